namespace Fledgling.Desktop;

/// <summary>
/// The shipped game leaves no debugger or diagnostic pipes behind: the runtime makes them in the temp folder before
/// the game's code runs, and a game killed outright would leave them there. They are removed as the game starts,
/// which also keeps debuggers and tracing tools from finding it; turning them off instead would take a second start
/// of the runtime, since it reads that switch only from its environment. A developer who sets
/// DOTNET_EnableDiagnostics to anything keeps what they asked for.
/// </summary>
internal static class RuntimeDiagnostics
{
    public const string Variable = "DOTNET_EnableDiagnostics";

    public static void RemovePipes()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        if (Environment.GetEnvironmentVariable(Variable) != null) return;
        // Named after the process id, in the temp folder.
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
}
