/*
 * Builds the whole game scene headlessly on an empty in-memory store, plays twelve seconds of game
 * time and checks the founder's level and hunger, with building and running timed apart.
 */
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;
using Fledgling.Game.Content;
using Fledgling.Game.Session;

namespace Fledgling.Game.Tests.Session;

public class GameSceneSmokeTests
{
    [Fact]
    public void A_fresh_save_starts_a_level_one_founder_with_falling_hunger()
    {
        var store = new MemoryKeyValueStore();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var host = new HeadlessHost(GameSceneBuilder.Build, store, frameDelta: 0.02f);
        // The constructor has built the scene by now, so later readings subtract this to leave the
        // running time alone.
        long built = watch.ElapsedMilliseconds;
        host.RunSeconds(12f);
        SimManager session = host.Scene.FindObjectOfType<SimManager>()!;
        Assert.Equal(1, session.curLevel);
        Assert.True(session.hungerAmount < 0.5f, $"hunger {session.hungerAmount}");
        Assert.True(built < 20000, $"built in {built} ms, ran in {watch.ElapsedMilliseconds - built} ms");
        Console.Error.WriteLine($"built in {built} ms, ran 12 s in {watch.ElapsedMilliseconds - built} ms");
    }
}
