using Fledgling.Engine.Core;

namespace Fledgling.Engine.Hosting;

/// <summary>The window: draws the scene after each frame and says how big it is and whether it was closed.</summary>
public interface IFrameRenderer
{
    int Width { get; }
    int Height { get; }
    bool CloseRequested { get; }

    void Draw(Scene scene);

    /// <summary>Saves the last drawn frame as an image.</summary>
    void SaveScreenshot(string path);
}
