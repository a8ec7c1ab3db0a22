/*
 * Puts a healthy, locked, read-only, foreign or broken file at the save path and opens the store
 * on it. A table of cases pairs the code that makes each file with the expected outcome, notice
 * and readable value, and one theory runs them by name. Separate tests cover locks that go away, a
 * second running copy, a full disk and an unrelated database. Helpers build the files over their
 * own SQLite connections. An arrangement may return a disposable hold, which must outlive the
 * store and be released before the folder is deleted.
 */
using System.Diagnostics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Fledgling.Engine.Tests.Storage;

/// <summary>Every kind of file a player can end up with at the save path, and what starting on it does.</summary>
public sealed class DamagedSaveFileTests : IDisposable
{
    /// <summary>
    /// The theory turns each outcome into a store condition and whether the file was moved.
    /// LeftInPlace goes with not saving at all and nothing moved.
    /// </summary>
    public enum Outcome { Loaded, LoadedReadOnly, LoadedRetrying, MovedAside, LeftInPlace }

    /// <summary>
    /// Kept apart from the key column so that cases can vary the key's definition and leave the
    /// value columns as they are.
    /// </summary>
    private const string Columns = "kind INTEGER NOT NULL, \"int\" INTEGER, \"float\" REAL, \"text\" TEXT";
    /// <summary>
    /// In an ordinary SQLite table a text primary key may still hold NULL, which is why the case
    /// with a NULL key builds its own table instead of using this one.
    /// </summary>
    private const string OurTable = $"CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, {Columns}) WITHOUT ROWID;";
    /// <summary>
    /// Two million characters (2,097,152). The case that stores it expects only the first 1024
    /// back.
    /// </summary>
    private static readonly string HugeName = new('A', 2 << 20);
    /// <summary>
    /// Kind 1 goes with the integer column. The cases below likewise pair 2 with the float column
    /// and 3 with the text column.
    /// </summary>
    private const string Level4 = "INSERT INTO kv(key, kind, \"int\") VALUES('000WolfLevel', 1, 4);";

    /// <param name="Arrange">Makes the file; returns what releases a hold on it when that is disposable.</param>
    /// <param name="Key">A key the loaded store must hold, with <paramref name="Value"/> read as its kind.</param>
    private sealed record Case(Func<string, object?> Arrange, Outcome Expected, string? Notice,
        string? Key = null, object? Value = null);

