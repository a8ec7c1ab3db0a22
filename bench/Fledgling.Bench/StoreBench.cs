/*
 * Times 10,000 small writes, one call at a time, against a SqliteKeyValueStore in a temporary
 * directory of its own. Run warms the store up, fills an array with one time per write, sorts it
 * for the percentiles, prints a line of figures and returns 0 only when the 99th percentile is
 * under the goal.
 */
using System.Diagnostics;
using Fledgling.Engine.Storage;

namespace Fledgling.Bench;

/// <summary>10,000 committed writes to a real save file, the way the game writes: one key at a time, mixed kinds.</summary>
public static class StoreBench
{
    public const int Writes = 10_000;
    public const double GoalMilliseconds = 0.2;

    public static int Run(string[] args)
    {
        string directory = Path.Combine(Path.GetTempPath(), "fledgling-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new SqliteKeyValueStore(directory);
            // The first writes pay for JIT compilation, not for the disk.
            for (int i = 0; i < 200; i++) store.SetInt("warm-up", i);
            var times = new double[Writes];
            for (int i = 0; i < Writes; i++)
            {
                long start = Stopwatch.GetTimestamp();
                switch (i % 3)
                {
                    // The two cycles, 3 and 4, share no factor, so all four EggTimer keys get
                    // written: i = 1, 4, 7, 10 gives keys 1, 0, 3, 2.
                    case 0: store.SetFloat("CurSeasonProgress", i * 0.04f); break;
                    case 1: store.SetInt("EggTimer" + (i % 4), i); break;
                    default: store.SetString("animalname", "Pip" + i); break;
                }
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            double mean = times.Average();
            // These indexes rely on the sort above: 5,000 for p50 and 9,900 for p99, so 100 slower
            // writes may miss the goal.
            double p50 = times[Writes / 2], p99 = times[Writes * 99 / 100], max = times[^1];
            int over = times.Count(t => t >= GoalMilliseconds);
            Console.WriteLine($"store: {Writes} writes, mean {mean:F4} ms, p50 {p50:F4} ms, p99 {p99:F4} ms, max {max:F4} ms, {over} at or over the {GoalMilliseconds} ms goal");
            return p99 < GoalMilliseconds ? 0 : 1;
        }
        finally
        {
            // The store is declared inside the try, so it is disposed before this delete runs.
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }
}
