namespace Fledgling.Game.Session;

// The one way any part of the game shows the player a short message.
public sealed partial class SimManager
{
    public void MakeAnnouncement(string text) => hud.Announce(text);

    private void NotBuiltYet(string door) => Log.NotBuiltYet(door);
}
