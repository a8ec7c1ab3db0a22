using System.Diagnostics;
using System.Globalization;

namespace Fledgling.Bench;

/// <summary>
/// "--hud-alternate": the frame bench's HUD turns busy and calm in blocks of <see cref="Frames"/> frames within one
/// process, and each busy block is paired with the calm one before it. Separate runs drift by more than a changing
/// HUD costs on this shared machine; paired neighbours see the same load.
/// </summary>
internal sealed class HudBlocks
{
    public const int Frames = 30;
    private readonly List<(bool Busy, double Cpu, double Wall)> blocks = new(64);
    private TimeSpan cpuAt;
    private long wallAt;

    /// <summary>Whether measured frame <paramref name="frame"/> (from 0) falls in a busy block.</summary>
    public static bool IsBusy(int frame) => frame >= 0 && frame / Frames % 2 == 1;

    public static bool StartsCalm(int frame) => frame >= 0 && frame % Frames == 0 && !IsBusy(frame);

    /// <summary>Called after each frame with how many measured frames are done.</summary>
    public void Mark(int done)
    {
        if (done < 0 || done % Frames != 0) return;
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long now = Stopwatch.GetTimestamp();
        if (done > 0)
        {
            blocks.Add((IsBusy(done - 1), (cpu - cpuAt).TotalMilliseconds / Frames,
                Stopwatch.GetElapsedTime(wallAt, now).TotalMilliseconds / Frames));
        }
        cpuAt = cpu;
        wallAt = now;
    }

    public void Report()
    {
        var cpu = new List<double>();
        var wall = new List<double>();
        var calmCpu = new List<double>();
        var calmWall = new List<double>();
        for (int i = 1; i < blocks.Count; i++)
        {
            if (!blocks[i].Busy || blocks[i - 1].Busy) continue;
            cpu.Add(blocks[i].Cpu - blocks[i - 1].Cpu);
            wall.Add(blocks[i].Wall - blocks[i - 1].Wall);
            calmCpu.Add(blocks[i - 1].Cpu);
            calmWall.Add(blocks[i - 1].Wall);
        }
        if (cpu.Count == 0) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"       busy HUD against calm, {cpu.Count} pairs of {Frames}-frame blocks: "
            + $"cpu {Median(cpu):+0.00;-0.00} ms and wall {Median(wall):+0.00;-0.00} ms a frame (calm blocks: cpu {Median(calmCpu):0.00} ms, "
            + $"wall {Median(calmWall):0.00} ms)"));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
