/*
 * Each frame casts a ray down through the object and moves it to the height of the hit, leaving X
 * and Z alone.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.World;

namespace Fledgling.Game.Creatures;

/// <summary>Keeps an object on whatever ground or wall top lies under it, however its parent moves.</summary>
public sealed class FollowGroundHeight : Behaviour, IFrameTick
{
    private const float ProbeHeight = 50f;
    private const float ProbeLength = 500f;

    public Transform? myTransform;
    public LayerMask rayLayerMask;

    void IFrameTick.FrameTick()
    {
        Transform self = myTransform ?? Transform;
        Vector3 at = self.Position;
        // Starting 50 above finds ground that has risen over the object; the ray then reaches 450
        // below it. With no hit the height stays as it was.
        var origin = new Vector3(at.X, at.Y + ProbeHeight, at.Z);
        if (!Scene.Physics.Raycast(origin, VectorMath.Down, ProbeLength, rayLayerMask, out RaycastHit hit)) return;
        GameObject ground = hit.Collider.GameObject;
        if (ground.CompareTag(WorldTags.Ground) || ground.CompareTag(WorldTags.Wall)) self.Position = new Vector3(at.X, hit.Point.Y, at.Z);
    }
}
