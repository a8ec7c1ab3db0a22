/*
 * Exercises the key-value store through its normal life: writing, closing, reopening and reading
 * back. Each test has its own temporary folder, and closing one store before opening the next
 * stands for a restart of the game. Other tests put garbage in the file, lock it from a second
 * connection or let its write-ahead log grow. The retry delay is set to zero or to an hour to
 * decide whether a refused write is tried again during the test.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Fledgling.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Opening a store creates the folder, so a test that opens none
    /// leaves nothing behind, and the clean-up checks for that.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "fledgling-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    public void Dispose()
    {
        if (System.IO.Directory.Exists(directory)) System.IO.Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// Every call gives a new store on the same folder, so what it reads after an earlier one was
    /// closed must have come from the file.
    /// </summary>
    private SqliteKeyValueStore Open() => new(directory, log);

    /// <summary>Another process holding the write lock until disposed.</summary>
    private static SqliteConnection LockWrites(string path)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using SqliteCommand begin = other.CreateCommand();
        // Takes the write lock at once, without having to change anything, and still lets others
        // read. The lock lasts until the returned connection is disposed.
        begin.CommandText = "BEGIN IMMEDIATE;";
        begin.ExecuteNonQuery();
        return other;
    }

    public static TheoryData<string> Keys => new() { "Level", "", "name with spaces", "Ærøskøbing 鳥 🐦", "quote\"and'apostrophe", "SavedGameIndex2" };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_kind_survives_a_reopen_under_any_key(string key)
    {
        using (SqliteKeyValueStore store = Open())
        {
            // The suffixes keep the three values apart, because a key holds one kind at a time.
            // The smallest integer and a tiny negative fraction would show a lost sign or lost
            // digits.
            store.SetInt(key + "i", int.MinValue);
            store.SetFloat(key + "f", -1.2345678e-7f);
            store.SetString(key + "s", "Ünïcode 鳥\n\"quoted\"");
        }
        using SqliteKeyValueStore reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt(key + "i"));
        Assert.Equal(-1.2345678e-7f, reopened.GetFloat(key + "f"));
        Assert.Equal("Ünïcode 鳥\n\"quoted\"", reopened.GetString(key + "s"));
    }

    [Fact]
    public void Absent_and_wrong_kind_reads_give_the_requested_kinds_zero()
    {
        using SqliteKeyValueStore store = Open();
        store.SetInt("n", 7);
        store.SetString("s", "text");
        Assert.Equal((0, 0f, ""), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing")));
        // A value of another kind is not converted: the integer 7 reads as 0 when asked for as a
        // float, not as 7.
        Assert.Equal((0f, ""), (store.GetFloat("n"), store.GetString("n")));
        Assert.Equal(0, store.GetInt("s"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void A_key_rewritten_as_another_kind_and_a_deleted_key_stay_so_after_reopen()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("k", 3);
            // Replaces the integer 3 as well as its kind, so after reopening the key reads 0 as an
            // integer and 2.5 as a float.
            store.SetFloat("k", 2.5f);
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            // Deleting a key that does not exist must pass without an exception.
            store.DeleteKey("never there");
        }
        using SqliteKeyValueStore reopened = Open();
        Assert.Equal((0, 2.5f), (reopened.GetInt("k"), reopened.GetFloat("k")));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(0, reopened.GetInt("gone"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_byte_for_byte_and_a_fresh_store_works()
    {
        System.IO.Directory.CreateDirectory(directory);
        string path = Path.Combine(directory, SqliteKeyValueStore.FileName);
        byte[] garbage = new byte[8192];
        // A computed pattern instead of random bytes, so each run sees the same file. The cast
        // keeps the low eight bits: i = 7 gives 270, stored as 14.
        for (int i = 0; i < garbage.Length; i++) garbage[i] = (byte)(i * 37 + 11);
        File.WriteAllBytes(path, garbage);

        using (SqliteKeyValueStore store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.NotNull(store.QuarantinedPath);
            Assert.Equal(garbage, File.ReadAllBytes(store.QuarantinedPath!));
            // The log has to name the new path, so that the moved file can be found.
            Assert.True(log.Contains(store.QuarantinedPath!));
            Assert.False(store.HasKey("anything"));
            store.SetInt("after", 42);
        }

        // A second bad file gets its own name; the first one is not overwritten.
        using (SqliteKeyValueStore again = Open()) Assert.Null(again.QuarantinedPath);
        // Overwrites the good file left by the closed store. The name ending in 1 is taken by
        // then, so this file must get 2.
        File.WriteAllBytes(path, [1, 2, 3]);
        using SqliteKeyValueStore third = Open();
        Assert.Equal(path + ".corrupt-2", third.QuarantinedPath);
        Assert.Equal(garbage, File.ReadAllBytes(path + ".corrupt-1"));
    }

    [Fact]
    public void The_default_folder_follows_the_data_home_variable()
    {
        // The variable belongs to the whole process, so the old value is put back in the finally
        // even when an assertion fails.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal(Path.Combine("/data/home", "fledgling"), SqliteKeyValueStore.DefaultDirectory());
            // Null removes the variable, which brings the fallback below the home folder into
            // play. Only the end of that path is checked, since the home folder differs between
            // machines.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith(Path.Combine(".local", "share", "fledgling"), SqliteKeyValueStore.DefaultDirectory(), StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void Writes_refused_by_a_locked_file_stay_in_memory_and_are_saved_once_writing_works_again()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("before", 1);
            // Each later write now tries the file at once, so the first one after the lock is gone
            // can save what was refused.
            store.RetryDelay = TimeSpan.Zero;
            using (LockWrites(store.FilePath))
            {
                store.SetInt("during", 2);
                // Deletions made during the lock have to be remembered too, or the key would come
                // back from the file after a restart.
                store.DeleteKey("before");
                Assert.True(store.HasUnsavedChanges);
                Assert.Equal(2, store.GetInt("during"));
                Assert.False(store.HasKey("before"));
                Assert.True(log.Contains("Could not save"));
            }
            // The lock has been released, so this write also saves the pending value and deletion
            // and leaves nothing unsaved.
            store.SetString("after", "x");
            Assert.False(store.HasUnsavedChanges);

            // Refused again, then nothing more is written: closing makes the last attempt.
            store.RetryDelay = TimeSpan.FromHours(1);
            using (LockWrites(store.FilePath))
            {
                store.SetInt("last", 3);
            }
            // The lock is gone, but the hour-long delay has not passed and no write has followed,
            // so the value still waits. Only closing the store can save it, as the 3 read after
            // reopening shows.
            Assert.True(store.HasUnsavedChanges);
        }
        using SqliteKeyValueStore reopened = Open();
        Assert.Equal((2, "x", false, 3), (reopened.GetInt("during"), reopened.GetString("after"), reopened.HasKey("before"), reopened.GetInt("last")));
    }

    [Fact]
    public void The_write_ahead_log_is_folded_back_in_the_background_so_it_stays_small()
    {
        using SqliteKeyValueStore store = Open();
        // Every write adds to the log even though the key is the same, so 2000 of them take it
        // past 2 MB for a single entry.
        for (int i = 0; i < 2000; i++) store.SetInt("CurSeasonProgress", i);
        long grown = new FileInfo(store.FilePath + "-wal").Length;
        Assert.True(grown > 2_000_000, $"log grew to {grown} bytes");

        // Gives the background work time to copy the log back into the database.
        Thread.Sleep(1600);
        // SQLite starts the log over only at the first write after it has been fully copied back,
        // so the size is measured after one more write.
        store.SetInt("CurSeasonProgress", -1);
        Assert.InRange(new FileInfo(store.FilePath + "-wal").Length, 0, 1_100_000);
        Assert.Equal(-1, store.GetInt("CurSeasonProgress"));
    }
}
