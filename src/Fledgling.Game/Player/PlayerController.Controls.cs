namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    // The HUD reads these flags for the buttons this body offers.
    public void ShowJumpButton(bool shown) => isJumpButtonShown = shown;

    public void ShowTakeFlightButton(bool shown) => isTakeFlightButtonShown = shown;

    public void ShowLandButton(bool shown) => isLandButtonShown = shown;
}
