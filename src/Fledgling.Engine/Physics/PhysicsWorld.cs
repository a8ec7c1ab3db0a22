using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

/// <summary>Placeholder until the physics world lands.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    internal void Step(float deltaTime) { }
}
