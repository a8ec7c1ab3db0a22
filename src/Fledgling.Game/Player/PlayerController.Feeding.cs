using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.Player;

// Food and dig spots the detectors offer, and the hold-to-finish bars of eating and digging.
public sealed partial class PlayerController
{
    public GameObject? curObjectToEat;
    /// <summary>The eat detector; on unless feeding switches it off for a moment.</summary>
    public Engine.Physics.SphereCollider? eatCollider;
    public GameObject? curDigObject;

    // The HUD's hold buttons; a bare bird (tests, previews) has none.
    public Widget? eatButton;
    public Slider? eatSlider;
    public Widget? digButton;
    public Label? digLabel;
    public Sprite? digIcon;
    public Slider? digSlider;

    public float eatCompletionAmount;
    public bool isEating;
    public float digCompletionAmount;
    public bool isDigging;

    public void ShowEatAction(GameObject food)
    {
        curObjectToEat = food;
        eatButton?.SetActive(true);
        RepositionActionGrid();
    }

    /// <summary>Only the food on offer (or none, when none is) can be withdrawn.</summary>
    public void HideEatAction(GameObject? food)
    {
        if (food != curObjectToEat) return;
        curObjectToEat = null;
        isEating = false;
        SetEatAmount(0f);
        canAct = true;
        canMove = true;
        eatButton?.SetActive(false);
        RepositionActionGrid();
    }

    /// <summary><paramref name="actionText"/> is "Dig" or "Shake"; the label and icon say which.</summary>
    public void ShowDigAction(GameObject spot, string actionText)
    {
        digButton?.SetActive(true);
        if (digLabel != null) digLabel.Text = "Hold to " + actionText;
        if (digIcon != null) digIcon.SpriteName = actionText == "Shake" ? "bushIcon" : "digIcon";
        digActionText = actionText;
        curDigObject = spot;
        RepositionActionGrid();
    }

    public void HideDigAction()
    {
        ClearDigging();
        RepositionActionGrid();
    }

    /// <summary>Eating and digging advance while held; they run even for a dead bird so their bars settle.</summary>
    private void StepHeldActions()
    {
        if (isEating) myRigidbody.Velocity = System.Numerics.Vector3.Zero;
        SetEatAmount(HeldProgress.Step(eatCompletionAmount, isEating));
        if (isEating)
        {
            if (HeldProgress.IsComplete(eatCompletionAmount)) EatingComplete();
            else if (animationBody != null && !animationBody.IsAnyPlaying) animationBody.CrossFade(eatClipName, 0.3f);
        }
        if (isDigging) myRigidbody.Velocity = System.Numerics.Vector3.Zero;
        SetDigAmount(HeldProgress.Step(digCompletionAmount, isDigging));
        if (isDigging)
        {
            if (HeldProgress.IsComplete(digCompletionAmount)) DiggingComplete();
            else if (animationBody != null && !animationBody.IsAnyPlaying) animationBody.CrossFade(digClipName, 0.3f);
        }
    }

    private void SetEatAmount(float amount)
    {
        eatCompletionAmount = amount;
        if (eatSlider != null) eatSlider.Value = amount;
    }

    private void SetDigAmount(float amount)
    {
        digCompletionAmount = amount;
        if (digSlider != null) digSlider.Value = amount;
    }

    private void RepositionActionGrid() => Session?.hud?.actionGrid?.Reposition();
}
