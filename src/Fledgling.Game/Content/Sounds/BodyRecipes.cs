/*
 * Synthesises the bird's body sounds from noise and simple tones. AddTo registers each recipe in
 * the catalogue under a name, as a set of numbered variants, a one-shot or a loop. A typical
 * recipe opens a Signal at the shared Rate, layers bursts, thuds, bubbles, whooshes and tones at
 * offsets in seconds, and returns it; Flap is also reused inside TakeOff. Loop recipes render a
 * little more than the loop length and finish with LoopByCrossfade or LoopByWrap, which deal with
 * the surplus.
 */
using Fledgling.Game.Content.Sounds.Synthesis;
using static Fledgling.Game.Content.Sounds.Synthesis.SoundParts;

namespace Fledgling.Game.Content.Sounds;

/// <summary>The sounds of a bird's body: wings, feet, beak, water, eating, getting hurt.</summary>
internal static class BodyRecipes
{
    private const int Rate = 22050;

    public static void AddTo(SoundCatalog c)
    {
        // Variants count from 0, so the four flaps last 0.16, 0.19, 0.22 and 0.25 seconds.
        c.Variants(SoundNames.Flaps, 4, 0.6f, (n, i) => Flap(n, 0.16f + 0.03f * i));
        c.OneShot(SoundNames.TakeOff, 0.75f, TakeOff);
        // Walking the enum means a newly added surface is registered too, and it takes Step's
        // default branch until it has a case of its own.
        foreach (var surface in Enum.GetValues<Surface>())
            c.Variants(SoundNames.Steps(surface), 4, 0.9f, (n, i) => Step(n, surface, i));
        c.Variants(SoundNames.Bites, 3, 0.9f, Peck);
        c.OneShot(SoundNames.Swipe, 0.7f, n => Whoosh(n, Rate, 0.28f, Curve.Of(700f, 3200f, 1500f), 1.4f, NoiseColor.White));
        c.OneShot(SoundNames.Dodge, 0.6f, n => Whoosh(n, Rate, 0.22f, Curve.Of(2600f, 1400f, 700f), 1.1f));
        c.OneShot(SoundNames.SplashSmall, 0.9f, n => Splash(n, 0.45f, 6));
        c.OneShot(SoundNames.SplashBig, 0.9f, n => Splash(n, 1.2f, 22));
        c.Variants(SoundNames.Sips, 2, 0.9f, Sip);
        c.OneShot(SoundNames.Trickle, 0.5f, Trickle);
        c.OneShot(SoundNames.Jump, 0.6f, Jump);
        c.Variants(SoundNames.Hurts, 3, 0.85f, Hurt);
        c.OneShot(SoundNames.Death, 0.8f, Death);
        c.OneShot(SoundNames.Sleep, 0.5f, Sleep);
        c.Loop(SoundNames.SwimLoop, 0.6f, Paddling);
        c.Loop(SoundNames.ChewLoop, 0.9f, Chewing);
        c.Loop(SoundNames.DigLoop, 0.6f, Digging);
    }

    /// <summary>A soft whoosh of air with the faint thump of the downstroke.</summary>
    private static Signal Flap(NoiseSource n, float length)
    {
        // One random centre scales the whole sweep, so flaps differ in pitch but keep their
        // contour: 600 gives 360, 960, then 420.
        float centre = n.Range(500f, 800f);
        var s = Whoosh(n, Rate, length, Curve.Of(centre * 0.6f, centre * 1.6f, centre * 0.7f), 0.9f);
        Thud(s, length * 0.25f, n.Range(80f, 100f), 0.09f, 0.25f);
        return s.Soften(3500f);
    }

    private static Signal TakeOff(NoiseSource n)
    {
        var s = new Signal(1.1f, Rate);
        float t = 0f;
        for (int i = 0; i < 6; i++)
        {
            // The gaps shrink from 0.2 by 0.02 each time, so the beats start at 0, 0.2, 0.38,
            // 0.54, 0.68 and 0.8 while growing louder. The last one ends at 0.98, inside the 1.1
            // second buffer; more or slower beats need a longer one.
            float gap = 0.2f - 0.02f * i;
            s.Add(Flap(n, 0.18f), t, 0.7f + 0.05f * i);
            t += gap;
        }
        s.Add(Whoosh(n, Rate, 1.05f, Curve.Of(300f, 900f, 1400f), 0.7f), 0f, 0.35f);
        return s;
    }

