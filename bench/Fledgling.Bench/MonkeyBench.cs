using System.Diagnostics;
using System.Globalization;

namespace Fledgling.Bench;

/// <summary>
/// Random play at length: "monkey [SEEDS] [MINUTES]" runs seeds 1..SEEDS (default 20) for MINUTES simulated minutes
/// (default 30) each; "soak [HOURS]" runs one seed for HOURS simulated hours (default 24) and reports its memory
/// after warm-up and at the end. Each run is its own headless game process, a few at a time.
/// </summary>
public static class MonkeyBench
{
    public static int Run(string[] args)
    {
        int seeds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        double minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        return RunSeeds(Enumerable.Range(1, seeds), minutes);
    }

    public static int Soak(string[] args)
    {
        double hours = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 24;
        return RunSeeds([1], hours * 60);
    }

    private static int RunSeeds(IEnumerable<int> seeds, double minutes)
    {
        // Half the cores: the machine is shared, and each game uses a few threads of its own.
        int parallel = Math.Max(1, Environment.ProcessorCount / 2);
        var clock = Stopwatch.StartNew();
        var failed = new List<int>();
        Parallel.ForEach(seeds, new ParallelOptions { MaxDegreeOfParallelism = parallel }, seed =>
        {
            (int code, string output, string errors) = Play(seed, minutes);
            lock (failed)
            {
                Console.Out.WriteLine(output.Trim());
                if (code == 0) return;
                failed.Add(seed);
                foreach (string line in errors.Split('\n'))
                {
                    if (line.StartsWith("[Info]", StringComparison.Ordinal)) continue;
                    Console.Out.WriteLine("  " + line.TrimEnd());
                }
            }
        });
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: {seeds.Count()} seed(s) x {minutes:0.##} simulated minutes " +
            $"in {clock.Elapsed.TotalMinutes:0.#} min wall, " +
            $"{failed.Count} failed{(failed.Count > 0 ? ": " + string.Join(", ", failed.Order()) : "")}"));
        return failed.Count == 0 ? 0 : 1;
    }

    private static (int Code, string Output, string Errors) Play(int seed, double minutes)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "fledgling.dll"));
        start.ArgumentList.Add("--monkey");
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--minutes");
        start.ArgumentList.Add(minutes.ToString(CultureInfo.InvariantCulture));
        using Process game = Process.Start(start)!;
        Task<string> errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return (game.ExitCode, output, errors.Result);
    }
}
