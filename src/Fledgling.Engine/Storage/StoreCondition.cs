namespace Fledgling.Engine.Storage;

/// <summary>Whether the save file is taking the session's changes.</summary>
public enum StoreCondition
{
    /// <summary>Every change is written to the file.</summary>
    Saving,
    /// <summary>The file was loaded but cannot be written; changes last this session only.</summary>
    ReadOnly,
    /// <summary>The file cannot be written just now (full disk, in use); changes are kept until it works.</summary>
    Retrying,
    /// <summary>No file is used this session; the game plays from memory.</summary>
    NotSaving,
}
