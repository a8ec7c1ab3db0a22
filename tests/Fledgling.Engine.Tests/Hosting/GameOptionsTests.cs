/*
 * Checks how GameOptions.TryParse reads the command line: accepted spellings, defaults, limits and
 * the message for a bad argument. TryParse returns false and fills in an error text instead of
 * throwing, so the tests look at its result and both out values.
 */
using Fledgling.Engine.Hosting;

namespace Fledgling.Engine.Tests.Hosting;

public sealed class GameOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_either_spelling()
    {
        // Mixes "--name value" with "--name=value" in one call. The error is handed to the
        // assertion so that a refusal explains itself in the test output.
        Assert.True(GameOptions.TryParse(
            ["--save-dir", "/tmp/s", "--seed=-42", "--headless", "--scenario", "a.txt", "--screenshot=shot.png", "--size", "1920x1080", "--mute"],
            out GameOptions o, out string error), error);
        Assert.Equal(("/tmp/s", -42, true, "a.txt", "shot.png", 1920, 1080, true, false),
            (o.SaveDirectory, o.Seed, o.Headless, o.ScenarioPath, o.ScreenshotPath, o.Width, o.Height, o.Mute, o.ShowHelp));

        Assert.True(GameOptions.TryParse([], out GameOptions defaults, out _));
        // A null directory or seed means the option was not given, which differs from a seed of 0.
        Assert.Equal((null, null, false, 1280, 720), (defaults.SaveDirectory, defaults.Seed, defaults.Headless, defaults.Width, defaults.Height));
        Assert.True(GameOptions.TryParse(["--help"], out GameOptions help, out _));
        Assert.True(help.ShowHelp);

        Assert.True(GameOptions.TryParse(["--monkey", "7", "--minutes=0.5"], out GameOptions monkey, out error), error);
        Assert.Equal((7, 0.5), (monkey.MonkeySeed, monkey.MonkeyMinutes));
        // Minutes default to 1 even without a monkey seed, so it is the null seed that shows the
        // option was absent.
        Assert.Equal((null, 1.0), (defaults.MonkeySeed, defaults.MonkeyMinutes));
    }

    /// <summary>
    /// Some cases mark a boundary. "--scenario --headless" shows that a following option is not
    /// taken as a value, and 99999999999 does not fit an int. 319, 4321 and 7681 lie one past a
    /// size limit. 1e9 minutes is refused although it is above 0, so there is an upper limit too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "Unknown option \"--fly\"")]
    [InlineData(new[] { "save.db" }, "Unexpected argument \"save.db\"")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--scenario", "--headless" }, "--scenario needs a value")]
    [InlineData(new[] { "--save-dir=" }, "--save-dir needs a value")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--size", "1280" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "12x80x9" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "-5x300" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "319x240" }, "out of range")]
    [InlineData(new[] { "--size", "800x4321" }, "out of range")]
    [InlineData(new[] { "--size", "7681x600" }, "out of range")]
    [InlineData(new[] { "--monkey", "x" }, "--monkey needs a whole number")]
    [InlineData(new[] { "--monkey", "1", "--minutes", "0" }, "--minutes needs a number of minutes above 0")]
    [InlineData(new[] { "--monkey", "1", "--minutes", "NaN" }, "--minutes needs a number of minutes above 0")]
    [InlineData(new[] { "--monkey", "1", "--minutes", "1e9" }, "--minutes needs a number of minutes above 0")]
    public void Bad_arguments_are_refused_with_a_message_that_names_the_problem(string[] args, string message)
    {
        Assert.False(GameOptions.TryParse(args, out _, out string error));
        // Looks for a fragment, so the wording around it may change without breaking the cases.
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both limits are inclusive, and a capital X separates the numbers as well as a small one.
    /// </summary>
    [Theory]
    [InlineData("320x240", 320, 240)]
    [InlineData("7680X4320", 7680, 4320)]
    public void Sizes_at_the_limits_are_accepted(string size, int width, int height)
    {
        Assert.True(GameOptions.TryParse(["--size", size], out GameOptions o, out _));
        Assert.Equal((width, height), (o.Width, o.Height));
    }
}
