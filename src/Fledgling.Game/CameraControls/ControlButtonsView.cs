using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// Shows the movement buttons the bird currently offers: take-off or landing, perching in a tree, jump, and
/// climb and dive in the air. Widgets are only touched when a state changes.
/// </summary>
public sealed class ControlButtonsView : Behaviour, IFrameTick
{
    private PlayerController? player;
    private SimManager? session;
    private SessionHud? hud;

    public void Bind(SimManager owner, SessionHud controls)
    {
        session = owner;
        player = owner.player;
        hud = controls;
    }

    void IFrameTick.FrameTick()
    {
        if (player == null || session == null || hud == null) return;
        bool flier = player.animal is { canFly: true };
        Show(hud.takeFlightButton, flier && player.isTakeFlightButtonShown);
        Show(hud.landButton, player.isLandButtonShown);
        Show(hud.landOnTreeButton, session.isTreeLandButtonShown);
        Show(hud.jumpButton, player.isJumpButtonShown);
        Show(hud.flyUpButton, player.isFlyButtonsShown);
        Show(hud.flyDownButton, player.isFlyButtonsShown);
    }

    private static void Show(Widget widget, bool shown)
    {
        if (widget.ActiveSelf != shown) widget.SetActive(shown);
    }
}
