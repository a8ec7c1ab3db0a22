using Raylib_cs;

namespace Fledgling.Desktop.Tests;

/// <summary>
/// Runs GL checks in a small hidden window. Raylib keeps one window per process, so every test class that opens one
/// joins <see cref="Collection"/> and they take turns.
/// </summary>
internal static class HiddenWindow
{
    public const string Collection = "Hidden raylib window";

    public static void Run(string title, Action body, int width = 64, int height = 64)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        try
        {
            body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

[CollectionDefinition(HiddenWindow.Collection)]
public sealed class HiddenWindowCollection;
