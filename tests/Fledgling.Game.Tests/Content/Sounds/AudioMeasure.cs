using Fledgling.Engine.Audio;
using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Tests.Content.Sounds;

/// <summary>Coarse measurements of a clip, enough to tell voices apart without golden samples.</summary>
internal static class AudioMeasure
{
    private static readonly float[] BandCentres = [250f, 500f, 1000f, 2000f, 4000f, 8000f, 16000f];

    /// <summary>Share of the energy in each octave band, summing to one.</summary>
    public static float[] BandProfile(AudioClip clip)
    {
        var profile = new float[BandCentres.Length];
        for (int b = 0; b < BandCentres.Length; b++)
        {
            if (BandCentres[b] > clip.SampleRate * 0.4f) continue;
            var filter = new Biquad(FilterKind.BandPass, clip.SampleRate, BandCentres[b], 1.4f);
            double energy = 0;
            foreach (float s in clip.Samples)
            {
                float y = filter.Process(s);
                energy += y * y;
            }
            profile[b] = (float)energy;
        }
        float total = profile.Sum();
        for (int b = 0; b < profile.Length; b++) profile[b] /= total;
        return profile;
    }

    /// <summary>Energy-weighted mean band, in octaves above 250 Hz: a stand-in for brightness.</summary>
    public static float Centroid(AudioClip clip)
    {
        var profile = BandProfile(clip);
        float sum = 0f;
        for (int b = 0; b < profile.Length; b++) sum += b * profile[b];
        return sum;
    }

    public static float Distance(float[] a, float[] b)
    {
        float d = 0f;
        for (int i = 0; i < a.Length; i++) d += MathF.Abs(a[i] - b[i]);
        return d;
    }

    /// <summary>The typical size of one sample-to-sample step inside the clip (99th percentile).</summary>
    public static float TypicalStep(AudioClip clip)
    {
        var steps = new float[clip.Samples.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(clip.Samples[i + 1] - clip.Samples[i]);
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.99f)];
    }
}
