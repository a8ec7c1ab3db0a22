namespace Fledgling.Desktop;

/// <summary>
/// Opening a window with no display crashes inside the native window library, past anything C# can catch, so we
/// look before we leap.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "fledgling: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set).\n" +
        "  Run it from a desktop session, under a virtual display:  xvfb-run -a dotnet run --project src/Fledgling.Desktop\n" +
        "  or without any window:                                   dotnet run --project src/Fledgling.Desktop -- --headless";

    /// <summary>Null when a window can be opened, else the message to show.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        bool x11 = !string.IsNullOrEmpty(environment("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        return x11 || wayland ? null : NoDisplayMessage;
    }
}
