using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Motion;

/// <summary>
/// Turns its object toward a target transform (or, without one, a target point) with exponential damping.
/// Yaw-only keeps ground bodies upright; full turning suits a camera watching something.
/// </summary>
public sealed class SmoothLookAt : Behaviour, ILateTick
{
    public Transform? Target { get; set; }
    public Vector3? TargetPoint { get; set; }
    /// <summary>Per second; 0 snaps straight to the target.</summary>
    public float Damping { get; set; } = 6f;
    public bool YawOnly { get; set; }
    /// <summary>For cameras that must keep turning at normal speed in slow motion.</summary>
    public bool IgnoreTimeScale { get; set; }

    void ILateTick.LateTick()
    {
        Vector3 aim;
        if (Turning.IsAlive(Target)) aim = Target!.Position;
        else if (TargetPoint is Vector3 point) aim = point;
        else return;
        float factor = Turning.Factor(Damping, IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
        Transform.Rotation = YawOnly
            ? Turning.YawToward(Transform.Rotation, Transform.Position, aim, factor)
            : Turning.LookToward(Transform.Rotation, Transform.Position, aim, factor);
    }
}
