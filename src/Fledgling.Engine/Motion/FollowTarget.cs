using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Motion;

/// <summary>Keeps its object at a target's position (plus a world offset).</summary>
public sealed class FollowTarget : Behaviour, ILateTick
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; }

    void ILateTick.LateTick()
    {
        if (Turning.IsAlive(Target)) Transform.Position = Target!.Position + Offset;
    }
}
