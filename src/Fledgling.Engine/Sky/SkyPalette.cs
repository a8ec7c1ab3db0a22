using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Sky;

/// <summary>The sky's own colours: a warm dawn, a deep blue noon, an orange dusk and a moonlit deep-blue night.</summary>
public static class SkyPalette
{
    public static SkyColorSet Day() => new(
        sky: Keys((0f, "#E3946E"), (0.1f, "#9BB9E0"), (0.5f, "#3D7BD4"), (0.9f, "#86A2D4"), (1f, "#DD7444")),
        cloud: Keys((0f, "#FFC6A0"), (0.15f, "#FDFCFA"), (0.5f, "#FFFFFF"), (0.85f, "#FFF1E0"), (1f, "#FF9A62")),
        fog: Keys((0f, "#F0B488"), (0.15f, "#CCDDEE"), (0.5f, "#B7D4F0"), (0.85f, "#DCC7AC"), (1f, "#E88E5A")),
        ambient: Keys((0f, "#A88478"), (0.2f, "#A7B6C6"), (0.5f, "#BAC6D2"), (0.8f, "#B3A895"), (1f, "#A6735F")));

    public static SkyColorSet Night() => new(
        sky: Keys((0f, "#4B3968"), (0.15f, "#172549"), (0.5f, "#0A1431"), (0.85f, "#19284F"), (1f, "#5C4A78")),
        cloud: Keys((0f, "#6C5A7C"), (0.5f, "#2B3652"), (1f, "#7B6A8A")),
        fog: Keys((0f, "#3F3A5D"), (0.5f, "#141E39"), (1f, "#4B4569")),
        ambient: Keys((0f, "#4C4A6C"), (0.5f, "#2F3D60"), (1f, "#504D6E")));

    private static Gradient Keys(params (float Time, string Hex)[] keys)
    {
        var colorKeys = new GradientColorKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) colorKeys[i] = new GradientColorKey(keys[i].Time, Color.FromHex(keys[i].Hex));
        return new Gradient(colorKeys);
    }
}
