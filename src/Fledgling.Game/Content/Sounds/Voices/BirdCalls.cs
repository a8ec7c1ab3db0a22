using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Content.Sounds.Voices;

/// <summary>
/// The species' everyday calls and their longer song phrase. Each call is a few notes with its own small
/// random differences, so the variants of one species are recognisably the same bird.
/// </summary>
internal static class BirdCalls
{
    private static readonly Adsr Chirp = new(0.004f, 0.02f, 0.7f, 0.02f);
    private static readonly Adsr Soft = new(0.03f, 0.08f, 0.8f, 0.08f);
    private static readonly Adsr Throat = new(0.015f, 0.06f, 0.75f, 0.06f);

    public static Signal Call(BirdVoice voice, int variant, float pitch, NoiseSource noise, int sampleRate)
    {
        var w = new CallWriter(1.6f, pitch, noise, sampleRate);
        switch (voice)
        {
            case BirdVoice.Sparrow: Chirps(w, 0f, 2 + variant % 3); break;
            case BirdVoice.Robin: Warble(w, 0f, 2 + variant % 2); break;
            case BirdVoice.Hummingbird: Chitter(w, 0f, 5 + variant * 2); break;
            case BirdVoice.Kingfisher: Rattle(w, 0f, 0.45f + 0.15f * variant, 17f); break;
            case BirdVoice.Crow: Caws(w, 0f, 1 + variant % 3); break;
            case BirdVoice.Parrot: ParrotCall(w, variant); break;
            case BirdVoice.Owl: Hoots(w, 0f, 1 + variant % 3); break;
            case BirdVoice.Duck: Quacks(w, 0f, 1 + variant % 3, 0.26f); break;
            case BirdVoice.Heron: Croak(w, 0f, 0.45f + 0.1f * variant); break;
            case BirdVoice.Gull: GullCry(w, 0f, 1f + 0.1f * variant); break;
            case BirdVoice.Eagle: Scream(w, 0f, 1 + variant); break;
            default: Bray(w, 0f, 1 + variant % 2); break;
        }
        return Finish(w);
    }

    public static Signal Song(BirdVoice voice, float pitch, NoiseSource noise, int sampleRate)
    {
        var w = new CallWriter(3.5f, pitch, noise, sampleRate);
        switch (voice)
        {
            case BirdVoice.Sparrow:
                Chirps(w, 0f, 3);
                Chirps(w, 0.55f, 2);
                Trill(w, 0.95f, 14, 4600f, 3600f, 0.045f);
                break;
            case BirdVoice.Robin:
                for (int i = 0; i < 5; i++) Warble(w, i * 0.55f, 2 + i % 2);
                break;
            case BirdVoice.Hummingbird:
                Chitter(w, 0f, 8);
                Chitter(w, 0.8f, 12);
                Trill(w, 1.6f, 10, 7200f, 6400f, 0.03f);
                break;
            case BirdVoice.Kingfisher:
                Rattle(w, 0f, 0.9f, 15f);
                Rattle(w, 1.1f, 1.2f, 20f);
                break;
            case BirdVoice.Crow:
                Caws(w, 0f, 3);
                Caws(w, 1.6f, 2);
                break;
            case BirdVoice.Parrot:
                for (int i = 0; i < 4; i++) ParrotPart(w, i * 0.6f, i);
                break;
            case BirdVoice.Owl:
                Hoots(w, 0f, 1);
                Hoots(w, 0.9f, 3);
                Hoots(w, 2.4f, 1);
                break;
            case BirdVoice.Duck:
                Quacks(w, 0f, 4, 0.26f);
                Quacks(w, 1.2f, 3, 0.18f);
                break;
            case BirdVoice.Heron:
                Croak(w, 0f, 0.5f);
                Croak(w, 0.8f, 0.4f);
                Croak(w, 1.5f, 0.7f);
                break;
            case BirdVoice.Gull:
                GullCry(w, 0f, 1.1f);
                for (int i = 0; i < 6; i++) GullLaugh(w, 0.7f + i * 0.2f, 1f - i * 0.04f);
                break;
            case BirdVoice.Eagle:
                Scream(w, 0f, 4);
                Scream(w, 1.4f, 3);
                break;
            default:
                Bray(w, 0f, 4);
                break;
        }
        return Finish(w);
    }

