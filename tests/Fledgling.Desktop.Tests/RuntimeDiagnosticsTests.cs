/*
 * Starts the game headless in a child process and looks in the temp directory for the .NET
 * debugger and diagnostic pipes that carry its process id. Each case has its own folder for
 * scenario and save, made in the constructor and deleted in Dispose. The test polls for save.db as
 * the sign that start-up is over, watches the pipes, and kills the game before the folder goes.
 */
using System.Diagnostics;

namespace Fledgling.Desktop.Tests;

public sealed class RuntimeDiagnosticsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fledgling-diag-" + Guid.NewGuid().ToString("N"));

    public RuntimeDiagnosticsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static bool HasPipes(int id) =>
        Directory.EnumerateFiles(Path.GetTempPath(), "clr-debug-pipe-" + id + "-*")
            .Concat(Directory.EnumerateFiles(Path.GetTempPath(), "dotnet-diagnostic-" + id + "-*")).Any();

    [Theory]
    [InlineData(null, false)]
    [InlineData("1", true)]
    public void The_game_runs_without_debugger_pipes_unless_a_developer_asks_for_them(string? asked, bool pipesExpected)
    {
        if (!OperatingSystem.IsLinux()) return;
        string scenario = Path.Combine(folder, "wait.txt");
        // The long wait keeps the game running through both polls below, as the HasExited check
        // requires.
        File.WriteAllText(scenario, "wait 60\n");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] args = [ShellProcess.GamePath, "--headless", "--scenario", scenario, "--save-dir", folder];
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // Unset explicitly, so a value inherited from the test host cannot decide the case.
        if (asked == null) start.Environment.Remove("DOTNET_EnableDiagnostics");
        else start.Environment["DOTNET_EnableDiagnostics"] = asked;

        using Process game = Process.Start(start)!;
        try
        {
            // The runtime makes the pipes before the game's code runs; by the time the save is open the game has
            // removed them, or kept them as asked, for as long as it runs.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(folder, "save.db")) && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(50);
            }
            bool found = HasPipes(game.Id);
            clock.Restart();
            // Goes on while the answer is the expected one, to catch a pipe that appears or
            // vanishes within the second; a wrong answer ends the loop and fails below.
            while (found == pipesExpected && clock.Elapsed < TimeSpan.FromSeconds(1))
            {
                Thread.Sleep(100);
                found = HasPipes(game.Id);
            }
            Assert.Equal(pipesExpected, found);
            // Errors are read only after an exit, because ReadToEnd would block on a running game.
            Assert.False(game.HasExited, game.HasExited ? game.StandardError.ReadToEnd() : "");
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }
}
