using Fledgling.Engine.Audio;
using Fledgling.Engine.Audio.Mixing;

namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>
/// A mono buffer being worked on. Each operation changes it in place and returns it, so a recipe reads as a
/// chain: render, filter, shape, then finish as a one-shot or a loop.
/// </summary>
public sealed class Signal
{
    public Signal(float seconds, int sampleRate)
        : this(new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))], sampleRate)
    {
    }

    public Signal(float[] samples, int sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Length => Samples.Length;
    public float Duration => Samples.Length / (float)SampleRate;

    public int ToSample(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Mixes <paramref name="other"/> in starting at <paramref name="atSeconds"/>; whatever runs past the end is dropped.</summary>
    public Signal Add(Signal other, float atSeconds = 0f, float gain = 1f)
    {
        if (other.SampleRate != SampleRate)
            throw new ArgumentException($"Cannot mix {other.SampleRate} Hz into {SampleRate} Hz.", nameof(other));
        int offset = ToSample(atSeconds);
        int from = Math.Max(0, -offset);
        int to = Math.Min(other.Length, Length - offset);
        for (int i = from; i < to; i++) Samples[offset + i] += other.Samples[i] * gain;
        return this;
    }

    public Signal AddNoise(NoiseSource noise, NoiseColor color, float gain = 1f)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] += noise.Next(color) * gain;
        return this;
    }

    public Signal Gain(float gain)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Multiplies by a curve spread over the whole buffer: a swell, a tremolo drawn by hand.</summary>
    public Signal Shape(Curve amplitude)
    {
        float step = 1f / Math.Max(1, Samples.Length - 1);
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= amplitude.Evaluate(i * step);
        return this;
    }

    /// <summary>Multiplies by an envelope that starts with the buffer and releases at its end.</summary>
    public Signal Envelope(Adsr envelope)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= envelope.Level(i / (float)SampleRate, Duration);
        return this;
    }

    /// <summary>Slow amplitude wobble, e.g. the beat of wings or a purr.</summary>
    public Signal Tremolo(float rateHz, float depth, float phase = 0f)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            float lfo = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (rateHz * i / SampleRate + phase));
            Samples[i] *= 1f - depth * lfo;
        }
        return this;
    }

    /// <param name="gainDb">The lift (or cut) of a shelf or a peak.</param>
    public Signal Filter(FilterKind kind, float frequency, float q = 0.707f, float gainDb = 0f)
    {
        var filter = new Biquad(kind, SampleRate, frequency, q, gainDb);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = filter.Process(Samples[i]);
        return this;
    }

    /// <summary>A filter whose frequency follows a curve over the buffer; retuned every few samples.</summary>
    public Signal Sweep(FilterKind kind, Curve frequency, float q = 0.707f)
    {
        var filter = new Biquad(kind, SampleRate, frequency.Evaluate(0f), q);
        float step = 1f / Math.Max(1, Samples.Length - 1);
        for (int i = 0; i < Samples.Length; i++)
        {
            if ((i & 31) == 0) filter.Tune(frequency.Evaluate(i * step), q);
            Samples[i] = filter.Process(Samples[i]);
        }
        return this;
    }

    public Signal Soften(float cutoff)
    {
        var filter = new OnePole(false, SampleRate, cutoff);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = filter.Process(Samples[i]);
        return this;
    }

    /// <summary>Gentle saturation for warmth; the drive is undone at low levels so quiet parts stay as they were.</summary>
    public Signal Warm(float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive) * norm;
        return this;
    }

    /// <summary>Repeats that fade, like a call thrown back from a cliff.</summary>
    public Signal Echo(float delaySeconds, float feedback, float wet)
    {
        int delay = Math.Max(1, ToSample(delaySeconds));
        var line = new float[delay];
        int pos = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            float delayed = line[pos];
            line[pos] = Samples[i] + delayed * feedback;
            if (++pos == delay) pos = 0;
            Samples[i] += delayed * wet;
        }
        return this;
    }

    public Signal Reverb(float roomSize, float wet) => Synthesis.Reverb.Apply(this, roomSize, wet);

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>, leaving headroom for the mixer.</summary>
    public Signal Normalise(float peak = 0.85f)
    {
        float current = Peak();
        return current < 1e-9f ? this : Gain(peak / current);
    }

    /// <summary>
    /// Takes out what small speakers cannot play and which only eats headroom: everything below about 40 Hz,
    /// steeply. A loop is filtered as the circle it is, so its seam stays whole.
    /// </summary>
    public Signal CutRumble(bool loop)
    {
        var first = new Biquad(FilterKind.HighPass, SampleRate, 40f);
        var second = new Biquad(FilterKind.HighPass, SampleRate, 40f);
        if (loop)
            foreach (float s in Samples) second.Process(first.Process(s));
        for (int i = 0; i < Samples.Length; i++) Samples[i] = second.Process(first.Process(Samples[i]));
        return this;
    }

    /// <summary>
    /// Sets the integrated loudness (LUFS), so clips match by how loud they sound rather than by their highest
    /// sample. Peaks that would then pass <paramref name="ceiling"/> are held down by a limiter. A loop goes
    /// round the limiter twice and keeps the second turn, so the limiter's memory runs on across the seam.
    /// </summary>
    public Signal NormaliseLoudness(float lufs, float ceiling, bool loop)
    {
        double current = Synthesis.Loudness.Of(Samples, SampleRate);
        if (current <= Synthesis.Loudness.Silence) return this;
        Gain((float)Math.Pow(10.0, (lufs - current) / 20.0));
        if (Peak() <= ceiling) return this;
        // A quick release: a step or a click is one peak, and a slow one would turn down all that follows it.
        var limiter = new PeakLimiter(SampleRate, 1, ceiling * 0.98f, releaseSeconds: 0.02f);
        int length = Samples.Length, late = limiter.LatencyFrames;
        int turns = loop ? 2 : 1;
        var run = new float[length * turns + late];
        for (int i = 0; i < run.Length; i++) run[i] = i < length * turns || loop ? Samples[i % length] : 0f;
        limiter.Process(run);
        Array.Copy(run, length * (turns - 1) + late, Samples, 0, length);
        return this;
    }

    /// <summary>Blocks anything below a few hertz so no clip carries a DC offset into the mixer.</summary>
    public Signal RemoveDc()
    {
        var filter = new OnePole(true, SampleRate, 12f);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = filter.Process(Samples[i]);
        return this;
    }

    public Signal FadeIn(float seconds)
    {
        int n = Math.Min(Samples.Length, Math.Max(1, ToSample(seconds)));
        for (int i = 0; i < n; i++) Samples[i] *= Smooth(i / (float)n);
        return this;
    }

    public Signal FadeOut(float seconds)
    {
        int n = Math.Min(Samples.Length, Math.Max(1, ToSample(seconds)));
        for (int i = 0; i < n; i++) Samples[Samples.Length - 1 - i] *= Smooth(i / (float)n);
        return this;
    }

    /// <summary>
    /// Makes a loop from a longer render: the first <paramref name="crossfadeSeconds"/> are blended with what
    /// came after the end, so the last sample runs straight on into the first. Equal-power weights keep
    /// uncorrelated noise beds from dipping in the middle of the blend.
    /// </summary>
    public Signal LoopByCrossfade(float crossfadeSeconds)
    {
        int fade = Math.Clamp(ToSample(crossfadeSeconds), 1, Samples.Length / 2);
        int length = Samples.Length - fade;
        var loop = new float[length];
        Array.Copy(Samples, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            loop[i] = Samples[i] * MathF.Sin(t * MathF.PI * 0.5f) + Samples[length + i] * MathF.Cos(t * MathF.PI * 0.5f);
        }
        return new Signal(loop, SampleRate);
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopSeconds"/> from a render whose notes ring past the end: the ringing
    /// tail is folded back onto the start, as it would sound on the next time round.
    /// </summary>
    public Signal LoopByWrap(float loopSeconds)
    {
        int length = Math.Clamp(ToSample(loopSeconds), 1, Samples.Length);
        var loop = new float[length];
        for (int i = 0; i < Samples.Length; i++) loop[i % length] += Samples[i];
        return new Signal(loop, SampleRate);
    }

    /// <summary>Loops keep their edges: only the average is taken out, which cannot break the seam.</summary>
    public Signal RemoveMean()
    {
        double sum = 0;
        foreach (float s in Samples) sum += s;
        float mean = (float)(sum / Samples.Length);
        for (int i = 0; i < Samples.Length; i++) Samples[i] -= mean;
        return this;
    }

    /// <summary>Cuts the quiet run at the end, keeping a short tail so the last sound can die away.</summary>
    public Signal TrimSilence(float threshold = 0.002f, float tailSeconds = 0.03f)
    {
        float limit = threshold * Peak();
        int last = Samples.Length - 1;
        while (last > 0 && MathF.Abs(Samples[last]) <= limit) last--;
        int length = Math.Min(Samples.Length, last + 1 + ToSample(tailSeconds));
        if (length == Samples.Length) return this;
        var trimmed = new float[Math.Max(1, length)];
        Array.Copy(Samples, trimmed, trimmed.Length);
        return new Signal(trimmed, SampleRate);
    }

    public AudioClip ToClip(string name, AudioCategory category) => new(name, Samples, SampleRate, category);

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
