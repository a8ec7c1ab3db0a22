using System.Diagnostics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Input;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// The real-time loop: read the devices, run a frame of the measured real time, draw it and play its sound,
/// until the game asks to quit or the window is closed.
/// </summary>
public sealed class GameHost
{
    private readonly IFrameRenderer? renderer;
    private readonly IAudioOutput? audio;
    private readonly IInputSource? input;
    private long lastFrame;

    public GameHost(Runtime runtime, IFrameRenderer? renderer = null, IAudioOutput? audio = null, IInputSource? input = null)
    {
        Runtime = runtime;
        this.renderer = renderer;
        this.audio = audio;
        this.input = input;
    }

    public Runtime Runtime { get; }

    public bool IsRunning => !Runtime.QuitRequested && !(renderer?.CloseRequested ?? false);

    public bool CanScreenshot => renderer != null;

    /// <summary>
    /// Runs one frame with the real time since the last one. <paramref name="injectInput"/> may add to the input
    /// after the devices have been read (scenarios drag this way). Returns the real seconds the frame covered,
    /// or 0 once the game is closing.
    /// </summary>
    public float RunFrame(Action<InputState>? injectInput = null)
    {
        if (!IsRunning) return 0f;
        long now = Stopwatch.GetTimestamp();
        float delta = lastFrame == 0 ? HeadlessHost.DefaultFrameDelta : (float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
        lastFrame = now;

        if (renderer != null)
        {
            Runtime.ScreenWidth = renderer.Width;
            Runtime.ScreenHeight = renderer.Height;
        }
        input?.Poll(Runtime);
        injectInput?.Invoke(Runtime.Input);
        Runtime.Frame(delta);

        Scene? scene = Runtime.ActiveScene;
        if (scene != null)
        {
            renderer?.Draw(scene);
            audio?.Play(scene.Audio);
        }
        StartupTimeline.MarkFirstFrame();
        return IsRunning ? Runtime.Clock.UnscaledDeltaTime : 0f;
    }

    /// <summary>Runs frames until the game quits or the window closes.</summary>
    public void Run()
    {
        while (IsRunning) RunFrame();
    }

    public void SaveScreenshot(string path)
    {
        if (renderer == null) throw new InvalidOperationException("There is no window to take a screenshot of.");
        renderer.SaveScreenshot(path);
    }
}
