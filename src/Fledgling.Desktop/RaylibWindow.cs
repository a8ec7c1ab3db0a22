using System.Globalization;
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>
/// The game window: draws the world, the widgets and the interface models after every engine frame and handles the shell's own keys
/// (fullscreen, frame-rate overlay, screenshot). Every raylib call happens on the thread that opened it.
/// </summary>
internal sealed class RaylibWindow : IFrameRenderer, IDisposable
{
    private readonly SceneRenderer world;
    private readonly FontSet fonts;
    private readonly WidgetRenderer widgets;
    private readonly InterfacePass models;
    private readonly DistortionPass distortion = new();
    private readonly FrameStats stats = new();
    private readonly string screenshotDirectory;
    private bool showStats;

    private RaylibWindow(string screenshotDirectory)
    {
        this.screenshotDirectory = screenshotDirectory;
        world = new SceneRenderer();
        fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf"));
        widgets = new WidgetRenderer(fonts, world.Textures);
        models = new InterfacePass(world);
    }

    /// <summary>Opens the window; null with a message when no OpenGL 3.3 context could be made.</summary>
    public static RaylibWindow? Open(int width, int height, bool vsync, string screenshotDirectory)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        // Multisampling is nearly free on a graphics card and costly on a software rasterizer.
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") != "1") flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.Install();
        Raylib.InitWindow(width, height, "Fledgling");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("fledgling: the window could not be opened (no OpenGL 3.3 driver?). Try --headless.");
            return null;
        }
        // Escape belongs to the game (its menu), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new RaylibWindow(screenshotDirectory);
    }

    /// <summary>The driver's first-time work, done while nothing is waiting to be drawn.</summary>
    public void WarmUp() => DriverWarmup.Run(world);

    /// <summary>Uploads static batches merged ahead of the first frame, with their textures.</summary>
    internal void AdoptStatics(StaticBatches.Gathered gathered) => world.AdoptStatics(gathered);

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();

    public void Draw(Scene scene)
    {
        HandleShellKeys();
        // F12 keeps the picture of the world alone; with Alt (the window's own modifier, which no game key uses,
        // unlike Shift and Ctrl) it keeps the HUD as the player sees it.
        bool shot = Raylib.IsKeyPressed(KeyboardKey.F12);
        bool withHud = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        Raylib.BeginDrawing();
        float seconds = (float)scene.Clock.UnscaledTime;
        float wobble = scene.Render.DistortionIntensity;
        bool bent = DistortionPass.Wanted(wobble);
        if (bent) distortion.Begin(Width, Height);
        if (!world.Render(scene, Width, Height, seconds)) Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (bent) distortion.End(wobble, seconds);
        if (!shot || withHud)
        {
            widgets.Draw(scene.Ui);
            models.Draw(scene, Width, Height, seconds);
            if (showStats && !shot) stats.Draw();
        }
        Raylib.EndDrawing();
        stats.Record(Raylib.GetFrameTime());
        if (shot)
        {
            string name = "fledgling-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";
            Screenshot.Save(Path.Combine(screenshotDirectory, name));
        }
    }

    public void SaveScreenshot(string path)
    {
        if (!Screenshot.Save(path)) throw new IOException($"The screenshot could not be written to '{path}'.");
    }

    private void HandleShellKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // Borderless keeps the desktop resolution and switches instantly; true fullscreen would change video modes.
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) showStats = !showStats;
    }

    public void Dispose()
    {
        distortion.Dispose();
        widgets.Dispose();
        models.Dispose();
        world.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