    /// <summary>
    /// BEGIN IMMEDIATE still lets others read, so that save loads but cannot be written, while
    /// BEGIN EXCLUSIVE shuts readers out and nothing loads. Single bad rows do not condemn a file:
    /// a NULL key, an unknown kind or text in a number column leaves the other entries readable,
    /// and 1L &lt;&lt; 40 is read as int.MaxValue. A table of the wrong shape, or one whose key
    /// column allows duplicates, gets the file moved aside. The lambdas run only when a case is
    /// arranged, so building the table touches no files.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["healthy"] = new(path => Database(path, OurTable, Level4), Outcome.Loaded, null, "000WolfLevel", 4),
        ["locked by another writer"] = new(path => Hold(Database(path, OurTable, Level4), "BEGIN IMMEDIATE;"),
            Outcome.LoadedRetrying, "Save in use: saving once", "000WolfLevel", 4),
        ["locked exclusively"] = new(
            path => Hold(Database(path, OurTable, Level4), "BEGIN EXCLUSIVE;", "UPDATE kv SET \"int\" = 2;"),
            Outcome.LeftInPlace, "Save in use elsewhere"),
        ["read-only folder"] = new(path => ReadOnly(Path.GetDirectoryName(Database(path, OurTable, Level4))!),
            Outcome.LoadedReadOnly, "Save is read-only", "000WolfLevel", 4),
        ["read-only file"] = new(path => ReadOnly(Database(path, OurTable, Level4)),
            Outcome.LoadedReadOnly, "Save is read-only", "000WolfLevel", 4),
        ["NULL key in a nullable key column"] = new(
            path => Database(path, $"CREATE TABLE kv(key TEXT PRIMARY KEY, {Columns});", Row(null, 3), Level4),
            Outcome.Loaded, null, "000WolfLevel", 4),
        ["64-bit integer"] = new(
            path => Database(path, OurTable, Row("000WolfExperience", 1L << 40), Row("b", -(1L << 40))),
            Outcome.Loaded, null, "000WolfExperience", int.MaxValue),
        ["unknown kind, text in number columns"] = new(path => Database(path, OurTable, Level4,
                "INSERT INTO kv VALUES('odd', 99, 1, 1, 'x'), ('n', 1, 'twelve', NULL, NULL), " +
                "('f', 2, NULL, 'abc', NULL);"),
            Outcome.Loaded, null, "000WolfLevel", 4),
        ["huge name"] = new(
            path => Database(path, OurTable, $"INSERT INTO kv VALUES('n', 3, NULL, NULL, '{HugeName}');"),
            Outcome.Loaded, null, "n", new string('A', 1024)),
        ["foreign schema"] = new(
            path => Database(path, "CREATE TABLE kv(k TEXT, v BLOB);", "INSERT INTO kv VALUES('a', x'00');"),
            Outcome.MovedAside, "moved aside"),
        ["key column not the primary key"] = new(
            path => Database(path, $"CREATE TABLE kv(key TEXT, {Columns});", Row("a", 1), Row("a", 2)),
            Outcome.MovedAside, "moved aside"),
        ["unrelated SQLite file"] = new(
            path => Database(path, "CREATE TABLE songs(title TEXT);", "INSERT INTO songs VALUES('x');"),
            Outcome.MovedAside, "moved aside"),
        ["not a database"] = new(path => Write(path, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 + 11))]),
            Outcome.MovedAside, "moved aside"),
        ["damaged page"] = new(path => Damage(Database(path, OurTable,
                "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 500) " +
                "INSERT INTO kv SELECT 'key' || i, 1, i, NULL, NULL FROM n;")),
            Outcome.MovedAside, "moved aside"),
        ["folder named save.db"] = new(Folder, Outcome.LeftInPlace, "save.db is a folder"),
    };

    /// <summary>
    /// Taken from the table, so a new entry there is run without further changes.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// xUnit makes a new instance for every test and theory row, so none of them shares a folder.
    /// </summary>
    private readonly string directory =
        Path.Combine(Path.GetTempPath(), "fledgling-damaged-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    /// <summary>
    /// The folder has to exist before the store opens, because the cases place their file in it
    /// first.
    /// </summary>
    public DamagedSaveFileTests() => Directory.CreateDirectory(directory);

    public void Dispose()
    {
        // An immutable file or folder cannot be deleted even by root, so the flag has to come off
        // first.
        ReleaseReadOnly(directory);
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    private string SavePath => Path.Combine(directory, SqliteKeyValueStore.FileName);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Starting_on_the_file_loads_it_or_sets_it_aside_untouched_and_says_why(string name)
    {
        Case c = Cases[name];
        // Helpers that only make a file return its path or null, and the cast turns both into no
        // hold. Locks and read-only marks come through as disposables.
        IDisposable? hold = c.Arrange(SavePath) as IDisposable;
        // The case cannot be set up on this machine, so the test ends before it checks anything.
        if (hold is Unarrangeable) return;
        // Read after the file is arranged and before the store sees it. It stays null when the
        // path is a folder.
        byte[]? before = File.Exists(SavePath) ? File.ReadAllBytes(SavePath) : null;
        try
        {
            // Disposed at the end of the try block, before the finally releases the hold, so the
            // lock or read-only mark is still in force while the store closes.
            using var store = new SqliteKeyValueStore(directory, log);
            string? notice = store.TakeNotice();
            if (c.Notice == null) Assert.Null(notice);
            else Assert.Contains(c.Notice, notice ?? "(no notice)", StringComparison.Ordinal);
            // Taking a notice also clears it, so the same message is not shown twice.
            Assert.Null(store.TakeNotice());

            (StoreCondition condition, bool movedAside) = c.Expected switch
            {
                Outcome.Loaded => (StoreCondition.Saving, false),
                Outcome.LoadedReadOnly => (StoreCondition.ReadOnly, false),
                Outcome.LoadedRetrying => (StoreCondition.Retrying, false),
                Outcome.MovedAside => (StoreCondition.Saving, true),
                _ => (StoreCondition.NotSaving, false),
            };
            Assert.Equal(condition, store.Condition);
            Assert.Equal(movedAside, store.QuarantinedPath != null);
            // A file moved aside must keep its bytes. One that stays put is compared too unless it
            // loaded normally, because then the store may write to it.
            if (movedAside) Assert.Equal(before, File.ReadAllBytes(store.QuarantinedPath!));
            else if (c.Expected != Outcome.Loaded && before != null) Assert.Equal(before, File.ReadAllBytes(SavePath));
            // The type of the expected value chooses the getter: a string is read as text,
            // anything else as an integer.
            if (c.Key != null) Assert.Equal(c.Value, c.Value is string ? store.GetString(c.Key) : store.GetInt(c.Key));

            // Whatever the file was, the session goes on: writes land in memory at least.
            store.SetString("after", "x");
            Assert.Equal("x", store.GetString("after"));
        }
        finally
        {
            hold?.Dispose();
        }
    }

    [Fact]
    public void A_save_locked_at_start_keeps_the_session_changes_and_saves_them_once_the_lock_is_gone()
    {
        Database(SavePath, OurTable, Level4);
        // The lock is taken before the store opens, so the store can read level 4 but cannot
        // write.
        IDisposable hold = Hold(SavePath, "BEGIN IMMEDIATE;");
        using (var store = new SqliteKeyValueStore(directory, log))
        {
            // With no delay the next write tries the file again at once, so the test need not
            // wait.
            store.RetryDelay = TimeSpan.Zero;
            store.SetInt("000WolfLevel", 5);
            Assert.Equal(StoreCondition.Retrying, store.Condition);
            hold.Dispose();
            // This write brings about the retry, which must also carry the level that was refused
            // earlier. Reopening then finds both 5 and 10.
            store.SetInt("000WolfExperience", 10);
            Assert.Equal(StoreCondition.Saving, store.Condition);
            Assert.Contains("Saving works again", store.TakeNotice(), StringComparison.Ordinal);
        }
        // Opened only after the first store is closed, since a second one on the same folder would
        // be read-only.
        using var reopened = new SqliteKeyValueStore(directory, log);
        Assert.Equal((5, 10), (reopened.GetInt("000WolfLevel"), reopened.GetInt("000WolfExperience")));
    }

    [Fact]
    public void A_second_copy_of_the_game_plays_the_save_but_leaves_it_to_the_first()
    {
        using var first = new SqliteKeyValueStore(directory, log);
        first.SetInt("000WolfLevel", 6);
        using (var second = new SqliteKeyValueStore(directory, log))
        {
            Assert.Equal(StoreCondition.ReadOnly, second.Condition);
            Assert.Equal("Another copy is running: not saving", second.TakeNotice());
            Assert.Equal(6, second.GetInt("000WolfLevel"));
            // Accepted by the second store but kept out of the file, as the 6 read at the end
            // shows.
            second.SetInt("000WolfLevel", 1);
        }
        first.SetInt("000WolfExperience", 5);
        // A plain connection shows what the file holds, without going through either store's
        // memory.
        using var reader = new SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using SqliteCommand level = reader.CreateCommand();
        level.CommandText = "SELECT \"int\" FROM kv WHERE key = '000WolfLevel';";
        // SQLite integers come back as long, hence the 6L.
        Assert.Equal(6L, level.ExecuteScalar());
    }

    [Fact]
    public void A_full_disk_at_start_plays_in_memory_and_writes_everything_once_there_is_room()
    {
        // A limit of one page leaves no room to create the table, which brings about the disk-full
        // state without filling a disk.
        using (var store = new SqliteKeyValueStore(directory, log, maxPageCount: 1))
        {
            Assert.Equal(StoreCondition.Retrying, store.Condition);
            Assert.Contains("Disk full", store.TakeNotice(), StringComparison.Ordinal);
            store.RetryDelay = TimeSpan.Zero;
            store.SetInt("000WolfLevel", 3);
            Assert.Equal(3, store.GetInt("000WolfLevel"));

            // Zero lifts the limit, and the next write then saves the level held in memory along
            // with the name.
            store.MaxPageCount = 0;
            store.SetString("0SavedGameName", "PIP");
            Assert.Equal(StoreCondition.Saving, store.Condition);
        }
        using var reopened = new SqliteKeyValueStore(directory, log);
        Assert.Equal((3, "PIP"), (reopened.GetInt("000WolfLevel"), reopened.GetString("0SavedGameName")));
    }

    [Fact]
    public void An_unrelated_database_keeps_its_journal_mode_and_bytes()
    {
        Database(SavePath, "CREATE TABLE songs(title TEXT);");
        byte[] before = File.ReadAllBytes(SavePath);
        using var store = new SqliteKeyValueStore(directory, log);
        Assert.Equal(before, File.ReadAllBytes(store.QuarantinedPath!));
        // A write-ahead log beside the moved file would mean that the store had switched its
        // journal mode.
        Assert.False(File.Exists(store.QuarantinedPath + "-wal"));
        // Byte 18 of the header is the write version: 1 for a rollback journal, 2 once switched to WAL.
        Assert.Equal(1, before[18]);
    }

    /// <summary>An integer entry; a null key is written as NULL.</summary>
    private static string Row(string? key, long value) =>
        $"INSERT INTO kv(key, kind, \"int\") VALUES({(key == null ? "NULL" : $"'{key}'")}, 1, {value});";

    /// <summary>Writes a database in the default rollback-journal mode, so the file alone holds it.</summary>
    private static string Database(string path, params string[] statements)
    {
        // Disposing at once closes the connection, and statements outside a transaction have each
        // been committed by then. The path is returned so that calls can be nested inside Hold,
        // ReadOnly or Damage.
        Hold(path, statements).Dispose();
        return path;
    }

    private static IDisposable? Folder(string path)
    {
        Directory.CreateDirectory(path);
        return null;
    }

    private static IDisposable? Write(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return null;
    }

    /// <summary>Spoils the first table page's header, as a torn or flipped sector would.</summary>
    private static IDisposable? Damage(string path)
    {
        using FileStream file = File.OpenWrite(path);
        // With SQLite's default page size of 4096 bytes this is the start of page 2, where the
        // first table begins. Page 1, with the file header and schema, stays whole, so the file
        // still opens as a database and fails only when the rows are read.
        file.Position = 4096;
        file.Write(Enumerable.Repeat((byte)0xA5, 64).ToArray());
        return null;
    }

    /// <summary>Another program's connection that ran <paramref name="statements"/>, holding their locks.</summary>
    private static IDisposable Hold(string path, params string[] statements)
    {
        // Without pooling, disposing really closes the file and gives up the locks. A pooled
        // connection could keep it open.
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        // All statements share one connection, so a BEGIN among them stays open after the method
        // returns. Disposing the connection rolls it back.
        foreach (string sql in statements)
        {
            using SqliteCommand command = other.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        return other;
    }

    /// <summary>Makes a path unwritable: by its mode, or for root (whom modes do not stop) as immutable.</summary>
    private static IDisposable ReadOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return new Unarrangeable();
        if (Environment.UserName != "root")
        {
            // A folder also needs the execute bit, or the files in it could not be reached even
            // for reading.
            UnixFileMode readOnly = UnixFileMode.UserRead | (Directory.Exists(path) ? UnixFileMode.UserExecute : 0);
            File.SetUnixFileMode(path, readOnly);
            return new Undo(() =>
            {
                // The owner gets full rights back, which deleting the folder and its contents
                // requires.
                const UnixFileMode all = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, all);
            });
        }
        // Falls back to leaving the case out when the flag cannot be set, for example on a file
        // system that does not support it.
        return Attributes(path, "+i") ? new Undo(() => Attributes(path, "-i")) : new Unarrangeable();
    }

    private static void ReleaseReadOnly(string folder)
    {
        // For other users the undo from ReadOnly restores the mode. Under root this also covers a
        // test that ended without its undo.
        if (Environment.UserName != "root" || !Directory.Exists(folder)) return;
        // The folder comes first, then each file directly inside it. Clearing a flag that is not
        // set does no harm.
        Attributes(folder, "-i");
        foreach (string file in Directory.GetFiles(folder)) Attributes(file, "-i");
    }

    private static bool Attributes(string path, string change)
    {
        try
        {
            // The arguments go in as a list, so a path with spaces needs no quoting.
            var start = new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true };
            using Process? chattr = Process.Start(start);
            if (chattr == null) return false;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be started, so a missing chattr
            // reads as a failed change.
            return false;
        }
    }

    /// <summary>
    /// Wraps the restoring step as a disposable, so the theory can release it in the same way as a
    /// database lock.
    /// </summary>
    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>This machine cannot make the case (root without chattr); the case is left out.</summary>
    private sealed class Unarrangeable : IDisposable
    {
        public void Dispose() { }
    }
}
