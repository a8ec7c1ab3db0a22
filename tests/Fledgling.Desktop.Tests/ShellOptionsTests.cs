/*
 * Checks the command line in two ways. In process, ShellOptions.Parse must give either options and
 * a null error, or null and a message naming the bad argument. Through the built game, a bad size
 * must end the process with exit code 2 and the usage text.
 */
namespace Fledgling.Desktop.Tests;

public class ShellOptionsTests
{
    [Fact]
    public void Every_documented_option_is_read()
    {
        // The seed's -7 starts with a dash and must still be read as a value.
        ShellOptions? options = ShellOptions.Parse(
            ["--save-dir", "/tmp/s", "--seed", "-7", "--headless", "--screenshot", "a.png", "--size", "800x600", "--mute"], out string? error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(("/tmp/s", -7, true, "a.png", 800, 600, true),
            (options.SaveDir, options.Seed, options.Headless, options.ScreenshotPath, options.Width, options.Height, options.Mute));
    }

    /// <summary>
    /// A null value leaves the flag last on the line, with nothing after it. In the --screenshot
    /// case the next word is itself a flag and must not be taken for the path.
    /// </summary>
    [Theory]
    [InlineData("--seed", "many", "--seed")]
    [InlineData("--seed", null, "--seed")]
    [InlineData("--size", "800", "--size")]
    [InlineData("--size", "10x10", "--size")]
    [InlineData("--size", "800x-600", "--size")]
    [InlineData("--save-dir", null, "--save-dir")]
    [InlineData("--screenshot", "--mute", "--screenshot")]
    [InlineData("--fly", null, "unknown argument '--fly'")]
    public void Bad_arguments_are_named_in_the_error(string flag, string? value, string expected)
    {
        string[] args = value == null ? [flag] : [flag, value];

        ShellOptions? options = ShellOptions.Parse(args, out string? error);

        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_bad_command_line_exits_with_usage_and_no_window()
    {
        var (exit, _, errors) = ShellProcess.Run(["--size", "huge"], new Dictionary<string, string?>());

        Assert.Equal(2, exit);
        Assert.Contains("usage: fledgling", errors);
    }
}
