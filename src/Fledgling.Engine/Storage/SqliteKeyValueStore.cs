using System.Diagnostics;
using Fledgling.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Fledgling.Engine.Storage;

/// <summary>
/// The saved game on disk: one SQLite file in WAL mode, every set committed before it returns. Values are also
/// kept in memory, so reads never touch the disk and a failing disk costs durability, never the session.
/// Only a damaged file, or one that is not a save of this game, is moved aside (untouched); a file that is locked,
/// read-only or on a full disk is loaded and played on, and the player is told what that means for saving.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IStoreStatus, IDisposable
{
    public const string FileName = "save.db";

    /// <summary>Kept short: the game thread waits this long for another process's lock before a write gives up.</summary>
    private const int PlayWaitSeconds = 1;
    /// <summary>At start-up a lock held by another program is waited for a little longer.</summary>
    private const int StartupWaitSeconds = 2;
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(1);
    private const string NotSavedThisSession = "Progress will not be saved this session.";
    private const string AnotherCopy = "is another copy of the game running?";

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    // Keys whose last write failed; they are written again after the next write that succeeds.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly Log log;
    private SqliteConnection? connection;
    private SaveLock? saveLock;
    private WalCheckpointer? checkpointer;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteParameter? keyParam, kindParam, intParam, floatParam, textParam, deleteKeyParam;
    private bool writesFailing;
    private bool hasFile;
    // When the file last refused us; it is left alone for RetryDelay after that.
    private long failedAt;
    private bool retryNow;
    private string? notice;

    /// <param name="directory">Folder of the save file; null means <see cref="DefaultDirectory"/>.</param>
    public SqliteKeyValueStore(string? directory = null, Log? log = null)
        : this(directory, log, maxPageCount: 0)
    {
    }

    /// <param name="maxPageCount">A size cap in database pages (0: none); tests stand it in for a full disk.</param>
    internal SqliteKeyValueStore(string? directory, Log? log, int maxPageCount)
    {
        this.log = log ?? new Log();
        MaxPageCount = maxPageCount;
        Directory = directory ?? DefaultDirectory();
        FilePath = Path.Combine(Directory, FileName);
        Open();
    }

    public string Directory { get; }
    public string FilePath { get; }

    /// <summary>Where the file that could not be used went, if that happened on opening.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>False while no file is open for writing; the store then lives in memory.</summary>
    public bool IsPersistent => connection != null;

    public StoreCondition Condition { get; private set; }

    /// <summary>The size cap applied when the file is next opened for writing; 0 for none.</summary>
    internal int MaxPageCount { get; set; }

    /// <summary>$XDG_DATA_HOME/fledgling, else ~/.local/share/fledgling.</summary>
    public static string DefaultDirectory()
    {
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(dataHome, "fledgling");
    }

    public int GetInt(string key) => values.TryGetValue(key, out StoredValue v) ? v.AsInt : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out StoredValue v) ? v.AsFloat : 0f;
    public string GetString(string key) => values.TryGetValue(key, out StoredValue v) ? v.AsString : "";
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Write(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Write(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Write(key, StoredValue.Of(value));

    /// <summary>True while writes to the file fail; values are kept in memory and written once it works again.</summary>
    public bool HasUnsavedChanges => unsaved.Count > 0;

    /// <summary>After a failure the file is left alone this long, so a locked or full disk does not stall every frame.</summary>
    internal TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(2);

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        if (Persist(key) && unsaved.Count > 0) RetryUnsaved();
    }

    private void Write(string key, StoredValue value)
    {
        values[key] = value;
        if (Persist(key) && unsaved.Count > 0) RetryUnsaved();
    }

    /// <summary>Writes the key's current value (or its absence) to the file; false if that failed.</summary>
    private bool Persist(string key)
    {
        if (upsert == null && !TryReconnect())
        {
            unsaved.Add(key);
            return false;
        }
        if (writesFailing && !RetryDue())
        {
            unsaved.Add(key);
            return false;
        }
        try
        {
            if (values.TryGetValue(key, out StoredValue value))
            {
                keyParam!.Value = key;
                kindParam!.Value = (int)value.Kind;
                intParam!.Value = value.Int;
                floatParam!.Value = (double)value.Float;
                textParam!.Value = (object?)value.Text ?? DBNull.Value;
                upsert!.ExecuteNonQuery();
            }
            else
            {
                deleteKeyParam!.Value = key;
                delete!.ExecuteNonQuery();
            }
            unsaved.Remove(key);
            if (writesFailing)
            {
                writesFailing = false;
                Condition = StoreCondition.Saving;
                Tell(LogLevel.Info, $"Saving to {FilePath} works again.", "Saving works again");
            }
            return true;
        }
        catch (SqliteException ex)
        {
            unsaved.Add(key);
            failedAt = Stopwatch.GetTimestamp();
            // Logged once per failing stretch: the game may write many times a second.
            if (!writesFailing)
            {
                writesFailing = true;
                Condition = StoreCondition.Retrying;
                Tell(LogLevel.Error, $"Could not save \"{key}\" to {FilePath} ({ex.Message}). " +
                                     "Changes are kept in memory and saved when writing works again.",
                     "Cannot save just now: will keep trying");
            }
            return false;
        }
    }

    private bool RetryDue() => retryNow || Stopwatch.GetElapsedTime(failedAt) >= RetryDelay;

    private void RetryUnsaved()
    {
        string[] pending = [.. unsaved];
        foreach (string key in pending)
        {
            if (!Persist(key)) return;
        }
    }

    private void Open()
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            StopSaving($"The save folder {Directory} cannot be created ({ex.Message}). {NotSavedThisSession}",
                       "Cannot create the save: not saving");
            return;
        }

        if (SaveLock.TryTake(FilePath + LockSuffix, out saveLock) == SaveLock.Outcome.HeldElsewhere)
        {
            LoadWithoutSaving();
            return;
        }

        SaveFileCheck check = ReadSaveFile();
        switch (check.Kind)
        {
            case SaveFileKind.Folder:
                StopSaving($"{FilePath} is a folder, not a save file. Rename or remove it to keep your progress. " +
                           NotSavedThisSession, "save.db is a folder: not saving");
                return;
            case SaveFileKind.Busy:
                StopSaving($"The save file {FilePath} is in use by another program ({AnotherCopy}). " +
                           $"It was left as it is. {NotSavedThisSession}", "Save in use elsewhere: not saving");
                return;
            case SaveFileKind.Unreadable:
                StopSaving($"The save file {FilePath} cannot be read ({check.Reason}). It was left as it is. " +
                           NotSavedThisSession, "Save cannot be read: not saving");
                return;
            case SaveFileKind.Damaged or SaveFileKind.Foreign:
                values.Clear();
                QuarantinedPath = MoveAside();
                if (QuarantinedPath == null)
                {
                    StopSaving($"The save file {FilePath} cannot be used ({check.Reason}) and could not be moved " +
                               $"aside. It was left as it is. {NotSavedThisSession}",
                               "Save cannot be used: not saving");
                    return;
                }
                Tell(LogLevel.Error, $"The save file {FilePath} cannot be used ({check.Reason}). " +
                                     $"It was moved to {QuarantinedPath} and a fresh save was started.",
                     "Save could not be used: moved aside, new save");
                break;
            case SaveFileKind.Ours when check.SkippedEntries > 0:
                log.Warning($"{check.SkippedEntries} unusable entries in {FilePath} were skipped.");
                break;
        }
        hasFile = check.Kind == SaveFileKind.Ours;
        if (!TryConnect(StartupWaitSeconds, out SqliteFailure failure, out string problem))
        {
            ReportConnectFailure(failure, problem);
        }
    }

    /// <summary>Why the file cannot take writes, told once; retried later unless the file is read-only.</summary>
    private void ReportConnectFailure(SqliteFailure failure, string problem)
    {
        switch (failure)
        {
            case SqliteFailure.Busy or SqliteFailure.Full:
                Condition = StoreCondition.Retrying;
                bool busy = failure == SqliteFailure.Busy;
                Tell(LogLevel.Error, busy
                    ? $"The save file {FilePath} is in use by another program ({AnotherCopy}). " +
                      "Playing on; changes are saved once it is free."
                    : $"The disk is full, so {FilePath} cannot be written ({problem}). " +
                      "Playing on; changes are saved once there is room.",
                    busy ? "Save in use: saving once it is free" : "Disk full: saving once there is room");
                break;
            default:
                Condition = hasFile ? StoreCondition.ReadOnly : StoreCondition.NotSaving;
                Tell(LogLevel.Error, hasFile
                    ? $"The save file {FilePath} can be read but not written ({problem}). Your progress is loaded; " +
                      "changes made now cannot be saved."
                    : $"The save file {FilePath} cannot be created ({problem}). {NotSavedThisSession}",
                    hasFile ? "Save is read-only: changes not saved" : "Cannot create the save: not saving");
                break;
        }
        failedAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Opens the file for writing; only called once it is known to be ours, fresh or missing.</summary>
    private bool TryConnect(int waitSeconds, out SqliteFailure failure, out string problem)
    {
        failure = default;
        problem = "";
        try
        {
            string connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = waitSeconds,
            }.ToString();
            connection = new SqliteConnection(connectionString);
            connection.Open();
            if (MaxPageCount > 0) Scalar($"PRAGMA max_page_count={MaxPageCount};");
            if (!string.Equals(Scalar("PRAGMA journal_mode;"), "wal", StringComparison.OrdinalIgnoreCase))
            {
                Scalar("PRAGMA journal_mode=WAL;");
            }
            Scalar("PRAGMA synchronous=NORMAL;");
            Scalar("PRAGMA journal_size_limit=1048576;");
            // Checkpoints run in the background instead of inside whichever commit fills the log.
            Scalar("PRAGMA wal_autocheckpoint=0;");
            Scalar("CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
                   "\"int\" INTEGER, \"float\" REAL, \"text\" TEXT) WITHOUT ROWID;");
            // A read-only file opens and reads fine; taking the write lock is what tells.
            Scalar("BEGIN IMMEDIATE;");
            Scalar("ROLLBACK;");
            PrepareCommands();
            checkpointer = new WalCheckpointer(connectionString, CheckpointInterval);
            Condition = StoreCondition.Saving;
            return true;
        }
        catch (SqliteException ex)
        {
            Close();
            failure = SqliteFailures.Classify(ex);
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>After a failed start, tries the file again once the wait is over, if it is ours or absent.</summary>
    private bool TryReconnect()
    {
        if (Condition != StoreCondition.Retrying || !RetryDue()) return false;
        failedAt = Stopwatch.GetTimestamp();
        SaveFileKind kind = SaveFileReader.Read(FilePath, null, PlayWaitSeconds).Kind;
        if (kind is not (SaveFileKind.Missing or SaveFileKind.Fresh or SaveFileKind.Ours)) return false;
        if (!TryConnect(PlayWaitSeconds, out _, out _)) return false;
        Tell(LogLevel.Info, $"Saving to {FilePath} works again.", "Saving works again");
        return true;
    }

    private SaveFileCheck ReadSaveFile()
    {
        try
        {
            return SaveFileReader.Read(FilePath, values, StartupWaitSeconds);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever the file holds, the game starts: a reader that trips over it leaves it alone.
            values.Clear();
            return new SaveFileCheck(SaveFileKind.Unreadable, ex.Message);
        }
    }

    /// <summary>Another copy of the game holds the save: its values are played here, and nothing is written.</summary>
    private void LoadWithoutSaving()
    {
        if (ReadSaveFile().Kind != SaveFileKind.Ours) values.Clear();
        Condition = StoreCondition.ReadOnly;
        Tell(LogLevel.Error, $"Another copy of the game is using the save file {FilePath}. This copy plays from it, " +
                             "but its changes are not saved.", "Another copy is running: not saving");
    }

    private void StopSaving(string message, string playerText)
    {
        values.Clear();
        Condition = StoreCondition.NotSaving;
        Tell(LogLevel.Error, message, playerText);
    }

    /// <summary>Logs the whole story and keeps a line short enough for the screen for the player.</summary>
    private void Tell(LogLevel level, string message, string playerText)
    {
        notice = playerText;
        log.Write(level, message);
    }

    public string? TakeNotice()
    {
        string? taken = notice;
        notice = null;
        return taken;
    }

    private string Scalar(string sql)
    {
        using SqliteCommand command = connection!.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    private void PrepareCommands()
    {
        upsert = connection!.CreateCommand();
        upsert.CommandText = "INSERT INTO kv(key, kind, \"int\", \"float\", \"text\") VALUES($k, $kind, $i, $f, $t) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, \"int\" = excluded.\"int\", \"float\" = excluded.\"float\", \"text\" = excluded.\"text\";";
        upsert.CommandTimeout = PlayWaitSeconds;
        keyParam = upsert.Parameters.Add("$k", SqliteType.Text);
        kindParam = upsert.Parameters.Add("$kind", SqliteType.Integer);
        intParam = upsert.Parameters.Add("$i", SqliteType.Integer);
        floatParam = upsert.Parameters.Add("$f", SqliteType.Real);
        textParam = upsert.Parameters.Add("$t", SqliteType.Text);
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM kv WHERE key = $k;";
        delete.CommandTimeout = PlayWaitSeconds;
        deleteKeyParam = delete.Parameters.Add("$k", SqliteType.Text);
        delete.Prepare();
    }

    /// <summary>Moves the bad file and its journal files to the first free numbered name; null if that failed.</summary>
    private string? MoveAside()
    {
        for (int n = 1; n < 10000; n++)
        {
            string target = $"{FilePath}.corrupt-{n}";
            if (File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm")) continue;
            try
            {
                File.Move(FilePath, target);
                foreach (string suffix in JournalSuffixes)
                {
                    if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
                }
                return target;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"Moving {FilePath} to {target} failed: {ex.Message}");
                return null;
            }
        }
        return null;
    }

    private static readonly string[] JournalSuffixes = ["-wal", "-shm", "-journal"];
    private const string LockSuffix = ".lock";

    private void Close()
    {
        checkpointer?.Dispose();
        checkpointer = null;
        upsert?.Dispose();
        delete?.Dispose();
        upsert = null;
        delete = null;
        connection?.Dispose();
        connection = null;
    }

    /// <summary>Makes a last attempt at anything a failing disk refused, then closes the file.</summary>
    public void Dispose()
    {
        if (unsaved.Count > 0)
        {
            retryNow = true;
            RetryUnsaved();
            // A read-only or unused file was reported at start; only a file that stayed out of reach loses news.
            if (unsaved.Count > 0 && Condition == StoreCondition.Retrying)
            {
                log.Error($"{unsaved.Count} change(s) could not be saved to {FilePath}.");
            }
        }
        Close();
        saveLock?.Dispose();
    }
}
