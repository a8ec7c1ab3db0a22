using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.World;

/// <summary>A ledge that shakes when stood on, drops, and comes back a while later.</summary>
public sealed partial class FallingPlatform : Behaviour
{
    public Rigidbody? myRigidbody;
}
