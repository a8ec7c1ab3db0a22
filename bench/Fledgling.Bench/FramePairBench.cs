using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Fledgling.Bench;

/// <summary>
/// "frame game" and the bare Raylib reference drawing the same counts, in turn, at 1280×720 and 1920×1080 (or the
/// sizes given with --size), each in its own process; prints each pair's times and the game/bare ratio, and the
/// median ratio over the rounds (--rounds N, default 3); --first-run measures the game under its first tip. Each
/// side's figure is its median frame, which a busy machine's stalls move less than the mean; the ratio holds when
/// the machine's speed drifts.
/// </summary>
internal static partial class FramePairBench
{
    public static int Run(string[] args)
    {
        var sizes = new List<string>();
        int rounds = 3;
        bool firstRun = args.Contains("--first-run");
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--size") sizes.Add(args[i + 1]);
            if (args[i] == "--rounds" && (!int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out rounds) || rounds < 1))
            {
                Console.Error.WriteLine("frame pair: --rounds wants a whole number of at least 1.");
                return 2;
            }
        }
        if (sizes.Count == 0) sizes.AddRange(["1280x720", "1920x1080"]);
        foreach (string size in sizes)
        {
            var ratios = new List<double>();
            var games = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                string? game = RunSelf($"frame game --size {size}{(firstRun ? " --first-run" : "")}");
                Match counts = game == null ? Match.Empty : CountsPattern().Match(game);
                Match gameMedian = game == null ? Match.Empty : MedianPattern().Match(game);
                if (!counts.Success || !gameMedian.Success) return Failed("frame game", game);
                string? bare = RunSelf($"frame bare --size {size} --calls {counts.Groups[2].Value} --triangles {counts.Groups[1].Value}");
                Match bareMedian = bare == null ? Match.Empty : MedianPattern().Match(bare);
                if (!bareMedian.Success) return Failed("frame bare", bare);
                double g = Ms(gameMedian), b = Ms(bareMedian);
                Match gameCpu = CpuPattern().Match(game!), bareCpu = CpuPattern().Match(bare!);
                Match gameMain = MainPattern().Match(game!), bareMain = MainPattern().Match(bare!);
                // CPU a frame (rasterizer threads included) moves less with the machine's load than wall time; the
                // window thread's share tells submission from pixels.
                string cpu = !gameCpu.Success || !bareCpu.Success ? "" : string.Create(CultureInfo.InvariantCulture,
                    $", CPU a frame {Ms(gameCpu):0.0} / {Ms(bareCpu):0.0} ms = {Ms(gameCpu) / Ms(bareCpu):0.00}")
                    + (!gameMain.Success || !bareMain.Success ? "" : string.Create(CultureInfo.InvariantCulture,
                        $" (window thread {Ms(gameMain):0.0} / {Ms(bareMain):0.0} ms)"));
                games.Add(g);
                ratios.Add(g / b);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{size} round {round + 1}: game {g:0.00} ms, bare {b:0.00} ms "
                    + $"({counts.Groups[2].Value} calls, {counts.Groups[1].Value} triangles), ratio {g / b:0.00}")
                    + cpu);
            }
            double median = Stats.Median(games);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{size}: median ratio {Stats.Median(ratios):0.00}x the bare reference, game median {median:0.00} ms ({1000.0 / median:0} fps)"));
        }
        return 0;
    }

    private static double Ms(Match mean) => double.Parse(mean.Groups[1].Value, CultureInfo.InvariantCulture);

    private static int Failed(string what, string? output)
    {
        Console.Error.WriteLine($"frame pair: {what} did not report its figures:\n{output}");
        return 1;
    }

    /// <summary>This benchmark program again with other arguments; its standard output, or null if it failed.</summary>
    private static string? RunSelf(string arguments)
    {
        string program = Environment.ProcessPath!;
        // Started as "dotnet Fledgling.Bench.dll": the host needs the assembly again.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") arguments = $"\"{typeof(FramePairBench).Assembly.Location}\" {arguments}";
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true };
        using Process? process = Process.Start(start);
        if (process == null) return null;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : null;
    }

    [GeneratedRegex(@"median ([0-9.]+) ms")]
    private static partial Regex MedianPattern();

    [GeneratedRegex(@"cpu ([0-9.]+) ms")]
    private static partial Regex CpuPattern();

    [GeneratedRegex(@"main ([0-9.]+) ms")]
    private static partial Regex MainPattern();

    [GeneratedRegex(@"([0-9]+) triangles and ([0-9]+) draw calls a frame")]
    private static partial Regex CountsPattern();
}
