/*
 * Turns scenario text into a list of checked commands. Load reads a file and hands its text to
 * Parse, which splits it into lines, has Tokenize cut each into words and passes the result to
 * Check before keeping it. Check and its helpers report a fault by throwing a ScenarioException
 * that carries the line number, so a script comes back whole or not at all. Number and KeyNamed
 * also return the value they read, and are internal so the same conversion can be used outside
 * this class.
 */
using System.Globalization;
using System.Text;
using Fledgling.Engine.Input;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// A scenario file read and checked: one command a line, # starts a comment, "double quotes" keep spaces
/// (with \" and \\ inside). Every line is checked before anything runs, so a typo fails fast.
/// </summary>
public sealed class ScenarioScript
{
    /// <summary>
    /// Private, so a script can only come out of Parse, after each of its lines has passed Check.
    /// </summary>
    private ScenarioScript(IReadOnlyList<ScenarioLine> lines) => Lines = lines;

    public IReadOnlyList<ScenarioLine> Lines { get; }

    /// <summary>How many store lines open the script; they prepare the save before the scene starts.</summary>
    public int LeadingStoreLines
    {
        // Stops at the first line that is not a store line: store, store, wait, store gives 2.
        // Blank and comment lines do not break the run, since Parse leaves them out of Lines.
        get
        {
            int n = 0;
            while (n < Lines.Count && Lines[n].IsStore) n++;
            return n;
        }
    }

    public static ScenarioScript Load(string path) => Parse(File.ReadAllText(path));

    /// <exception cref="ScenarioException">The first line that cannot be read.</exception>
    public static ScenarioScript Parse(string text)
    {
        var lines = new List<ScenarioLine>();
        string[] rawLines = text.Split('\n');
        for (int i = 0; i < rawLines.Length; i++)
        {
            // Counted from 1 over the raw lines, blank and comment ones included, so an error
            // names the line an editor shows.
            int number = i + 1;
            // Splitting on \n leaves a \r at the end of lines from Windows files; it is cut here.
            List<string> tokens = Tokenize(rawLines[i].TrimEnd('\r'), number);
            if (tokens.Count == 0) continue;
            var line = new ScenarioLine(number, tokens[0], tokens.GetRange(1, tokens.Count - 1));
            Check(line);
            lines.Add(line);
        }
        return new ScenarioScript(lines);
    }

