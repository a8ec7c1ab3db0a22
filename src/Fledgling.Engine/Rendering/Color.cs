/*
 * Holds a colour as an immutable value whose operations each return a new one. Nothing here clamps
 * the channels, so products and scaled colours can leave 0..1 until Texture2D rounds and clamps
 * them to bytes. Hex text goes through FromBytes, which divides by 255, while FromHsv works out
 * its channels directly and leaves alpha at 1.
 */
using System.Numerics;

namespace Fledgling.Engine.Rendering;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: White * 0.5f has alpha 0.5, so follow with WithAlpha when only the
    /// brightness should change.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        string digits = hex.TrimStart('#');
        byte Channel(int i) => byte.Parse(digits.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        // Seven digits still give alpha 255, the last being ignored; fewer than six make AsSpan
        // throw.
        return FromBytes(Channel(0), Channel(1), Channel(2), digits.Length >= 8 ? Channel(3) : (byte)255);
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromHsv(float hue, float saturation, float value)
    {
        // Wraps the hue, negatives included, before scaling to six sectors: -0.25 becomes 0.75,
        // then 4.5, so sector 4 and f 0.5.
        hue = (hue % 1f + 1f) % 1f * 6f;
        int sector = (int)hue;
        float f = hue - sector;
        float p = value * (1f - saturation);
        float q = value * (1f - saturation * f);
        float t = value * (1f - saturation * (1f - f));
        // Across a sector q falls from value to p and t rises from p to value, so neighbouring
        // sectors meet without a jump.
        return sector switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }
}
