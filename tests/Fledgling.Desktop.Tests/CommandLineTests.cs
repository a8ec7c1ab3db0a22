/*
 * Starts the game as a separate process and judges it by exit code, output and error text. The two
 * longer tests run it twice on one temporary save directory, so the second run meets what the
 * first left there. That directory is deleted in a finally block, even when an assertion fails.
 * RunHeadless plays a script and insists on exit code 0, and Values then turns the printed JSON
 * lines into the texts that are compared.
 */
using System.Globalization;
using System.Text.Json;
namespace Fledgling.Desktop.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--size", "huge", "--size")]
    [InlineData("--scenario", "/nonexistent/fledgling-scenario.txt", "fledgling-scenario.txt")]
    public void Bad_command_lines_exit_with_a_reason_and_open_no_window(string flag, string value, string named)
    {
        // No display is offered here, yet the expected code is 2 and not the 3 that a missing
        // display gives on Linux, so the arguments must be rejected before the display is looked
        // at.
        var (exit, _, errors) = ShellProcess.Run([flag, value], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, exit);
        Assert.Contains(named, errors);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        var (exit, output, _) = ShellProcess.Run(["--help"], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(0, exit);
        Assert.Contains("--save-dir DIR", output, StringComparison.Ordinal);
        Assert.Contains("--monkey SEED", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_game_from_a_fresh_save_keeps_its_level_across_a_restart()
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-scenario-").FullName;
        try
        {
            string first = Path.Combine(dir, "first.txt");
            File.WriteAllText(first, """
                wait 10.5
                get SimManager.hungerAmount
                call SimManager.EatGrass
                wait 1
                get SimManager.hungerAmount
                call SimManager.ForceGainXP
                get SimManager.curLevel
                get SimManager.experienceToNextLevel
                quit
                """);
            // Four values come back, one for each get: hunger before and after eating, then the
            // level and the experience to the next one. The wait and call lines must print
            // nothing, because Values wants a value in every line and the slice from index 2 must
            // hold exactly two entries.
            string[] values = Values(RunHeadless(first, dir));
            Assert.True(float.Parse(values[0], CultureInfo.InvariantCulture) < 0.5f, $"hunger did not fall: {values[0]}");
            Assert.True(float.Parse(values[1], CultureInfo.InvariantCulture) > float.Parse(values[0], CultureInfo.InvariantCulture));
            Assert.Equal(["2", "1477"], values[2..]);

            string second = Path.Combine(dir, "second.txt");
            File.WriteAllText(second, "get SimManager.curLevel\nget SimManager.experienceToNextLevel\nquit\n");
            // This script gains no experience itself, so a new process can report the raised level
            // only by loading what the first run saved.
            Assert.Equal(["2", "1477"], Values(RunHeadless(second, dir)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_second_start_reads_the_sounds_the_first_kept_and_timings_show_each_stage()
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-timings-").FullName;
        try
        {
            string quit = Path.Combine(dir, "quit.txt");
            File.WriteAllText(quit, "quit\n");
            // Both runs get the same arguments, save directory included, so the change from
            // synthesizing sounds to reading them comes from what the first run left behind.
            string[] args = ["--headless", "--scenario", quit, "--save-dir", dir, "--timings"];
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = null };

            var (exit, _, first) = ShellProcess.Run(args, environment);
            Assert.True(exit == 0, $"exit {exit}: {first}");
            var (_, _, second) = ShellProcess.Run(args, environment);

            Assert.Contains("sounds synthesized", first, StringComparison.Ordinal);
            Assert.Contains("sounds read from the cache", second, StringComparison.Ordinal);
            string[] stages = ["save opened", "world built", "scene built", "first frame", "closed"];
            // Finds where each stage is first named in the second run's error text, with -1 for a
            // missing one, which the next check catches. Sorting must then change nothing:
            // positions 10, 40, 90 pass, while 40, 10, 90 mean that stages were reported out of
            // order.
            int[] lines = [.. stages.Select(stage => second.IndexOf(stage, StringComparison.Ordinal))];
            Assert.All(lines, at => Assert.True(at >= 0, second));
            Assert.Equal(lines.Order(), lines);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string RunHeadless(string script, string saveDir)
    {
        var (exit, output, errors) = ShellProcess.Run(["--headless", "--scenario", script, "--save-dir", saveDir], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        return output;
    }

    /// <summary>
    /// GetRawText keeps the JSON spelling, so the number 2 becomes the text "2" and a string would
    /// keep its quotes. A line that is not JSON, or has no "value", throws and so fails the test.
    /// </summary>
    private static string[] Values(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").GetRawText())
            .ToArray();
}
