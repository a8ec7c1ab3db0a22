namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>
/// One pitched note: an oscillator following a frequency curve, optionally frequency-modulated for a richer or
/// rougher colour, with vibrato and an envelope. Birds, chimes and music are all built from these.
/// </summary>
public sealed class Tone
{
    public required Curve Frequency { get; init; }
    public Adsr Envelope { get; init; } = new(0.01f, 0.05f, 0.8f, 0.05f);
    /// <summary>Extra loudness shape over the note, on top of the envelope.</summary>
    public Curve? Amplitude { get; init; }
    public Waveform Waveform { get; init; } = Waveform.Sine;
    /// <summary>Modulator frequency as a multiple of the carrier; zero turns modulation off.</summary>
    public float FmRatio { get; init; }
    public Curve FmIndex { get; init; } = Curve.Constant(0f);
    public float VibratoHz { get; init; }
    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }
    public float Gain { get; init; } = 1f;

    public Signal Render(float duration, int sampleRate)
    {
        var signal = new Signal(duration, sampleRate);
        AddTo(signal, 0f, duration);
        return signal;
    }

    public Signal AddTo(Signal signal, float atSeconds, float duration)
    {
        int start = signal.ToSample(atSeconds);
        int count = Math.Max(1, signal.ToSample(duration));
        int from = Math.Max(0, -start);
        int to = Math.Min(count, signal.Length - start);
        float rate = signal.SampleRate;
        float nyquist = rate * 0.5f;
        float invCount = 1f / count;
        float vibratoInc = VibratoHz / rate;
        bool modulated = FmRatio > 0f;
        var envelope = Envelope;
        var waveform = Waveform;
        var amplitude = Amplitude;
        float[] samples = signal.Samples;
        float phase = 0f, modPhase = 0f, vibratoPhase = 0f;
        for (int i = 0; i < to; i++)
        {
            float u = i * invCount;
            float f = Frequency.Evaluate(u);
            if (VibratoDepth > 0f)
            {
                f *= 1f + VibratoDepth * MathF.Sin(2f * MathF.PI * vibratoPhase);
                vibratoPhase += vibratoInc;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            float inc = f / rate;
            // Skipped samples still advance the phase, so a note that starts before the buffer stays in tune.
            if (i >= from && f < nyquist)
            {
                float p = phase;
                if (modulated)
                {
                    float index = BandLimited(FmIndex.Evaluate(u), f, nyquist);
                    p += index * MathF.Sin(2f * MathF.PI * modPhase) * (1f / (2f * MathF.PI));
                }
                p -= MathF.Floor(p);
                float level = envelope.Level(i / rate, duration) * (amplitude?.Evaluate(u) ?? 1f);
                samples[start + i] += Oscillate(waveform, p, inc) * level * Gain;
            }
            if (modulated)
            {
                modPhase += inc * FmRatio;
                modPhase -= MathF.Floor(modPhase);
            }
            phase += inc;
            if (phase >= 1f) phase -= 1f;
        }
        return signal;
    }

    /// <summary>
    /// The modulation index, held low enough that the strong sidebands (out to index + 1 either side of the
    /// carrier) stay under the Nyquist limit instead of folding back as a metallic fizz.
    /// </summary>
    private float BandLimited(float index, float carrier, float nyquist)
    {
        float highest = (0.9f * nyquist - carrier) / (carrier * FmRatio) - 1f;
        return MathF.Min(index, MathF.Max(0f, highest));
    }

    private static float Oscillate(Waveform waveform, float p, float inc) => waveform switch
    {
        Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
        Waveform.Saw => 2f * p - 1f - Blep(p, inc),
        Waveform.Square => (p < 0.5f ? 1f : -1f) + Blep(p, inc) - Blep((p + 0.5f) % 1f, inc),
        _ => MathF.Sin(2f * MathF.PI * p),
    };

    // Rounds off the jump of a saw or square edge so its overtones do not fold back as harsh aliasing.
    private static float Blep(float p, float inc)
    {
        if (inc <= 0f) return 0f;
        if (p < inc)
        {
            float x = p / inc;
            return x + x - x * x - 1f;
        }
        if (p > 1f - inc)
        {
            float x = (p - 1f) / inc;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
