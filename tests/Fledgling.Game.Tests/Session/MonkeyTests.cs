/*
 * Lets a seeded monkey play a headless game until its time is up, a check returns a message or the
 * log records an error. Start gives the host a seed and a log that feeds an ErrorWatch, whose
 * first error the monkey asks for through a callback. The second test forces a stop, then replays
 * the scenario file the monkey saved in a new host with the same seed.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;
using Fledgling.Game.Content;
using Fledgling.Game.Session;

namespace Fledgling.Game.Tests.Session;

/// <summary>Random play through the shown controls; the long runs are the bench's "monkey" and "soak".</summary>
public class MonkeyTests
{
    private static (HeadlessHost Host, ErrorWatch Errors) Start(int seed)
    {
        var errors = new ErrorWatch();
        var host = new HeadlessHost(GameSceneBuilder.Build, new MemoryKeyValueStore(), seed, log: new Log(errors));
        return (host, errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_minute_of_random_play_breaks_nothing(int seed)
    {
        (HeadlessHost host, ErrorWatch errors) = Start(seed);
        var report = new StringWriter();
        var monkey = new Monkey(seed, 1, SessionInvariants.Check, () => errors.FirstError, report, report);
        int result = monkey.Run(host.Runtime, host.RunScenarioFrame);
        Assert.True(result == ScenarioRunner.Success, report.ToString());
    }

    [Fact]
    public void A_failure_names_the_seed_and_minute_and_its_scenario_replays_the_run_exactly()
    {
        const int seed = 41;
        Vector3 seen = default;
        string? StopAfterTwentySeconds(Scene scene)
        {
            // Null lets the run go on and a text ends it as a failure. 1200 frames in twenty
            // seconds is 60 a second, and 20 s is 0.33 of a minute, hence the "minute 0.3" looked
            // for below.
            if (scene.Runtime.Clock.FrameCount < 1200) return null;
            // Taken in the very frame that stops the run, to be compared with where the replay
            // ends.
            seen = BirdPosition(scene);
            return "enough";
        }
        (HeadlessHost host, ErrorWatch errors) = Start(seed);
        var report = new StringWriter();
        var monkey = new Monkey(seed, 10, StopAfterTwentySeconds, () => errors.FirstError, TextWriter.Null, report);
        Assert.Equal(ScenarioRunner.Failure, monkey.Run(host.Runtime, host.RunScenarioFrame));
        Assert.StartsWith($"monkey: seed {seed}, minute 0.3", report.ToString(), StringComparison.Ordinal);
        Assert.Contains("enough", report.ToString(), StringComparison.Ordinal);

        try
        {
            ScenarioRunner replay = ScenarioRunner.Load(monkey.ScenarioPath, TextWriter.Null, report)!;
            (HeadlessHost again, _) = Start(seed);
            Assert.Equal(ScenarioRunner.Success, replay.Run(again.Runtime, again.RunScenarioFrame));
            // Compared without a tolerance: the same seed and input must give the same floats, so
            // randomness from outside the seed would show here.
            Assert.Equal(seen, BirdPosition(again.Scene));
        }
        finally
        {
            // The scenario is a real file on disk, so it is removed whether or not the replay
            // matched.
            File.Delete(monkey.ScenarioPath);
        }
    }

    private static Vector3 BirdPosition(Scene scene) => scene.FindObjectOfType<SimManager>()!.player.Transform.Position;
}
