/*
 * Registers prop, hazard and weather sounds in a SoundCatalog, one-shots first and then the train,
 * tornado and lava loops. Most recipes start from shaped noise or an empty buffer and scatter
 * bursts, bubbles or tones over it at random times, with the random ranges chosen to fit the
 * buffer. The order of steps matters, since a filter, shape or tremolo affects only what has
 * already been mixed in. Loops finish with LoopByWrap for separate events or LoopByCrossfade for
 * continuous noise.
 */
using Fledgling.Game.Content.Sounds.Synthesis;
using static Fledgling.Game.Content.Sounds.Synthesis.SoundParts;

namespace Fledgling.Game.Content.Sounds;

/// <summary>Props and hazards: the water surface, nests, knocks, blasts, gates, the train and the wild weather.</summary>
internal static class PropRecipes
{
    private const int Rate = 22050;

    public static void AddTo(SoundCatalog c)
    {
        c.OneShot(SoundNames.WaterEnter, 0.7f, WaterEnter);
        c.OneShot(SoundNames.WaterExit, 0.6f, WaterExit);
        c.OneShot(SoundNames.Twig, 0.9f, Twig);
        c.OneShot(SoundNames.Thud, 0.8f, n => Knock(n));
        c.OneShot(SoundNames.Clang, 0.7f, _ => Clang());
        c.OneShot(SoundNames.Explosion, 0.9f, Explosion);
        c.OneShot(SoundNames.StoneGrind, 0.7f, StoneGrind);
        c.OneShot(SoundNames.TrainHorn, 0.7f, _ => Horn());
        c.OneShot(SoundNames.Whistle, 0.6f, _ => Whistle());
        c.Loop(SoundNames.TrainLoop, 0.6f, Chugging);
        c.Loop(SoundNames.TornadoLoop, 0.7f, Tornado);
        c.Loop(SoundNames.LavaLoop, 0.6f, Lava);
    }

    /// <summary>Going under: a plunge, then the world goes dull and bubbly.</summary>
    private static Signal WaterEnter(NoiseSource n)
    {
        var s = new Signal(1f, Rate).AddNoise(n, NoiseColor.White)
            .Sweep(FilterKind.LowPass, Curve.Of(4000f, 600f, 250f)).Envelope(new Adsr(0.005f, 0.3f, 0.3f, 0.4f));
        for (int i = 0; i < 14; i++) Bubble(s, n.Range(0.1f, 0.8f), n.Range(300f, 900f), n.Range(0.1f, 0.25f));
        return s;
    }

    /// <summary>Breaking the surface: a bright rush and a few drips.</summary>
    private static Signal WaterExit(NoiseSource n)
    {
        var s = Whoosh(n, Rate, 0.5f, Curve.Of(500f, 2500f, 3500f), 0.8f, NoiseColor.White);
        // The whoosh is only 0.5 seconds long, so it is copied into a longer buffer to make room
        // for drips, which can start as late as 0.75.
        var padded = new Signal(0.9f, Rate).Add(s);
        // The spacing is drawn again for each drip and multiplied by its index, so later drips
        // vary more: the second starts between 0.41 and 0.45, the fifth between 0.59 and 0.75.
        for (int i = 0; i < 5; i++) Bubble(padded, 0.35f + i * n.Range(0.06f, 0.1f), n.Range(1200f, 2200f), 0.2f);
        return padded;
    }

    /// <summary>A dry stick snapping into place among others.</summary>
    private static Signal Twig(NoiseSource n)
    {
        var s = new Signal(0.45f, Rate);
        Burst(s, n, 0f, 0.025f, FilterKind.BandPass, 2800f, 1.2f, 1f);
        Burst(s, n, 0.03f, 0.02f, FilterKind.BandPass, 1900f, 1.2f, 0.6f);
        new Tone { Frequency = Curve.Constant(n.Range(600f, 800f)), Envelope = Adsr.Pluck(0.001f, 0.05f), Gain = 0.25f }.AddTo(s, 0f, 0.06f);
        // Ten quieter snaps at random times follow the two main cracks, as the stick settles.
        for (int i = 0; i < 10; i++)
            Burst(s, n, n.Range(0.05f, 0.3f), 0.02f, FilterKind.BandPass, n.Range(2000f, 4500f), 0.9f, n.Range(0.1f, 0.3f));
        return s;
    }

