using Fledgling.Game.Content.Sounds.Synthesis;
using static Fledgling.Game.Content.Sounds.Synthesis.SoundParts;

namespace Fledgling.Game.Content.Sounds;

/// <summary>Weather, water and the things in the world a bird touches.</summary>
internal static class WorldRecipes
{
    private const int Rate = 22050;

    public static void AddTo(SoundCatalog c)
    {
        c.Loop(SoundNames.WindLoop, 0.5f, Wind);
        c.Loop(SoundNames.WooshLoop, 0.55f, Woosh);
        c.Loop(SoundNames.RainLoop, 0.5f, Rain);
        c.Loop(SoundNames.SnowWindLoop, 0.5f, HowlingWind);
        c.Loop(SoundNames.LappingLoop, 0.5f, Lapping);
        c.Variants(SoundNames.Thunder, 4, 0.9f, Thunder);
        c.Variants(SoundNames.Rustles, 4, 0.9f, Rustle);
        c.OneShot(SoundNames.CropMunch, 0.65f, CropMunch);
        c.OneShot(SoundNames.EggCrack, 0.9f, EggCrack);
        c.OneShot(SoundNames.ChestOpen, 0.75f, ChestOpen);
    }

    /// <summary>Breeze with gusts: pink noise through a slowly wandering band.</summary>
    private static Signal Wind(NoiseSource n)
    {
        return new Signal(9f, Rate).AddNoise(n, NoiseColor.Pink)
            .Sweep(FilterKind.BandPass, Drift(n, 10, 280f, 900f), 0.8f)
            .Shape(Drift(n, 9, 0.45f, 1f))
            .LoopByCrossfade(1f);
    }

    /// <summary>Air rushing past at speed: brighter and steadier, with a flutter.</summary>
    private static Signal Woosh(NoiseSource n)
    {
        var s = new Signal(5f, Rate).AddNoise(n, NoiseColor.Pink)
            .Sweep(FilterKind.BandPass, Drift(n, 8, 800f, 1700f), 0.7f)
            .Shape(Drift(n, 6, 0.75f, 1f));
        // Whole cycles of flutter in the kept part, so the seam lands on the same phase.
        return s.Tremolo(12f, 0.15f).LoopByCrossfade(1f);
    }

    /// <summary>A soft hiss of rain with separate drops pattering on leaves.</summary>
    private static Signal Rain(NoiseSource n)
    {
        var s = new Signal(7f, Rate).AddNoise(n, NoiseColor.Pink)
            .Filter(FilterKind.HighPass, 400f).Filter(FilterKind.LowPass, 5000f).Gain(0.6f);
        for (int i = 0; i < 420; i++)
            Burst(s, n, n.Range(0f, 6.95f), 0.008f, FilterKind.BandPass, n.Range(2500f, 6000f), 1.2f, n.Range(0.1f, 0.5f));
        return s.LoopByCrossfade(1f);
    }

    /// <summary>Wind that howls round rocks: a narrow resonant band drifting over a broad hiss.</summary>
    private static Signal HowlingWind(NoiseSource n)
    {
        var howl = new Signal(9f, Rate).AddNoise(n, NoiseColor.Pink)
            .Sweep(FilterKind.BandPass, Drift(n, 9, 240f, 720f), 6f).Gain(3f);
        var hiss = new Signal(9f, Rate).AddNoise(n, NoiseColor.Pink).Filter(FilterKind.BandPass, 1200f, 0.6f).Gain(0.4f);
        return howl.Add(hiss).Shape(Drift(n, 8, 0.5f, 1f)).LoopByCrossfade(1f);
    }

    /// <summary>Small waves against the shore: swells of low water noise with a few bubbles each.</summary>
    private static Signal Lapping(NoiseSource n)
    {
        const float loop = 6f;
        var s = new Signal(loop + 1.2f, Rate);
        for (int i = 0; i < 4; i++)
        {
            float at = i * loop / 4f + n.Range(0f, 0.2f);
            var wave = new Signal(1.1f, Rate).AddNoise(n, NoiseColor.Pink)
                .Sweep(FilterKind.LowPass, Curve.Of(400f, 1400f, 500f))
                .Shape(Curve.At((0f, 0f), (0.3f, 1f), (0.5f, 0.6f), (1f, 0f)));
            s.Add(wave, at, 0.9f);
            for (int b = 0; b < 5; b++) Bubble(s, at + n.Range(0.3f, 0.9f), n.Range(400f, 1000f), 0.12f);
        }
        return s.LoopByWrap(loop);
    }

