/*
 * Stores where a cast met a collider, and reads the object, transform, tag and body through that
 * collider, so those properties need Collider to be set.
 */
using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

/// <summary>Where a cast met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Transform Transform => Collider.Transform;
    public readonly string Tag => Collider.GameObject.Tag;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
