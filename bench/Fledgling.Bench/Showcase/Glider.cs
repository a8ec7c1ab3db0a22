/*
 * Places the bird from the clock alone each frame, so its path depends on time, Speed and Phase
 * and not on earlier frames. Different phases keep birds sharing a centre apart.
 */
using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Bench.Showcase;

/// <summary>Flies its bird in a wide circle and beats the two wing bones.</summary>
internal sealed class Glider : Behaviour, IFrameTick
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 12f;
    public float Speed { get; set; } = 0.35f;
    public float Phase { get; set; }
    public Transform? LeftWing { get; set; }
    public Transform? RightWing { get; set; }

    void IFrameTick.FrameTick()
    {
        float t = Scene.Clock.Time * Speed + Phase;
        Vector3 at = Center + new Vector3(MathF.Sin(t) * Radius, MathF.Sin(t * 2.3f) * 1.2f, MathF.Cos(t) * Radius);
        // This is the derivative of the horizontal circle (sin, cos), so the bird faces its
        // direction of travel; the vertical bob is left out.
        Vector3 heading = new(MathF.Cos(t), 0f, -MathF.Sin(t));
        Transform.SetPositionAndRotation(at, Rotation.LookRotation(heading) * Rotation.Euler(0f, 0f, 18f));
        float beat = MathF.Sin(Scene.Clock.Time * 7f + Phase) * 35f;
        if (LeftWing != null) LeftWing.LocalRotation = Rotation.Euler(0f, 0f, beat);
        if (RightWing != null) RightWing.LocalRotation = Rotation.Euler(0f, 0f, -beat);
    }
}
