using Fledgling.Game.Content.Sounds.Synthesis;
using static Fledgling.Game.Content.Sounds.Synthesis.SoundParts;

namespace Fledgling.Game.Content.Sounds;

/// <summary>Interface blips and the chimes that reward the player; pitched to a major scale so they sit together.</summary>
internal static class InterfaceRecipes
{
    private const int Rate = 44100;

    public static void AddTo(SoundCatalog c)
    {
        c.OneShot(SoundNames.Click, 0.9f, _ => Blip(1800f, 1500f, 0.035f));
        c.OneShot(SoundNames.Click2, 0.9f, _ => Blip(1200f, 1000f, 0.045f));
        c.OneShot(SoundNames.VolumeUp, 0.5f, _ => Blip(1100f, 1650f, 0.07f));
        c.OneShot(SoundNames.VolumeDown, 0.5f, _ => Blip(1650f, 1100f, 0.07f));
        c.OneShot(SoundNames.Error, 0.5f, _ => ErrorBuzz());
        c.OneShot(SoundNames.Announcement, 0.6f, _ => Pop());
        c.OneShot(SoundNames.LevelUp, 0.75f, _ => Arpeggio(Rate, [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f], 0.09f, 1.2f));
        c.OneShot(SoundNames.FactFound, 0.65f, _ => Arpeggio(Rate, [1318.5f, 1975.5f], 0.12f, 0.9f));
        c.OneShot(SoundNames.QuestCollect, 0.65f, _ => Arpeggio(Rate, [1568f, 3136f], 0.0f, 0.7f));
        c.OneShot(SoundNames.Heal, 0.6f, Sparkle);
    }

    /// <summary>A short rounded sine blip; a falling one reads as a tap, rising and falling as up and down.</summary>
    private static Signal Blip(float from, float to, float length) =>
        new Tone
        {
            Frequency = Curve.Of(from, to),
            Envelope = new Adsr(0.002f, length * 0.5f, 0.4f, length * 0.4f),
            FmRatio = 2f,
            FmIndex = Curve.Of(0.5f, 0f),
        }.Render(length + 0.01f, Rate);

    /// <summary>A low double buzz: clearly "no", but soft-edged.</summary>
    private static Signal ErrorBuzz()
    {
        var s = new Signal(0.32f, Rate);
        for (int i = 0; i < 2; i++)
        {
            new Tone
            {
                Frequency = Curve.Constant(180f),
                Envelope = new Adsr(0.005f, 0.03f, 0.8f, 0.03f),
                Waveform = Waveform.Square,
            }.AddTo(s, i * 0.15f, 0.12f);
        }
        return s.Filter(FilterKind.LowPass, 1400f);
    }

    /// <summary>A bubbly pop that rises, to draw the eye to a message.</summary>
    private static Signal Pop()
    {
        var s = new Tone
        {
            Frequency = Curve.At((0f, 400f), (0.3f, 1200f), (1f, 1300f)),
            Envelope = new Adsr(0.003f, 0.06f, 0.3f, 0.05f),
        }.Render(0.14f, Rate);
        Bell(s, 0.05f, 1567.98f, 0.3f, 0.3f, 0.8f);
        return s;
    }

    /// <summary>A shower of tiny high chimes that rises and thins out.</summary>
    private static Signal Sparkle(NoiseSource n)
    {
        var s = new Signal(1.3f, Rate);
        for (int i = 0; i < 22; i++)
        {
            float at = i * 0.035f + n.Range(0f, 0.02f);
            Bell(s, at, n.Range(2000f, 2600f) * (1f + i * 0.04f), 0.35f, n.Range(0.15f, 0.3f), 0.8f);
        }
        return s.Reverb(0.5f, 0.3f);
    }
}
