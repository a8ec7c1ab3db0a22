using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.Player;

// The movement stick as this body reads it, once per frame tick before anything else moves, and the flags of the
// buttons the body offers.
public sealed partial class PlayerController
{
    /// <summary>Knob offset that maps to a full push of 1 (the knob reaches 40, so a full push is 2).</summary>
    public const float StickUnitsPerPush = 20f;

    public float joystickCurX;
    public float joystickPrevX;
    /// <summary>The movement stick; the scene's own stick when none was handed over.</summary>
    public Joystick? fullJoystick;

    private void ReadInput()
    {
        forceAmount = 0f;
        rotateAmount = 0f;
        if (!isAlive) return;

        if (canMove)
        {
            Joystick? stick = fullJoystick ?? Scene.Ui.MovementJoystick;
            System.Numerics.Vector2 offset = stick?.KnobOffset ?? System.Numerics.Vector2.Zero;
            float v = offset.Y / StickUnitsPerPush;
            forceAmount = cameraIsLocked && isGrounded ? LiftPastDeadBand(v) : Mathf.Clamp(v, -2f, 2f);
            joystickPrevX = Mathf.Lerp(joystickCurX, offset.X, 0.4f);
            joystickCurX = offset.X;
            rotateAmount = Mathf.Clamp(offset.X / StickUnitsPerPush, -1.9f, 1.9f);
        }

        if (isGrounded && cameraIsLocked && forceAmount < 0f && !isTouchRotating && !lockedOnEnemy) forceAmount *= 0.5f;
        if (isSubmergedInWater)
        {
            forceAmount *= 0.5f;
            rotateAmount *= 0.5f;
        }
        if (isDragging && cameraIsLocked) forceAmount = Mathf.Clamp(forceAmount, -5f, 0f);
    }

    /// <summary>On the ground a push past the dead band always walks at least at walking pace.</summary>
    public static float LiftPastDeadBand(float v)
    {
        if (v < -0.2f) return Mathf.Clamp(v, -2f, -1f);
        if (v > 0.2f) return Mathf.Clamp(v, 1f, 2f);
        return Mathf.Clamp(v, -2f, 2f);
    }

    // ---- the buttons this body offers, read by the HUD ----
    public bool isFlyButtonsShown;

    // The HUD reads these flags for the buttons this body offers.
    public void ShowJumpButton(bool shown) => isJumpButtonShown = shown;

    public void ShowTakeFlightButton(bool shown) => isTakeFlightButtonShown = shown;

    public void ShowLandButton(bool shown) => isLandButtonShown = shown;

    /// <summary>Climb and dive: offered in the air, not on the ground or the water.</summary>
    public void ShowFlyButtons(bool shown) => isFlyButtonsShown = shown;
}
