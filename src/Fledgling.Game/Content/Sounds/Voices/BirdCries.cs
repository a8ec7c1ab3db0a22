using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Content.Sounds.Voices;

/// <summary>
/// The charged calls every species shares in kind: a harsh screech when it threatens, a low hiss when it
/// warns, and the long carrying call that gathers the family. Each is coloured by the species' own register.
/// </summary>
internal static class BirdCries
{
    private readonly record struct Register(float Base, float FmRatio, float FmIndex, float Formant);

    private static Register Of(BirdVoice voice) => voice switch
    {
        BirdVoice.Sparrow => new(3400f, 2f, 0.4f, 4000f),
        BirdVoice.Robin => new(2800f, 2f, 0.5f, 3200f),
        BirdVoice.Hummingbird => new(5200f, 2f, 0.3f, 6000f),
        BirdVoice.Kingfisher => new(3000f, 1.5f, 1.2f, 3200f),
        BirdVoice.Crow => new(460f, 1f, 2.2f, 1300f),
        BirdVoice.Parrot => new(950f, 1f, 2.4f, 1800f),
        BirdVoice.Owl => new(380f, 2f, 0.2f, 700f),
        BirdVoice.Duck => new(250f, 1f, 2.6f, 1100f),
        BirdVoice.Heron => new(160f, 1f, 2.8f, 650f),
        BirdVoice.Gull => new(950f, 1f, 1.4f, 1700f),
        BirdVoice.Eagle => new(2600f, 1f, 0.8f, 2800f),
        _ => new(340f, 1f, 2.4f, 1000f),
    };

    /// <summary>Rough, inharmonic and rising then falling; softened on top so it bites without hurting.</summary>
    public static Signal Screech(BirdVoice voice, int variant, float pitch, NoiseSource noise)
    {
        var r = Of(voice);
        var w = new CallWriter(0.9f, pitch, noise, CallWriter.RateFor(voice));
        float f = Math.Min(r.Base, 2400f) * w.Random(0.95f, 1.05f) * (1f + 0.08f * variant);
        float length = 0.55f + 0.1f * variant;
        var tone = new Tone
        {
            Frequency = Curve.Of(f * 0.85f, f * 1.2f, f * 1.1f, f * 0.8f).Scaled(pitch),
            Envelope = new Adsr(0.02f, 0.1f, 0.8f, 0.15f),
            FmRatio = 1.41f,
            FmIndex = Curve.Of(4f, 2.5f, 1.5f),
            VibratoHz = 23f,
            VibratoDepth = 0.03f,
        }.Render(length * w.TimeScale, w.SampleRate).Soften(5000f * pitch);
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

    /// <summary>A long call that swells, holds and falls away, with the hills throwing it back.</summary>
    public static Signal FamilyCall(BirdVoice voice, float pitch, NoiseSource noise)
    {
        var r = Of(voice);
        var w = new CallWriter(3.2f, pitch, noise, CallWriter.RateFor(voice));
        float f = r.Base;
        new Tone
        {
            Frequency = Curve.At((0f, f * 0.85f), (0.2f, f * 1.08f), (0.7f, f * 1.12f), (1f, f * 0.8f)).Scaled(pitch),
            Envelope = new Adsr(0.15f, 0.3f, 0.8f, 0.5f),
            FmRatio = r.FmRatio,
            FmIndex = Curve.Of(r.FmIndex * 0.6f, r.FmIndex, r.FmIndex * 0.5f),
            VibratoHz = 5.5f,
            VibratoDepth = 0.025f,
        }.AddTo(w.Output, 0f, 1.9f * w.TimeScale);
        w.Output.Soften(Math.Max(r.Formant * 2f, 2000f) * pitch).Echo(0.32f, 0.35f, 0.35f);
        return w.Output.TrimSilence();
    }
}
