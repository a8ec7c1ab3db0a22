/*
 * Holds the README to the game's own controls table by searching its text for the exact output of
 * ControlsHelp.MarkdownTable().
 */
using Fledgling.Game.Content.Texts;

namespace Fledgling.Desktop.Tests;

public class ReadmeTests
{
    [Fact]
    public void The_readme_controls_are_the_games_help_table()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Fledgling.slnx"))) dir = Path.GetDirectoryName(dir);
        Assert.True(dir != null, "the repository root was not found above the test binaries");
        // Endings become \n, so a checkout with \r\n reads the same.
        string readme = File.ReadAllText(Path.Combine(dir, "README.md")).ReplaceLineEndings("\n");
        Assert.Contains(ControlsHelp.MarkdownTable(), readme, StringComparison.Ordinal);
    }
}
