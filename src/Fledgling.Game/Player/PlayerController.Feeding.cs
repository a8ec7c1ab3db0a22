using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Player;

// Food, dig spots, twigs and babies the detectors offer. The offers themselves and the hold-to-eat and
// hold-to-dig progress are the feeding's to fill in; what movement relies on (an offer cleared gives back
// acting and moving) is here.
public sealed partial class PlayerController
{
    public GameObject? curObjectToEat;
    /// <summary>The eat detector; on unless feeding switches it off.</summary>
    public SphereCollider? eatCollider;
    public GameObject? curDigObject;

    public void ShowEatAction(GameObject food) => curObjectToEat = food;

    /// <summary>Only the food on offer (or none, when none is) can be withdrawn.</summary>
    public void HideEatAction(GameObject? food)
    {
        if (food != curObjectToEat) return;
        curObjectToEat = null;
        canAct = true;
        canMove = true;
    }

    public void ShowDigAction(GameObject spot, string actionText)
    {
        _ = actionText;
        curDigObject = spot;
    }

    public void HideDigAction()
    {
        curDigObject = null;
        canAct = true;
        canMove = true;
    }

    /// <summary>Picks up a baby of the family in the beak.</summary>
    public void CarryBaby(GameObject baby) => _ = baby;

    /// <summary>In the beak on the ground, in the talons in the air.</summary>
    public void GrabTwig(GameObject twig)
    {
        if (carryingPrey) ReleasePrey();
        Transform holder = isGrounded ? animal!.mouthTreatPosition : animal!.legTreatPosition;
        twig.Transform.SetParent(holder, false);
        curTwig = twig;
        Rigidbody? body = twig.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        twig.Transform.LocalPosition = Vector3.Zero;
        twig.Transform.LocalEulerAngles = new Vector3(0f, 90f, 270f);
        hasTwig = true;
    }

    /// <summary>Eating and digging advance while held; they run even for a dead bird so their bars settle.</summary>
    private void StepHeldActions()
    {
    }
}
