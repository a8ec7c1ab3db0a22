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

    private void NotBuiltYet(string door) => Log.NotBuiltYet(door);
}
