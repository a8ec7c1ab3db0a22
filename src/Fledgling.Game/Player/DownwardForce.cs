using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Player;

/// <summary>A constant downward push on the body's rigid body, so walkers hug slopes instead of skipping off them.</summary>
public sealed class DownwardForce : Behaviour, IPhysicsStep
{
    public Vector3 force = new(0f, -20f, 0f);
    private Rigidbody? body;

    protected override void Start() => body = GetComponent<Rigidbody>();

    void IPhysicsStep.PhysicsStep()
    {
        // Extra gravity: it rests with gravity, or no bird could hover or swim.
        if (body is { UseGravity: true }) body.AddForce(force, ForceMode.Acceleration);
    }
}
