using Fledgling.Engine.Core;

namespace Fledgling.Engine.Hosting;

/// <summary>Devices the player plays with; read once before each frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <see cref="Runtime.Input"/> with this frame's touches, keys and sticks.</summary>
    void Poll(Runtime runtime);
}
