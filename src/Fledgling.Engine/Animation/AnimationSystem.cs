using Fledgling.Engine.Core;

namespace Fledgling.Engine.Animation;

/// <summary>Placeholder until animation lands.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    internal void Update(float deltaTime) { }
}
