using Fledgling.Engine.Core;
using Fledgling.Engine.Input;
using Fledgling.Engine.Ui;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// Desktop keys press the HUD's buttons rather than calling the bird: a key does exactly what a tap on the shown
/// button bound to that handler would, and nothing while that button is hidden. Where a key lists several
/// handlers the first shown button takes it (space climbs in the air and jumps elsewhere).
/// </summary>
public sealed class KeyboardButtons : Behaviour, IFrameTick
{
    /// <summary>Each key and the handlers of the buttons it presses; the help page is written from this table.</summary>
    internal static readonly (Key Key, string[] Handlers)[] Bindings =
    [
        (Key.Space, [nameof(PlayerController.StartFlyUp), nameof(PlayerController.Jump)]),
        (Key.LeftControl, [nameof(PlayerController.StartFlyDown)]),
        (Key.C, [nameof(PlayerController.StartFlyDown)]),
        (Key.E, [nameof(PlayerController.TakeFlight), nameof(PlayerController.LandOnGround)]),
        // Perching has its own key: where both show, E would always land.
        (Key.R, [nameof(PlayerController.LandOnTree)]),
        (Key.LeftShift, [nameof(PlayerController.Run)]),
        (Key.Q, [nameof(PlayerController.Call)]),
        // Eating and digging never show together, so the pad's one trigger does both.
        (Key.F, [nameof(PlayerController.StartEating), nameof(PlayerController.StartDigging)]),
        (Key.G, [nameof(PlayerController.StartDigging)]),
        (Key.P, [nameof(SimManager.MarkDen)]),
        (Key.Z, [nameof(SimManager.PackSleep)]),
        (Key.V, [nameof(PlayerController.Attack)]),
        (Key.B, [nameof(PlayerController.Attack2)]),
        (Key.T, [nameof(PlayerController.Roar)]),
        (Key.Y, [nameof(PlayerController.Growl)]),
        // Locked on, the stealth button gives its place to the unlock button, and its key goes with it.
        (Key.H, [nameof(PlayerController.ToggleStealthMode), nameof(PlayerController.ManualUnlockFromEnemy)]),
        (Key.X, [nameof(PlayerController.ManualUnlockFromEnemy)]),
        (Key.J, [nameof(PlayerController.Ability1)]),
        (Key.K, [nameof(PlayerController.Ability2)]),
        (Key.L, [nameof(PlayerController.Ability3)]),
        (Key.Digit1, [nameof(SimManager.HitPounceTarget1)]),
        (Key.Digit2, [nameof(SimManager.HitPounceTarget2)]),
        (Key.Digit3, [nameof(SimManager.HitPounceTarget3)]),
        (Key.Digit4, [nameof(SimManager.HitPounceTarget4)]),
        (Key.Digit5, [nameof(SimManager.HitPounceTarget5)]),
        (Key.Tab, [nameof(SimManager.ToggleHUDPanel)]),
        (Key.F1, [nameof(SimManager.ToggleHelpPanel)]),
        (Key.Enter, [nameof(SimManager.NextInstruction)]),
    ];

    /// <summary>The button each binding is holding down, released when its key comes up.</summary>
    private readonly Button?[] held = new Button?[Bindings.Length];

    void IFrameTick.FrameTick()
    {
        InputState input = Scene.Runtime.Input;
        for (int i = 0; i < Bindings.Length; i++)
        {
            Key key = Bindings[i].Key;
            // An open menu's focus takes the keys it steers with (Space presses the focused button, not jump), and
            // the play buttons it covers stay unpressed; only the menu and help keys reach past it.
            if (input.GetKeyDown(key) && held[i] == null && !Scene.Ui.Focus.TakesKey(key)
                && (Scene.Ui.Focus.ActiveScope == null || WorksOverMenu(Bindings[i].Handlers)))
            {
                held[i] = PressFirstShown(Bindings[i].Handlers);
            }
            else if (held[i] is { } button && (!input.GetKey(key) || !button.IsShown))
            {
                button.Release();
                held[i] = null;
            }
        }
    }

    private static bool WorksOverMenu(string[] handlers) =>
        handlers[0] is nameof(SimManager.ToggleHUDPanel) or nameof(SimManager.ToggleHelpPanel);

    private Button? PressFirstShown(string[] handlers)
    {
        foreach (string handler in handlers)
        {
            Button? button = Scene.Ui.FindButton(handler);
            if (button == null || !button.IsShown) continue;
            button.Press();
            button.Click();
            return button;
        }
        return null;
    }
}
