/*
 * Opens a store that cannot save, runs the game on it and checks that the player is told why on
 * the announcement label.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;
using Fledgling.Game.Content;
using Fledgling.Game.Session;

namespace Fledgling.Game.Tests.Session;

public sealed class StoreNoticeTests : IDisposable
{
    private readonly string folder =
        Path.Combine(Path.GetTempPath(), "fledgling-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void What_the_store_has_to_say_is_announced_once_the_game_is_up()
    {
        // A folder standing where the database file belongs keeps the store from opening it.
        Directory.CreateDirectory(Path.Combine(folder, SqliteKeyValueStore.FileName));
        using var store = new SqliteKeyValueStore(folder, new Log());
        var host = new HeadlessHost(GameSceneBuilder.Build, store, frameDelta: 0.02f);
        host.RunSeconds(1.5f);
        SimManager session = host.Scene.FindObjectOfType<SimManager>()!;
        Assert.Equal("save.db is a folder: not saving", session.hud.announcementLabel.Text);
        // Taking a notice removes it, so null shows that the game has already collected it.
        Assert.Null(store.TakeNotice());
    }
}
