using System.Globalization;

namespace Fledgling.Game.Hud;

/// <summary>Numbers as the HUD writes them, never in the player's locale.</summary>
public static class Format
{
    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Thousands separated by commas: 1477 → "1,477".</summary>
    public static string Thousands(int value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same float: 5 → "5", 7.5 → "7.5".</summary>
    public static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);
}
