using Fledgling.Engine.Core;
using Fledgling.Engine.Input;
using Fledgling.Engine.Storage;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// Runs the game with no window, sound or devices and a fixed frame time, so the same inputs give the same
/// results every run. Tests and headless scenarios drive it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    public HeadlessHost(Action<Scene> buildScene, IKeyValueStore? store = null, int seed = 1, float frameDelta = DefaultFrameDelta, Log? log = null)
    {
        FrameDelta = frameDelta;
        Runtime = new Runtime(store ?? new MemoryKeyValueStore(), seed, log) { RethrowErrors = true };
        Runtime.Scenes.Register(0, buildScene);
        Runtime.Scenes.LoadSceneNow(0);
    }

    public Runtime Runtime { get; }
    public float FrameDelta { get; }
    public Scene Scene => Runtime.ActiveScene!;

    public void RunFrame() => Runtime.Frame(FrameDelta);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Frame(FrameDelta);
    }

    /// <summary>One fixed frame for a scenario; 0 once the game has asked to quit.</summary>
    public float RunScenarioFrame(Action<InputState>? injectInput)
    {
        if (Runtime.QuitRequested) return 0f;
        injectInput?.Invoke(Runtime.Input);
        Runtime.Frame(FrameDelta);
        return Runtime.QuitRequested ? 0f : FrameDelta;
    }

    /// <summary>Runs a scenario whose store lines were applied (with <see cref="ScenarioRunner.Prepare"/>) before this host was made.</summary>
    public int RunScenario(ScenarioRunner runner) => runner.Run(Runtime, RunScenarioFrame);

    /// <summary>Advances real time by <paramref name="seconds"/> (game time follows the time scale).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));
}
