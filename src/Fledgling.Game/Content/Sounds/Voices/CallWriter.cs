using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Content.Sounds.Voices;

/// <summary>
/// Lays notes of one call into a buffer in the adult bird's pitch and timing; a pitch above one (a chick)
/// raises every note and shortens the call, as a smaller throat would.
/// </summary>
internal sealed class CallWriter
{
    public CallWriter(float seconds, float pitch, NoiseSource noise, int sampleRate)
    {
        Pitch = pitch;
        TimeScale = 1f / MathF.Sqrt(pitch);
        Noise = noise;
        Output = new Signal(seconds * TimeScale + 0.05f, sampleRate);
    }

    /// <summary>Small birds sing high enough (and their chicks higher still) to need the finer rate; the rest do not.</summary>
    public static int RateFor(BirdVoice voice) => voice switch
    {
        BirdVoice.HouseSparrow or BirdVoice.BlueJay or BirdVoice.Hummingbird or BirdVoice.Kingfisher
            or BirdVoice.BarnOwl or BirdVoice.BaldEagle => 44100,
        _ => 22050,
    };

    public int SampleRate => Output.SampleRate;

    public float Pitch { get; }
    public float TimeScale { get; }
    public NoiseSource Noise { get; }
    public Signal Output { get; }

    public float Random(float min, float max) => Noise.Range(min, max);

    /// <summary>A clean note straight into the call.</summary>
    public void Note(float at, float duration, Curve frequency, Adsr envelope, float gain = 1f,
        float fmRatio = 0f, float fmIndex = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        Build(frequency, envelope, Waveform.Sine, fmRatio, fmIndex, vibratoHz, vibratoDepth, gain)
            .AddTo(Output, at * TimeScale, duration * TimeScale);
    }

    /// <summary>
    /// A throaty note: a buzzy source shaped by a resonance, the way a beak and throat colour a call.
    /// The resonance moves with the pitch so a chick still sounds like its parent.
    /// </summary>
    public void Voiced(float at, float duration, Curve frequency, Adsr envelope, Waveform waveform,
        float formant, float q, float gain = 1f, float fmRatio = 0f, float fmIndex = 0f, float roughness = 0f)
    {
        var note = Build(frequency, envelope, waveform, fmRatio, fmIndex, 0f, 0f, 1f).Render(duration * TimeScale, SampleRate);
        if (roughness > 0f) note.Tremolo(Random(28f, 38f), roughness);
        // Real throats roll the buzz off steeply above a few kilohertz; without this it rasps.
        note.Filter(FilterKind.BandPass, formant * Pitch, q).Filter(FilterKind.LowPass, 3500f * Pitch).Soften(5000f * Pitch);
        Output.Add(note, at * TimeScale, gain * 2.5f);
    }

    /// <summary>
    /// A harsh call: a pulse train in which every period comes a little off in pitch and strength, with breath
    /// riding on each pulse, coloured by two resonances of the throat and beak. Roughness 0 is a clean buzz;
    /// near 1 the pulses stumble into a rasp. Harmonics are summed only up to the Nyquist limit.
    /// </summary>
    public void Rasp(float at, float duration, Curve frequency, Adsr envelope, float formant, float secondFormant,
        float roughness, float breath, float gain = 1f)
    {
        float seconds = duration * TimeScale;
        var note = new Signal(seconds, SampleRate);
        float[] samples = note.Samples;
        float limit = 0.45f * SampleRate;
        float phase = 0f, strength = 1f, drift = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float f = frequency.Evaluate(i / (float)samples.Length) * Pitch * (1f + drift);
            phase += f / SampleRate;
            if (phase >= 1f)
            {
                phase -= MathF.Floor(phase);
                strength = 1f - roughness * Noise.Range(0f, 0.8f);
                drift = roughness * Noise.Range(-0.05f, 0.05f);
            }
            float pulse = 0f;
            int harmonics = Math.Max(1, (int)(limit / f));
            for (int k = 1; k <= harmonics; k++) pulse += MathF.Sin(2f * MathF.PI * k * phase) / k;
            float air = Noise.White() * breath * (1.2f - phase);
            samples[i] = (pulse * 0.5f * strength + air) * envelope.Level(i / (float)SampleRate, seconds);
        }
        var body = new Signal((float[])samples.Clone(), SampleRate).Filter(FilterKind.BandPass, formant * Pitch, 2.5f);
        var beak = new Signal((float[])samples.Clone(), SampleRate)
            .Filter(FilterKind.BandPass, secondFormant * Pitch, 3f);
        // A little saturation roughens the edge the way a strained throat does, and tames the pulse peaks.
        note.Gain(0.15f).Add(body).Add(beak, 0f, 0.7f).Filter(FilterKind.LowPass, 4500f * Pitch)
            .Normalise(1f).Warm(1.8f);
        Output.Add(note, at * TimeScale, gain * 0.7f);
    }

    /// <summary>Air through the beak: band-passed noise, used for hisses and breathy edges.</summary>
    public void Breath(float at, float duration, float centre, float q, Adsr envelope, float gain)
    {
        var air = new Signal(duration * TimeScale, SampleRate).AddNoise(Noise, NoiseColor.White)
            .Filter(FilterKind.BandPass, centre * Pitch, q).Filter(FilterKind.LowPass, Math.Max(centre * 2f, 4000f) * Pitch)
            .Envelope(envelope);
        Output.Add(air, at * TimeScale, gain);
    }

    private Tone Build(Curve frequency, Adsr envelope, Waveform waveform, float fmRatio, float fmIndex,
        float vibratoHz, float vibratoDepth, float gain) => new()
    {
        Frequency = frequency.Scaled(Pitch),
        Envelope = envelope,
        Waveform = waveform,
        FmRatio = fmRatio,
        FmIndex = Curve.Constant(fmIndex),
        VibratoHz = vibratoHz,
        VibratoDepth = vibratoDepth,
        Gain = gain,
    };
}
