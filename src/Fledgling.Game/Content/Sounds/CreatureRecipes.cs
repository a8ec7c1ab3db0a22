using Fledgling.Game.Content.Sounds.Creatures;
using Fledgling.Game.Content.Sounds.Synthesis;
using static Fledgling.Game.Content.Sounds.Synthesis.SoundParts;

namespace Fledgling.Game.Content.Sounds;

/// <summary>
/// Voices for the animals that are not birds: small squeakers, growlers, hissers, big roaring bosses, insects
/// and fish. Each creature plays them at its own pitch, so a few sets cover the whole forest.
/// </summary>
internal static class CreatureRecipes
{
    private const int Rate = 22050;

    public static void AddTo(SoundCatalog c)
    {
        c.Variants(SoundNames.CreatureSqueaks, 3, 0.7f, Squeak);
        c.Variants(SoundNames.CreatureGrowls, 3, 0.8f, Growl);
        c.Variants(SoundNames.CreatureHisses, 2, 0.7f, SnakeHiss);
        c.Variants(SoundNames.CreatureRoars, 2, 0.9f, Roar);
        c.Variants(SoundNames.CreatureCroaks, 2, 0.7f, Croak);
        c.Variants(SoundNames.InsectBuzzes, 2, 0.55f, Buzz);
        c.Variants(SoundNames.FishFlops, 2, 0.6f, Flop);
        c.Variants(SoundNames.CreatureDeaths, 2, 0.75f, Yelp);
        CreatureVoiceRecipes.AddTo(c);
    }

    /// <summary>A tiny high squeak or two, as a mouse or rat gives.</summary>
    private static Signal Squeak(NoiseSource n, int variant)
    {
        var s = new Signal(0.4f, Rate);
        for (int i = 0; i <= variant % 2; i++)
        {
            float f = n.Range(2800f, 3600f);
            new Tone { Frequency = Curve.Of(f, f * 1.25f, f * 0.9f), Envelope = new Adsr(0.005f, 0.02f, 0.7f, 0.03f), FmRatio = 2f, FmIndex = Curve.Constant(0.4f), VibratoHz = 40f, VibratoDepth = 0.04f }
                .AddTo(s, i * 0.14f, 0.09f + 0.02f * variant);
        }
        return s;
    }

    /// <summary>A rolling growl: a low rasping buzz through a throat resonance that opens and closes.</summary>
    private static Signal Growl(NoiseSource n, int variant)
    {
        float length = 0.8f + 0.2f * variant;
        float f = n.Range(85f, 110f);
        var s = new Tone
        {
            Frequency = Curve.Of(f * 0.9f, f * 1.1f, f, f * 0.85f),
            Envelope = new Adsr(0.08f, 0.15f, 0.8f, 0.2f),
            Waveform = Waveform.Saw,
            VibratoHz = 6f,
            VibratoDepth = 0.05f,
        }.Render(length, Rate).Tremolo(n.Range(22f, 30f), 0.6f);
        s.Sweep(FilterKind.BandPass, Curve.Of(400f, 750f, 500f, 650f), 1.2f).Filter(FilterKind.LowPass, 2500f);
        var air = new Signal(length, Rate).AddNoise(n, NoiseColor.Pink).Filter(FilterKind.BandPass, 900f, 1f).Envelope(new Adsr(0.08f, 0.15f, 0.7f, 0.2f));
        return s.Gain(3f).Add(air, 0f, 0.3f);
    }

    private static Signal SnakeHiss(NoiseSource n, int variant)
    {
        float length = 0.9f + 0.3f * variant;
        return new Signal(length, Rate).AddNoise(n, NoiseColor.White)
            .Filter(FilterKind.HighPass, 2500f).Filter(FilterKind.LowPass, 8000f)
            .Envelope(new Adsr(0.12f, 0.2f, 0.8f, 0.35f));
    }

