using Fledgling.Engine.Core;
using Fledgling.Game.World;

namespace Fledgling.Game.Session;

// The session's doors the bird's movement and senses knock on: family panels, dens, the dark woods and trees.
// The family and den parts fill these in; the perch itself is kept here because landing needs it now.
public sealed partial class SimManager
{
    /// <summary>The tree whose crown the bird is in, offered for perching.</summary>
    public LandableTree? curLandableTree;
    public bool isTreeLandButtonShown;

    public void PlayerTookFlight() { }
    public void MakeFamilyLand() { }
    public void DisplayMateActions(GameObject member) { }
    public void HideMateActions(GameObject member) { }
    public void DisplayQuestActions(GameObject member) { }
    public void EnteredDen(int nestIndex) { }
    public void ExitDen() { }
    public void EnteredDarkWoods() { }
    public void ExitedDarkWoods() { }
    public void SetPeeButtonDisplay(bool shown) { }

    /// <summary>A twig carried into a nest's zone becomes part of that nest.</summary>
    public void AddTwigToNest(GameObject denZone, GameObject twig) { }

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
