using System.Text.Json;

namespace Fledgling.Desktop.Tests;

internal static class ScenarioPlayer
{
    /// <summary>Headless scenario classes share it and take turns, so a loaded machine runs one game at a time.</summary>
    public const string Collection = "Headless scenarios";

    /// <summary>Runs a scenario headless on a fresh save and keeps its readings, not its hidden-button notes.</summary>
    public static List<JsonElement> Play(string name)
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-traps-").FullName;
        try
        {
            string script = Path.Combine(AppContext.BaseDirectory, "Scenarios", name + ".txt");
            var (exit, output, errors) = ShellProcess.Run(["--headless", "--scenario", script, "--save-dir", dir],
                new Dictionary<string, string?> { ["DISPLAY"] = null });
            Assert.True(exit == 0, $"exit {exit}: {errors}");
            var values = new List<JsonElement>();
            foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                JsonElement root = JsonDocument.Parse(line).RootElement;
                if (root.TryGetProperty("value", out JsonElement value)) values.Add(value.Clone());
            }
            return values;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
