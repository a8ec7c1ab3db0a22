/*
 * Turns the argument list into one options object, or into null and a message. Parse walks the
 * list once; its local Value function moves the loop's own index past an option's value, so that
 * value is not read again as an option. A filled error is the one sign of failure, and the check
 * after the switch stops at the first. Options not given keep their property defaults.
 */
using System.Globalization;

namespace Fledgling.Desktop;

/// <summary>What the command line asked for. Unknown or malformed arguments are reported, never guessed at.</summary>
internal sealed class ShellOptions
{
    public const string Usage = "usage: fledgling [--save-dir DIR] [--seed N] [--headless] [--scenario FILE] [--screenshot FILE] [--size WxH] [--mute]";

    public string? SaveDir { get; private set; }
    public int Seed { get; private set; } = 1;
    public bool Headless { get; private set; }
    public string? ScenarioPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Mute { get; private set; }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says which argument and why.</summary>
    public static ShellOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ShellOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                // A following argument that starts with two dashes counts as a missing value, so
                // "--save-dir --mute" is refused. One dash passes, which lets "--seed -5" give -5.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless": options.Headless = true; break;
                case "--mute": options.Mute = true; break;
                case "--save-dir": options.SaveDir = Value() ?? Fail(ref error, "--save-dir needs a directory"); break;
                case "--scenario": options.ScenarioPath = Value() ?? Fail(ref error, "--scenario needs a file"); break;
                case "--screenshot": options.ScreenshotPath = Value() ?? Fail(ref error, "--screenshot needs a file name"); break;
                case "--seed":
                    string? seed = Value();
                    // Text beyond the range of an int fails to parse as well, and lands in the
                    // same error as a missing value.
                    if (seed != null && int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) options.Seed = n;
                    else error ??= $"--seed needs a whole number, got '{seed}'";
                    break;
                case "--size":
                    string? size = Value();
                    if (!TryParseSize(size, out int w, out int h)) error ??= $"--size needs WIDTHxHEIGHT between 320x200 and 7680x4320, got '{size}'";
                    else (options.Width, options.Height) = (w, h);
                    break;
                default:
                    error ??= $"unknown argument '{arg}'";
                    break;
            }
            if (error != null) return null;
        }
        return options;
    }

    /// <summary>
    /// Returns null so it can stand to the right of ??: the property gets null, but Parse then
    /// drops the whole object because error is set.
    /// </summary>
    private static string? Fail(ref string? error, string message)
    {
        error ??= message;
        return null;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        // Splits at the first x: "1280x720" gives 1280 and 720, "x720" fails at index 0, and
        // "800x600x2" fails because "600x2" is no number. NumberStyles.None refuses signs and
        // spaces.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 200 and <= 4320;
    }
}
