/*
 * Sorts the body's trigger contacts by the other object's tag and passes them to the session, the
 * water handling or EnterDenZone, which hands over a carried twig before entering. Checkpoints and
 * the death collider act only on entry; the other tags are undone on exit.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

// What the body itself runs into: water, dens, the dark woods, den markers, checkpoints, perching trees and
// the fall out of the world.
public sealed partial class PlayerController : ITriggerHandler
{
    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        GameObject thing = other.GameObject;
        switch (thing.Tag)
        {
            case WorldTags.Water:
                EnterWaterVolume(other);
                break;
            case WorldTags.Den:
                EnterDenZone(thing);
                break;
            case WorldTags.DarkWoods:
                Session?.EnteredDarkWoods();
                break;
            case ContactTags.PeeMarker:
                Session?.SetPeeButtonDisplay(true);
                break;
            case ContactTags.Checkpoint:
                SphereCollider? checkpoint = thing.GetComponent<SphereCollider>();
                // With its sphere off, the checkpoint cannot trigger again; one without a
                // SphereCollider stays as it is.
                if (checkpoint != null) checkpoint.Enabled = false;
                break;
            case WorldTags.LandableTree:
                Session?.SetTreeLandButtonDisplay(true, thing.GetComponent<LandableTree>());
                break;
        }
        // The isAlive test keeps an already dead bird from starting a second death.
        if (thing.CompareTag(WorldTags.DeathCollider) && isAlive) FallDeath();
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
        GameObject thing = other.GameObject;
        switch (thing.Tag)
        {
            case WorldTags.Water:
                LeaveWaterVolume();
                break;
            case WorldTags.Den:
                // Sent for unbuilt nests too, so it can come without an EnteredDen before it.
                Session?.ExitDen();
                break;
            case WorldTags.DarkWoods:
                Session?.ExitedDarkWoods();
                break;
            case ContactTags.PeeMarker:
                Session?.SetPeeButtonDisplay(false);
                break;
            case WorldTags.LandableTree:
                Session?.SetTreeLandButtonDisplay(false, thing.GetComponent<LandableTree>());
                break;
        }
    }

    /// <summary>A twig brought in goes into the nest, built or not; only a finished nest is a den to enter.</summary>
    private void EnterDenZone(GameObject denZone)
    {
        if (Session == null) return;
        if (hasTwig && curTwig != null)
        {
            Session.AddTwigToNest(denZone, curTwig);
            curTwig = null;
            hasTwig = false;
        }
        // Asked after the twig is handed over, so a nest which that twig finishes can be entered
        // on the same contact; a negative index means no built nest.
        int nestIndex = Session.GetBuiltNestIndex(denZone);
        if (nestIndex >= 0) Session.EnteredDen(nestIndex);
    }
}
