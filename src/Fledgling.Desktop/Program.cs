/*
 * Starts the game from the command line and picks one of three ways to run it. Main parses the
 * options and calls Play, which chooses the scene and then goes to RunMonkey, RunHeadless or
 * RunWindowed. The two headless ways share the fixed-step frame function from HeadlessFrames. The
 * windowed way builds the scene on a second thread while the main thread opens window and sound,
 * and the runtime changes hands at building.Join. StartupTimeline marks are dropped along the way
 * for --timings.
 */
using System.Diagnostics;
using Fledgling.Desktop.Audio;
using Fledgling.Desktop.Input;
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;
using Fledgling.Game.Content;
using Fledgling.Game.Content.Birds;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.World;
using Fledgling.Game.Session;

namespace Fledgling.Desktop;

/// <summary>
/// Exit codes set here are 0 for success, 1 for a screenshot that could not be saved, 2 for bad
/// options, scene or scenario file, and 3 for no display or window; scenario and monkey runs return
/// their own results.
/// </summary>
public static class Program
{
    /// <summary>Scenes that can be opened by name instead of the game, for looking at content on its own.</summary>
    private static readonly Dictionary<string, Action<Scene>> ContentScenes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["game"] = GameSceneBuilder.Build,
        ["gallery"] = BirdGallerySceneBuilder.Build,
        ["bestiary"] = BestiarySceneBuilder.Build,
        ["creatures-meadow"] = CreatureWorldPreview.Builder(GameSceneBuilder.WorldSeed, 0),
        ["creatures-forest"] = CreatureWorldPreview.Builder(GameSceneBuilder.WorldSeed, 1),
        ["creatures-mountains"] = CreatureWorldPreview.Builder(GameSceneBuilder.WorldSeed, 2),
        ["creatures-darkwoods"] = CreatureWorldPreview.Builder(GameSceneBuilder.WorldSeed, 3),
        ["boss-room-1"] = CreatureWorldPreview.Builder(GameSceneBuilder.WorldSeed, CreatureWorldPreview.FirstRoomView),
        ["boss-room-2"] = CreatureWorldPreview.Builder(GameSceneBuilder.WorldSeed, CreatureWorldPreview.FirstRoomView + 1),
        ["boss-room-3"] = CreatureWorldPreview.Builder(GameSceneBuilder.WorldSeed, CreatureWorldPreview.FirstRoomView + 2),
        ["boss-room-4"] = CreatureWorldPreview.Builder(GameSceneBuilder.WorldSeed, CreatureWorldPreview.FirstRoomView + 3),
        ["boss-room-5"] = CreatureWorldPreview.Builder(GameSceneBuilder.WorldSeed, CreatureWorldPreview.FirstRoomView + 4),
        ["world-meadow"] = WorldPreview.Builder(GameSceneBuilder.WorldSeed, 0),
        ["world-forest"] = WorldPreview.Builder(GameSceneBuilder.WorldSeed, 1),
        ["world-mountains"] = WorldPreview.Builder(GameSceneBuilder.WorldSeed, 2),
        ["world-darkwoods"] = WorldPreview.Builder(GameSceneBuilder.WorldSeed, 3),
        ["world"] = WorldPreview.Builder(GameSceneBuilder.WorldSeed, 4),
    };

    /// <summary>Frames a scripted screenshot waits, so spawns, fades and the sky have settled.</summary>
    private const int SettleFrames = 90;
    /// <summary>
    /// Upper limit for a headless run without a scenario; a quit request ends it sooner.
    /// </summary>
    private const int HeadlessFrameCount = 300;
    /// <summary>
    /// Lives in the save directory, so --save-dir moves it along with the save.
    /// </summary>
    private const string SoundCacheFile = "sounds.cache";

    public static int Main(string[] args)
    {
        RuntimeDiagnostics.RemovePipes();
        if (!GameOptions.TryParse(args, out GameOptions options, out string error))
        {
            Console.Error.WriteLine($"fledgling: {error}");
            Console.Error.WriteLine(CommandLineHelp.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineHelp.Usage);
            Console.WriteLine($"  scenes for --scene: {string.Join(", ", ContentScenes.Keys)}");
            return 0;
        }
        StartupTimeline.Mark("runtime up, options read");
        // Play has disposed the store, window and sound by the time it returns, so the "closed"
        // mark includes shutting down.
        int result = Play(options);
        StartupTimeline.Mark("closed");
        if (options.ShowTimings)
        {
            // Both times are local, so the difference is the age of the process, including the
            // runtime's own start before Main. It goes to standard error to keep scenario output
            // on standard output unmixed.
            Console.Error.Write(StartupTimeline.Report(DateTime.Now - Process.GetCurrentProcess().StartTime));
        }
        return result;
    }

    private static int Play(GameOptions options)
    {
        // No --scene means "game", and the table ignores case, so "Gallery" finds "gallery".
        if (!ContentScenes.TryGetValue(options.SceneName ?? "game", out Action<Scene>? buildScene))
        {
            Console.Error.WriteLine($"fledgling: there is no scene \"{options.SceneName}\"; scenes: {string.Join(", ", ContentScenes.Keys)}.");
            return 2;
        }
        ScenarioRunner? scenario = null;
        if (options.ScenarioPath != null)
        {
            // Loaded before any save or window is opened, so a bad scenario file ends the run
            // without touching either.
            scenario = ScenarioRunner.Load(options.ScenarioPath, Console.Out, Console.Error);
            if (scenario == null) return 2;
        }
        bool windowed = !options.Headless && options.MonkeySeed == null;
        // Problem returns null when a window may be tried, and null does not match the string
        // pattern. Headless and monkey runs skip the check and so work without a display.
        if (windowed && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }

        // The game's sounds are made on other cores while the world is built (the scene's first use waits): read
        // from the last start's copy beside the save, or synthesized; the monkey's throwaway save keeps no copy.
        bool sounds = buildScene == ContentScenes["game"];
        // Branching off before saveDir is chosen keeps random play away from the player's default
        // save.
        if (options.MonkeySeed is int monkeySeed)
        {
            if (sounds) _ = Task.Run(() => SoundLibrary.Shared());
            return RunMonkey(options, buildScene, monkeySeed);
        }
        string saveDir = options.SaveDirectory ?? SqliteKeyValueStore.DefaultDirectory();
        if (sounds) _ = Task.Run(() => SoundLibrary.PrepareShared(Path.Combine(saveDir, SoundCacheFile)));
        var log = new Log(new ConsoleLogSink());
        using var store = new SqliteKeyValueStore(saveDir, log);
        // The scenario gets the store before the Runtime is created on it, so whatever it prepares
        // is there when the game starts reading.
        if (scenario != null && scenario.Prepare(store) != ScenarioRunner.Success) return ScenarioRunner.Failure;
        StartupTimeline.Mark("save opened");

        // Without --seed the seed is 1, not a random number, so plain runs start from the same
        // seed too.
        var runtime = new Runtime(store, options.Seed ?? 1, log);
        // BuildScene loads the scene by this same number, 0, whichever builder was chosen.
        runtime.Scenes.Register(0, buildScene);
        if (options.Headless)
        {
            BuildScene(runtime);
            return RunHeadless(runtime, scenario);
        }
        // The scene needs no window, so it is built while the window opens.
        var statics = new StaticsHeadStart(runtime.Scenes);
        // From here until building.Join the runtime and its log belong to the build thread, and
        // the main thread must leave them alone.
        var building = SceneBuildThread.Start(() =>
        {
            // So the timeline times the build's first stage from here, not from the window thread's last mark.
            StartupTimeline.Mark("scene build started");
            return BuildScene(runtime);
        });
        try
        {
            return RunWindowed(runtime, building, statics, options, scenario, saveDir);
        }
        finally
        {
            // This also runs when the window fails to open or something throws. The build may
            // still be using the store, which is disposed as Play returns, so the thread has to
            // end first.
            building.WaitForEnd();
        }
    }

    /// <summary>
    /// Runs on the main thread when headless but on the build thread when windowed, so nothing in
    /// it may depend on the window.
    /// </summary>
    private static Scene BuildScene(Runtime runtime)
    {
        Scene scene = runtime.Scenes.LoadSceneNow(0);
        StartupTimeline.Mark("scene built");
        return scene;
    }

    private static int RunHeadless(Runtime runtime, ScenarioRunner? scenario)
    {
        ScenarioFrame frame = HeadlessFrames(runtime);
        if (scenario != null) return scenario.Run(runtime, frame);
        // The condition does the work: each test of frame(null) plays one frame, and 0 means a
        // quit was requested. The counter is tested first, so no 301st frame is played.
        for (int i = 0; i < HeadlessFrameCount && frame(null) > 0f; i++) { }
        return 0;
    }

    /// <summary>Fixed frames with no window, so a run is the same every time.</summary>
    private static ScenarioFrame HeadlessFrames(Runtime runtime) => inject =>
    {
        // A returned 0 tells the caller to stop; otherwise it gets the seconds the frame advanced.
        if (runtime.QuitRequested) return 0f;
        // Injected input goes in before the frame runs, so that same frame sees it.
        inject?.Invoke(runtime.Input);
        runtime.Frame(HeadlessHost.DefaultFrameDelta);
        StartupTimeline.MarkFirstFrame();
        return HeadlessHost.DefaultFrameDelta;
    };

    /// <summary>Random headless play from its seed on a fresh save (unless --save-dir names one).</summary>
    private static int RunMonkey(GameOptions options, Action<Scene> buildScene, int seed)
    {
        // Sits between the log and the console, so the monkey can ask for the first error through
        // the lambda below while the run is going on.
        var errors = new ErrorWatch(new ConsoleLogSink());
        var log = new Log(errors);
        // The process id in the name keeps monkeys running side by side out of each other's saves.
        string saveDir = options.SaveDirectory
                         ?? Path.Combine(Path.GetTempPath(), $"fledgling-monkey-save-{Environment.ProcessId}");
        int result;
        // The block closes the store before the directory is deleted below; Windows refuses to
        // delete a file that is still open.
        using (var store = new SqliteKeyValueStore(saveDir, log))
        {
            // One seed drives both the runtime and the monkey, so the number alone is enough to
            // repeat a run.
            var runtime = new Runtime(store, seed, log) { RethrowErrors = true };
            runtime.Scenes.Register(0, buildScene);
            runtime.Scenes.LoadSceneNow(0);
            var monkey = new Monkey(seed, options.MonkeyMinutes, SessionInvariants.Check, () => errors.FirstError,
                Console.Out, Console.Error);
            result = monkey.Run(runtime, HeadlessFrames(runtime));
        }
        // Only the temporary directory is removed; one named with --save-dir stays for inspection.
        if (options.SaveDirectory == null) Directory.Delete(saveDir, recursive: true);
        return result;
    }

    /// <summary>Opens the window and the sound device while the scene is being built, then plays it.</summary>
    private static int RunWindowed(Runtime runtime, SceneBuildThread building, StaticsHeadStart statics,
        GameOptions options, ScenarioRunner? scenario, string saveDir)
    {
        using RaylibWindow? window = RaylibWindow.Open(options.Width, options.Height, vsync: options.ScreenshotPath == null, saveDir);
        // The build thread may still be working here; Play's finally block waits for it.
        if (window == null) return 3;
        StartupTimeline.Mark("window open");
        using RaylibAudio? audio = RaylibAudio.Open(options.Mute, out string? audioProblem);
        StartupTimeline.Mark("audio open");
        window.WarmUp();
        StartupTimeline.Mark("driver warmed up");
        // Called on the window's thread and before Join, so uploading can overlap the rest of the
        // build.
        statics.UploadWhenMerged(window, building.Finished);
        StartupTimeline.Mark("static batches uploaded");
        // After this the main thread owns the runtime, so the host that runs its frames is created
        // only below.
        building.Join();
        // The log is the scene's until then.
        if (audioProblem != null) runtime.Log.Warning(audioProblem);
        StartupTimeline.Mark("scene taken over");
        var host = new GameHost(runtime, window, audio, new DesktopInput());
        if (scenario != null) return scenario.Run(runtime, inject => host.RunFrame(inject), host.SaveScreenshot);
        if (options.ScreenshotPath != null)
        {
            // Closing the window ends the wait early, before all 90 frames have been played.
            for (int i = 0; i < SettleFrames && host.IsRunning; i++) host.RunFrame();
            return Screenshot.Save(options.ScreenshotPath) ? 0 : 1;
        }
        // On return the sound is closed before the window, as using declarations are disposed in
        // reverse order.
        host.Run();
        return 0;
    }
}
