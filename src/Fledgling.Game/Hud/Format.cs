using System.Globalization;

namespace Fledgling.Game.Hud;

/// <summary>Numbers as the HUD writes them, never in the player's locale.</summary>
public static class Format
{
    // Damage and counts show many times a second in a fight; small numbers keep their text once made.
    private const int Kept = 10_000;
    private static readonly string?[] Plain = new string?[Kept];
    private static readonly string?[] Minus = new string?[Kept];

    public static string Integer(int value) =>
        value is >= 0 and < Kept ? Plain[value] ??= Write(value) : Write(value);

    /// <summary>A loss as the bird's hurt text shows it: 12 → "-12".</summary>
    public static string Loss(int value) =>
        value is >= 0 and < Kept ? Minus[value] ??= "-" + Integer(value) : "-" + Write(value);

    /// <summary>Thousands separated by commas: 1477 → "1,477".</summary>
    public static string Thousands(int value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same float: 5 → "5", 7.5 → "7.5".</summary>
    public static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Write(int value) => value.ToString(CultureInfo.InvariantCulture);
}
