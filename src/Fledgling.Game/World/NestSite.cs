using Fledgling.Engine.Core;

namespace Fledgling.Game.World;

/// <summary>
/// A place a nest can be built: its centre (position and facing for the camera), the "Den" zone around it, the
/// marker shown until a nest stands there and its egg and stand spots.
/// </summary>
public sealed partial class NestSite : Behaviour
{
    public int siteIndex;
    public int zoneIndex;
    public Transform centerTransform = null!;
    public GameObject denZone = null!;
    public GameObject markerObject = null!;
    public DenEggSpots eggSpots = null!;
}
