namespace Fledgling.Desktop.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--size", "huge", "--size")]
    [InlineData("--scenario", "/nonexistent/fledgling-scenario.txt", "fledgling-scenario.txt")]
    public void Bad_command_lines_exit_with_a_reason_and_open_no_window(string flag, string value, string named)
    {
        var (exit, _, errors) = ShellProcess.Run([flag, value], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, exit);
        Assert.Contains(named, errors);
    }

    [Fact]
    public void A_headless_scenario_drives_the_scene_and_prints_json_lines()
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-scenario-").FullName;
        try
        {
            string script = Path.Combine(dir, "look.txt");
            File.WriteAllText(script, "wait 0.5\npos ShowcaseCamera\nquit\n");

            var (exit, output, errors) = ShellProcess.Run(["--headless", "--scenario", script, "--save-dir", dir], new Dictionary<string, string?> { ["DISPLAY"] = null });

            Assert.True(exit == 0, $"exit {exit}: {errors}");
            Assert.Contains("\"pos\"", output);
            Assert.Contains("ShowcaseCamera", output);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
