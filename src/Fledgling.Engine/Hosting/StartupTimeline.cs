using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// When each stage of start-up ended, for finding where the wait before the first frame goes. Marks are cheap and
/// may come from any thread; the report counts from the process's own start, so the runtime's start is in it, and
/// times each stage from the mark before it on the same thread, since stages on other threads run beside it.
/// </summary>
public static class StartupTimeline
{
    public const string FirstFrameStage = "first frame";

    private static readonly Lock Gate = new();
    private static readonly List<(string Stage, long Timestamp, int Thread)> Marks = new(32);
    private static bool firstFrameMarked;

    public static void Mark(string stage)
    {
        long now = Stopwatch.GetTimestamp();
        lock (Gate) Marks.Add((stage, now, Environment.CurrentManagedThreadId));
    }

    /// <summary>Marks the first frame done; later frames leave the timeline alone.</summary>
    public static void MarkFirstFrame()
    {
        if (firstFrameMarked) return;
        firstFrameMarked = true;
        Mark(FirstFrameStage);
    }

    /// <summary>One line a stage in the order they ended: seconds since the process started and since the stage
    /// before on its thread (a thread's first stage counts from the last mark before it on any thread: where that
    /// thread's work began). Stages of threads after the first are indented. <paramref name="processAge"/> is how
    /// long the process has been running now.</summary>
    public static string Report(TimeSpan processAge)
    {
        (string Stage, long Timestamp, int Thread)[] marks;
        lock (Gate) marks = [.. Marks];
        Array.Sort(marks, static (a, b) => a.Timestamp.CompareTo(b.Timestamp));
        long now = Stopwatch.GetTimestamp();
        var text = new StringBuilder(
            "start-up (seconds since the process started, and since the stage before on the same thread):\n");
        var lastOnThread = new Dictionary<int, double>();
        var threads = new List<int>();
        double previous = 0;
        foreach ((string stage, long timestamp, int thread) in marks)
        {
            double at = processAge.TotalSeconds - Stopwatch.GetElapsedTime(timestamp, now).TotalSeconds;
            double since = lastOnThread.TryGetValue(thread, out double before) ? before : previous;
            if (!threads.Contains(thread)) threads.Add(thread);
            string indent = new(' ', 2 * threads.IndexOf(thread));
            text.Append(CultureInfo.InvariantCulture,
                $"  {at,7:0.000} {at - since,7:+0.000;-0.000}  {indent}{stage}\n");
            lastOnThread[thread] = at;
            previous = at;
        }
        return text.ToString();
    }
}
