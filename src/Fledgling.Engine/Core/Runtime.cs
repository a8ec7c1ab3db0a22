using Fledgling.Engine.Input;
using Fledgling.Engine.Storage;
using Fledgling.Engine.Timing;

namespace Fledgling.Engine.Core;

/// <summary>
/// What outlives a scene: the clock, the seeded random source, the save store, the log, layer names, input and
/// the scene manager. One per running game.
/// </summary>
public sealed class Runtime
{
    public Runtime(IKeyValueStore store, int seed, Log? log = null)
    {
        Store = store;
        Random = new Rng(seed);
        Log = log ?? new Log();
        Scenes = new SceneManager(this);
    }

    public GameClock Clock { get; } = new();
    public Rng Random { get; }
    public IKeyValueStore Store { get; }
    public Log Log { get; }
    public Layers Layers { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }

    /// <summary>Virtual screen size in pixels the HUD lays out against; the host keeps it at the window size.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Tests want a failing callback to fail the test; the shipped game logs it and plays on.</summary>
    public bool RethrowErrors { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public Scene? ActiveScene => Scenes.ActiveScene;

    /// <summary>Runs one frame of the active scene with <paramref name="unscaledDelta"/> real seconds elapsed.</summary>
    public void Frame(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);
        Scenes.ActiveScene?.RunFrame();
        Input.EndFrame();
        Scenes.ApplyPendingLoad();
    }
}
