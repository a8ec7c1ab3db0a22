using System.Buffers.Binary;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Storage;

namespace Fledgling.Game.Session;

/// <summary>
/// A colour kept in the store as Base64 of 17 bytes: a type tag 0 (float array) then red, green, blue and alpha
/// as little-endian single-precision floats, whatever the host's byte order.
/// </summary>
public static class StoredColor
{
    private const int BlockLength = 17;

    public static string Encode(Color color)
    {
        Span<byte> block = stackalloc byte[BlockLength];
        block[0] = 0;
        BinaryPrimitives.WriteSingleLittleEndian(block[1..], color.R);
        BinaryPrimitives.WriteSingleLittleEndian(block[5..], color.G);
        BinaryPrimitives.WriteSingleLittleEndian(block[9..], color.B);
        BinaryPrimitives.WriteSingleLittleEndian(block[13..], color.A);
        return Convert.ToBase64String(block);
    }

    /// <summary>Decodes a stored colour; anything unusable is opaque white, with a log line for a broken value.</summary>
    public static Color Decode(string key, string text, Log log)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            // Not Base64 at all: treat it like any other damaged value.
            log.Warning("Corrupt preference file for " + key);
            return Color.White;
        }
        if (bytes.Length == 0 || (bytes.Length - 1) % 4 != 0)
        {
            log.Warning("Corrupt preference file for " + key);
            return Color.White;
        }
        if (bytes[0] != 0)
        {
            log.Warning(key + " is not a " + "Float" + " array");
            return Color.White;
        }
        if ((bytes.Length - 1) / 4 < 4) return Color.White;
        ReadOnlySpan<byte> floats = bytes.AsSpan(1);
        return new Color(
            BinaryPrimitives.ReadSingleLittleEndian(floats),
            BinaryPrimitives.ReadSingleLittleEndian(floats[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(floats[8..]),
            BinaryPrimitives.ReadSingleLittleEndian(floats[12..]));
    }

    public static void SetColor(this IKeyValueStore store, string key, Color color) => store.SetString(key, Encode(color));

    public static Color GetColor(this IKeyValueStore store, string key, Log log) =>
        store.HasKey(key) ? Decode(key, store.GetString(key), log) : Color.White;
}
