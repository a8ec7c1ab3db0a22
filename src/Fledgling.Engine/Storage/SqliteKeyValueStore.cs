using System.Diagnostics;
using Fledgling.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Fledgling.Engine.Storage;

/// <summary>
/// The saved game on disk: one SQLite file in WAL mode, every set committed before it returns. Values are also
/// kept in memory, so reads never touch the disk and a failing disk costs durability, never the session.
/// A file that cannot be opened as a store is moved aside untouched and a fresh store starts.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "save.db";

    /// <summary>Kept short: the game thread waits this long for another process holding the file before giving up on a write.</summary>
    private const int BusyTimeoutMilliseconds = 250;
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    // Keys whose last write failed; they are written again after the next write that succeeds.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly Log log;
    private SqliteConnection? connection;
    private WalCheckpointer? checkpointer;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteParameter? keyParam, kindParam, intParam, floatParam, textParam, deleteKeyParam;
    private bool writesFailing;
    private long retryAt;

    /// <param name="directory">Folder of the save file; null means <see cref="DefaultDirectory"/>.</param>
    public SqliteKeyValueStore(string? directory = null, Log? log = null)
    {
        this.log = log ?? new Log();
        Directory = directory ?? DefaultDirectory();
        FilePath = Path.Combine(Directory, FileName);
        Open();
    }

    public string Directory { get; }
    public string FilePath { get; }

    /// <summary>Where the file that was found unreadable went, if that happened on opening.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>False when no file could be opened at all; the store then lives in memory for this session.</summary>
    public bool IsPersistent => connection != null;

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
    public void SetString(string key, string value) => Write(key, StoredValue.Of(value ?? ""));

    /// <summary>True while writes to the file fail; values are then kept in memory and written once it works again.</summary>
    public bool HasUnsavedChanges => unsaved.Count > 0;

    /// <summary>After a failed write the file is left alone this long, so a locked or full disk does not stall every frame.</summary>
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
        if (upsert == null || delete == null) return false;
        if (writesFailing && Stopwatch.GetTimestamp() < retryAt)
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
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKeyParam!.Value = key;
                delete.ExecuteNonQuery();
            }
            unsaved.Remove(key);
            if (writesFailing)
            {
                writesFailing = false;
                log.Info($"Saving to {FilePath} works again.");
            }
            return true;
        }
        catch (SqliteException ex)
        {
            unsaved.Add(key);
            retryAt = Stopwatch.GetTimestamp() + (long)(RetryDelay.TotalSeconds * Stopwatch.Frequency);
            // Logged once per failing stretch: the game may write many times a second.
            if (!writesFailing)
            {
                writesFailing = true;
                log.Error($"Could not save \"{key}\" to {FilePath} ({ex.Message}). Changes are kept in memory and saved when writing works again.");
            }
            return false;
        }
    }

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
            log.Error($"Cannot create the save folder {Directory} ({ex.Message}). Progress will not be saved this session.");
            return;
        }

        if (TryOpenAndLoad(out string? problem)) return;
        Close();
        values.Clear();
        QuarantinedPath = MoveAside();
        if (QuarantinedPath == null)
        {
            log.Error($"The save file {FilePath} is unreadable ({problem}) and could not be moved aside. Progress will not be saved this session.");
            return;
        }
        log.Error($"The save file {FilePath} is unreadable ({problem}). It was moved to {QuarantinedPath} and a fresh save was started.");
        if (!TryOpenAndLoad(out problem))
        {
            Close();
            values.Clear();
            log.Error($"Cannot start a fresh save at {FilePath} ({problem}). Progress will not be saved this session.");
        }
    }

    private bool TryOpenAndLoad(out string? problem)
    {
        problem = null;
        try
        {
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 1,
            };
            string connectionString = builder.ToString();
            connection = new SqliteConnection(connectionString);
            connection.Open();
            string check = Scalar("PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                problem = $"integrity check says: {check}";
                return false;
            }
            Scalar("PRAGMA journal_mode=WAL;");
            Scalar("PRAGMA synchronous=NORMAL;");
            Scalar($"PRAGMA busy_timeout={BusyTimeoutMilliseconds};");
            Scalar("PRAGMA journal_size_limit=1048576;");
            // Checkpoints run in the background instead of inside whichever commit fills the log.
            Scalar("PRAGMA wal_autocheckpoint=0;");
            Scalar("CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, \"int\" INTEGER, \"float\" REAL, \"text\" TEXT) WITHOUT ROWID;");
            Load();
            PrepareCommands();
            checkpointer = new WalCheckpointer(connectionString, CheckpointInterval);
            return true;
        }
        catch (SqliteException ex)
        {
            problem = ex.Message;
            return false;
        }
        catch (InvalidCastException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    private string Scalar(string sql)
    {
        using SqliteCommand command = connection!.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    private void Load()
    {
        using SqliteCommand command = connection!.CreateCommand();
        command.CommandText = "SELECT key, kind, \"int\", \"float\", \"text\" FROM kv;";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            var kind = (StoredKind)reader.GetInt32(1);
            values[key] = kind switch
            {
                StoredKind.Int => StoredValue.Of(reader.IsDBNull(2) ? 0 : reader.GetInt32(2)),
                StoredKind.Float => StoredValue.Of(reader.IsDBNull(3) ? 0f : (float)reader.GetDouble(3)),
                StoredKind.String => StoredValue.Of(reader.IsDBNull(4) ? "" : reader.GetString(4)),
                _ => throw new InvalidCastException($"key \"{key}\" has unknown kind {(int)kind}"),
            };
        }
    }

    private void PrepareCommands()
    {
        upsert = connection!.CreateCommand();
        upsert.CommandText = "INSERT INTO kv(key, kind, \"int\", \"float\", \"text\") VALUES($k, $kind, $i, $f, $t) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, \"int\" = excluded.\"int\", \"float\" = excluded.\"float\", \"text\" = excluded.\"text\";";
        keyParam = upsert.Parameters.Add("$k", SqliteType.Text);
        kindParam = upsert.Parameters.Add("$kind", SqliteType.Integer);
        intParam = upsert.Parameters.Add("$i", SqliteType.Integer);
        floatParam = upsert.Parameters.Add("$f", SqliteType.Real);
        textParam = upsert.Parameters.Add("$t", SqliteType.Text);
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM kv WHERE key = $k;";
        deleteKeyParam = delete.Parameters.Add("$k", SqliteType.Text);
        delete.Prepare();
    }

    /// <summary>Moves the bad file (and its journal files) to the first free numbered name; null if that failed.</summary>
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
            retryAt = 0;
            RetryUnsaved();
            if (unsaved.Count > 0) log.Error($"{unsaved.Count} change(s) could not be saved to {FilePath}.");
        }
        Close();
    }
}
