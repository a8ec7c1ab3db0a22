using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Motion;

/// <summary>Follows a target across the ground (its x and z) while keeping its own height.</summary>
public sealed class FollowHorizontally : Behaviour, ILateTick
{
    public Transform? Target { get; set; }

    void ILateTick.LateTick()
    {
        if (!Turning.IsAlive(Target)) return;
        Vector3 target = Target!.Position;
        Transform.Position = new Vector3(target.X, Transform.Position.Y, target.Z);
    }
}