    /// <summary>
    /// Cuts one line into words, with quotes and escapes already resolved; a blank or comment-only
    /// line gives an empty list.
    /// </summary>
    private static List<string> Tokenize(string line, int number)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            // Reached only where a word would start, so a#b stays one word, while a value that
            // begins with #, such as a hex colour, has to be quoted.
            if (c == '#') break;
            current.Clear();
            if (c == '"')
            {
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char q = line[i++];
                    if (q == '"')
                    {
                        closed = true;
                        break;
                    }
                    // A backslash escapes only a quote or another backslash, so "a\"b" reads as
                    // a"b; before any other character it stays in the text, as in "C:\temp".
                    if (q == '\\' && i < line.Length && line[i] is '"' or '\\') q = line[i++];
                    current.Append(q);
                }
                if (!closed) throw new ScenarioException(number, "a quoted text is not closed with \".");
                // Without this, "a"b would silently become two words.
                if (i < line.Length && !char.IsWhiteSpace(line[i])) throw new ScenarioException(number, "put a space after a closing quote.");
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) current.Append(line[i++]);
            }
            // A quoted "" is added as an empty word, which is how an empty argument is written.
            tokens.Add(current.ToString());
        }
        return tokens;
    }

    private static void Check(ScenarioLine line)
    {
        IReadOnlyList<string> a = line.Args;
        switch (line.Verb)
        {
            case "store": CheckStore(line); break;
            case "wait":
                Count(line, 1, "SECONDS");
                // Number has already refused NaN and infinity, so only the sign is left to test.
                if (Number(line, a[0], "SECONDS") < 0f) throw new ScenarioException(line.LineNumber, "wait needs zero or more seconds.");
                break;
            case "button" or "press" or "release": Count(line, 1, "HANDLER"); break;
            case "key":
                Count(line, 1, "KEY");
                // Called for its exception alone; the key it returns is dropped here.
                KeyNamed(line, a[0]);
                break;
            case "stick" or "drag":
                Count(line, 2, line.Verb == "stick" ? "X Y" : "DX DY");
                Number(line, a[0], "X");
                Number(line, a[1], "Y");
                break;
            case "call":
                if (a.Count < 1) throw new ScenarioException(line.LineNumber, "call needs TYPE.METHOD [ARGS...].");
                Dotted(line, a[0], "TYPE.METHOD");
                break;
            case "get":
                Count(line, 1, "TYPE.MEMBER");
                Dotted(line, a[0], "TYPE.MEMBER");
                break;
            // Only the argument count and the dotted shape are checked; whether the member exists
            // or the value suits it is not decided here.
            case "set":
                Count(line, 2, "TYPE.MEMBER VALUE");
                Dotted(line, a[0], "TYPE.MEMBER");
                break;
            case "pos": Count(line, 1, "TYPE"); break;
            case "screenshot": Count(line, 1, "FILE"); break;
            case "quit": Count(line, 0, ""); break;
            default: throw new ScenarioException(line.LineNumber, $"unknown command \"{line.Verb}\".");
        }
    }

    /// <summary>The key a scenario names (Up, Enter, Escape, Q...), as the engine spells it.</summary>
    internal static Key KeyNamed(ScenarioLine line, string name) =>
        Enum.TryParse(name, ignoreCase: true, out Key key) && Enum.IsDefined(key)
            ? key
            : throw new ScenarioException(line.LineNumber, $"no key is called \"{name}\"; try {string.Join(", ", Enum.GetNames<Key>())}.");

    private static void CheckStore(ScenarioLine line)
    {
        IReadOnlyList<string> a = line.Args;
        string sub = a.Count > 0 ? a[0] : "";
        switch (sub)
        {
            case "set-int":
                Count(line, 3, "set-int KEY N");
                // Allows a sign and digits only: -5 passes, while 1.5, 1,000 and anything outside
                // the range of int are refused.
                if (!int.TryParse(a[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    throw new ScenarioException(line.LineNumber, $"store set-int needs a whole number, not \"{a[2]}\".");
                break;
            case "set-float":
                Count(line, 3, "set-float KEY X");
                Number(line, a[2], "X");
                break;
            case "set-string": Count(line, 3, "set-string KEY TEXT (quote text with spaces)"); break;
            case "delete" or "get-int" or "get-float" or "get-string" or "has": Count(line, 2, sub + " KEY"); break;
            default:
                throw new ScenarioException(line.LineNumber,
                    $"unknown store command \"{sub}\"; use set-int, set-float, set-string, delete, get-int, get-float, get-string or has.");
        }
    }

    private static void Count(ScenarioLine line, int expected, string shape)
    {
        // For store the subcommand is itself an argument, so "store set-int KEY N" counts as 3.
        if (line.Args.Count == expected) return;
        string what = line.Verb == "store" ? "store" : line.Verb;
        string form = shape.Length == 0 ? "no arguments" : shape;
        throw new ScenarioException(line.LineNumber, $"{what} takes {form}; got {line.Args.Count} argument(s).");
    }

    internal static float Number(ScenarioLine line, string text, string name)
    {
        // Parsed with the invariant culture, so the decimal mark is a point on every machine. The
        // finite test also refuses text such as NaN or 1e999, which parse without error.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)) return value;
        throw new ScenarioException(line.LineNumber, $"{line.Verb} needs a number for {name}, not \"{text}\".");
    }

    private static void Dotted(ScenarioLine line, string path, string shape)
    {
        // Looks at the first dot only, which must have text on both sides: A.B and A.B.C pass,
        // while AB, .B and A. are refused.
        int dot = path.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == path.Length - 1) throw new ScenarioException(line.LineNumber, $"{line.Verb} needs {shape}, not \"{path}\".");
    }
}
