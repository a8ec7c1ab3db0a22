using System.Collections;
using System.Runtime.InteropServices;

namespace Fledgling.Desktop;

/// <summary>
/// The shipped game runs with the runtime's debugger and diagnostic pipes off: they are files in the temp folder,
/// and a game killed outright leaves them behind. The runtime only reads that switch from its environment at start,
/// so the game restarts itself in place (same process, same arguments) with it set, after removing the pipes the
/// first start made. A developer who sets DOTNET_EnableDiagnostics to anything keeps what they asked for.
/// </summary>
internal static partial class RuntimeDiagnostics
{
    public const string Variable = "DOTNET_EnableDiagnostics";

    /// <summary>Returns only when diagnostics stay as they are: asked for, or no restart is possible here.</summary>
    public static void SwitchOff()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        if (Environment.GetEnvironmentVariable(Variable) != null) return;
        string? host = Environment.ProcessPath;
        if (host == null) return;

        var argv = new List<string?> { host };
        string[] args = Environment.GetCommandLineArgs();
        // Under the dotnet host the first argument is the game's assembly, which the host needs again.
        bool viaDotnet = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        for (int i = viaDotnet ? 0 : 1; i < args.Length; i++) argv.Add(args[i]);
        argv.Add(null);

        var environment = new List<string?> { Variable + "=0" };
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            environment.Add($"{entry.Key}={entry.Value}");
        }
        environment.Add(null);

        RemoveOwnPipes();
        Execve(host, [.. argv], [.. environment]);
        // Still here: the restart failed, and the game simply runs as it started.
    }

    /// <summary>The debugger and diagnostic pipes of this process, named after its id, in the temp folder.</summary>
    private static void RemoveOwnPipes()
    {
        string id = "-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-";
        try
        {
            string[] patterns = ["clr-debug-pipe" + id + "*", "dotnet-diagnostic" + id + "*"];
            foreach (string pattern in patterns)
            {
                foreach (string file in Directory.EnumerateFiles(Path.GetTempPath(), pattern)) File.Delete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the system's temp clean-up; the game runs all the same.
        }
    }

    [LibraryImport("libc", EntryPoint = "execve", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Execve(string path, string?[] argv, string?[] environment);
}
