namespace Fledgling.Engine.Storage;

/// <summary>A store that can tell the player about their save: it is read-only, in use, moved aside.</summary>
public interface IStoreStatus
{
    /// <summary>The message the player has not been shown yet, once; null when there is none.</summary>
    string? TakeNotice();
}
