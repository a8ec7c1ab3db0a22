using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Player;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// Shows the bird's movement buttons the body currently offers: take-off or landing, jump, and the climb and
/// dive buttons while airborne. Widgets are only touched when a state changes.
/// </summary>
public sealed class ControlButtonsView : Behaviour, IFrameTick
{
    private PlayerController? player;
    private SessionHud? hud;

    public void Bind(PlayerController body, SessionHud controls)
    {
        player = body;
        hud = controls;
    }

    void IFrameTick.FrameTick()
    {
        if (player == null || hud == null) return;
        bool flier = player.animal is { canFly: true };
        bool airborne = flier && !player.isGrounded;
        Show(hud.takeFlightButton, flier && player.isTakeFlightButtonShown);
        Show(hud.landButton, player.isLandButtonShown);
        Show(hud.jumpButton, player.isJumpButtonShown);
        Show(hud.flyUpButton, airborne);
        Show(hud.flyDownButton, airborne);
    }

    private static void Show(Widget widget, bool shown)
    {
        if (widget.ActiveSelf != shown) widget.SetActive(shown);
    }
}
