using Fledgling.Desktop;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;
using Fledgling.Game.Content;
using Raylib_cs;

namespace Fledgling.Bench;

/// <summary>
/// Plays a scenario in the game's own window with frames of a fixed sixtieth of a second, so its screenshots come
/// out the same on every run and two builds' pictures can be compared pixel by pixel:
/// "shots SCENARIO [--size WxH]". Needs a display.
/// </summary>
internal static class HudShots
{
    private const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        int width = 1280, height = 720;
        int sizeAt = Array.IndexOf(args, "--size");
        if (args.Length == 0 || sizeAt >= 0 && (sizeAt + 1 >= args.Length
                                                || !FrameBench.TryParseSize(args[sizeAt + 1], out width, out height)))
        {
            Console.Error.WriteLine("shots: usage: shots SCENARIO [--size WIDTHxHEIGHT]");
            return 2;
        }
        ScenarioRunner? scenario = ScenarioRunner.Load(args[0], Console.Out, Console.Error);
        if (scenario == null) return 2;
        var store = new MemoryKeyValueStore();
        if (scenario.Prepare(store) != ScenarioRunner.Success) return ScenarioRunner.Failure;
        var runtime = new Runtime(store, 3);
        runtime.Scenes.Register(0, GameSceneBuilder.Build);
        runtime.Scenes.LoadSceneNow(0);
        Environment.SetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE", "1");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using RaylibWindow? window = RaylibWindow.Open(width, height, vsync: false, Path.GetTempPath());
        if (window == null) return 3;
        return scenario.Run(runtime, inject =>
        {
            if (runtime.QuitRequested) return 0f;
            (runtime.ScreenWidth, runtime.ScreenHeight) = (width, height);
            inject?.Invoke(runtime.Input);
            runtime.Frame(FrameSeconds);
            if (runtime.ActiveScene is { } scene) window.Draw(scene);
            return FrameSeconds;
        }, window.SaveScreenshot);
    }
}
