/*
 * Runs the dig hold on the spot and wording that ShowDigAction stored. StartDigging roots the bird
 * and raises isDigging, StepHeldActions then fills the bar and calls DiggingComplete once it is
 * full. Letting go early through StopDigging keeps the spot on offer, while ClearDigging drops it
 * and empties the bar.
 */
using Fledgling.Engine.Core;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

// Holding the dig button: scratching at a dig spot wakes what hides in it; shaking a bush drops its fruit.
public sealed partial class PlayerController
{
    public const string DigLabelText = "Hold to Dig";

    /// <summary>What the dig button offers now: "Dig" or "Shake".</summary>
    private string digActionText = "Dig";

    public bool IsShaking => digActionText != "Dig";

    public void StartDigging()
    {
        if (curDigObject == null || !isAlive) return;
        canAct = false;
        canMove = false;
        isDigging = true;
        StopRunning();
        myRigidbody.Velocity = System.Numerics.Vector3.Zero;
        if (IsShaking)
        {
            curDigObject.GetComponentInParent<GrassMover>()?.ShakePlant();
            animationBody?.CrossFade(airAttackClipName, 0.2f);
        }
        else
        {
            animationBody?.CrossFade(digClipName, 0.2f);
        }
        ReleasePrey();
    }

    public void StopDigging()
    {
        // A release without a dig under way must not hand back canAct and canMove while something
        // else, such as a pounce, holds them.
        if (!isDigging) return;
        isDigging = false;
        canAct = true;
        canMove = true;
        PlayIdle();
    }

    public void CancelDigging() => ClearDigging();

    private void DiggingComplete()
    {
        // Taken first because ClearDigging nulls curDigObject; digActionText survives it, so
        // IsShaking still holds below.
        GameObject? spot = curDigObject;
        ClearDigging();
        GrassMover? plant = spot?.GetComponentInParent<GrassMover>();
        if (IsShaking) plant?.SpawnFruit();
        else plant?.ActivateCritterSpawner();
        PlayIdle();
        RepositionActionGrid();
    }

    private void ClearDigging()
    {
        curDigObject = null;
        isDigging = false;
        SetDigAmount(0f);
        digButton?.SetActive(false);
        canAct = true;
        canMove = true;
    }
}
