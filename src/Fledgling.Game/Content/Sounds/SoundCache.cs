using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Fledgling.Engine.Audio;

namespace Fledgling.Game.Content.Sounds;

/// <summary>
/// Synthesized clips kept in a file, so a later start reads them in milliseconds instead of making them again in
/// seconds of every core. The file only counts for the very build and runtime that wrote it, and only whole:
/// anything else (another version, damage, a cut-off write) reads as no cache, and the caller synthesizes afresh.
/// </summary>
internal static class SoundCache
{
    private static readonly byte[] Magic = "FLDSND01"u8.ToArray();
    /// <summary>Far above any real clip table; a bigger number is damage, not a header.</summary>
    private const int MaxHeaderBytes = 1 << 20;

    /// <summary>
    /// What the clips depend on besides the recipes: the game's and engine's code (a module id changes with any
    /// change to it), and the runtime and processor features that floating-point maths may differ by.
    /// </summary>
    public static string BuildKey() => string.Join('|',
        typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId,
        typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId,
        Environment.Version,
        RuntimeInformation.RuntimeIdentifier,
        RuntimeInformation.ProcessArchitecture,
        Vector<byte>.Count);

    /// <summary>The clips of <paramref name="recipes"/> in their order, or null when the file does not hold
    /// exactly them for <paramref name="key"/>.</summary>
    public static AudioClip[]? TryRead(string path, IReadOnlyList<SoundRecipe> recipes, string key)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> start = stackalloc byte[Magic.Length + sizeof(int)];
            file.ReadExactly(start);
            if (!start[..Magic.Length].SequenceEqual(Magic)) return null;
            int headerBytes = BitConverter.ToInt32(start[Magic.Length..]);
            if (headerBytes <= 0 || headerBytes > MaxHeaderBytes) return null;
            var header = new byte[headerBytes];
            file.ReadExactly(header);
            var checksum = new XxHash3();
            checksum.Append(header);

            using var table = new BinaryReader(new MemoryStream(header), Encoding.UTF8);
            if (table.ReadString() != key || table.ReadInt32() != recipes.Count) return null;
            var rates = new int[recipes.Count];
            var lengths = new int[recipes.Count];
            long samples = 0;
            for (int i = 0; i < recipes.Count; i++)
            {
                if (table.ReadString() != recipes[i].Name) return null;
                rates[i] = table.ReadInt32();
                lengths[i] = table.ReadInt32();
                if (rates[i] <= 0 || lengths[i] < 0) return null;
                samples += lengths[i];
            }
            if (file.Length != file.Position + samples * sizeof(float) + sizeof(ulong)) return null;

            var clips = new AudioClip[recipes.Count];
            for (int i = 0; i < recipes.Count; i++)
            {
                var data = new float[lengths[i]];
                Span<byte> bytes = MemoryMarshal.AsBytes(data.AsSpan());
                file.ReadExactly(bytes);
                checksum.Append(bytes);
                clips[i] = new AudioClip(recipes[i].Name, data, rates[i], recipes[i].Category);
            }
            Span<byte> stored = stackalloc byte[sizeof(ulong)];
            file.ReadExactly(stored);
            return BitConverter.ToUInt64(stored) == checksum.GetCurrentHashAsUInt64() ? clips : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            // Missing, unreadable, cut short (EndOfStreamException is an IOException) or a garbled name: no cache.
            return null;
        }
    }

    /// <summary>
    /// Keeps the clips for next time. Written aside and moved into place, so a reader sees the old file or the new
    /// one, never half of one; a folder that cannot be written only costs the next start its head start.
    /// </summary>
    public static void Write(
        string path, IReadOnlyList<SoundRecipe> recipes, IReadOnlyList<AudioClip> clips, string key)
    {
        string aside = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var header = new MemoryStream();
            using (var table = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
            {
                table.Write(key);
                table.Write(recipes.Count);
                for (int i = 0; i < recipes.Count; i++)
                {
                    table.Write(recipes[i].Name);
                    table.Write(clips[i].SampleRate);
                    table.Write(clips[i].Samples.Length);
                }
            }
            var checksum = new XxHash3();
            checksum.Append(header.GetBuffer().AsSpan(0, (int)header.Length));
            using (var file = new FileStream(aside, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(Magic);
                file.Write(BitConverter.GetBytes((int)header.Length));
                file.Write(header.GetBuffer().AsSpan(0, (int)header.Length));
                foreach (AudioClip clip in clips)
                {
                    ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
                    checksum.Append(bytes);
                    file.Write(bytes);
                }
                file.Write(BitConverter.GetBytes(checksum.GetCurrentHashAsUInt64()));
            }
            File.Move(aside, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(aside);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left behind in a folder we cannot write to anyway.
        }
    }
}
