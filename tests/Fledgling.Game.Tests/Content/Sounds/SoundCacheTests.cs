/*
 * Checks that the sound cache gives back exactly what was synthesized and that a cache which does
 * not fit is ignored and then replaced. The costly full library comes from the shared
 * LibraryFixture, while cache files go to a temporary folder that Dispose removes.
 */
using Fledgling.Engine.Audio;
using Fledgling.Game.Content.Sounds;

namespace Fledgling.Game.Tests.Content.Sounds;

public sealed class SoundCacheTests(LibraryFixture fixture) : IClassFixture<LibraryFixture>, IDisposable
{
    /// <summary>
    /// A new GUID per test instance keeps tests off each other's files. The folder is only named
    /// here, not created, so the first test can begin with nothing on disk.
    /// </summary>
    private readonly string folder =
        Path.Combine(Path.GetTempPath(), "fledgling-sound-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string CacheFile => Path.Combine(folder, "sounds.cache");

    [Fact]
    public void Clips_read_back_from_the_cache_are_the_synthesized_ones_bit_for_bit()
    {
        SoundLibrary made = SoundLibrary.Load(CacheFile, out bool fromCache);
        // Without a file, Load synthesizes and writes nothing; saving is left to KeepIn, which
        // also has to create the folder.
        Assert.False(fromCache);
        Assert.False(File.Exists(CacheFile));
        fixture.Library.KeepIn(CacheFile);

        SoundLibrary read = SoundLibrary.Load(CacheFile, out fromCache);

        Assert.True(fromCache);
        Assert.Equal(fixture.Library.Names.Order(), read.Names.Order());
        foreach (string name in fixture.Library.Names)
        {
            AudioClip expected = fixture.Library.Get(name), actual = read.Get(name), fresh = made.Get(name);
            Assert.Equal((expected.SampleRate, expected.Category), (actual.SampleRate, actual.Category));
            // Bitwise, so a NaN or a negative zero would count too.
            Assert.True(Bits(expected).SequenceEqual(Bits(actual)), $"{name} changed on the way through the cache.");
            Assert.True(Bits(expected).SequenceEqual(Bits(fresh)), $"{name} differs between two syntheses.");
        }
    }

    public static TheoryData<string> Damage() =>
    [
        "a flipped bit in the samples", "a flipped bit in the header", "the last byte cut off", "half cut off",
        "a byte too many", "an empty file", "another build's key", "a recipe renamed",
    ];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_cache_reads_as_none(string damage)
    {
        Directory.CreateDirectory(folder);
        // Four recipes are enough to exercise the format and keep the synthesis short.
        var recipes = SoundLibrary.Catalogue().Recipes.Take(4).ToList();
        AudioClip[] clips = [.. recipes.Select(r => r.Make())];
        string key = SoundCache.BuildKey();
        SoundCache.Write(CacheFile, recipes, clips, damage == "another build's key" ? key + "x" : key);
        // Proves the file is readable under the key it was written with, so the null at the end
        // comes from the damage and not from a bad write.
        Assert.NotNull(SoundCache.TryRead(CacheFile, recipes, damage == "another build's key" ? key + "x" : key));

        byte[] bytes = File.ReadAllBytes(CacheFile);
        switch (damage)
        {
            case "a flipped bit in the samples": bytes[bytes.Length * 3 / 4] ^= 0x10; break;
            case "a flipped bit in the header": bytes[16] ^= 0x01; break;
            case "the last byte cut off": bytes = bytes[..^1]; break;
            case "half cut off": bytes = bytes[..(bytes.Length / 2)]; break;
            case "a byte too many": bytes = [.. bytes, 0]; break;
            case "an empty file": bytes = []; break;
            // The bytes stay as they were here; only the list of recipes asked for changes, and
            // the cache must notice the mismatch.
            case "a recipe renamed": recipes[2] = recipes[2] with { Name = recipes[2].Name + "-new" }; break;
        }
        File.WriteAllBytes(CacheFile, bytes);

        // Reads with the real key, which is what makes the file written under key + "x" foreign.
        Assert.Null(SoundCache.TryRead(CacheFile, recipes, key));
    }

    [Fact]
    public void A_damaged_cache_is_synthesized_over_and_replaced_by_a_good_one()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(CacheFile, [.. "FLDSND01"u8, 0xff, 0xff, 0xff, 0x7f, 1, 2, 3]);

        SoundLibrary.Load(CacheFile, out bool fromCache).KeepIn(CacheFile);
        SoundLibrary.Load(CacheFile, out bool second);

        Assert.False(fromCache);
        Assert.True(second);
        // Exactly one file may remain, so replacing the cache must leave no temporary file beside
        // it.
        Assert.Single(Directory.GetFiles(folder));
    }

    private static ReadOnlySpan<byte> Bits(AudioClip clip) =>
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan());
}
