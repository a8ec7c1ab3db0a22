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
        sky: Keys((0f, "#C98C86"), (0.1f, "#8FB2E2"), (0.5f, "#3D7BD4"), (0.85f, "#5688D2"), (1f, "#5D6FAE")),
        cloud: Keys((0f, "#FFD2B4"), (0.15f, "#FDFCFA"), (0.5f, "#FFFFFF"), (0.85f, "#FFF6EA"), (1f, "#FFC89E")),
        fog: Keys((0f, "#F2C2A0"), (0.15f, "#CCDDEE"), (0.5f, "#BCD7F2"), (0.8f, "#D6E0E8"), (0.92f, "#F0DCC0"),
            (1f, "#F6B888")),
        ambient: Keys((0f, "#A8929A"), (0.2f, "#A7B6C6"), (0.5f, "#BAC6D2"), (0.8f, "#B4BECC"), (1f, "#9C98B0")));

    public static SkyColorSet Night() => new(
        sky: Keys((0f, "#4A5690"), (0.15f, "#172549"), (0.5f, "#0A1431"), (0.85f, "#19284F"), (1f, "#5C4A78")),
        cloud: Keys((0f, "#6C5A7C"), (0.5f, "#2B3652"), (1f, "#7B6A8A")),
        fog: Keys((0f, "#B58276"), (0.1f, "#3F3A5D"), (0.5f, "#141E39"), (1f, "#4B4569")),
        ambient: Keys((0f, "#6A6888"), (0.5f, "#2F3D60"), (1f, "#504D6E")));

    private static Gradient Keys(params (float Time, string Hex)[] keys)
    {
        var colorKeys = new GradientColorKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) colorKeys[i] = new GradientColorKey(keys[i].Time, Color.FromHex(keys[i].Hex));
        return new Gradient(colorKeys);
    }
}
