using System.Diagnostics;

namespace Fledgling.Desktop.Tests;

public sealed class RuntimeDiagnosticsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fledgling-diag-" + Guid.NewGuid().ToString("N"));

    public RuntimeDiagnosticsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static bool Restarted(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/environ").Split('\0').Contains("DOTNET_EnableDiagnostics=0");
        }
        catch (IOException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("1", true)]
    public void The_game_runs_without_debugger_pipes_unless_a_developer_asks_for_them(string? asked, bool pipesExpected)
    {
        if (!OperatingSystem.IsLinux()) return;
        string scenario = Path.Combine(folder, "wait.txt");
        File.WriteAllText(scenario, "wait 60\n");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] args = [ShellProcess.GamePath, "--headless", "--scenario", scenario, "--save-dir", folder];
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (asked == null) start.Environment.Remove("DOTNET_EnableDiagnostics");
        else start.Environment["DOTNET_EnableDiagnostics"] = asked;

        using Process game = Process.Start(start)!;
        try
        {
            // Pipes made by the first start live until its restart; only those of the running game count.
            var clock = Stopwatch.StartNew();
            while (asked == null && !Restarted(game.Id) && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(100);
            string pipes = "clr-debug-pipe-" + game.Id + "-*";
            bool found = false;
            clock.Restart();
            while (!found && clock.Elapsed < TimeSpan.FromSeconds(3))
            {
                found = Directory.EnumerateFiles(Path.GetTempPath(), pipes).Any();
                Thread.Sleep(100);
            }
            Assert.Equal(pipesExpected, found);
            Assert.False(game.HasExited, game.HasExited ? game.StandardError.ReadToEnd() : "");
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }
}