    private static Signal Step(NoiseSource n, Surface surface, int variant)
    {
        var s = new Signal(0.25f, Rate);
        // Spreads four variants evenly around the base pitch: 0.91, 0.97, 1.03 and 1.09.
        float v = 1f + 0.06f * (variant - 1.5f);
        switch (surface)
        {
            // The spacing is drawn afresh for each burst and multiplied by i, so the first falls
            // at 0 and the fourth between 0.036 and 0.075 seconds. Only the thud follows v.
            case Surface.Grass:
                // Blades brushing: a few quick soft bursts rather than one hit.
                for (int i = 0; i < 4; i++)
                    Burst(s, n, i * n.Range(0.012f, 0.025f), 0.05f, FilterKind.BandPass, n.Range(1800f, 3500f), 0.9f, 0.5f);
                Thud(s, 0f, 70f * v, 0.05f, 0.15f);
                break;
            case Surface.Dirt:
                Burst(s, n, 0f, 0.09f, FilterKind.LowPass, 900f * v, 0.8f, 0.9f, NoiseColor.Pink);
                Thud(s, 0f, 75f * v, 0.08f, 0.35f);
                break;
            case Surface.Rock:
                Burst(s, n, 0f, 0.03f, FilterKind.HighPass, 1500f * v, 0.7f, 0.7f);
                new Tone { Frequency = Curve.Constant(1750f * v), Envelope = Adsr.Pluck(0.001f, 0.025f), Gain = 0.2f }.AddTo(s, 0f, 0.03f);
                Thud(s, 0f, 95f * v, 0.05f, 0.2f);
                break;
            // v is not used here; the variants differ only through the random grains and noise.
            case Surface.Snow:
                // Crunch: many tiny grains breaking in quick succession.
                for (int i = 0; i < 14; i++)
                    Burst(s, n, n.Range(0f, 0.13f), 0.012f, FilterKind.BandPass, n.Range(1800f, 3200f), 1f, n.Range(0.3f, 0.7f));
                Burst(s, n, 0f, 0.12f, FilterKind.LowPass, 700f, 0.7f, 0.4f, NoiseColor.Pink);
                break;
            // The FM index falls to zero, so the knock starts rough and ends as a plain tone.
            case Surface.Wood:
                new Tone { Frequency = Curve.Constant(230f * v), Envelope = Adsr.Pluck(0.001f, 0.07f), FmRatio = 2.1f, FmIndex = Curve.Of(1.2f, 0f), Gain = 0.5f }.AddTo(s, 0f, 0.08f);
                new Tone { Frequency = Curve.Constant(470f * v), Envelope = Adsr.Pluck(0.001f, 0.04f), Gain = 0.25f }.AddTo(s, 0f, 0.05f);
                Burst(s, n, 0f, 0.015f, FilterKind.BandPass, 2500f, 1f, 0.4f);
                break;
            // Handles any surface without a case above: a wash of noise, then two bubbles, the
            // second pitched higher.
            default:
                Burst(s, n, 0f, 0.14f, FilterKind.BandPass, 1100f * v, 1f, 0.8f, NoiseColor.Pink);
                Bubble(s, 0.02f, n.Range(500f, 800f), 0.35f);
                Bubble(s, 0.06f, n.Range(800f, 1200f), 0.25f);
                break;
        }
        return s;
    }

    /// <summary>Two quick beak snaps.</summary>
    private static Signal Peck(NoiseSource n, int variant)
    {
        var s = new Signal(0.2f, Rate);
        for (int i = 0; i < 2; i++)
        {
            // The second snap follows after 0.045, 0.055 or 0.065 seconds depending on the
            // variant, and is quieter, 0.5 against 0.8.
            float at = i * (0.045f + 0.01f * variant);
            Burst(s, n, at, 0.018f, FilterKind.HighPass, 2000f, 0.7f, 0.8f - 0.3f * i);
            new Tone { Frequency = Curve.Of(1300f + 150f * variant, 900f), Envelope = Adsr.Pluck(0.001f, 0.03f), Gain = 0.4f }.AddTo(s, at, 0.035f);
        }
        return s;
    }

