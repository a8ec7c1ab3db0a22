/*
 * Run starts dotnet on the game's dll beside the test binaries with the caller's arguments and
 * environment changes. It returns the exit code and both captured streams, or kills the process
 * tree and throws when the time is up.
 */
using System.Diagnostics;

namespace Fledgling.Desktop.Tests;

/// <summary>Runs the built game in a child process, so a native crash cannot take the test host down with it.</summary>
internal static class ShellProcess
{
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "fledgling.dll");

    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IDictionary<string, string?> environment, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(GamePath);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach ((string key, string? value) in environment)
        {
            // Null unsets a variable the child would otherwise inherit, as callers do with
            // DISPLAY.
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        using Process process = Process.Start(start)!;
        // Both streams are drained while the game runs: a child that fills an unread pipe blocks,
        // and the wait would last until the timeout.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"fledgling did not finish within {timeoutSeconds} s: {errors.Result}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