    /// <summary>A big animal's roar: a deep, rough voice that swells, with the room ringing after.</summary>
    private static Signal Roar(NoiseSource n, int variant)
    {
        float length = 1.4f + 0.3f * variant;
        float f = n.Range(70f, 90f);
        var voice = new Tone
        {
            Frequency = Curve.At((0f, f * 0.8f), (0.3f, f * 1.3f), (0.7f, f * 1.15f), (1f, f * 0.7f)),
            Envelope = new Adsr(0.12f, 0.3f, 0.85f, 0.4f),
            Waveform = Waveform.Saw,
            FmRatio = 0.5f,
            FmIndex = Curve.Of(1f, 2f, 0.8f),
        }.Render(length, Rate).Tremolo(n.Range(18f, 24f), 0.45f)
            .Sweep(FilterKind.BandPass, Curve.Of(350f, 900f, 700f, 400f), 1f).Filter(FilterKind.LowPass, 2200f);
        var breath = new Signal(length, Rate).AddNoise(n, NoiseColor.Pink).Sweep(FilterKind.BandPass, Curve.Of(500f, 1300f, 600f), 0.9f)
            .Envelope(new Adsr(0.12f, 0.3f, 0.7f, 0.4f));
        var s = new Signal(length + 0.8f, Rate).Add(voice, 0f, 3f).Add(breath, 0f, 0.5f);
        return s.Reverb(0.7f, 0.3f);
    }

    /// <summary>A frog's croak: quick pulses of a low buzz.</summary>
    private static Signal Croak(NoiseSource n, int variant)
    {
        var s = new Signal(0.6f, Rate);
        int pulses = 5 + 2 * variant;
        float f = n.Range(180f, 220f);
        for (int i = 0; i < pulses; i++)
        {
            var pulse = new Tone { Frequency = Curve.Of(f, f * 0.9f), Envelope = new Adsr(0.004f, 0.01f, 0.8f, 0.01f), Waveform = Waveform.Square }
                .Render(0.035f, Rate).Filter(FilterKind.BandPass, 700f, 2f);
            s.Add(pulse, i * 0.055f, 2f);
        }
        return s;
    }

    /// <summary>The whine of small wings, drifting past.</summary>
    private static Signal Buzz(NoiseSource n, int variant)
    {
        float f = variant == 0 ? n.Range(210f, 250f) : n.Range(90f, 120f);
        var s = new Tone
        {
            Frequency = Curve.Of(f, f * 1.06f, f * 0.96f, f),
            Envelope = new Adsr(0.1f, 0.1f, 0.9f, 0.2f),
            Waveform = Waveform.Saw,
            VibratoHz = 7f,
            VibratoDepth = 0.03f,
        }.Render(1.1f, Rate).Filter(FilterKind.LowPass, 2500f);
        return s.Shape(Curve.Of(0.3f, 1f, 0.7f, 1f, 0.4f));
    }

    /// <summary>A wet slap of a fish at the surface with a spray of drops.</summary>
    private static Signal Flop(NoiseSource n, int variant)
    {
        var s = new Signal(0.5f, Rate);
        Burst(s, n, 0f, 0.08f, FilterKind.BandPass, 1400f + 300f * variant, 0.9f, 0.9f);
        Thud(s, 0f, 120f, 0.07f, 0.4f);
        for (int i = 0; i < 6; i++) Bubble(s, n.Range(0.04f, 0.35f), n.Range(700f, 1600f), 0.15f);
        return s;
    }

    /// <summary>A short falling yelp, the end of a fight.</summary>
    private static Signal Yelp(NoiseSource n, int variant)
    {
        float f = 900f - 250f * variant;
        var s = new Tone
        {
            Frequency = Curve.At((0f, f), (0.15f, f * 1.2f), (1f, f * 0.45f)),
            Envelope = new Adsr(0.01f, 0.1f, 0.6f, 0.25f),
            FmRatio = 1f,
            FmIndex = Curve.Of(1.5f, 0.5f),
        }.Render(0.6f, Rate).Filter(FilterKind.LowPass, 3000f);
        Thud(s, 0.45f, 80f, 0.14f, 0.4f);
        return s;
    }
}
