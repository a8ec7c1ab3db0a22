/*
 * Parses the dotted paths used by get, set, pos and call into a component type, its index and a
 * flat list of steps. Parse checks only the syntax; whether the type and members exist is found
 * out when ScenarioObjects walks the path. SplitLast divides a parsed path into the holder and the
 * final step, which set writes and call invokes. Instances are not changed after construction.
 */
using System.Globalization;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// "TYPE[i].member[j].member": a component class (the i-th live one) and the fields, properties and list
/// elements to walk from it.
/// </summary>
internal sealed class ScenarioPath
{
    private ScenarioPath(string text, string typeName, int typeIndex, List<Step> steps)
    {
        Text = text;
        TypeName = typeName;
        TypeIndex = typeIndex;
        Steps = steps;
    }

    /// <summary>A member by name, or (when <see cref="Member"/> is null) an element by index.</summary>
    public readonly record struct Step(string? Member, int Index)
    {
        /// <summary>
        /// Has no leading dot; whoever joins steps into a path adds it before member names.
        /// </summary>
        public override string ToString() => Member ?? $"[{Index}]";
    }

    public string Text { get; }
    public string TypeName { get; }
    public int TypeIndex { get; }
    public IReadOnlyList<Step> Steps { get; }

    /// <summary>
    /// Player[1].grid[2][3].x becomes type Player, index 1 and the steps grid, [2], [3], x.
    /// </summary>
    public static ScenarioPath Parse(string text, int lineNumber)
    {
        string[] parts = text.Split('.');
        var steps = new List<Step>();
        string typeName = "";
        int typeIndex = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            string part = parts[p];
            int bracket = part.IndexOf('[', StringComparison.Ordinal);
            string name = bracket < 0 ? part : part[..bracket];
            // Catches empty text, doubled or trailing dots, and a bracket with no name before it.
            if (name.Length == 0) throw new ScenarioException(lineNumber, $"\"{text}\" has an empty name.");
            var indexes = new List<int>();
            // Starts at -1 and is skipped when there is no bracket. Each round must begin on '[',
            // so a[1]b fails at b.
            for (int i = bracket; i >= 0 && i < part.Length;)
            {
                int close = part.IndexOf(']', i);
                // The close test must come before the slice, whose length would otherwise be
                // negative. NumberStyles.None rejects signs and spaces, and empty or overflowing
                // numbers fail too.
                if (part[i] != '[' || close < 0 || !int.TryParse(part.AsSpan(i + 1, close - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                {
                    throw new ScenarioException(lineNumber, $"\"{part}\" in \"{text}\" needs a whole number in [ ].");
                }
                indexes.Add(index);
                i = close + 1;
            }
            if (p == 0)
            {
                if (indexes.Count > 1) throw new ScenarioException(lineNumber, $"\"{part}\" picks a component with one index, such as {name}[1].");
                typeName = name;
                typeIndex = indexes.Count == 1 ? indexes[0] : 0;
                continue;
            }
            steps.Add(new Step(name, 0));
            foreach (int index in indexes) steps.Add(new Step(null, index));
        }
        return new ScenarioPath(text, typeName, typeIndex, steps);
    }

    /// <summary>The same component with every step but the last, for calls and sets.</summary>
    public (ScenarioPath Holder, Step Last) SplitLast()
    {
        var head = new List<Step>(Steps.Count - 1);
        for (int i = 0; i < Steps.Count - 1; i++) head.Add(Steps[i]);
        return (new ScenarioPath(Text, TypeName, TypeIndex, head), Steps[^1]);
    }
}
