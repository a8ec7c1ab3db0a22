/*
 * Reads the window's pixels into an image and writes it out under a full path, making the folder
 * first; a failure goes to the error stream and comes back as false.
 */
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>Saves what the window shows as a PNG at a path we choose (raylib's own helper ignores directories).</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? directory = Path.GetDirectoryName(full);
        try
        {
            // A root path has no directory part, so there is nothing to create.
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fledgling: cannot create '{directory}' for the screenshot: {ex.Message}");
            return false;
        }
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        // The pixels live in native memory the garbage collector does not free, so they are
        // released whether or not the export worked.
        Raylib.UnloadImage(image);
        if (saved) Console.Error.WriteLine($"fledgling: screenshot saved to {full}");
        else Console.Error.WriteLine($"fledgling: could not write the screenshot to '{full}'");
        return saved;
    }
}
