namespace Fledgling.Game.Session;

// The one way any part of the game shows the player a short message.
public sealed partial class SimManager
{
    public void MakeAnnouncement(string text) => hud.Announce(text);

    /// <summary>Passes on, once each, what the save store has to tell the player: read-only, full, moved.</summary>
    public void ShowStoreNotice()
    {
        if (Store is Fledgling.Engine.Storage.IStoreStatus status && status.TakeNotice() is string notice)
        {
            MakeAnnouncement(notice);
        }
    }

    /// <summary>A door into a part of the game that is not there yet: said once in the log, then silent.</summary>
    private void NotBuiltYet(string door) =>
        Log.WriteOnce(Fledgling.Engine.Core.LogLevel.Info, $"{door}: that part of the game is not built yet.");
}
