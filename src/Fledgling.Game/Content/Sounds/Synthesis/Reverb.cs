/*
 * Adds room echo to a Signal in place. Apply feeds a copy of the dry samples to each comb, sums
 * their outputs, runs that sum through the all-passes one after the other, then mixes it back. The
 * buffer keeps its length, so echoes past its end are lost.
 */
namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes to smear the echoes. Enough to put
/// a sound in a space without sounding like a hall.
/// </summary>
public static class Reverb
{
    private static readonly float[] CombSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
    private static readonly float[] AllPassSeconds = [0.0050f, 0.0017f];

    public static Signal Apply(Signal signal, float roomSize, float wet)
    {
        // Ranges from 0.7 to 0.98; staying below one is what makes the comb echoes die away.
        float feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        var input = (float[])signal.Samples.Clone();
        var wetBuffer = new float[input.Length];
        foreach (float seconds in CombSeconds)
        {
            var line = new float[Math.Max(1, signal.ToSample(seconds * (0.6f + roomSize)))];
            int pos = 0;
            float damp = 0f;
            for (int i = 0; i < input.Length; i++)
            {
                float delayed = line[pos];
                // Averaging inside the loop dulls each repeat a little more than the last.
                damp = delayed * 0.6f + damp * 0.4f;
                line[pos] = input[i] + damp * feedback;
                if (++pos == line.Length) pos = 0;
                wetBuffer[i] += delayed * 0.25f;
            }
        }
        foreach (float seconds in AllPassSeconds)
        {
            var line = new float[Math.Max(1, signal.ToSample(seconds))];
            int pos = 0;
            for (int i = 0; i < wetBuffer.Length; i++)
            {
                float delayed = line[pos];
                float x = wetBuffer[i];
                line[pos] = x + delayed * 0.5f;
                wetBuffer[i] = delayed - x * 0.5f;
                if (++pos == line.Length) pos = 0;
            }
        }
        // Dry falls half as fast as wet rises: wet 0.25 keeps 0.875 of the input.
        for (int i = 0; i < input.Length; i++) signal.Samples[i] = input[i] * (1f - wet * 0.5f) + wetBuffer[i] * wet;
        return signal;
    }
}
