using Fledgling.Engine.Hosting;
using Fledgling.Game.Content;
using Fledgling.Game.Session;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>One game scene built once, shared by the tests that only read its creature data.</summary>
public sealed class CreatureGame
{
    public CreatureGame()
    {
        Host = new HeadlessHost(GameSceneBuilder.Build, frameDelta: 0.02f);
        Session = Host.Scene.FindObjectOfType<SimManager>()!;
    }

    public HeadlessHost Host { get; }
    public SimManager Session { get; }
}
