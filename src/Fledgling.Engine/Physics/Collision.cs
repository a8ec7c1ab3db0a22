using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>
/// A solid contact: the other collider and how hard they met (velocity of this side minus the other's, and the
/// normal pointing towards this side). The engine reuses one instance; copy what you need to keep.
/// </summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public Vector3 RelativeVelocity { get; internal set; }
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
}
