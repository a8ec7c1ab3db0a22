using System.Globalization;
using System.Text.RegularExpressions;
using Fledgling.Engine.Hosting;

namespace Fledgling.Engine.Tests.Hosting;

public sealed partial class StartupTimelineTests
{
    [GeneratedRegex(@"^\s+(?<at>\d+\.\d{3})\s+(?<since>[+-]\d+\.\d{3})  (?<indent> *)(?<stage>.+)$")]
    private static partial Regex Line();

    private readonly record struct Stage(double At, double Since, int Indent);

    private static Dictionary<string, Stage> Stages(string report)
    {
        var stages = new Dictionary<string, Stage>();
        foreach (string line in report.Split('\n'))
        {
            Match m = Line().Match(line);
            if (!m.Success) continue;
            stages[m.Groups["stage"].Value] = new Stage(
                double.Parse(m.Groups["at"].Value, CultureInfo.InvariantCulture),
                double.Parse(m.Groups["since"].Value, CultureInfo.InvariantCulture),
                m.Groups["indent"].Length);
        }
        return stages;
    }

    [Fact]
    public void Stages_on_another_thread_are_indented_and_each_thread_is_timed_from_its_own_stage_before()
    {
        StartupTimeline.Mark("lanes: main begins");
        // Handshakes put the main thread's midway mark between the side thread's two however loaded the machine is;
        // the short sleeps only keep the marks a few milliseconds apart, so the two ways of timing them differ.
        using var sideMarkedOne = new ManualResetEventSlim();
        using var mainMarkedMidway = new ManualResetEventSlim();
        var side = new Thread(() =>
        {
            StartupTimeline.Mark("lanes: side one");
            sideMarkedOne.Set();
            mainMarkedMidway.Wait();
            Thread.Sleep(5);
            StartupTimeline.Mark("lanes: side two");
        });
        side.Start();
        sideMarkedOne.Wait();
        Thread.Sleep(5);
        StartupTimeline.Mark("lanes: main midway");
        mainMarkedMidway.Set();
        side.Join();
        Thread.Sleep(5);
        StartupTimeline.Mark("lanes: main ends");

        Dictionary<string, Stage> s = Stages(StartupTimeline.Report(TimeSpan.FromSeconds(100)));
        Stage begins = s["lanes: main begins"], midway = s["lanes: main midway"], ends = s["lanes: main ends"];
        Stage one = s["lanes: side one"], two = s["lanes: side two"];
        Assert.Equal(begins.Indent, ends.Indent);
        Assert.NotEqual(begins.Indent, one.Indent);
        Assert.Equal(one.Indent, two.Indent);
        // Each is timed from its own thread's stage before, whatever another thread marked in between (printed to
        // the millisecond, so the differences may be a millisecond off).
        Assert.True(midway.At < two.At);
        Assert.Equal(two.At - one.At, two.Since, tolerance: 0.0015);
        Assert.Equal(ends.At - midway.At, ends.Since, tolerance: 0.0015);
    }
}
