using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.Hud;
using Fledgling.Game.Hud;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// Shows the movement buttons the bird currently offers: take-off or landing, perching in a tree, jump,
/// climb and dive in the air, and sleep on dry ground; hiding or letting go of a locked-on creature; where the
/// fight buttons stand; and, while the menu is open, which stick layout and camera style are chosen.
/// Widgets are only touched when a state changes.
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
        Show(hud.dualFlyUpButton, player.isFlyButtonsShown);
        Show(hud.dualFlyDownButton, player.isFlyButtonsShown);
        Show(hud.sleepButton, player.isGrounded && !player.isSwimming);
        // Hiding is refused while locked on; the unlock button takes its place.
        Show(hud.stealthButton, !player.lockedOnEnemy);
        PlaceCombatControls(player.isDualJoysticks);
        if (!hud.hudPanel.ActiveSelf) return;
        Light(hud.layoutButtons, player.isDualJoysticks ? 1 : 0);
        Light(hud.cameraStyleButtons, player.isPOV ? 2 : player.cameraIsLocked ? 0 : 1);
    }

    private void PlaceCombatControls(bool dual)
    {
        Vector2 place = dual ? CombatButtonsLayout.DualStickPlace : CombatButtonsLayout.SingleStickPlace;
        if (hud!.combatControls.LocalPosition != place) hud.combatControls.LocalPosition = place;
    }

    /// <summary>Marks the chosen one of a row of settings buttons.</summary>
    private static void Light(Button[] choices, int chosen)
    {
        for (int i = 0; i < choices.Length; i++)
        {
            Color fill = i == chosen ? HudStyle.Accent : HudStyle.ButtonFill;
            if (choices[i].FillColor != fill) choices[i].FillColor = fill;
        }
    }

    private static void Show(Widget widget, bool shown)
    {
        if (widget.ActiveSelf != shown) widget.SetActive(shown);
    }
}
