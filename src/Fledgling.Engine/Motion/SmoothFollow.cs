using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Motion;

/// <summary>
/// A follow camera: stays <see cref="Distance"/> behind the target's facing and <see cref="Height"/> above it,
/// easing round and up with damping, always looking at the target.
/// </summary>
public sealed class SmoothFollow : Behaviour, ILateTick
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 5f;
    public float Height { get; set; } = 2f;
    public float HeightDamping { get; set; } = 3f;
    public float RotationDamping { get; set; } = 3f;

    void ILateTick.LateTick()
    {
        if (!Turning.IsAlive(Target)) return;
        Vector3 target = Target!.Position;
        float dt = Time.DeltaTime;
        float yaw = Mathf.LerpAngle(Rotation.YawOf(Transform.Forward), Rotation.YawOf(Target.Forward), Turning.Factor(RotationDamping, dt));
        float height = Mathf.Lerp(Transform.Position.Y, target.Y + Height, Turning.Factor(HeightDamping, dt));
        float radians = yaw * Mathf.Deg2Rad;
        Vector3 behind = new(MathF.Sin(radians) * Distance, 0f, MathF.Cos(radians) * Distance);
        Transform.Position = new Vector3(target.X - behind.X, height, target.Z - behind.Z);
        Transform.LookAt(target);
    }
}
