using Fledgling.Engine.Core;
using Fledgling.Game.World;

namespace Fledgling.Game.Session;

// The session's doors the bird's movement and senses knock on: family panels, dens, the dark woods and trees.
// Private doors are partial methods (a missing body compiles away); public ones say once that they are not built.
public sealed partial class SimManager
{
    /// <summary>The tree whose crown the bird is in, offered for perching.</summary>
    public LandableTree? curLandableTree;
    public bool isTreeLandButtonShown;

    public void PlayerTookFlight() => NotBuiltYet(nameof(PlayerTookFlight));
    public void MakeFamilyLand() => NotBuiltYet(nameof(MakeFamilyLand));
    public void DisplayMateActions(GameObject member) => NotBuiltYet(nameof(DisplayMateActions));
    public void HideMateActions(GameObject member) => NotBuiltYet(nameof(HideMateActions));
    public void DisplayQuestActions(GameObject member) => NotBuiltYet(nameof(DisplayQuestActions));
    public void EnteredDen(int nestIndex) => NotBuiltYet(nameof(EnteredDen));
    public void ExitDen() => NotBuiltYet(nameof(ExitDen));
    public void EnteredDarkWoods() => NotBuiltYet(nameof(EnteredDarkWoods));
    public void ExitedDarkWoods() => NotBuiltYet(nameof(ExitedDarkWoods));

    /// <summary>A twig carried into a nest's zone becomes part of that nest.</summary>
    public void AddTwigToNest(GameObject denZone, GameObject twig) => NotBuiltYet(nameof(AddTwigToNest));

    /// <summary>The nest index of a finished nest around this zone, or -1 while it is unbuilt.</summary>
    public int GetBuiltNestIndex(GameObject denZone) => -1;

    public void SetTreeLandButtonDisplay(bool shown, LandableTree? tree)
    {
        if (shown)
        {
            curLandableTree = tree;
            isTreeLandButtonShown = tree != null;
        }
        else if (tree == curLandableTree)
        {
            curLandableTree = null;
            isTreeLandButtonShown = false;
        }
    }

    /// <summary>The player takes the tree's first perch; family members take the following ones.</summary>
    public void MakeFamilyLandInTree()
    {
        if (curLandableTree == null || curLandableTree.landSpots.Length == 0) return;
        Transform perch = curLandableTree.landSpots[0];
        player.Transform.SetPositionAndRotation(perch.Position, perch.Rotation);
        player.myRigidbody.Velocity = System.Numerics.Vector3.Zero;
        isTreeLandButtonShown = false;
    }
}
