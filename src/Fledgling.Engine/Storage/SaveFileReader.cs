using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fledgling.Engine.Storage;

/// <summary>
/// Looks at the save file through a read-only connection, so nothing that is not ours, or not loadable, is ever
/// changed by looking. A save of ours is loaded; entries that cannot be used (no key, an unknown kind) are skipped,
/// integers wider than 32 bits are clamped, text is cut to <see cref="StoredValue.MaxTextLength"/>.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>Keys the game builds are short; anything longer was not written by it.</summary>
    public const int MaxKeyLength = 256;

    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();
    private static readonly string[] Columns = ["key", "kind", "int", "float", "text"];

    public static SaveFileCheck Read(string path, Dictionary<string, StoredValue>? values, int waitSeconds)
    {
        if (Directory.Exists(path)) return new(SaveFileKind.Folder, "it is a folder, not a file");
        int headerLength;
        byte[] header = new byte[Magic.Length];
        try
        {
            using FileStream file = File.OpenRead(path);
            headerLength = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(SaveFileKind.Missing);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new(SaveFileKind.Unreadable, ex.Message);
        }
        if (headerLength == 0) return new(SaveFileKind.Fresh);
        if (headerLength < Magic.Length || !header.AsSpan().SequenceEqual(Magic))
        {
            return new(SaveFileKind.Damaged, "it is not a database");
        }

        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = waitSeconds,
            }.ToString());
            connection.Open();
            string check = Scalar(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                return new(SaveFileKind.Damaged, $"the integrity check says: {Shorten(check)}");
            }
            if (IsEmpty(connection)) return new(SaveFileKind.Fresh);
            if (ShapeProblem(connection) is string problem) return new(SaveFileKind.Foreign, problem);
            return new(SaveFileKind.Ours, SkippedEntries: values == null ? 0 : Load(connection, values));
        }
        catch (SqliteException ex)
        {
            SqliteFailure failure = SqliteFailures.Classify(ex);
            SaveFileKind kind = failure switch
            {
                SqliteFailure.Damaged => SaveFileKind.Damaged,
                SqliteFailure.Busy => SaveFileKind.Busy,
                _ => SaveFileKind.Unreadable,
            };
            values?.Clear();
            return new(kind, ex.Message);
        }
    }

    private static bool IsEmpty(SqliteConnection connection) =>
        Scalar(connection, "SELECT count(*) FROM sqlite_master;") == "0";

    /// <summary>Why the database is not a save of ours, or null when its table has the store's shape.</summary>
    private static string? ShapeProblem(SqliteConnection connection)
    {
        if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv';") == "0")
        {
            return "it is another program's database";
        }
        var found = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, pk FROM pragma_table_info('kv');";
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read()) found[reader.GetString(0)] = reader.GetInt64(1);
        }
        foreach (string column in Columns)
        {
            if (!found.ContainsKey(column)) return $"its table has no \"{column}\" column";
        }
        // The store's writes name the key as the conflict target, so it must be the table's whole primary key.
        bool keyIsWholePrimaryKey = found["key"] == 1 && found.Values.Count(pk => pk > 0) == 1;
        return keyIsWholePrimaryKey ? null : "its table is not keyed by \"key\"";
    }

    /// <summary>Reads every usable entry into <paramref name="values"/>; returns how many were skipped.</summary>
    private static int Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        int total = int.Parse(Scalar(connection, "SELECT count(*) FROM kv;"), CultureInfo.InvariantCulture);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, \"int\", \"float\", substr(\"text\", 1, $max) FROM kv " +
                              "WHERE key IS NOT NULL AND length(key) <= $maxKey;";
        command.Parameters.AddWithValue("$max", StoredValue.MaxTextLength);
        command.Parameters.AddWithValue("$maxKey", MaxKeyLength);
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (TryDecode(reader, out string key, out StoredValue value)) values[key] = value;
        }
        return Math.Max(0, total - values.Count);
    }

    private static bool TryDecode(SqliteDataReader reader, out string key, out StoredValue value)
    {
        key = reader.GetString(0);
        long kind = reader.IsDBNull(1) ? 0 : reader.GetInt64(1);
        value = kind switch
        {
            (long)StoredKind.Int => StoredValue.Of(reader.IsDBNull(2) ? 0 : Int32(reader.GetInt64(2))),
            (long)StoredKind.Float => StoredValue.Of(reader.IsDBNull(3) ? 0f : Finite((float)reader.GetDouble(3))),
            (long)StoredKind.String => StoredValue.Of(reader.IsDBNull(4) ? "" : reader.GetString(4)),
            _ => default,
        };
        return value.Kind != 0;
    }

    /// <summary>Wider integers than the game writes are held to its 32 bits rather than failing the load.</summary>
    private static int Int32(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static string Shorten(string text) => text.Length <= 120 ? text : text[..120] + "...";

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }
}