    /// <summary>Close strikes crack before they roll; distant ones only rumble.</summary>
    private static Signal Thunder(NoiseSource n, int variant)
    {
        float length = 3.5f + 0.5f * variant;
        var s = new Signal(length, Rate);
        if (variant % 2 == 0)
        {
            var crack = new Signal(0.5f, Rate).AddNoise(n, NoiseColor.White).Filter(FilterKind.LowPass, 3500f)
                .Envelope(Adsr.Pluck(0.003f, 0.45f));
            s.Add(crack, 0f, 0.7f);
        }
        // A distant strike swells in; a close one hits at once.
        float onset = variant % 2 == 0 ? 0.04f : 0.15f;
        // Brown noise is mostly sub-bass a small speaker drops; the roll is lifted into 80-200 Hz so it carries.
        var rumble = new Signal(length, Rate).AddNoise(n, NoiseColor.Brown)
            .Filter(FilterKind.HighPass, 60f).Filter(FilterKind.Peak, 110f, 0.7f, 8f)
            .Sweep(FilterKind.LowPass, Curve.Of(900f, 350f, 220f), 0.9f)
            .Shape(Curve.At((0f, 0f), (onset, 1f), (0.25f, 0.55f), (0.4f, 0.8f), (1f, 0f)))
            .Shape(Drift(n, 14, 0.5f, 1f));
        s.Add(rumble, 0.05f, 4f);
        return s.Reverb(0.9f, 0.35f);
    }

    /// <summary>Leaves brushed aside: a flurry of tiny bright bursts.</summary>
    private static Signal Rustle(NoiseSource n, int variant)
    {
        float length = 0.45f + 0.08f * variant;
        var s = new Signal(length + 0.1f, Rate);
        for (int i = 0; i < 40; i++)
        {
            float at = n.Range(0f, length);
            float swell = MathF.Sin(MathF.PI * at / length);
            Burst(s, n, at, n.Range(0.01f, 0.03f), FilterKind.BandPass, n.Range(2000f, 5000f), 0.9f, swell * n.Range(0.3f, 0.8f));
        }
        return s.Soften(6000f);
    }

    private static Signal CropMunch(NoiseSource n)
    {
        var s = new Signal(0.9f, Rate);
        for (int bite = 0; bite < 3; bite++)
        {
            float at = bite * 0.26f;
            for (int g = 0; g < 8; g++)
                Burst(s, n, at + n.Range(0f, 0.08f), 0.02f, FilterKind.BandPass, n.Range(1500f, 3800f), 1.2f, n.Range(0.4f, 0.8f));
            Thud(s, at, 130f, 0.07f, 0.3f);
        }
        return s;
    }

    /// <summary>Shell giving way in a few dry cracks, with its thin ring.</summary>
    private static Signal EggCrack(NoiseSource n)
    {
        var s = new Signal(0.6f, Rate);
        float[] times = [0f, 0.09f, 0.14f, 0.3f];
        foreach (float at in times)
        {
            Burst(s, n, at, 0.02f, FilterKind.HighPass, 2500f, 0.8f, n.Range(0.6f, 1f));
            new Tone { Frequency = Curve.Constant(n.Range(2200f, 3000f)), Envelope = Adsr.Pluck(0.001f, 0.04f), Gain = 0.2f }.AddTo(s, at, 0.045f);
        }
        Burst(s, n, 0.32f, 0.15f, FilterKind.BandPass, 1200f, 0.8f, 0.3f, NoiseColor.Pink);
        return s;
    }

    /// <summary>A creaking lid, a wooden thunk, then a bright little flourish of reward.</summary>
    private static Signal ChestOpen(NoiseSource n)
    {
        var s = new Signal(1.6f, Rate);
        var creak = new Tone
        {
            Frequency = Curve.Of(85f, 110f, 95f, 120f, 100f),
            Envelope = new Adsr(0.05f, 0.1f, 0.8f, 0.1f),
            Waveform = Waveform.Saw,
            VibratoHz = 17f,
            VibratoDepth = 0.08f,
        }.Render(0.55f, Rate).Filter(FilterKind.BandPass, 900f, 3f);
        s.Add(creak, 0f, 1.4f);
        Thud(s, 0.56f, 100f, 0.12f, 0.7f);
        Burst(s, n, 0.56f, 0.04f, FilterKind.BandPass, 1500f, 1f, 0.4f);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int i = 0; i < notes.Length; i++) Bell(s, 0.7f + i * 0.07f, notes[i], 0.6f, 0.22f, 1f);
        return s.Reverb(0.3f, 0.2f);
    }
}
