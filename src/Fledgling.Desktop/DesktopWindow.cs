using System.Globalization;
using Fledgling.Desktop.Audio;
using Fledgling.Desktop.Input;
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Core;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>
/// The windowed game: opens the window, then each frame feeds input to the engine, runs one engine frame, draws it
/// and plays its sound. Every raylib call happens on the thread that runs <see cref="Run"/>.
/// </summary>
internal sealed class DesktopWindow(ShellOptions options, Runtime runtime, string screenshotDirectory)
{
    /// <summary>Frames a scripted screenshot waits, so spawns, fades and the sky have settled.</summary>
    private const int SettleFrames = 90;
    private const float FixedShotDelta = 1f / 60f;

    private readonly DesktopInput input = new();
    private readonly FrameStats stats = new();
    private bool showStats;

    public int Run()
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        // Multisampling is nearly free on a graphics card and costly on a software rasterizer.
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") != "1") flags |= ConfigFlags.Msaa4xHint;
        if (options.ScreenshotPath == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, "Fledgling");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("fledgling: the window could not be opened (no OpenGL 3.3 driver?). Try --headless.");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            using RaylibAudio? audio = RaylibAudio.Open(options.Mute, runtime.Log);
            using var renderer = new SceneRenderer();
            using var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf"));
            return Loop(renderer, new WidgetRenderer(fonts, renderer.Textures), audio);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(SceneRenderer renderer, WidgetRenderer widgets, RaylibAudio? audio)
    {
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            bool scripted = options.ScreenshotPath != null;
            float delta = scripted ? FixedShotDelta : MathF.Min(Raylib.GetFrameTime(), 0.1f);
            HandleShellKeys();
            runtime.ScreenWidth = Raylib.GetScreenWidth();
            runtime.ScreenHeight = Raylib.GetScreenHeight();
            input.Update(runtime.Input, delta);
            runtime.Frame(delta);
            Scene? scene = runtime.ActiveScene;
            if (scene != null) audio?.Play(scene.Audio);

            Raylib.BeginDrawing();
            if (scene == null || !renderer.Render(scene, runtime.ScreenWidth, runtime.ScreenHeight, (float)runtime.Clock.UnscaledTime))
            {
                Raylib.ClearBackground(Raylib_cs.Color.Black);
            }
            if (scene != null) widgets.Draw(scene.Ui);
            if (showStats) stats.Draw();
            Raylib.EndDrawing();
            stats.Record(Raylib.GetFrameTime());

            frame++;
            if (scripted && frame >= SettleFrames)
            {
                return Screenshot.Save(options.ScreenshotPath!) ? 0 : 1;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
            {
                string name = "fledgling-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";
                Screenshot.Save(Path.Combine(screenshotDirectory, name));
            }
        }
        return 0;
    }

    private void HandleShellKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) showStats = !showStats;
    }

    private static void ToggleFullscreen()
    {
        // Borderless keeps the desktop resolution and switches instantly; true fullscreen would change video modes.
        Raylib.ToggleBorderlessWindowed();
    }
}
