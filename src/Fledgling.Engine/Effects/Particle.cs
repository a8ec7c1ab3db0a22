using System.Numerics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Effects;

/// <summary>One live particle, ready to draw: position in the emitter's simulation space, current size and colour.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