    // Nothing a bird says needs the very top of the range; rolling it off keeps bright calls sweet.
    private static Signal Finish(CallWriter w) =>
        w.Output.Filter(FilterKind.LowPass, MathF.Min(9000f * w.Pitch, w.SampleRate * 0.4f)).TrimSilence();

    /// <summary>Short slurred whistles around 3–5 kHz, each rising or falling.</summary>
    private static void Chirps(CallWriter w, float at, int count)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float a = w.Random(3200f, 4400f), b = w.Random(3000f, 5200f), d = w.Random(0.05f, 0.09f);
            w.Note(t, d, Curve.Of(a, (a + b) * 0.5f + 300f, b), Chirp, 1f, 2f, 0.25f);
            t += d + w.Random(0.04f, 0.09f);
        }
    }

    /// <summary>Rapid even notes gliding from one pitch to another.</summary>
    private static void Trill(CallWriter w, float at, int count, float from, float to, float step)
    {
        for (int i = 0; i < count; i++)
        {
            float f = from + (to - from) * i / count;
            w.Note(at + i * step, step * 0.7f, Curve.Of(f * 1.08f, f, f * 0.94f), Chirp, 0.8f);
        }
    }

    /// <summary>Liquid rising and falling glides with a fast flutter, a thrush-like phrase.</summary>
    private static void Warble(CallWriter w, float at, int count)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float f = w.Random(2200f, 3400f), d = w.Random(0.12f, 0.2f);
            w.Note(t, d, Curve.Of(f * 0.9f, f * 1.15f, f, f * 1.05f), Soft, 1f, 2f, 0.4f, 28f, 0.035f);
            t += d + w.Random(0.02f, 0.06f);
        }
    }

    /// <summary>Tiny high ticks over the hum of wings.</summary>
    private static void Chitter(CallWriter w, float at, int count)
    {
        float span = count * 0.045f + 0.1f;
        var hum = new Tone
        {
            Frequency = Curve.Constant(w.Random(170f, 200f)),
            Envelope = new Adsr(0.05f, 0.05f, 1f, 0.06f),
            FmRatio = 2f,
            FmIndex = Curve.Constant(1.2f),
            Gain = 0.05f,
        }.Render(span * w.TimeScale, w.SampleRate).Tremolo(52f, 0.7f);
        w.Output.Add(hum, at * w.TimeScale);
        for (int i = 0; i < count; i++)
        {
            float f = w.Random(6200f, 7600f);
            w.Note(at + 0.05f + i * 0.045f, 0.018f, Curve.Of(f, f * 0.85f), Chirp, 0.7f);
        }
    }

    /// <summary>A dry machine-gun rattle of clicky notes, falling slightly.</summary>
    private static void Rattle(CallWriter w, float at, float length, float rate)
    {
        int count = (int)(length * rate);
        for (int i = 0; i < count; i++)
        {
            float f = 3300f - 500f * i / count + w.Random(-80f, 80f);
            w.Note(at + i / rate, 0.028f, Curve.Of(f * 1.1f, f), Chirp, 0.7f, 1.5f, 0.8f);
            w.Breath(at + i / rate, 0.02f, 3000f, 2f, Adsr.Pluck(0.002f, 0.018f), 0.4f);
        }
    }

    /// <summary>Hoarse falling caws: a buzzy source through a nasal resonance.</summary>
    private static void Caws(CallWriter w, float at, int count)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float f = w.Random(430f, 500f), d = w.Random(0.28f, 0.38f);
            w.Voiced(t, d, Curve.Of(f * 0.92f, f * 1.05f, f * 0.85f), Throat, Waveform.Saw, 1300f, 1.4f, 1f, 0f, 0f, 0.25f);
            w.Breath(t, d, 1600f, 1.2f, Throat, 0.12f);
            t += d + w.Random(0.14f, 0.22f);
        }
    }

    private static void ParrotCall(CallWriter w, int variant)
    {
        if (variant % 2 == 0) ParrotPart(w, 0f, variant);
        else
        {
            ParrotPart(w, 0f, 1);
            ParrotPart(w, 0.42f, 0);
        }
    }

    /// <summary>Either a rich squawk or a bright wolf-whistle glide, alternating through a phrase.</summary>
    private static void ParrotPart(CallWriter w, float at, int variant)
    {
        if (variant % 2 == 0)
        {
            float f = w.Random(850f, 1000f);
            w.Voiced(at, 0.3f, Curve.Of(f, f * 1.4f, f * 1.1f), Throat, Waveform.Sine, 1800f, 0.9f, 1f, 1f, 2.6f, 0.15f);
        }
        else
        {
            float f = w.Random(1400f, 1700f);
            w.Note(at, 0.32f, Curve.Of(f, f * 1.7f, f * 1.3f), Soft, 0.9f, 2f, 0.3f, 6f, 0.02f);
        }
    }

    /// <summary>Round, soft hoots with a little breath, the last one longest.</summary>
    private static void Hoots(CallWriter w, float at, int count)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float f = w.Random(360f, 400f), d = i == count - 1 ? 0.5f : 0.28f;
            var hoot = new Adsr(0.06f, 0.1f, 0.85f, 0.14f);
            w.Note(t, d, Curve.Of(f * 0.96f, f * 1.03f, f * 0.94f), hoot, 1f, 2f, 0.12f, 5f, 0.008f);
            w.Breath(t, d, 700f, 0.8f, hoot, 0.05f);
            t += d + 0.12f;
        }
    }

    /// <summary>Nasal quacks: a square buzz through a falling resonance.</summary>
    private static void Quacks(CallWriter w, float at, int count, float length)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float f = w.Random(230f, 270f), d = length * w.Random(0.85f, 1.1f);
            w.Voiced(t, d, Curve.Of(f * 1.05f, f, f * 0.9f), Throat, Waveform.Square, 1100f - 60f * i, 2.2f, 0.9f);
            t += d + w.Random(0.07f, 0.12f);
        }
    }

    /// <summary>A deep, rasping croak.</summary>
    private static void Croak(CallWriter w, float at, float length)
    {
        float f = w.Random(140f, 165f);
        w.Voiced(at, length, Curve.Of(f, f * 1.05f, f * 0.8f), Throat, Waveform.Saw, 650f, 1.1f, 1.2f, 0f, 0f, 0.65f);
        w.Breath(at, length, 900f, 1f, Throat, 0.1f);
    }

    /// <summary>The long rising and falling seabird cry.</summary>
    private static void GullCry(CallWriter w, float at, float length)
    {
        float f = w.Random(880f, 980f);
        w.Voiced(at, 0.45f * length, Curve.At((0f, f), (0.25f, f * 1.8f), (0.6f, f * 1.6f), (1f, f * 0.9f)),
            Throat, Waveform.Sine, 1700f, 0.7f, 1f, 1f, 1.4f);
    }

    private static void GullLaugh(CallWriter w, float at, float scale)
    {
        float f = 1250f * scale;
        w.Voiced(at, 0.13f, Curve.Of(f, f * 1.1f, f * 0.85f), Chirp, Waveform.Sine, 1600f, 0.8f, 0.8f, 1f, 1.2f);
    }

    /// <summary>A thin, piercing whistle followed by quick falling yelps.</summary>
    private static void Scream(CallWriter w, float at, int yelps)
    {
        float f = w.Random(2500f, 2800f);
        w.Note(at, 0.38f, Curve.Of(f * 0.9f, f * 1.1f, f * 1.05f, f * 0.85f), Soft, 0.9f, 1f, 0.7f, 11f, 0.03f);
        for (int i = 0; i < yelps; i++)
        {
            float g = f * (0.95f - 0.05f * i);
            w.Note(at + 0.45f + i * 0.1f, 0.07f, Curve.Of(g, g * 0.85f), Chirp, 0.7f, 1f, 0.5f);
        }
    }

    /// <summary>Braying: a quiet rising in-breath, then a louder buzzing out-breath.</summary>
    private static void Bray(CallWriter w, float at, int count)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float f = w.Random(320f, 360f);
            w.Voiced(t, 0.22f, Curve.Of(f * 1.1f, f * 1.3f), Throat, Waveform.Saw, 1100f, 1.3f, 0.45f, 0f, 0f, 0.3f);
            w.Voiced(t + 0.25f, 0.45f, Curve.Of(f, f * 0.95f, f * 0.85f), Throat, Waveform.Saw, 900f, 1.3f, 1f, 0f, 0f, 0.4f);
            t += 0.8f - 0.1f * i;
        }
    }
}
