/*
 * Checks that F1 toggles the menu on its help page in a headless game, and that the README holds
 * the same controls table that ControlsHelp generates.
 */
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Input;
using Fledgling.Game.Content;
using Fledgling.Game.Content.Texts;
using Fledgling.Game.Session;

namespace Fledgling.Desktop.Tests;

public class HelpTests
{
    [Fact]
    public void F1_opens_the_menu_on_help_and_closes_it_again()
    {
        var host = new HeadlessHost(GameSceneBuilder.Build);
        host.RunFrames(5);
        SimManager session = host.Runtime.ActiveScene!.FindObjectOfType<SimManager>()!;
        Assert.False(session.hud.hudPanel.ActiveSelf);

        Tap(host, Key.F1);
        Assert.True(session.hud.hudPanel.ActiveSelf, "F1 did not open the menu");
        Assert.True(session.hud.menuPages[^1].ActiveInHierarchy, "the menu opened on another page than help");

        Tap(host, Key.F1);
        Assert.False(session.hud.hudPanel.ActiveSelf, "a second F1 did not close the menu");
    }

    [Fact]
    public void The_readme_controls_are_the_games_help_table()
    {
        // Climbs from the test binaries to the nearest folder holding Fledgling.slnx.
        // GetDirectoryName gives null above the root, which ends the loop.
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Fledgling.slnx"))) dir = Path.GetDirectoryName(dir);
        Assert.True(dir != null, "the repository root was not found above the test binaries");
        string readme = File.ReadAllText(Path.Combine(dir, "README.md")).ReplaceLineEndings("\n");
        Assert.Contains(ControlsHelp.MarkdownTable(), readme, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives the press and the release a frame each. Without the released frame, a second tap would
    /// look to the game like one long hold.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Runtime.Input.SetKey(key, true);
        host.RunFrame();
        host.Runtime.Input.SetKey(key, false);
        host.RunFrame();
    }
}
