using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// When each stage of start-up ended, for finding where the wait before the first frame goes. Marks are cheap and
/// may come from any thread; the report counts from the process's own start, so the runtime's start is in it.
/// </summary>
public static class StartupTimeline
{
    public const string FirstFrameStage = "first frame";

    private static readonly Lock Gate = new();
    private static readonly List<(string Stage, long Timestamp)> Marks = new(32);
    private static bool firstFrameMarked;

    public static void Mark(string stage)
    {
        long now = Stopwatch.GetTimestamp();
        lock (Gate) Marks.Add((stage, now));
    }

    /// <summary>Marks the first frame done; later frames leave the timeline alone.</summary>
    public static void MarkFirstFrame()
    {
        if (firstFrameMarked) return;
        firstFrameMarked = true;
        Mark(FirstFrameStage);
    }

    /// <summary>One line a stage in the order they ended: seconds since the process started and since the mark
    /// before. <paramref name="processAge"/> is how long the process has been running now.</summary>
    public static string Report(TimeSpan processAge)
    {
        (string Stage, long Timestamp)[] marks;
        lock (Gate) marks = [.. Marks];
        Array.Sort(marks, static (a, b) => a.Timestamp.CompareTo(b.Timestamp));
        long now = Stopwatch.GetTimestamp();
        var text = new StringBuilder("start-up (seconds since the process started, and since the stage before):\n");
        double previous = 0;
        foreach ((string stage, long timestamp) in marks)
        {
            double at = processAge.TotalSeconds - Stopwatch.GetElapsedTime(timestamp, now).TotalSeconds;
            text.Append(CultureInfo.InvariantCulture, $"  {at,7:0.000} {at - previous,7:+0.000;-0.000}  {stage}\n");
            previous = at;
        }
        return text.ToString();
    }
}
