using Fledgling.Engine.Core;

namespace Fledgling.Engine.Motion;

/// <summary>Keeps its object level and swings it about the vertical toward a target, as a pointer arrow does.</summary>
public sealed class HorizontalLookAt : Behaviour, ILateTick
{
    public Transform? Target { get; set; }
    public float Damping { get; set; } = 6f;

    void ILateTick.LateTick()
    {
        if (!Turning.IsAlive(Target)) return;
        var level = Rotation.Euler(0f, Transform.EulerAngles.Y, 0f);
        Transform.Rotation = Turning.YawToward(level, Transform.Position, Target!.Position, Turning.Factor(Damping, Time.DeltaTime));
    }
}
