namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>
/// Small building blocks many recipes share: air moving, bubbles, struck bells, soft thuds, noise bursts.
/// Each adds into a signal so recipes can layer them.
/// </summary>
public static class SoundParts
{
    /// <summary>Air pushed past: noise through a band that sweeps, loudest in the middle.</summary>
    public static Signal Whoosh(NoiseSource noise, int sampleRate, float seconds, Curve band, float q = 1.2f, NoiseColor color = NoiseColor.Pink)
    {
        return new Signal(seconds, sampleRate).AddNoise(noise, color)
            .Sweep(FilterKind.BandPass, band, q)
            .Shape(Curve.At((0f, 0f), (0.35f, 1f), (1f, 0f)));
    }

    /// <summary>A wandering line through random points, for gusts and drifting filters.</summary>
    public static Curve Drift(NoiseSource noise, int points, float min, float max)
    {
        var values = new float[points];
        for (int i = 0; i < points; i++) values[i] = noise.Range(min, max);
        return Curve.Of(values);
    }

    /// <summary>A bubble: a short sine whose pitch rises as it bursts.</summary>
    public static void Bubble(Signal into, float at, float frequency, float gain)
    {
        float length = Math.Clamp(60f / frequency, 0.015f, 0.08f);
        new Tone
        {
            Frequency = Curve.Of(frequency, frequency * 1.9f),
            Envelope = new Adsr(0.003f, length * 0.6f, 0.2f, length * 0.3f),
            Gain = gain,
        }.AddTo(into, at, length);
    }

    /// <summary>
    /// A struck bell or chime: a pure partial with an inharmonic modulator whose brightness dies faster than
    /// the tone, which is what makes it sound struck rather than played.
    /// </summary>
    public static void Bell(Signal into, float at, float frequency, float seconds, float gain, float brightness = 1.5f)
    {
        new Tone
        {
            Frequency = Curve.Constant(frequency),
            Envelope = new Adsr(0.002f, seconds, 0f, 0f),
            FmRatio = 3.5f,
            FmIndex = Curve.At((0f, brightness), (0.3f, brightness * 0.2f), (1f, 0f)),
            Gain = gain,
        }.AddTo(into, at, seconds);
    }

    /// <summary>A soft low knock: a sine that drops in pitch as it dies.</summary>
    public static void Thud(Signal into, float at, float frequency, float seconds, float gain)
    {
        new Tone
        {
            Frequency = Curve.Of(frequency * 1.6f, frequency, frequency * 0.8f),
            Envelope = Adsr.Pluck(0.002f, seconds),
            Gain = gain,
        }.AddTo(into, at, seconds);
    }

    /// <summary>A short burst of filtered noise with a struck envelope: clicks, crunches, taps.</summary>
    public static void Burst(Signal into, NoiseSource noise, float at, float seconds, FilterKind kind, float frequency, float q, float gain, NoiseColor color = NoiseColor.White)
    {
        var burst = new Signal(seconds, into.SampleRate).AddNoise(noise, color)
            .Filter(kind, frequency, q)
            .Envelope(Adsr.Pluck(0.001f, seconds));
        into.Add(burst, at, gain);
    }

    /// <summary>Bell notes one after another, each with a quiet octave above, in a small room.</summary>
    public static Signal Arpeggio(int sampleRate, float[] notes, float step, float ring)
    {
        var s = new Signal(notes.Length * step + ring + 0.2f, sampleRate);
        for (int i = 0; i < notes.Length; i++)
        {
            Bell(s, i * step, notes[i], ring, 0.5f);
            Bell(s, i * step, notes[i] * 2f, ring * 0.5f, 0.12f, 0.5f);
        }
        return s.Reverb(0.5f, 0.25f);
    }
}
