using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Motion;

/// <summary>Spins its object about one of its own axes at a steady rate (decor: fans, pickups, sails).</summary>
public sealed class ConstantRotation : Behaviour, IFrameTick
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float DegreesPerSecond { get; set; } = 45f;

    void IFrameTick.FrameTick() =>
        Transform.LocalRotation *= Rotation.AngleAxis(DegreesPerSecond * Time.DeltaTime, Axis);
}