    /// <summary>
    /// Layers a darkening spray, a low body and random bubbles. The length and bubble count set the
    /// size of the splash, so one recipe serves both the small and the big one.
    /// </summary>
    private static Signal Splash(NoiseSource n, float length, int bubbles)
    {
        // Bubbles may start as late as length + 0.2, so the extra 0.3 leaves the latest at least
        // 0.1 seconds to sound.
        var s = new Signal(length + 0.3f, Rate);
        // Decay and release scale with length and take 95 percent of it. At 0.45 seconds the
        // stages add up to about 0.43, so the spray dies away before its buffer ends.
        var body = new Signal(length, Rate).AddNoise(n, NoiseColor.White)
            .Sweep(FilterKind.LowPass, Curve.Of(5000f, 1500f, 600f))
            .Envelope(new Adsr(0.005f, length * 0.5f, 0.2f, length * 0.45f));
        s.Add(body);
        var low = new Signal(length, Rate).AddNoise(n, NoiseColor.Brown).Filter(FilterKind.LowPass, 300f).Envelope(Adsr.Pluck(0.01f, length));
        s.Add(low, 0f, 1.5f);
        for (int i = 0; i < bubbles; i++) Bubble(s, n.Range(0.05f, length + 0.2f), n.Range(400f, 1400f), n.Range(0.1f, 0.3f));
        return s;
    }

    private static Signal Sip(NoiseSource n, int variant)
    {
        var s = new Signal(0.35f, Rate);
        Burst(s, n, 0f, 0.06f, FilterKind.BandPass, 900f, 1.5f, 0.5f, NoiseColor.Pink);
        // The tone glides upwards and stops at 0.14 seconds; the bubble after it starts higher
        // still, at 700 or 800, which carries the rise on.
        new Tone { Frequency = Curve.Of(260f, 620f + 60f * variant), Envelope = new Adsr(0.005f, 0.05f, 0.3f, 0.03f), Gain = 0.6f }.AddTo(s, 0.05f, 0.09f);
        Bubble(s, 0.16f, 700f + 100f * variant, 0.3f);
        return s;
    }

    /// <summary>A thin stream of water: bright noise with bubbles, swelling in and tailing off.</summary>
    private static Signal Trickle(NoiseSource n)
    {
        var s = new Signal(1.3f, Rate).AddNoise(n, NoiseColor.White).Filter(FilterKind.BandPass, 2600f, 0.8f).Gain(0.4f);
        for (int i = 0; i < 30; i++) Bubble(s, n.Range(0.05f, 1.15f), n.Range(900f, 2000f), n.Range(0.05f, 0.15f));
        // Curve positions are fractions of the signal, so full level comes at about 0.2 seconds.
        // Shaping comes after the bubbles are added so that they swell and fade with the stream.
        return s.Shape(Curve.At((0f, 0f), (0.15f, 1f), (0.75f, 0.8f), (1f, 0f)));
    }

    private static Signal Jump(NoiseSource n)
    {
        var s = Whoosh(n, Rate, 0.3f, Curve.Of(500f, 1400f, 2000f), 1f);
        Thud(s, 0f, 85f, 0.09f, 0.5f);
        return s;
    }

    /// <summary>A body blow and a short pained yelp.</summary>
    private static Signal Hurt(NoiseSource n, int variant)
    {
        var s = new Signal(0.35f, Rate);
        // Higher variants pair a deeper blow with a higher yelp: 110 and 1900 for the first, 90
        // and 2300 for the third.
        Thud(s, 0f, 110f - 10f * variant, 0.16f, 0.7f);
        Burst(s, n, 0f, 0.06f, FilterKind.LowPass, 1600f, 0.7f, 0.6f, NoiseColor.Pink);
        float f = 1900f + 200f * variant;
        new Tone { Frequency = Curve.Of(f, f * 1.1f, f * 0.6f), Envelope = new Adsr(0.005f, 0.04f, 0.6f, 0.05f), FmRatio = 2f, FmIndex = Curve.Constant(0.6f), Gain = 0.35f }.AddTo(s, 0.03f, 0.14f);
        return s;
    }

