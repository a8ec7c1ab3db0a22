using System.Diagnostics;
using System.Globalization;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// Plays the game at random for a while from a seed, through the controls a player sees, checking after every move
/// that nothing is broken: the game's own invariants, no exception, no error line. A failure is reported with the
/// seed, the minute and the last moves, and every move of the run is kept as a scenario file that replays it.
/// </summary>
public sealed class Monkey
{
    /// <summary>Moves shown when a run fails.</summary>
    public const int ShownMoves = 25;

    private readonly int seed;
    private readonly double minutes;
    private readonly Func<Scene, string?> invariants;
    private readonly Func<string?> firstError;
    private readonly TextWriter output;
    private readonly TextWriter error;
    private readonly Queue<string> lastMoves = new();

    /// <param name="invariants">What must hold in any reachable state; returns what is broken, or null.</param>
    /// <param name="firstError">The first error line logged so far, or null.</param>
    public Monkey(int seed, double minutes, Func<Scene, string?> invariants, Func<string?> firstError,
        TextWriter output, TextWriter error)
    {
        this.seed = seed;
        this.minutes = minutes;
        this.invariants = invariants;
        this.firstError = firstError;
        this.output = output;
        this.error = error;
        ScenarioPath = Path.Combine(Path.GetTempPath(), $"fledgling-monkey-{seed}-{Environment.ProcessId}.scenario");
    }

    /// <summary>Where the run's moves are written; kept only when the run fails.</summary>
    public string ScenarioPath { get; }

    /// <summary>Plays until the time is up or something breaks; returns the exit code.</summary>
    public int Run(Runtime runtime, ScenarioFrame frame)
    {
        var moves = new MonkeyMoves(seed);
        var lineErrors = new StringWriter();
        var runner = new ScenarioRunner(ScenarioScript.Parse(""), TextWriter.Null, lineErrors, "monkey");
        double seconds = 0, end = minutes * 60, warmUp = Math.Min(600, end / 3);
        long warmMemory = -1, warmWorkingSet = 0;
        int count = 0;
        var clock = Stopwatch.StartNew();
        float Counted(Action<Input.InputState>? inject)
        {
            float step = frame(inject);
            seconds += Math.Max(0f, step);
            return step;
        }

        using (var file = new StreamWriter(ScenarioPath))
        {
            file.WriteLine($"# Monkey moves, seed {seed}; replay with --headless --seed {seed}, an empty --save-dir");
            Counted(null);
            string? broken = Check(runtime);
            while (broken == null && seconds < end)
            {
                Scene scene = runtime.ActiveScene!;
                string move = moves.Next(scene);
                file.WriteLine(move);
                Remember(move);
                count++;
                ScenarioLine line = ScenarioScript.Parse(move).Lines[0];
                if (!runner.RunLine(runtime, Counted, line)) broken = lineErrors.ToString().Trim();
                else if (runtime.QuitRequested) broken = "the game quit";
                broken ??= Check(runtime);
                if (warmMemory < 0 && seconds >= warmUp)
                {
                    warmMemory = GC.GetTotalMemory(forceFullCollection: true);
                    warmWorkingSet = Environment.WorkingSet;
                }
            }
            if (broken != null)
            {
                file.WriteLine("quit");
                Report(broken, seconds);
                return ScenarioRunner.Failure;
            }
        }
        File.Delete(ScenarioPath);
        long endMemory = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"monkey\":{seed},\"minutes\":{seconds / 60:0.##},\"moves\":{count}," +
            $"\"wallSeconds\":{clock.Elapsed.TotalSeconds:0.#}," +
            $"\"memoryAfterWarmUpMB\":{Megabytes(warmMemory):0.#},\"memoryAtEndMB\":{Megabytes(endMemory):0.#}," +
            $"\"workingSetAfterWarmUpMB\":{Megabytes(warmWorkingSet):0.#}," +
            $"\"workingSetAtEndMB\":{Megabytes(Environment.WorkingSet):0.#}}}"));
        output.Flush();
        return ScenarioRunner.Success;
    }

    private string? Check(Runtime runtime)
    {
        if (firstError() is string line) return $"an error was logged: {line}";
        Scene? scene = runtime.ActiveScene;
        return scene == null ? "no scene is running" : invariants(scene);
    }

    private void Remember(string move)
    {
        if (lastMoves.Count == ShownMoves) lastMoves.Dequeue();
        lastMoves.Enqueue(move);
    }

    private void Report(string broken, double seconds)
    {
        error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: seed {seed}, minute {seconds / 60:0.##}: {broken}"));
        error.WriteLine($"# the last {lastMoves.Count} moves (the whole run, which reproduces it, is {ScenarioPath}):");
        foreach (string move in lastMoves) error.WriteLine(move);
        error.Flush();
    }

    private static double Megabytes(long bytes) => bytes < 0 ? 0 : bytes / (1024.0 * 1024.0);
}
