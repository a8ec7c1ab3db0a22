/*
 * Holds the option text that Program.Main prints: to standard output for --help, followed there by
 * the scene names, and to standard error after the specific message when the arguments do not
 * parse.
 */
namespace Fledgling.Desktop;

/// <summary>What <c>--help</c> prints, and what a bad command line is answered with.</summary>
internal static class CommandLineHelp
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the printed lines start at
    /// the left edge. The limits and defaults are plain text and have to be edited by hand when the
    /// options change.
    /// </summary>
    public const string Usage =
        """
        Usage: fledgling [options]

          --save-dir DIR     keep the save file (save.db) in DIR instead of the user's data folder
          --seed N           seed the game's random numbers with the whole number N (same seed, same game)
          --headless         run without a window or sound (with --scenario, for automated checks)
          --scenario FILE    run the commands in FILE against the game, printing JSON lines
          --screenshot FILE  save a picture of the window to FILE (PNG) and quit; with --scenario, once it has run
          --size WxH         window size in pixels, from 320x240 up to 7680x4320 (default 1280x720)
          --mute             start with the sound off
          --scene NAME       open another scene instead of the game (for looking at content: see README)
          --monkey SEED      play headless at random from the whole number SEED, checking the game stays sound
          --minutes N        how many simulated minutes the monkey plays (default 1)
          --timings          on quitting, print when each stage of start-up ended (the first frame last)
          --help             show this text
        """;
}