    private static Signal Knock(NoiseSource n)
    {
        var s = new Signal(0.4f, Rate);
        Thud(s, 0f, 90f, 0.25f, 1f);
        Burst(s, n, 0f, 0.08f, FilterKind.LowPass, 1200f, 0.7f, 0.5f, NoiseColor.Pink);
        return s;
    }

    /// <summary>A tin can struck: inharmonic partials that beat against each other.</summary>
    private static Signal Clang()
    {
        var s = new Signal(1.2f, Rate);
        float[] partials = [420f, 1083f, 1690f, 2520f];
        // Higher partials are shorter and quieter: lengths run 1.1, 0.9, 0.7, 0.5 and gains 0.4,
        // 0.2, 0.13, 0.1. A fifth partial would get 0.3 seconds, and a seventh would go below
        // zero.
        for (int i = 0; i < partials.Length; i++) Bell(s, 0f, partials[i], 1.1f - 0.2f * i, 0.4f / (i + 1), 0.6f);
        return s;
    }

    private static Signal Explosion(NoiseSource n)
    {
        // Three layers start together, a short bright blast, a long boom whose filter closes, and
        // a thud; the crackle begins 0.2 seconds later so it does not blur the impact. The 3
        // second buffer leaves 0.4 after the boom.
        var s = new Signal(3f, Rate);
        var blast = new Signal(0.4f, Rate).AddNoise(n, NoiseColor.White).Filter(FilterKind.LowPass, 4000f).Envelope(Adsr.Pluck(0.002f, 0.4f));
        s.Add(blast, 0f, 0.8f);
        var boom = new Signal(2.6f, Rate).AddNoise(n, NoiseColor.Brown).Sweep(FilterKind.LowPass, Curve.Of(1200f, 300f, 120f))
            .Envelope(Adsr.Pluck(0.01f, 2.6f));
        s.Add(boom, 0f, 4f);
        Thud(s, 0f, 55f, 0.6f, 0.8f);
        for (int i = 0; i < 25; i++)
            Burst(s, n, n.Range(0.2f, 1.8f), 0.02f, FilterKind.BandPass, n.Range(1500f, 4000f), 1f, n.Range(0.05f, 0.2f));
        return s.Reverb(0.8f, 0.3f);
    }

    /// <summary>A heavy stone slab dragging: a gritty low rumble that judders.</summary>
    private static Signal StoneGrind(NoiseSource n)
    {
        var s = new Signal(2.2f, Rate).AddNoise(n, NoiseColor.Brown)
            .Filter(FilterKind.LowPass, 500f).Gain(3f)
            .Shape(Curve.At((0f, 0f), (0.1f, 1f), (0.85f, 0.9f), (1f, 0f)));
        for (int i = 0; i < 120; i++)
            Burst(s, n, n.Range(0.1f, 1.9f), 0.015f, FilterKind.BandPass, n.Range(600f, 1800f), 1f, n.Range(0.05f, 0.2f));
        // The tremolo comes after the grit, so rumble and grit judder together, and before the
        // closing thud, which stays a solid single hit.
        s.Tremolo(9f, 0.35f);
        Thud(s, 2f, 70f, 0.2f, 0.8f);
        return s;
    }

    /// <summary>Two reedy tones a minor third apart, like a distant engine's call.</summary>
    private static Signal Horn()
    {
        var s = new Signal(1.6f, Rate);
        float[] tones = [311.13f, 369.99f];
        foreach (float f in tones)
        {
            var note = new Tone { Frequency = Curve.Constant(f), Envelope = new Adsr(0.06f, 0.1f, 0.9f, 0.3f), Waveform = Waveform.Saw }
                .Render(1.4f, Rate).Filter(FilterKind.LowPass, 1800f);
            s.Add(note, 0f, 0.5f);
        }
        return s.Reverb(0.6f, 0.25f);
    }

    /// <summary>A cheerful two-note whistle, up then up again.</summary>
    private static Signal Whistle()
    {
        var s = new Signal(0.8f, Rate);
        new Tone { Frequency = Curve.Of(1800f, 2100f), Envelope = new Adsr(0.01f, 0.05f, 0.8f, 0.04f), VibratoHz = 30f, VibratoDepth = 0.02f }.AddTo(s, 0f, 0.18f);
        // Starts 0.06 seconds after the first note ends, so they are heard as two notes, and
        // begins at the pitch where the first stopped.
        new Tone { Frequency = Curve.Of(2100f, 2700f, 2600f), Envelope = new Adsr(0.01f, 0.05f, 0.8f, 0.1f), VibratoHz = 30f, VibratoDepth = 0.02f }.AddTo(s, 0.24f, 0.4f);
        return s;
    }

