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
        Write(w, voice, variant, 0f);
        return Finish(w);
    }

    /// <summary>One everyday call of the voice into a writer at a time, so longer calls can be built of them.</summary>
    public static void Write(CallWriter w, BirdVoice voice, int variant, float at)
    {
        switch (voice)
        {
            case BirdVoice.HouseSparrow: Chirps(w, at, 2 + variant % 3); break;
            case BirdVoice.BlueJay: Jeers(w, at, 1 + variant % 3); break;
            case BirdVoice.Hummingbird: Chitter(w, at, 5 + variant * 2); break;
            case BirdVoice.Kingfisher: Rattle(w, at, 0.45f + 0.15f * variant, 17f); break;
            case BirdVoice.Crow: Caws(w, at, 1 + variant % 3); break;
            case BirdVoice.ScarletMacaw: MacawCall(w, at, variant); break;
            case BirdVoice.BarnOwl: Hoots(w, at, 1 + variant % 3); break;
            case BirdVoice.Mallard: Quacks(w, at, 1 + variant % 3, 0.24f); break;
            case BirdVoice.Flamingo: Honks(w, at, 1 + variant % 3); break;
            case BirdVoice.HerringGull: GullCry(w, at, 1f + 0.1f * variant); break;
            case BirdVoice.BaldEagle: Scream(w, at, 1 + variant); break;
            default: Growl(w, at, 0.5f + 0.12f * variant); break;
        }
    }

    public static Signal Song(BirdVoice voice, float pitch, NoiseSource noise, int sampleRate)
    {
        var w = new CallWriter(3.5f, pitch, noise, sampleRate);
        switch (voice)
        {
            case BirdVoice.HouseSparrow:
                Chirps(w, 0f, 3);
                Chirrup(w, 0.6f);
                Chirps(w, 0.95f, 2);
                Chirrup(w, 1.4f);
                break;
            case BirdVoice.BlueJay:
                Jeers(w, 0f, 3);
                Queedle(w, 1.3f);
                Queedle(w, 1.75f);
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
            case BirdVoice.ScarletMacaw:
                // Squawks in a burst, a breath, then two more.
                for (int i = 0; i < 5; i++) MacawPart(w, i * 0.5f + (i >= 3 ? 0.3f : 0f), i);
                break;
            case BirdVoice.BarnOwl:
                Hoots(w, 0f, 1);
                Hoots(w, 0.9f, 3);
                Hoots(w, 2.4f, 1);
                break;
            case BirdVoice.Mallard:
                // The falling run of quacks, each shorter and softer than the last.
                for (int i = 0; i < 6; i++) Quack(w, i * 0.36f - 0.012f * i * i, 0.24f - 0.02f * i, 1f - 0.12f * i, i);
                break;
            case BirdVoice.Flamingo:
                Honks(w, 0f, 3);
                Honks(w, 1.2f, 4);
                break;
            case BirdVoice.HerringGull:
                GullCry(w, 0f, 1.1f);
                for (int i = 0; i < 6; i++) GullLaugh(w, 0.7f + i * 0.2f, 1f - i * 0.04f);
                break;
            case BirdVoice.BaldEagle:
                Scream(w, 0f, 4);
                Scream(w, 1.4f, 3);
                break;
            default:
                Growl(w, 0f, 0.7f);
                Growl(w, 0.95f, 0.9f);
                Growl(w, 2.1f, 0.6f);
                break;
        }
        return Finish(w);
    }

    // Nothing a bird says needs the very top of the range; rolling it off keeps bright calls sweet.
    private static Signal Finish(CallWriter w) =>
        w.Output.Filter(FilterKind.LowPass, MathF.Min(9000f * w.Pitch, w.SampleRate * 0.4f)).TrimSilence();

    /// <summary>
    /// Cheeps: a fast rise and fall between about 2.5 and 7 kHz with a quick flutter that spreads it into
    /// sidebands, and a fainter second harmonic, so each one is a chirp rather than a beep.
    /// </summary>
    private static void Chirps(CallWriter w, float at, int count)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float low = w.Random(2600f, 3200f), top = w.Random(5200f, 6400f), end = w.Random(3200f, 4000f);
            float d = w.Random(0.06f, 0.1f);
            var sweep = Curve.At((0f, low), (0.3f, top), (1f, end));
            w.Note(t, d, sweep, Chirp, 1f, 0f, 0f, w.Random(90f, 130f), 0.07f);
            w.Note(t, d, sweep.Scaled(2f), Chirp, 0.25f);
            t += d + w.Random(0.05f, 0.1f);
        }
    }

    /// <summary>A two-part "chirrup": a dip then a quick climb, the sparrow's note between cheeps.</summary>
    private static void Chirrup(CallWriter w, float at)
    {
        float f = w.Random(3400f, 3900f);
        w.Note(at, 0.05f, Curve.Of(f * 1.4f, f, f * 0.8f), Chirp, 0.8f, 0f, 0f, 110f, 0.06f);
        w.Note(at + 0.06f, 0.07f, Curve.Of(f * 0.8f, f * 1.6f, f * 1.3f), Chirp, 0.9f, 0f, 0f, 120f, 0.06f);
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

    /// <summary>The jay's scolding "jeer": a harsh, nasal scream that slurs downwards.</summary>
    private static void Jeers(CallWriter w, float at, int count)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float f = w.Random(1050f, 1250f), d = w.Random(0.24f, 0.32f);
            w.Rasp(t, d, Curve.Of(f * 1.1f, f, f * 0.72f), Throat, 2400f, 3400f, 0.55f, 0.35f);
            t += d + w.Random(0.1f, 0.16f);
        }
    }

    /// <summary>The jay's bell-like "queedle": two clear notes rocking up and down.</summary>
    private static void Queedle(CallWriter w, float at)
    {
        float f = w.Random(1900f, 2100f);
        w.Note(at, 0.14f, Curve.Of(f, f * 1.25f), Soft, 0.8f, 2f, 0.6f);
        w.Note(at + 0.16f, 0.2f, Curve.Of(f * 1.25f, f * 0.95f), Soft, 0.8f, 2f, 0.6f);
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

    /// <summary>
    /// Caws: a rough, stumbling pulse train around 550 Hz whose harmonics and breath fill 1–2 kHz, through
    /// the crow's two broad throat resonances; rising a little, then falling away.
    /// </summary>
    private static void Caws(CallWriter w, float at, int count)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float f = w.Random(520f, 600f), d = w.Random(0.3f, 0.4f);
            w.Rasp(t, d, Curve.Of(f * 0.9f, f * 1.05f, f * 0.8f), Throat, 1250f, 1900f, 0.8f, 0.5f);
            t += d + w.Random(0.14f, 0.22f);
        }
    }

    private static void MacawCall(CallWriter w, float at, int variant)
    {
        MacawPart(w, at, 0);
        if (variant % 2 == 1) MacawPart(w, at + 0.45f, variant);
    }

    /// <summary>A raucous squawk, bright and rough; now and then a rising screech for the second part.</summary>
    private static void MacawPart(CallWriter w, float at, int variant)
    {
        float f = w.Random(780f, 900f);
        if (variant % 2 == 0)
            w.Rasp(at, 0.34f, Curve.Of(f, f * 1.25f, f * 0.95f), Throat, 1800f, 2900f, 0.7f, 0.4f);
        else
            w.Rasp(at, 0.3f, Curve.Of(f * 1.3f, f * 1.7f, f * 1.4f), Throat, 2200f, 3300f, 0.5f, 0.3f, 0.9f);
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

    private static void Quacks(CallWriter w, float at, int count, float length)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float d = length * w.Random(0.95f, 1.05f);
            Quack(w, t, d, 1f - 0.1f * i, i);
            t += d + w.Random(0.07f, 0.12f);
        }
    }

    /// <summary>
    /// A quack: a sudden, nasal burst that decays at once, its pitch sagging; the narrow resonances of the
    /// bill (about 1 and 2.3 kHz) give the "aah", a touch of rasp the edge.
    /// </summary>
    private static void Quack(CallWriter w, float at, float length, float gain, int index)
    {
        float f = w.Random(210f, 250f) * (1f - 0.02f * index);
        var decaying = new Adsr(0.006f, length * 0.55f, 0.3f, length * 0.4f);
        var sag = Curve.At((0f, f * 1.15f), (0.2f, f), (1f, f * 0.8f));
        w.Rasp(at, length, sag, decaying, 1000f, 2300f, 0.3f, 0.06f, gain);
    }

    /// <summary>Goose-like honks in pairs: a short "ha" and a longer nasal "honk" that lifts at its end.</summary>
    private static void Honks(CallWriter w, float at, int count)
    {
        float t = at;
        for (int i = 0; i < count; i++)
        {
            float f = w.Random(430f, 500f);
            w.Rasp(t, 0.1f, Curve.Of(f * 0.9f, f), Throat, 1100f, 2000f, 0.4f, 0.2f, 0.6f);
            w.Rasp(t + 0.13f, 0.26f, Curve.Of(f, f * 1.05f, f * 1.2f), Throat, 1200f, 2200f, 0.45f, 0.25f);
            t += 0.5f + w.Random(0f, 0.12f);
        }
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

    /// <summary>The puffin's low growl: a creaking, stumbling moan around 150 Hz that swells and sinks.</summary>
    private static void Growl(CallWriter w, float at, float length)
    {
        float f = w.Random(140f, 165f);
        var swell = new Adsr(0.08f, 0.1f, 0.85f, 0.2f);
        w.Rasp(at, length, Curve.Of(f * 0.9f, f * 1.1f, f * 0.85f), swell, 550f, 1000f, 0.9f, 0.25f);
    }
}
