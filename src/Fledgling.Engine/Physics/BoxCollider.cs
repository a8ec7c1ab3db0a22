using System.Numerics;

namespace Fledgling.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public System.Numerics.Vector3 Size { get; set; } = Vector3.One;
}
