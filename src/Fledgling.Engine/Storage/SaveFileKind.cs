namespace Fledgling.Engine.Storage;

/// <summary>What was found at the save file's path, read without changing it.</summary>
internal enum SaveFileKind
{
    Missing,
    /// <summary>A folder stands where the file should be.</summary>
    Folder,
    /// <summary>An empty file or an empty database: ours to start afresh.</summary>
    Fresh,
    /// <summary>A save of this game; its values were read.</summary>
    Ours,
    /// <summary>Not a database, or a database whose contents are broken.</summary>
    Damaged,
    /// <summary>A sound database that is not a save of this game.</summary>
    Foreign,
    /// <summary>Another connection holds a lock that keeps it from being read.</summary>
    Busy,
    /// <summary>It cannot be read at all (permissions, input-output errors).</summary>
    Unreadable,
}

/// <summary>The verdict on the save file, with what it means in words for the player.</summary>
internal readonly record struct SaveFileCheck(SaveFileKind Kind, string Reason = "", int SkippedEntries = 0);
