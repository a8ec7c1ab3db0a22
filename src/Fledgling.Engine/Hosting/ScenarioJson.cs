/*
 * Builds the one-line JSON objects that ScenarioRunner prints for gets, calls, positions and store
 * reads. Each Line overload puts a name under a key and adds either a converted value or a flag.
 * ToNode does the converting: it matches simple and engine types first, then recurses into
 * dictionaries and sequences, passing a growing depth. No state is kept between calls, and the
 * depth and item limits bound what a large or self-referencing list can print.
 */
using System.Collections;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Hosting;

/// <summary>Turns game values into the JSON a scenario prints: numbers, text, vectors and colours as arrays, lists as arrays.</summary>
internal static class ScenarioJson
{
    private const int MaxDepth = 4;
    private const int MaxItems = 1000;

    /// <summary>
    /// Leaves non-ASCII letters readable, while quotes and line breaks are still escaped, so each
    /// result stays on one line.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Line(string key, string name, object? value) =>
        new JsonObject { [key] = name, ["value"] = ToNode(value, 0) }.ToJsonString(Options);

    public static string Line(string key, string name, string flag, bool flagValue) =>
        new JsonObject { [key] = name, [flag] = flagValue }.ToJsonString(Options);

    public static JsonNode? ToNode(object? value, int depth)
    {
        // Types matched here skip the depth check and the sequence branch below; without its case
        // a string would print as an array of characters.
        switch (value)
        {
            case null: return null;
            case string s: return JsonValue.Create(s);
            case char c: return JsonValue.Create(c.ToString());
            case bool b: return JsonValue.Create(b);
            case float f: return Number(f);
            case double d: return Number(d);
            case decimal m: return JsonValue.Create(m);
            case Enum e: return JsonValue.Create(e.ToString());
            case int or long or short or byte or sbyte or uint or ushort or ulong:
                // Decimal holds the whole range of long and ulong exactly, so one conversion
                // serves every integer width.
                return JsonValue.Create(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
            case Vector2 v: return Array(v.X, v.Y);
            case Vector3 v: return Array(v.X, v.Y, v.Z);
            case Vector4 v: return Array(v.X, v.Y, v.Z, v.W);
            case Quaternion q: return Array(q.X, q.Y, q.Z, q.W);
            case Color c: return Array(c.R, c.G, c.B, c.A);
            case GameObject g: return JsonValue.Create(g.Name);
            case Component c: return JsonValue.Create(c.ToString());
            case Transform t: return JsonValue.Create(t.GameObject.Name);
        }
        // The outermost value has depth 0, so lists nested at depths 0 to 3 expand and one at
        // depth 4 prints as its ToString text. This also ends lists that contain themselves.
        if (depth >= MaxDepth) return JsonValue.Create(value.ToString());
        // Must precede the sequence test, because a dictionary is enumerable too and would print
        // as an array.
        if (value is IDictionary dictionary)
        {
            var obj = new JsonObject();
            foreach (DictionaryEntry entry in dictionary) obj[Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? ""] = ToNode(entry.Value, depth + 1);
            return obj;
        }
        if (value is IEnumerable items)
        {
            var array = new JsonArray();
            foreach (object? item in items)
            {
                // Tested before adding, so exactly 1000 items are kept and an endless sequence
                // still stops.
                if (array.Count == MaxItems) break;
                array.Add(ToNode(item, depth + 1));
            }
            return array;
        }
        return JsonValue.Create(value.ToString());
    }

    // JSON has no NaN or infinity; they print as text so the line stays valid.
    private static JsonNode Number(double d) => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
    /// <summary>
    /// Kept apart from the double overload so 0.1f prints as 0.1; widened to double it would show
    /// 0.10000000149011612.
    /// </summary>
    private static JsonNode Number(float f) => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static JsonArray Array(params float[] values)
    {
        var array = new JsonArray();
        foreach (float v in values) array.Add(Number(v));
        return array;
    }
}
