/*
 * Turns input into yaw, pitch, distance and a target point, then derives the camera's pose from
 * those four values. It works in the late tick and on unscaled time, so time scaling does not
 * change its speed.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Input;

namespace Fledgling.Bench.Showcase;

/// <summary>An orbit camera for looking around the showcase: drag or right stick to turn, wheel to zoom, keys to walk.</summary>
internal sealed class ShowcaseCamera : Behaviour, ILateTick
{
    public Vector3 Target { get; set; }
    public float Yaw { get; set; }
    public float Pitch { get; set; } = 12f;
    public float Distance { get; set; } = 70f;

    void ILateTick.LateTick()
    {
        InputState input = Scene.Runtime.Input;
        float dt = Scene.Clock.UnscaledDeltaTime;
        foreach (Touch touch in input.Touches)
        {
            // Only finger 1 turns the view, and not while it is over a widget.
            if (touch.FingerId != 1 || touch.OverWidget) continue;
            Yaw += touch.DeltaPosition.X * 0.25f;
            Pitch = Math.Clamp(Pitch + touch.DeltaPosition.Y * 0.2f, -5f, 80f);
        }
        Yaw += input.LookAxis.X * 90f * dt;
        Pitch = Math.Clamp(Pitch - input.LookAxis.Y * 60f * dt, -5f, 80f);
        // Zoom is proportional to the distance: one scroll unit at 70 moves to 63.
        Distance = Math.Clamp(Distance * (1f - input.ScrollDelta * 0.1f), 8f, 160f);
        Quaternion turn = Rotation.Euler(0f, Yaw, 0f);
        // Walking uses yaw without pitch, so the target stays at its height.
        Vector3 walk = Vector3.Transform(new Vector3(input.MoveAxis.X, 0f, input.MoveAxis.Y), turn);
        Target += walk * (20f * dt);

        Quaternion look = Rotation.Euler(Pitch, Yaw, 0f);
        Transform.SetPositionAndRotation(Target - Vector3.Transform(Vector3.UnitZ, look) * Distance, look);
    }
}
