namespace Fledgling.Engine.Audio.Mixing;

/// <summary>
/// Holds interleaved audio under a ceiling without clipping. The gain each frame needs is known a short
/// look-ahead early: the least of it over the look-ahead, averaged over the same span, falls smoothly and is
/// already low enough when the peak comes out of the delay; afterwards it recovers slowly.
/// </summary>
public sealed class PeakLimiter
{
    private readonly int channels;
    private readonly int lookahead;
    private readonly float release;
    private readonly float[] delay;
    private readonly float[] needed;
    private readonly float[] held;
    private int cursor;
    private int neededCursor;
    private float recovering = 1f;
    private double heldSum;

    public PeakLimiter(int sampleRate, int channels, float ceiling = 0.89f, float lookaheadSeconds = 0.0015f,
        float releaseSeconds = 0.12f)
    {
        this.channels = channels;
        Ceiling = ceiling;
        lookahead = Math.Max(2, (int)(lookaheadSeconds * sampleRate));
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        delay = new float[lookahead * channels];
        // One longer than the delay, so the frame leaving the delay is still among those the gain allows for.
        needed = new float[lookahead + 1];
        held = new float[lookahead];
        Array.Fill(needed, 1f);
        Array.Fill(held, 1f);
        heldSum = lookahead;
    }

    public float Ceiling { get; }

    /// <summary>Frames the output lags the input.</summary>
    public int LatencyFrames => lookahead;

    public void Process(Span<float> interleaved)
    {
        for (int frame = 0; frame + channels <= interleaved.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(interleaved[frame + c]));
            needed[neededCursor] = peak > Ceiling ? Ceiling / peak : 1f;
            if (++neededCursor == needed.Length) neededCursor = 0;

            float least = 1f;
            for (int i = 0; i < needed.Length; i++) least = MathF.Min(least, needed[i]);
            recovering = MathF.Min(least, recovering + (1f - recovering) * release);

            heldSum += recovering - held[cursor];
            held[cursor] = recovering;
            float gain = MathF.Min(1f, (float)(heldSum / lookahead));

            int slot = cursor * channels;
            for (int c = 0; c < channels; c++)
            {
                float late = delay[slot + c];
                delay[slot + c] = interleaved[frame + c];
                interleaved[frame + c] = late * gain;
            }
            if (++cursor == lookahead) cursor = 0;
        }
    }
}
