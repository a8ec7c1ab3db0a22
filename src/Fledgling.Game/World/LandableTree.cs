using Fledgling.Engine.Core;

namespace Fledgling.Game.World;

/// <summary>
/// The crown trigger of a tree birds may perch in. Spot 0 is the player's perch; spots 1.. are for family slots
/// in order, and slots beyond the last spot land on the ground below.
/// </summary>
public sealed partial class LandableTree : Behaviour
{
    public Transform[] landSpots = [];
}
