namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>
/// Integrated loudness in LUFS the broadcast way: K-weighted (a lift above 1.5 kHz, a cut below 40 Hz, as ears
/// weigh them), measured in 400 ms blocks, with silent and far-quieter blocks gated out so pauses inside a call
/// do not make it seem quiet. A clip shorter than one block is measured whole.
/// </summary>
public static class Loudness
{
    public const double Silence = -70.0;
    private const double BlockSeconds = 0.4;
    private const double HopSeconds = 0.1;

    public static double Of(float[] mono, int sampleRate) => Integrated(mono, 1, sampleRate);

    public static double Integrated(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        int frames = interleaved.Length / channels;
        if (frames == 0) return Silence;
        // Running sums of weighted power, so every block is one subtraction.
        var sums = new double[frames + 1];
        for (int c = 0; c < channels; c++)
        {
            var shelf = new Biquad(FilterKind.HighShelf, sampleRate, 1681.97f, 0.7072f, 4f);
            var rumble = new Biquad(FilterKind.HighPass, sampleRate, 38.14f, 0.5003f);
            for (int f = 0; f < frames; f++)
            {
                float y = rumble.Process(shelf.Process(interleaved[f * channels + c]));
                sums[f + 1] += y * (double)y;
            }
        }
        for (int f = 0; f < frames; f++) sums[f + 1] += sums[f];

        int block = Math.Min(frames, (int)(BlockSeconds * sampleRate));
        int hop = Math.Max(1, (int)(HopSeconds * sampleRate));
        var powers = new List<double>(frames / hop + 1);
        for (int start = 0; start + block <= frames; start += hop)
            powers.Add((sums[start + block] - sums[start]) / block);

        double absolute = Power(Silence);
        double gated = Mean(powers, absolute);
        if (gated <= 0) return Silence;
        double relative = gated * Power(-10.0);
        return Lufs(Mean(powers, Math.Max(absolute, relative)));
    }

    private static double Mean(List<double> powers, double above)
    {
        double sum = 0;
        int count = 0;
        foreach (double p in powers)
        {
            if (p <= above) continue;
            sum += p;
            count++;
        }
        return count == 0 ? 0 : sum / count;
    }

    private static double Lufs(double power) => power <= 0 ? Silence : -0.691 + 10.0 * Math.Log10(power);

    private static double Power(double lufs) => Math.Pow(10.0, (lufs + 0.691) / 10.0);
}
