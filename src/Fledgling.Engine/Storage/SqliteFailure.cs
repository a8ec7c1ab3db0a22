using Microsoft.Data.Sqlite;

namespace Fledgling.Engine.Storage;

/// <summary>What a failed SQLite call says about the save file: damaged, or only unusable for now.</summary>
internal enum SqliteFailure
{
    /// <summary>The file is not a database or its contents are broken; only this may move it aside.</summary>
    Damaged,
    /// <summary>Another connection holds a lock.</summary>
    Busy,
    /// <summary>The disk or the size limit is full.</summary>
    Full,
    /// <summary>The file or its folder may be read but not written.</summary>
    ReadOnly,
    /// <summary>The file cannot be opened or read at all (permissions, an input-output error).</summary>
    Unreachable,
}

internal static class SqliteFailures
{
    private const int Busy = 5, Locked = 6, ReadOnly = 8, Corrupt = 11, Full = 13, NotADatabase = 26;

    public static SqliteFailure Classify(SqliteException ex) => ex.SqliteErrorCode switch
    {
        Corrupt or NotADatabase => SqliteFailure.Damaged,
        Busy or Locked => SqliteFailure.Busy,
        Full => SqliteFailure.Full,
        ReadOnly => SqliteFailure.ReadOnly,
        _ => SqliteFailure.Unreachable,
    };
}
