using Fledgling.Engine.Core;

namespace Fledgling.Engine.Effects;

/// <summary>A value picked uniformly between two ends for each new particle; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Sample(Rng random) => Min == Max ? Min : random.Range(Min, Max);
}
