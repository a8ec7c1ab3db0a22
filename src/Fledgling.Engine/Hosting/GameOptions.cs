/*
 * Turns the command line into a read-only set of options. TryParse walks the arguments once,
 * collects values in locals and builds the result only when the whole line has passed. The first
 * bad argument ends the parse with a one-line error, and the options handed back then hold only
 * defaults. A repeated option keeps its last value. Options are checked one by one, not against
 * each other.
 */
using System.Globalization;

namespace Fledgling.Engine.Hosting;

/// <summary>The command line of the game, parsed and checked.</summary>
public sealed class GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Both ends of each range are allowed.
    /// </summary>
    public const int MinWidth = 320, MaxWidth = 7680, MinHeight = 240, MaxHeight = 4320;
    /// <summary>A week of simulated play; longer runs are a typing slip.</summary>
    public const double MaxMonkeyMinutes = 7 * 24 * 60;

    public string? SaveDirectory { get; private init; }
    /// <summary>Null when not given; the shell then picks a fresh seed.</summary>
    public int? Seed { get; private init; }
    public bool Headless { get; private init; }
    public string? ScenarioPath { get; private init; }
    public string? ScreenshotPath { get; private init; }
    public int Width { get; private init; } = DefaultWidth;
    public int Height { get; private init; } = DefaultHeight;
    public bool Mute { get; private init; }
    public bool ShowHelp { get; private init; }
    /// <summary>Print, on quitting, when each stage of start-up ended.</summary>
    public bool ShowTimings { get; private init; }
    /// <summary>The scene asked for by name, or null for the game itself.</summary>
    public string? SceneName { get; private init; }
    /// <summary>Seed of a random headless run, or null when the game is played.</summary>
    public int? MonkeySeed { get; private init; }
    public double MonkeyMinutes { get; private init; } = 1;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string error)
    {
        // Gives the caller a non-null object of defaults on each failing return below.
        options = new GameOptions();
        error = "";
        string? saveDir = null, scenario = null, screenshot = null, scene = null;
        int? seed = null, monkey = null;
        // Repeats the MonkeyMinutes initialiser, because a successful parse overwrites that
        // property with this local; change the two together.
        double minutes = 1;
        int width = DefaultWidth, height = DefaultHeight;
        bool headless = false, mute = false, help = false, timings = false;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            // The first equals sign splits the argument, so "--save-dir=a=b" gives the flag
            // "--save-dir" and the value "a=b". Arguments that don't start with two dashes are
            // never split.
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                flag = arg[..equals];
                inline = arg[(equals + 1)..];
            }

            switch (flag)
            {
                case "--headless": headless = true; break;
                case "--mute": mute = true; break;
                case "--help" or "-h": help = true; break;
                case "--timings": timings = true; break;
                case "--save-dir" or "--seed" or "--scenario" or "--screenshot" or "--size" or "--scene"
                    or "--monkey" or "--minutes":
                {
                    string? value = inline;
                    if (value == null)
                    {
                        // A following argument that starts with two dashes counts as the next
                        // option, so "--save-dir --mute" reports a missing value. A single dash is
                        // let through, which makes "--seed -5" work. A value that itself starts
                        // with two dashes has to be given with an equals sign.
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            error = $"{flag} needs a value.";
                            return false;
                        }
                        // Moves the loop past the value, which would otherwise be read as an
                        // argument of its own and rejected.
                        value = args[++i];
                    }
                    // Catches "--seed=" as well as an empty string passed as a separate argument.
                    if (value.Length == 0)
                    {
                        error = $"{flag} needs a value.";
                        return false;
                    }
                    switch (flag)
                    {
                        case "--save-dir": saveDir = value; break;
                        case "--scenario": scenario = value; break;
                        case "--screenshot": screenshot = value; break;
                        case "--scene": scene = value; break;
                        case "--seed" or "--monkey":
                            // Allows a plus or minus sign but no spaces or group separators, and
                            // fails on numbers beyond the int range. The invariant culture makes
                            // the same text parse alike on every machine.
                            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsedSeed))
                            {
                                error = $"{flag} needs a whole number from {int.MinValue} to {int.MaxValue}, " +
                                        $"not \"{value}\".";
                                return false;
                            }
                            if (flag == "--seed") seed = parsedSeed;
                            else monkey = parsedSeed;
                            break;
                        case "--minutes":
                            // Accepts plain decimals such as "0.5"; a sign, an exponent or a
                            // decimal comma fails the parse.
                            bool read = double.TryParse(value, NumberStyles.AllowDecimalPoint,
                                CultureInfo.InvariantCulture, out minutes);
                            // The range test is negated as a whole so that NaN, which fails every
                            // comparison, is rejected too. The upper limit works out at 10080
                            // minutes and is itself allowed.
                            if (!read || !(minutes > 0 && minutes <= MaxMonkeyMinutes))
                            {
                                error = $"--minutes needs a number of minutes above 0 and up to {MaxMonkeyMinutes}, " +
                                        $"not \"{value}\".";
                                return false;
                            }
                            break;
                        // Only "--size" gets here, as the outer case lists the flags that take a
                        // value. A flag added there needs its own case above, or its value would
                        // be parsed as a size.
                        default:
                            if (!TryParseSize(value, out width, out height, out error)) return false;
                            break;
                    }
                    break;
                }
                default:
                    // Quotes the whole argument, including any part after an equals sign, so the
                    // user sees exactly what was typed.
                    error = arg.StartsWith('-') ? $"Unknown option \"{arg}\"." : $"Unexpected argument \"{arg}\".";
                    return false;
            }
        }

        options = new GameOptions
        {
            SaveDirectory = saveDir,
            Seed = seed,
            Headless = headless,
            ScenarioPath = scenario,
            ScreenshotPath = screenshot,
            Width = width,
            Height = height,
            Mute = mute,
            ShowHelp = help,
            ShowTimings = timings,
            SceneName = scene,
            MonkeySeed = monkey,
            MonkeyMinutes = minutes,
        };
        return true;
    }

    /// <summary>
    /// On failure the width and height handed back are the defaults, never a half-read size.
    /// </summary>
    private static bool TryParseSize(string value, out int width, out int height, out string error)
    {
        width = DefaultWidth;
        height = DefaultHeight;
        error = "";
        // For "1280x720" the separator is at index 4, leaving "1280" and "720". With a second
        // separator, as in "1280x720x2", the height text becomes "720x2" and fails to parse.
        int x = value.IndexOfAny(['x', 'X']);
        // An index of -1 means no separator and 0 means no width; a separator at the very end
        // means no height. NumberStyles.None then accepts digits only, so signs and spaces fail.
        if (x <= 0 || x == value.Length - 1
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"--size needs WIDTHxHEIGHT in pixels, such as 1280x720, not \"{value}\".";
            return false;
        }
        // Checked apart from the format so the message can state the limits: "320x240" passes,
        // "319x240" does not.
        if (w < MinWidth || w > MaxWidth || h < MinHeight || h > MaxHeight)
        {
            error = $"--size {value} is out of range: width {MinWidth}..{MaxWidth}, height {MinHeight}..{MaxHeight}.";
            return false;
        }
        width = w;
        height = h;
        return true;
    }
}
