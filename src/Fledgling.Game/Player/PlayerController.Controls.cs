namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    public bool isFlyButtonsShown;

    // The HUD reads these flags for the buttons this body offers.
    public void ShowJumpButton(bool shown) => isJumpButtonShown = shown;

    public void ShowTakeFlightButton(bool shown) => isTakeFlightButtonShown = shown;

    public void ShowLandButton(bool shown) => isLandButtonShown = shown;

    /// <summary>Climb and dive: offered in the air, not on the ground or the water.</summary>
    public void ShowFlyButtons(bool shown) => isFlyButtonsShown = shown;
}
