using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Session;

// What creatures ask of the family and the treasure: doors until those parts are built.
public sealed partial class SimManager
{
    /// <summary>Whom a creature that turns on the player goes for: the player until family members can be
    /// nearer.</summary>
    public Transform GetClosestPackMember(Vector3 targetObjectPosition) => player.Transform;

    public void FoundMate(GameObject foundMate, int enemyAnimIndex) => NotBuiltYet(nameof(FoundMate));

    public void LeftMate() => NotBuiltYet(nameof(LeftMate));

    public void GetRandomChest(Vector3 chestPos) => NotBuiltYet(nameof(GetRandomChest));
}
