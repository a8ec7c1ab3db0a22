using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Game.Content.World;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>One world built from seed 1, shared by the tests that only look at it.</summary>
public sealed class BuiltWorld
{
    public const int Seed = 1;

    public BuiltWorld()
    {
        WorldLayout? layout = null;
        Host = new HeadlessHost(scene => layout = WorldBuilder.Build(scene, Seed), frameDelta: 0.02f);
        Layout = layout!;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public WorldLayout Layout { get; }
}
