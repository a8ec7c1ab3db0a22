using Fledgling.Desktop.Showcase;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;

namespace Fledgling.Desktop;

public static class Program
{
    /// <summary>The scene the game opens with.</summary>
    private static readonly Action<Scene> BuildScene = ShowcaseScene.Build;

    public static int Main(string[] args)
    {
        ShellOptions? options = ShellOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"fledgling: {error}");
            Console.Error.WriteLine(ShellOptions.Usage);
            return 2;
        }
        if (options.ScenarioPath != null)
        {
            Console.Error.WriteLine("fledgling: scenario files are not supported by this build yet.");
            return 2;
        }

        var log = new Log(new ConsoleLogSink());
        string saveDir = options.SaveDir ?? SqliteKeyValueStore.DefaultDirectory();
        using var store = new SqliteKeyValueStore(saveDir, log);

        if (options.Headless)
        {
            var host = new HeadlessHost(BuildScene, store, options.Seed, log: log);
            host.RunSeconds(5f);
            return 0;
        }

        string? problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }

        var runtime = new Runtime(store, options.Seed, log);
        runtime.Scenes.Register(0, BuildScene);
        runtime.Scenes.LoadSceneNow(0);
        return new DesktopWindow(options, runtime, saveDir).Run();
    }
}
