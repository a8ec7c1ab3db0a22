using Fledgling.Engine.Core;

namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>White, pink and brown noise from a seeded generator, so every build gives the same samples.</summary>
public sealed class NoiseSource
{
    private readonly Rng rng;
    private float p0, p1, p2, brown;

    public NoiseSource(int seed) => rng = new Rng(seed);

    public float White() => rng.Value() * 2f - 1f;

    /// <summary>A uniform pick in min..max, for the small random choices a recipe makes.</summary>
    public float Range(float min, float max) => rng.Range(min, max);

    /// <summary>Roughly -3 dB per octave: softer than white, the colour of rain and wind.</summary>
    public float Pink()
    {
        float w = White();
        p0 = 0.99765f * p0 + w * 0.0990460f;
        p1 = 0.96300f * p1 + w * 0.2965164f;
        p2 = 0.57000f * p2 + w * 1.0526913f;
        return (p0 + p1 + p2 + w * 0.1848f) * 0.2f;
    }

    /// <summary>Integrated white noise with a leak: a deep rumble for thunder and water.</summary>
    public float Brown()
    {
        brown = 0.995f * brown + White() * 0.06f;
        return brown;
    }

    public float Next(NoiseColor color) => color switch
    {
        NoiseColor.Pink => Pink(),
        NoiseColor.Brown => Brown(),
        _ => White(),
    };
}
