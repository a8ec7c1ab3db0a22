using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Sky;

/// <summary>
/// The sky's own colours: a warm dawn, a deep blue noon, a golden dusk and a moonlit deep-blue night.
/// </summary>
public static class SkyPalette
{
    // Late in the day the warmth comes from the low sun and a golden horizon; the sky overhead stays blue and the
    // ambient cool, so the land keeps its own colours instead of sinking into one brown haze.
    public static SkyColorSet Day() => new(
        sky: Keys((0f, "#C98C86"), (0.1f, "#8FB2E2"), (0.5f, "#3D7BD4"), (0.85f, "#4A82D2"), (1f, "#5872B6")),
        cloud: Keys((0f, "#FFD2B4"), (0.15f, "#FDFCFA"), (0.5f, "#FFFFFF"), (0.85f, "#FFF6EA"), (1f, "#FFC89E")),
        fog: Keys((0f, "#F2C2A0"), (0.15f, "#CCDDEE"), (0.5f, "#BCD7F2"), (0.8f, "#C4D6E8"), (0.92f, "#CAD6E0"),
            (1f, "#E0C8B4")),
        ambient: Keys((0f, "#A8929A"), (0.2f, "#A7B6C6"), (0.5f, "#BAC6D2"), (0.8f, "#C8CACA"), (0.92f, "#FFE6C4"),
            (1f, "#CCB0A8")));

    public static SkyColorSet Night() => new(
        sky: Keys((0f, "#4A5690"), (0.15f, "#172549"), (0.5f, "#0A1431"), (0.85f, "#19284F"), (1f, "#5C4A78")),
        cloud: Keys((0f, "#E0A8A0"), (0.1f, "#6A6C8E"), (0.5f, "#2B3652"), (0.9f, "#6A6C8E"), (1f, "#E0B0A8")),
        fog: Keys((0f, "#B8A4B0"), (0.1f, "#464E78"), (0.5f, "#141E39"), (0.9f, "#3E4670"), (1f, "#A898A8")),
        ambient: Keys((0f, "#6A6888"), (0.5f, "#2F3D60"), (1f, "#504D6E")));

    private static Gradient Keys(params (float Time, string Hex)[] keys)
    {
        var colorKeys = new GradientColorKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) colorKeys[i] = new GradientColorKey(keys[i].Time, Color.FromHex(keys[i].Hex));
        return new Gradient(colorKeys);
    }
}
