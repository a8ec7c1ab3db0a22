using Fledgling.Engine.Core;

namespace Fledgling.Engine.Tweening;

/// <summary>Placeholder until tweening lands.</summary>
public sealed class TweenManager
{
    internal TweenManager(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    internal void Update(float scaledDelta, float unscaledDelta) { }
    internal void Clear() { }
}
