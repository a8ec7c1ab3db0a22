namespace Fledgling.Engine.Tweening;

public static class Easing
{
    /// <summary>What tweens use unless told otherwise: a quick start that settles on the end value.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>The eased value of linear progress <paramref name="t"/> (0..1, clamped).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutBack:
                {
                    const float s = 1.70158f;
                    float u = t - 1f;
                    return 1f + (s + 1f) * u * u * u + s * u * u;
                }
            case Ease.Shake: return MathF.Sin(t * MathF.Tau);
            case Ease.PingPong: return 1f - MathF.Abs(2f * t - 1f);
            default: return t;
        }
    }
}
