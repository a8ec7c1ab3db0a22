/*
 * Checks on Linux that a non-empty DISPLAY or WAYLAND_DISPLAY is enough for a window, and that
 * without either the game exits with code 3 and an error naming --headless and xvfb-run.
 */
namespace Fledgling.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_needs_an_X_or_Wayland_display(string? x11, string? wayland, bool canOpen)
    {
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        // Problem reads variables through the function it is given, so a dictionary can stand in
        // for the real environment and the test process's own stays untouched. Null means a window
        // can open.
        string? problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name));

        Assert.Equal(canOpen, problem == null);
    }

    [Fact]
    public void Without_a_display_the_game_explains_and_exits_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string saves = Directory.CreateTempSubdirectory("fledgling-test-").FullName;
        try
        {
            var (exit, _, errors) = ShellProcess.Run(["--save-dir", saves], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

            Assert.Equal(3, exit);
            Assert.Contains("--headless", errors);
            Assert.Contains("xvfb-run", errors);
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }
}
