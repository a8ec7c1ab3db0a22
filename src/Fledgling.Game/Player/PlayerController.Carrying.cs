using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Player;

// Prey in the beak or the talons, prey too big to lift dragged along the ground, babies and twigs.
public sealed partial class PlayerController
{
    /// <summary>The one species strong enough to lift prey of size 2.</summary>
    public const int StrongCarrierIndex = 3;

    /// <summary>Whether prey of a size class has to be dragged rather than carried by this species.</summary>
    public static bool MustDrag(bool needDrag, int sizeLevel, int speciesIndex) =>
        needDrag || !(sizeLevel == 1 || sizeLevel == 2 && speciesIndex != StrongCarrierIndex);

    /// <summary>
    /// Takes hold of prey: small prey is lifted (beak on the ground, talons in the air); big prey is dragged, and
    /// only a hunter can drag; anything else keeps it assigned without moving it.
    /// </summary>
    public void GrabPrey(GameObject prey, bool needDrag, int sizeLevel)
    {
        if (curPrey != null || carryingPrey || animal == null) return;
        UnlockFromEnemy(null, true);
        curPrey = prey;
        // The creature hands over the part of it that is held; the rest hangs below.
        Transform? held = prey.GetComponent<Creatures.EnemyBehaviorController>()?.Grabbed(GameObject);
        Vector3 grabPoint = held?.Position ?? prey.Transform.Position;
        if (MustDrag(needDrag, sizeLevel, curAnimalIndex))
        {
            if (!animal.isCarnivore) return;
            prey.Transform.SetParent(modelHolder, true);
            animationBody?.CrossFade(dragIdleClipName, 0.3f);
            carryingPrey = true;
            isDragging = true;
        }
        else
        {
            Transform holder = isGrounded || !animal.canFly ? animal.mouthTreatPosition : animal.legTreatPosition;
            float scale = MathF.Max(0.01f, Transform.LocalScale.Y);
            float hang = Vector3.Distance(prey.Transform.Position, grabPoint) / scale;
            prey.Transform.SetParent(holder, false);
            prey.Transform.LocalPosition = new Vector3(0f, -hang, 0f);
            prey.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            carryingPrey = true;
            isDragging = false;
        }
        Collider? body = prey.GetComponent<Collider>();
        if (body != null) body.Enabled = false;
        Rigidbody? rigidbody = prey.GetComponent<Rigidbody>();
        if (rigidbody != null)
        {
            rigidbody.IsKinematic = true;
            rigidbody.Velocity = Vector3.Zero;
        }
        eatButton?.SetActive(false);
    }

    /// <summary>Lets go of held or dragged prey (or a baby), leaving it where it is.</summary>
    public void ReleasePrey()
    {
        if (curPrey == null) return;
        if (!curPrey.CompareTag(ContactTags.Puppy) && !curPrey.CompareTag(ContactTags.Mate))
        {
            Collider? collider = curPrey.GetComponent<Collider>();
            if (collider != null) collider.Enabled = true;
        }
        Rigidbody? body = curPrey.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        curPrey.Transform.SetParent(null);
        curPrey.GetComponent<Creatures.EnemyBehaviorController>()?.Released();
        curPrey = null;
        carryingPrey = false;
        isDragging = false;
    }

    /// <summary>True when the bird has prey (not a baby) in its hold, as a den asks when it comes home.</summary>
    public bool CheckForCarryingPrey() =>
        (carryingPrey || isDragging) && curPrey != null && curPrey.CompareTag(ContactTags.Enemy);

    /// <summary>Picks up a baby of the family in the beak; a chick is too small to carry one.</summary>
    public void CarryBaby(GameObject baby)
    {
        if (curPrey != null || isSwimming || lockedOnEnemy || curAgeIndex == 2) return;
        carryingPrey = true;
        curPrey = baby;
        if (animal != null) baby.Transform.SetParent(animal.mouthTreatPosition, false);
        Rigidbody? body = baby.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        baby.Transform.LocalPosition = Vector3.Zero;
        baby.Transform.LocalEulerAngles = Vector3.Zero;
    }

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

    public void ReleaseTwig()
    {
        if (!hasTwig || curTwig == null) return;
        Rigidbody? body = curTwig.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        curTwig.Transform.SetParent(null);
        curTwig = null;
        hasTwig = false;
    }
}
