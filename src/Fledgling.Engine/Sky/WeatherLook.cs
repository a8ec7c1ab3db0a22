/*
 * Turns a weather preset into the scales, tints and amounts SkySystem applies to the day's
 * colours. For picks the cover amount from the cloud preset and the rest from the atmosphere; Lerp
 * mixes two such looks during a fade.
 */
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Sky;

/// <summary>How a weather preset bends the day's colours; two looks blend while the weather changes.</summary>
internal readonly record struct WeatherLook(
    float SunScale, float AmbientScale, float SkyDarken, Color FogTint, float FogTintAmount, float FogDensity, Color CloudTint, float CloudTintAmount, float Cover)
{
    /// <summary>
    /// One entry per CloudCover value, in its order: Broken is 3 and gives 0.7.
    /// </summary>
    private static readonly float[] CoverAmounts = [0f, 0.2f, 0.45f, 0.7f, 1f];

    public static WeatherLook For(Atmosphere atmosphere, CloudCover cover)
    {
        // Clamping keeps a value cast from outside the enum in bounds: 7 reads as Overcast, 1.
        float amount = CoverAmounts[Math.Clamp((int)cover, 0, CoverAmounts.Length - 1)];
        // The default arm's scales of 1 and tint amounts of 0 leave only cover to alter the
        // colours.
        return atmosphere switch
        {
            Atmosphere.Storm => new(0.3f, 0.7f, 0.45f, new Color(0.45f, 0.48f, 0.53f), 0.7f, 1.8f, new Color(0.35f, 0.37f, 0.42f), 0.8f, amount),
            Atmosphere.Dust => new(0.55f, 0.9f, 0.15f, new Color(0.92f, 0.93f, 0.97f), 0.8f, 2.5f, new Color(0.85f, 0.86f, 0.9f), 0.5f, amount),
            Atmosphere.Fog => new(0.6f, 0.9f, 0.2f, new Color(0.8f, 0.82f, 0.85f), 0.85f, 4f, new Color(0.8f, 0.82f, 0.85f), 0.5f, amount),
            _ => new(1f, 1f, 0f, Color.White, 0f, 1f, Color.White, 0f, amount),
        };
    }

    /// <summary>
    /// The float fields do not clamp t, so callers keep it in 0..1. Halfway from Clear to Storm,
    /// SunScale is 1 + (0.3 - 1) * 0.5 = 0.65.
    /// </summary>
    public static WeatherLook Lerp(in WeatherLook a, in WeatherLook b, float t) => new(
        a.SunScale + (b.SunScale - a.SunScale) * t,
        a.AmbientScale + (b.AmbientScale - a.AmbientScale) * t,
        a.SkyDarken + (b.SkyDarken - a.SkyDarken) * t,
        Color.Lerp(a.FogTint, b.FogTint, t),
        a.FogTintAmount + (b.FogTintAmount - a.FogTintAmount) * t,
        a.FogDensity + (b.FogDensity - a.FogDensity) * t,
        Color.Lerp(a.CloudTint, b.CloudTint, t),
        a.CloudTintAmount + (b.CloudTintAmount - a.CloudTintAmount) * t,
        a.Cover + (b.Cover - a.Cover) * t);
}
