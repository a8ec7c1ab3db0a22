using System.Text.Json;

namespace Fledgling.Desktop.Tests;

/// <summary>
/// The real executable, headless, through the buttons only: a bird with a stat point to spend opens the stats
/// page and spends it, and the game started again on the same save shows the raised stat.
/// </summary>
public sealed class UpgradeScenarioTests
{
    [Fact]
    public void Spending_a_stat_point_raises_the_stat_on_the_stats_page_and_survives_a_restart()
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-points-").FullName;
        try
        {
            List<string> first = Play(dir,
                "store set-int 000AvailableStatPoints 1",
                "store set-int 0SeenInstructions 1",
                "wait 1",
                "button ToggleHUDPanel",
                "get SimManager.hud.statSpeed.Text",
                "button IncreaseStat3",
                "get SimManager.hud.statSpeed.Text",
                "get SimManager.hud.statPointsLabel.Text",
                // Out of points, the same button does nothing more.
                "button IncreaseStat3",
                "get SimManager.hud.statSpeed.Text",
                "quit");
            Assert.Equal(["%0", "%1", "+0", "%1"], first);

            List<string> second = Play(dir,
                "wait 1",
                "button ToggleHUDPanel",
                "get SimManager.hud.statSpeed.Text",
                "get SimManager.hud.upgrades.statAmountLabels[2].Text",
                "get PlayerController.runSpeedModifier",
                "quit");
            Assert.Equal("%1", second[0]);
            Assert.Equal("+1", second[1]);
            Assert.Equal("1.01", second[2]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Keys_alone_open_the_menu_walk_to_a_stat_and_spend_one_point_a_press()
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-keys-").FullName;
        try
        {
            List<string> values = Play(dir,
                "store set-int 000AvailableStatPoints 2",
                "store set-int 0SeenInstructions 1",
                "wait 1",
                "key Tab",
                "get SimManager.Scene.Ui.Focus.Focused.Name",
                // Into the page: the first stat's button, then two down to agility.
                "key Down",
                "key Down",
                "key Down",
                "get SimManager.Scene.Ui.Focus.Focused.Handler",
                "key Enter",
                "get SimManager.hud.statSpeed.Text",
                "get SimManager.hud.statPointsLabel.Text",
                // E steps to the next tab rather than taking off; Escape closes the menu rather than quitting.
                "key E",
                "get SimManager.hud.menuPages[1].ActiveSelf",
                "get SimManager.Scene.Ui.Focus.Focused.Name",
                "key Escape",
                "get SimManager.hud.hudPanel.ActiveSelf",
                "get SimManager.Scene.Ui.Focus.Ring.ActiveSelf",
                "quit");
            Assert.Equal(["STATS Tab", "IncreaseStat3", "%1", "+1", "true", "BUFFS Tab", "false", "false"],
                values);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Runs the lines headless on the save in <paramref name="dir"/>; returns each reading's value.</summary>
    private static List<string> Play(string dir, params string[] lines)
    {
        string script = Path.Combine(dir, "points.txt");
        File.WriteAllLines(script, lines);
        var (exit, output, errors) = ShellProcess.Run(["--headless", "--scenario", script, "--save-dir", dir],
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var values = new List<string>();
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            JsonElement root = JsonDocument.Parse(line).RootElement;
            Assert.False(root.TryGetProperty("hidden", out _), $"a hidden button was pressed: {line}");
            if (root.TryGetProperty("value", out JsonElement value))
            {
                values.Add(value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText());
            }
        }
        return values;
    }
}
