using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

/// <summary>A shape on an object that bodies collide with, or, as a trigger, that reports what enters and leaves it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>0 slides freely (ice), 1 grips.</summary>
    public float Friction { get; set; } = 0.6f;
    public Vector3 Center { get; set; }
}
