using Fledgling.Engine.Core;

namespace Fledgling.Engine.Audio;

/// <summary>Placeholder until audio lands.</summary>
public sealed class AudioState
{
    internal AudioState(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    internal void Update(float unscaledDelta) { }
}
