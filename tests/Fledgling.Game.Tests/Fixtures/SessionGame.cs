/*
 * Starts the full game scene on an in-memory store and exposes its host, store and log to tests.
 * Start is the only way in, because the constructor is private: it prepares the store, builds the
 * host and runs two frames before returning. Session and Player are looked up in the live scene on
 * each access.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;
using Fledgling.Game.Content;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>The real game scene on a memory store, started and ready to poke.</summary>
internal sealed class SessionGame
{
    private SessionGame(HeadlessHost host, MemoryKeyValueStore store, Log log)
    {
        Host = host;
        Store = store;
        Log = log;
    }

    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Store { get; }
    public Log Log { get; }
    public SimManager Session => Host.Scene.FindObjectOfType<SimManager>()!;
    public PlayerController Player => Session.player;

    public static SessionGame Start(Action<MemoryKeyValueStore>? prepare = null)
    {
        var store = new MemoryKeyValueStore();
        // Runs before the host is built, so saved values are in place when the scene first reads
        // the store.
        prepare?.Invoke(store);
        var log = new Log();
        var host = new HeadlessHost(GameSceneBuilder.Build, store, frameDelta: 0.02f, log: log);
        host.RunFrames(2);
        return new SessionGame(host, store, log);
    }

    /// <summary>Runs the session's physics step directly, without the rest of the world.</summary>
    public void Steps(int count)
    {
        IPhysicsStep step = Session;
        for (int i = 0; i < count; i++) step.PhysicsStep();
    }

    /// <summary>
    /// Uses the slot and animal selected at the moment of the call, so a key taken before either
    /// changes still names the old one.
    /// </summary>
    public string MemberKey(int record, string literal) => SaveKeys.Member(Session.savedGameIndex, Session.curAnimalIndex, record, literal);
}