    /// <summary>A last falling cry that trembles out, then the body settling.</summary>
    private static Signal Death(NoiseSource n)
    {
        var s = new Signal(2f, Rate);
        new Tone
        {
            // Over the 1.3 second cry the pitch peaks at 0.26 seconds, then falls to 260.
            Frequency = Curve.At((0f, 1100f), (0.2f, 1200f), (1f, 260f)),
            Envelope = new Adsr(0.02f, 0.2f, 0.7f, 0.5f),
            FmRatio = 2f,
            FmIndex = Curve.Of(0.8f, 0.3f),
            VibratoHz = 7f,
            VibratoDepth = 0.04f,
            Gain = 0.6f,
        }.AddTo(s, 0f, 1.3f);
        // Order matters: the tremolo runs before the thud and burst are added, so only the cry
        // trembles, while the reverb at the end covers the whole mix.
        s.Tremolo(9f, 0.4f);
        Thud(s, 1.25f, 70f, 0.3f, 0.6f);
        Burst(s, n, 1.25f, 0.25f, FilterKind.LowPass, 600f, 0.7f, 0.4f, NoiseColor.Pink);
        return s.Reverb(0.4f, 0.25f);
    }

    /// <summary>A contented settling breath.</summary>
    private static Signal Sleep(NoiseSource n)
    {
        var s = new Signal(1.6f, Rate).AddNoise(n, NoiseColor.Pink).Filter(FilterKind.LowPass, 700f)
            .Shape(Curve.At((0f, 0f), (0.4f, 1f), (0.55f, 0.8f), (1f, 0f)));
        new Tone { Frequency = Curve.Of(520f, 430f), Envelope = new Adsr(0.2f, 0.3f, 0.6f, 0.5f), Gain = 0.05f }.AddTo(s, 0.3f, 1.2f);
        return s;
    }

    /// <summary>Strokes through water every half second over a soft wash.</summary>
    private static Signal Paddling(NoiseSource n)
    {
        const float loop = 3f;
        // The surplus half second matches the crossfade length given at the end; change both
        // together.
        var s = new Signal(loop + 0.5f, Rate).AddNoise(n, NoiseColor.Pink).Filter(FilterKind.LowPass, 900f).Gain(0.25f);
        for (int i = 0; i < 6; i++)
        {
            // The added 0.05 keeps the random shift from placing the first stroke before zero; its
            // earliest start is 0.03.
            float at = i * 0.5f + n.Range(-0.02f, 0.02f) + 0.05f;
            s.Add(Whoosh(n, Rate, 0.3f, Curve.Of(600f, 1400f, 800f), 1f), at, 0.8f);
            for (int b = 0; b < 3; b++) Bubble(s, at + n.Range(0.05f, 0.3f), n.Range(500f, 1100f), 0.15f);
        }
        return s.LoopByCrossfade(0.5f);
    }

    /// <summary>Crunchy bites at a steady chewing pace; the loop wraps so the last bite rings into the first.</summary>
    private static Signal Chewing(NoiseSource n)
    {
        const float loop = 2f;
        var s = new Signal(loop + 0.2f, Rate);
        for (int i = 0; i < 7; i++)
        {
            // The random delay is added to a fixed grid instead of piling up, so bites stay about
            // 0.29 seconds apart on average and the pace holds across the seam.
            float at = i * loop / 7f + n.Range(0f, 0.03f);
            for (int g = 0; g < 5; g++)
                Burst(s, n, at + n.Range(0f, 0.07f), 0.025f, FilterKind.BandPass, n.Range(1200f, 2600f), 1f, n.Range(0.3f, 0.6f));
            Thud(s, at, 140f, 0.06f, 0.25f);
        }
        return s.LoopByWrap(loop);
    }

    /// <summary>Claws scratching into soil with clods falling.</summary>
    private static Signal Digging(NoiseSource n)
    {
        const float loop = 1.8f;
        var s = new Signal(loop + 0.3f, Rate);
        for (int i = 0; i < 5; i++)
        {
            // Strokes start exactly 0.36 seconds apart, and the step from the last, at 1.44, to
            // the loop's end is also 0.36, so the rhythm carries over. Each scrape ends 0.02
            // seconds before its clod lands.
            float at = i * loop / 5f;
            var scrape = new Signal(0.14f, Rate).AddNoise(n, NoiseColor.White).Sweep(FilterKind.BandPass, Curve.Of(2400f, 1200f), 0.9f)
                .Envelope(new Adsr(0.01f, 0.05f, 0.6f, 0.06f));
            s.Add(scrape, at, 0.6f);
            Burst(s, n, at + 0.16f, 0.12f, FilterKind.LowPass, 600f, 0.8f, 0.7f, NoiseColor.Pink);
            Thud(s, at + 0.16f, 90f, 0.08f, 0.3f);
        }
        return s.LoopByWrap(loop);
    }
}
