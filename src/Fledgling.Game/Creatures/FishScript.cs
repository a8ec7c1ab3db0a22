using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>A fish that swims a fixed track of waypoints through lake or river, leaping where the track says.</summary>
public sealed partial class FishScript : Behaviour
{
    public AnimationPlayer? myAnimation;
    public float moveSpeed = 0.04f;
    /// <summary>Force along the fish's facing.</summary>
    public float normalSpeed = 1f;
    public float minTiltTime = 2f;
    public float maxTiltTime = 7f;
    public Transform[] fullTrack = [];
}
