using System.Numerics;
using System.Runtime.InteropServices;

namespace Fledgling.Game.Content.Sounds;

/// <summary>
/// A fast 64-bit checksum for telling a damaged file from a whole one (not for security): four independent lanes,
/// so tens of megabytes take a few milliseconds. The same spans added in the same order give the same sum.
/// </summary>
internal struct ContentChecksum
{
    private const ulong Prime1 = 11400714785074694791UL, Prime2 = 14029467366897019727UL;
    private ulong a, b, c, d;

    public ContentChecksum()
    {
        a = Prime1;
        b = Prime2;
        c = 0;
        d = Prime1 ^ Prime2;
    }

    public void Add(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<ulong> words = MemoryMarshal.Cast<byte, ulong>(bytes);
        int i = 0;
        for (; i + 4 <= words.Length; i += 4)
        {
            a = Round(a, words[i]);
            b = Round(b, words[i + 1]);
            c = Round(c, words[i + 2]);
            d = Round(d, words[i + 3]);
        }
        for (; i < words.Length; i++) a = Round(a, words[i]);
        for (int j = words.Length * sizeof(ulong); j < bytes.Length; j++) b = Round(b, bytes[j]);
        // The length keeps a span that ends in zero bytes apart from a shorter one.
        c = Round(c, (ulong)bytes.Length);
    }

    public readonly ulong Value
    {
        get
        {
            ulong sum = BitOperations.RotateLeft(a, 1) + BitOperations.RotateLeft(b, 7)
                        + BitOperations.RotateLeft(c, 12) + BitOperations.RotateLeft(d, 18);
            sum ^= sum >> 33;
            sum *= Prime2;
            return sum ^ (sum >> 29);
        }
    }

    private static ulong Round(ulong lane, ulong word) => BitOperations.RotateLeft(lane + word * Prime2, 31) * Prime1;
}
