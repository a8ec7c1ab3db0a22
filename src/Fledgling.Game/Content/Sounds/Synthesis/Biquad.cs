namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>
/// Two-pole, two-zero filter with the usual low, high and band-pass shapes, a high shelf and a peak.
/// Coefficients can be changed while running, which is how sweeps are done; the state is kept so a sweep stays
/// smooth.
/// </summary>
public sealed class Biquad
{
    private readonly int sampleRate;
    private readonly float shelfGain;
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <param name="gainDb">How far a shelf or a peak lifts (below zero, cuts) its band; the others ignore it.</param>
    public Biquad(FilterKind kind, int sampleRate, float frequency, float q = 0.707f, float gainDb = 0f)
    {
        this.sampleRate = sampleRate;
        shelfGain = MathF.Pow(10f, gainDb / 40f);
        Kind = kind;
        Tune(frequency, q);
    }

    public FilterKind Kind { get; }

    public void Tune(float frequency, float q)
    {
        float f = Math.Clamp(frequency, 10f, sampleRate * 0.45f);
        float w = 2f * MathF.PI * f / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        float a = shelfGain;
        switch (Kind)
        {
            case FilterKind.HighShelf:
            {
                float root = 2f * MathF.Sqrt(a) * alpha;
                a0 = a + 1f - (a - 1f) * cos + root;
                b0 = a * (a + 1f + (a - 1f) * cos + root) / a0;
                b1 = -2f * a * (a - 1f + (a + 1f) * cos) / a0;
                b2 = a * (a + 1f + (a - 1f) * cos - root) / a0;
                a1 = 2f * (a - 1f - (a + 1f) * cos) / a0;
                a2 = (a + 1f - (a - 1f) * cos - root) / a0;
                return;
            }
            case FilterKind.Peak:
                a0 = 1f + alpha / a;
                b0 = (1f + alpha * a) / a0; b1 = -2f * cos / a0; b2 = (1f - alpha * a) / a0;
                a1 = b1;
                a2 = (1f - alpha / a) / a0;
                return;
            case FilterKind.LowPass:
                b0 = (1f - cos) * 0.5f; b1 = 1f - cos; b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1f + cos) * 0.5f; b1 = -(1f + cos); b2 = b0;
                break;
            default:
                // Peak gain of one, so a narrow band does not blow up the level.
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
        }
        b0 /= a0; b1 /= a0; b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
