using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

/// <summary>Placeholder surface until the physics world lands.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit) { hit = default; return false; }
    public bool Linecast(Vector3 from, Vector3 to, LayerMask mask, out RaycastHit hit) { hit = default; return false; }
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) { }
    internal void Step(float deltaTime) { }
}
