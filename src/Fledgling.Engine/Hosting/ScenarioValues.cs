/*
 * Converts a word of text into a boxed value of a type known only at run time. TryConvert strips a
 * nullable wrapper, then tries the supported types one after another, with Floats splitting
 * vectors and ColorOf handling colours. Parsing uses the invariant culture, and bad text gives
 * false rather than an exception.
 */
using System.Globalization;
using System.Numerics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Hosting;

/// <summary>Reads scenario text as a value of a member's or parameter's type.</summary>
internal static class ScenarioValues
{
    /// <summary>
    /// A true result can still carry a null value, when the text is null and the type allows it; on
    /// false the value is null.
    /// </summary>
    public static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        Type? underlying = Nullable.GetUnderlyingType(type);
        // Comes before the string case, so the word null gives a null reference for a string too,
        // not the text.
        if ((underlying != null || !type.IsValueType) && text == "null") return true;
        type = underlying ?? type;
        CultureInfo inv = CultureInfo.InvariantCulture;

        if (type == typeof(string) || type == typeof(object))
        {
            value = text;
            return true;
        }
        if (type.IsEnum)
        {
            // Besides names in any case, Enum.TryParse accepts numeric text.
            bool ok = Enum.TryParse(type, text, ignoreCase: true, out value);
            return ok;
        }
        if (type == typeof(bool))
        {
            if (text is "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase)) value = true;
            else if (text is "0" || text.Equals("false", StringComparison.OrdinalIgnoreCase)) value = false;
            return value != null;
        }
        if (type == typeof(char))
        {
            if (text.Length == 1) value = text[0];
            return value != null;
        }
        // Each branch needs both the type and a successful parse. Text that does not fit, such as
        // 300 for a byte, falls through the rest and leaves value null.
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out int i)) value = i;
        else if (type == typeof(long) && long.TryParse(text, NumberStyles.Integer, inv, out long l)) value = l;
        else if (type == typeof(short) && short.TryParse(text, NumberStyles.Integer, inv, out short s)) value = s;
        else if (type == typeof(byte) && byte.TryParse(text, NumberStyles.Integer, inv, out byte b)) value = b;
        else if (type == typeof(uint) && uint.TryParse(text, NumberStyles.Integer, inv, out uint u)) value = u;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out float f)) value = f;
        else if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out double d)) value = d;
        else if (type == typeof(Vector2) && Floats(text, 2) is { } v2) value = new Vector2(v2[0], v2[1]);
        else if (type == typeof(Vector3) && Floats(text, 3) is { } v3) value = new Vector3(v3[0], v3[1], v3[2]);
        else if (type == typeof(Vector4) && Floats(text, 4) is { } v4) value = new Vector4(v4[0], v4[1], v4[2], v4[3]);
        else if (type == typeof(Quaternion) && Floats(text, 4) is { } q) value = new Quaternion(q[0], q[1], q[2], q[3]);
        else if (type == typeof(Color)) value = ColorOf(text);
        // Null here means no branch took the text, or ColorOf could not read it.
        return value != null;
    }

    /// <summary>
    /// Puts a question mark after the inner type's name, so int? reads Int32? instead of
    /// Nullable`1.
    /// </summary>
    public static string Describe(Type type) => Nullable.GetUnderlyingType(type) is { } inner ? Describe(inner) + "?" : type.Name;

    private static Color? ColorOf(string text)
    {
        // Takes # and 6 or 8 hex digits; the digits are checked first, so FromHex gets only text
        // of that form.
        if (text.StartsWith('#') && text.Length is 7 or 9 && text.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF") == false) return Color.FromHex(text);
        // Floats wants an exact count, so at most one of the two calls succeeds; with three
        // numbers alpha becomes 1.
        float[]? parts = Floats(text, 3) ?? Floats(text, 4);
        return parts == null ? null : new Color(parts[0], parts[1], parts[2], parts.Length > 3 ? parts[3] : 1f);
    }

    /// <summary>"1,2,3", "1 2 3", "[1, 2, 3]" or "(1,2,3)" with exactly <paramref name="count"/> numbers.</summary>
    private static float[]? Floats(string text, int count)
    {
        // Dropping empty entries lets a comma followed by a space count as one separator: "[1, 2,
        // 3]" gives 1, 2 and 3.
        string[] parts = text.Trim('[', ']', '(', ')', ' ').Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count) return null;
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])) return null;
        }
        return values;
    }
}
