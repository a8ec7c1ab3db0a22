using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fledgling.Desktop.Tests;

/// <summary>
/// The real executable, headless, played through its buttons only: a bird walks on through the meadow and keeps
/// pressing eat or dig; a press on a hidden button does nothing, one on a shown button holds it until the bar fills.
/// </summary>
public sealed class ForagingScenarioTests
{
    private const int Sparrow = 0, Hummingbird = 2;

    [Theory]
    [InlineData(Sparrow)]
    [InlineData(Hummingbird)]
    public void A_bird_walking_the_meadow_and_pressing_eat_gets_fed(int species)
    {
        string[] lines = Run(species, "StartEating", 120);
        float before = Number(lines, "SimManager.hungerAmount", 0), after = Number(lines, "SimManager.hungerAmount", 1);
        Assert.True(after > before, $"hunger {before} -> {after}");
    }

    [Fact]
    public void Digging_a_dig_spot_turns_up_a_grub_to_eat()
    {
        string[] lines = Run(Sparrow, "StartDigging", 150, "get PlayerController.curObjectToEat");
        Assert.Contains(lines, line => line.Contains("Grub"));
    }

    /// <summary>Runs the walk, pressing <paramref name="handler"/> every few steps; reads hunger before and after.
    /// </summary>
    private static string[] Run(int species, string handler, int rounds, string? afterEachHold = null)
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-forage-").FullName;
        try
        {
            var script = new StringBuilder();
            script.AppendLine(CultureInfo.InvariantCulture, $"call PlayerController.SetDog {species} 0 0 0 null");
            script.AppendLine("wait 1");
            script.AppendLine("set SimManager.hungerAmount 0.5");
            script.AppendLine("get SimManager.hungerAmount");
            script.AppendLine("stick 0 40");
            for (int i = 0; i < rounds; i++)
            {
                script.AppendLine("wait 0.2");
                script.AppendLine("press " + handler);
                script.AppendLine("wait 2.2");
                script.AppendLine("release " + handler);
                if (afterEachHold != null) script.AppendLine(afterEachHold);
            }
            script.AppendLine("get SimManager.hungerAmount");
            script.AppendLine("quit");
            string path = Path.Combine(dir, "forage.txt");
            File.WriteAllText(path, script.ToString());
            // Five minutes of play run in about half a minute alone; a loaded machine can take four times that.
            var (exit, output, errors) = ShellProcess.Run(["--headless", "--scenario", path, "--save-dir", dir],
                new Dictionary<string, string?> { ["DISPLAY"] = null }, timeoutSeconds: 300);
            Assert.True(exit == 0, $"exit {exit}: {errors}");
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static float Number(string[] lines, string path, int which) =>
        lines.Where(line => line.Contains('"' + path + '"'))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").GetSingle())
            .ElementAt(which);
}
