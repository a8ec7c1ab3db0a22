using Fledgling.Engine.Core;

namespace Fledgling.Game.World;

/// <summary>Where eggs lie in one nest and where each family slot stands around it.</summary>
public sealed partial class DenEggSpots : Behaviour
{
    public Transform[] denEggPositions = [];
    public bool[] eggPositionIsOccupied = [];
    public Transform[] denLandSpots = [];
}
