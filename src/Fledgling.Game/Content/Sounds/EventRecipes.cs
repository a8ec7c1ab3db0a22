/*
 * Registers one-shot stingers for game events in a SoundCatalog, each as a delegate that builds a
 * Signal. SlowMotion, Treat and Hatch draw on the NoiseSource they are given; the fanfare and
 * quest arpeggios ignore it and use fixed notes. Recipes lay tones, bells and bursts into a buffer
 * at set times in seconds, so a buffer's length has to cover its last event and any reverb tail.
 */
using Fledgling.Game.Content.Sounds.Synthesis;
using static Fledgling.Game.Content.Sounds.Synthesis.SoundParts;

namespace Fledgling.Game.Content.Sounds;

/// <summary>Stingers for moments of play: a pounce slowing time, a treat, a hatching, a won fight, quests.</summary>
internal static class EventRecipes
{
    private const int Rate = 44100;

    public static void AddTo(SoundCatalog c)
    {
        c.OneShot(SoundNames.SlowMotion, 0.7f, SlowMotion);
        c.OneShot(SoundNames.TreatSpawn, 0.6f, Treat);
        c.OneShot(SoundNames.EggHatch, 0.7f, Hatch);
        c.OneShot(SoundNames.BossDefeat, 0.8f, _ => Fanfare());
        c.OneShot(SoundNames.QuestAccept, 0.65f, _ => Arpeggio(Rate, [783.99f, 1174.66f], 0.1f, 0.8f));
        // Accepting plays G and D; completing starts on the same G, fills in the B and climbs to
        // the G an octave up, so the two sounds are related.
        c.OneShot(SoundNames.QuestComplete, 0.7f, _ => Arpeggio(Rate, [783.99f, 987.77f, 1174.66f, 1567.98f], 0.08f, 1f));
    }

    /// <summary>Time dragging: a deep whoosh and a tone that sinks.</summary>
    private static Signal SlowMotion(NoiseSource n)
    {
        var s = Whoosh(n, Rate, 1.2f, Curve.Of(1200f, 500f, 200f), 0.8f);
        new Tone { Frequency = Curve.Of(320f, 70f), Envelope = new Adsr(0.05f, 0.3f, 0.6f, 0.5f), FmRatio = 0.5f, FmIndex = Curve.Of(1f, 0.2f), Gain = 0.5f }
            .AddTo(s, 0f, 1.2f);
        return s.Reverb(0.6f, 0.3f);
    }

    private static Signal Treat(NoiseSource n)
    {
        var s = new Signal(0.8f, Rate);
        // The upward sweep lasts 0.1 seconds and the first bell enters at 0.08, so the two overlap
        // slightly instead of leaving a gap.
        new Tone { Frequency = Curve.Of(300f, 900f), Envelope = new Adsr(0.003f, 0.05f, 0.3f, 0.04f) }.AddTo(s, 0f, 0.1f);
        Bell(s, 0.08f, 1318.5f, 0.5f, 0.35f, 1f);
        Bell(s, 0.16f, 1760f, 0.5f, 0.3f, 1f);
        Burst(s, n, 0f, 0.03f, FilterKind.BandPass, 2000f, 1f, 0.2f);
        return s;
    }

    /// <summary>The shell breaks and a tiny voice answers.</summary>
    private static Signal Hatch(NoiseSource n)
    {
        var s = new Signal(1.1f, Rate);
        // Uneven gaps of 0.12, 0.08 and 0.22 seconds keep the cracking from sounding like a steady
        // beat.
        float[] cracks = [0f, 0.12f, 0.2f, 0.42f];
        foreach (float at in cracks)
        {
            Burst(s, n, at, 0.02f, FilterKind.HighPass, 2500f, 0.8f, n.Range(0.5f, 0.9f));
            new Tone { Frequency = Curve.Constant(n.Range(2200f, 3000f)), Envelope = Adsr.Pluck(0.001f, 0.04f), Gain = 0.2f }.AddTo(s, at, 0.045f);
        }
        for (int i = 0; i < 2; i++)
        {
            float f = n.Range(4200f, 4800f);
            // Chirps fall at 0.6 and 0.78 seconds, after the last crack has ended at about 0.465,
            // so the voice is heard alone.
            new Tone { Frequency = Curve.Of(f * 0.85f, f * 1.1f, f), Envelope = new Adsr(0.005f, 0.03f, 0.7f, 0.03f), FmRatio = 2f, FmIndex = Curve.Constant(0.2f), Gain = 0.5f }
                .AddTo(s, 0.6f + i * 0.18f, 0.08f);
        }
        return s;
    }

    /// <summary>A bright major flourish ending on a held chord.</summary>
    private static Signal Fanfare()
    {
        var s = new Signal(2.6f, Rate);
        float[] run = [523.25f, 659.25f, 783.99f];
        // The third note starts at 0.28 and ends at 0.41, just before the chord enters at 0.45.
        for (int i = 0; i < run.Length; i++) Brass(s, i * 0.14f, run[i], 0.13f);
        float[] chord = [523.25f, 659.25f, 783.99f, 1046.5f];
        foreach (float f in chord) Brass(s, 0.45f, f, 1.4f);
        return s.Reverb(0.6f, 0.3f);
    }

    private static void Brass(Signal into, float at, float frequency, float length)
    {
        // The release scales with the note up to a limit: a 0.13 second run note gets 0.052, the
        // 1.4 second chord gets 0.3. The low-pass follows the pitch at three times its frequency,
        // so high and low notes keep a similar brightness.
        var note = new Tone
        {
            Frequency = Curve.Constant(frequency),
            Envelope = new Adsr(0.03f, 0.1f, 0.8f, Math.Min(0.3f, length * 0.4f)),
            Waveform = Waveform.Saw,
            VibratoHz = 5f,
            VibratoDepth = 0.006f,
        }.Render(length, into.SampleRate).Filter(FilterKind.LowPass, frequency * 3f);
        into.Add(note, at, 0.3f);
    }
}