    /// <summary>Steam and wheels: four puffs a beat over a rail clack.</summary>
    private static Signal Chugging(NoiseSource n)
    {
        const float loop = 2f;
        var s = new Signal(loop + 0.3f, Rate);
        // Eight puffs spread over two seconds fall every 0.25 seconds, with every second one
        // weaker. The last starts at 1.75 and ends at 1.95, inside the loop.
        for (int i = 0; i < 8; i++)
        {
            var puff = new Signal(0.2f, Rate).AddNoise(n, NoiseColor.Pink).Filter(FilterKind.BandPass, 700f, 0.9f).Envelope(new Adsr(0.01f, 0.08f, 0.4f, 0.08f));
            s.Add(puff, i * loop / 8f, i % 2 == 0 ? 1f : 0.6f);
        }
        // This pair of clacks comes once per loop, 0.12 seconds apart, like two wheels crossing
        // one rail joint.
        Burst(s, n, 0.02f, 0.03f, FilterKind.BandPass, 2500f, 2f, 0.5f);
        Burst(s, n, 0.14f, 0.03f, FilterKind.BandPass, 2500f, 2f, 0.4f);
        return s.LoopByWrap(loop);
    }

    /// <summary>A roaring twist of wind: low, resonant and restless.</summary>
    private static Signal Tornado(NoiseSource n)
    {
        var roar = new Signal(7f, Rate).AddNoise(n, NoiseColor.Brown).Sweep(FilterKind.BandPass, Drift(n, 12, 120f, 420f), 2f).Gain(4f);
        var whistle = new Signal(7f, Rate).AddNoise(n, NoiseColor.Pink).Sweep(FilterKind.BandPass, Drift(n, 10, 500f, 1400f), 4f).Gain(0.6f);
        // The swell is applied after the whistle is added, so both layers rise and fall as one
        // wind. The crossfade comes last, so it joins ends that already carry that swell.
        return roar.Add(whistle).Shape(Drift(n, 10, 0.6f, 1f)).LoopByCrossfade(1f);
    }

    /// <summary>Thick, slow bubbles bursting over a low simmer, with the odd crackle.</summary>
    private static Signal Lava(NoiseSource n)
    {
        const float loop = 6f;
        var s = new Signal(loop + 0.5f, Rate);
        for (int i = 0; i < 18; i++)
        {
            // Each bubble has its own slot of a third of a second and moves by at most 0.2 within
            // it, so their order never changes. The last can start near 5.87 and run past 6
            // seconds, which is why the buffer has half a second to spare.
            float at = i * loop / 18f + n.Range(0f, 0.2f);
            // The start range lies wholly below the end range, so the pitch rises whatever is
            // drawn.
            new Tone { Frequency = Curve.Of(n.Range(70f, 110f), n.Range(160f, 240f)), Envelope = new Adsr(0.01f, 0.08f, 0.4f, 0.1f), Gain = 0.6f }
                .AddTo(s, at, 0.2f);
            // Timed just before the 0.2 second tone ends, so the bubble seems to burst at the top
            // of its rise.
            Burst(s, n, at + 0.18f, 0.05f, FilterKind.BandPass, 900f, 1f, 0.3f, NoiseColor.Pink);
        }
        for (int i = 0; i < 40; i++) Burst(s, n, n.Range(0f, loop), 0.01f, FilterKind.BandPass, n.Range(2500f, 5000f), 1f, n.Range(0.05f, 0.15f));
        // The simmer is made one second longer than the loop to feed the one second crossfade.
        var simmer = new Signal(loop + 1f, Rate).AddNoise(n, NoiseColor.Brown).Filter(FilterKind.HighPass, 60f)
            .Filter(FilterKind.Peak, 120f, 0.8f, 6f).Filter(FilterKind.LowPass, 300f).Gain(2f).LoopByCrossfade(1f);
        // Both layers are looped separately before they are mixed: steady noise can be crossfaded,
        // while bubbles keep their full strength when their tails are wrapped.
        return simmer.Add(s.LoopByWrap(loop));
    }
}
