using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Content.Sounds.Voices;

/// <summary>
/// The charged calls every species shares in kind: a screech when it threatens, a low hiss when it warns, and
/// the carrying call that gathers the family. Each is the species' own: its register, and for the harsh-voiced
/// birds their rasp rather than a tone.
/// </summary>
internal static class BirdCries
{
    /// <param name="Base">The screech's pitch.</param>
    /// <param name="Formant">Where the throat rings: the screech's breath and a harsh voice's first resonance.</param>
    /// <param name="Harsh">Screeches with a rasp (crows, jays, ducks) rather than a shrill tone.</param>
    private readonly record struct Register(
        float Base, float FmRatio, float FmIndex, float Formant, float TremorHz, bool Harsh);

    private static Register Of(BirdVoice voice) => voice switch
    {
        BirdVoice.HouseSparrow => new(3400f, 2f, 0.8f, 4200f, 40f, false),
        BirdVoice.BlueJay => new(1300f, 1f, 0f, 2500f, 0f, true),
        BirdVoice.Hummingbird => new(5600f, 1.5f, 0.5f, 6500f, 55f, false),
        BirdVoice.Kingfisher => new(3000f, 1.5f, 1.6f, 3300f, 17f, false),
        BirdVoice.Crow => new(620f, 1f, 0f, 1400f, 0f, true),
        BirdVoice.ScarletMacaw => new(950f, 1f, 0f, 2100f, 0f, true),
        BirdVoice.BarnOwl => new(1700f, 1.41f, 3.5f, 3800f, 9f, false),
        BirdVoice.Mallard => new(260f, 1f, 0f, 1050f, 0f, true),
        BirdVoice.Flamingo => new(520f, 1f, 0f, 1250f, 0f, true),
        BirdVoice.HerringGull => new(1150f, 1f, 1.8f, 1800f, 6f, false),
        BirdVoice.BaldEagle => new(2700f, 1f, 1.1f, 3000f, 23f, false),
        _ => new(170f, 1f, 0f, 600f, 0f, true),
    };

    /// <summary>Rising then falling, rough; softened on top so it bites without hurting.</summary>
    public static Signal Screech(BirdVoice voice, int variant, float pitch, NoiseSource noise)
    {
        var r = Of(voice);
        var w = new CallWriter(0.9f, pitch, noise, CallWriter.RateFor(voice));
        float f = r.Base * w.Random(0.95f, 1.05f) * (1f + 0.08f * variant);
        float length = 0.55f + 0.1f * variant;
        var contour = Curve.Of(f * 0.85f, f * 1.2f, f * 1.1f, f * 0.8f);
        var envelope = new Adsr(0.02f, 0.1f, 0.8f, 0.15f);
        if (r.Harsh)
        {
            w.Rasp(0f, length, contour, envelope, r.Formant, r.Formant * 1.5f, 0.95f, 0.6f);
            return w.Output.TrimSilence();
        }
        var tone = new Tone
        {
            Frequency = contour.Scaled(pitch),
            Envelope = envelope,
            FmRatio = r.FmRatio,
            FmIndex = Curve.Of(r.FmIndex * 2f, r.FmIndex * 1.3f, r.FmIndex),
            VibratoHz = r.TremorHz,
            VibratoDepth = 0.03f,
        }.Render(length * w.TimeScale, w.SampleRate).Soften(Math.Min(8000f * pitch, w.SampleRate * 0.4f));
        w.Output.Add(tone);
        w.Breath(0f, length, r.Formant, 0.8f, new Adsr(0.02f, 0.1f, 0.6f, 0.2f), 0.35f);
        return w.Output.TrimSilence();
    }

    /// <summary>Sibilant air over a low, trembling undertone.</summary>
    public static Signal Hiss(BirdVoice voice, int variant, float pitch, NoiseSource noise)
    {
        var r = Of(voice);
        var w = new CallWriter(1f, pitch, noise, CallWriter.RateFor(voice));
        float length = 0.65f + 0.12f * variant;
        var envelope = new Adsr(0.08f, 0.15f, 0.7f, 0.25f);
        w.Breath(0f, length, 3200f + 400f * variant, 1.1f, envelope, 1f);
        float low = MathF.Min(r.Base, 600f) * 0.35f;
        w.Voiced(0f, length, Curve.Of(low, low * 0.9f), envelope, Waveform.Saw, low * 3f, 1f, 0.6f, 0f, 0f, 0.7f);
        return w.Output.TrimSilence();
    }

    /// <summary>The species' own call twice, the second an answer, with the hills throwing both back.</summary>
    public static Signal FamilyCall(BirdVoice voice, float pitch, NoiseSource noise)
    {
        var w = new CallWriter(3.2f, pitch, noise, CallWriter.RateFor(voice));
        BirdCalls.Write(w, voice, 1, 0f);
        BirdCalls.Write(w, voice, 2, 1.1f);
        w.Output.Echo(0.32f, 0.35f, 0.35f);
        return w.Output.TrimSilence();
    }
}
