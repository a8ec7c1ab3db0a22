/*
 * Checks when on-screen controls leave and rejoin the draw order, using one running game. It goes
 * from pointer unused, to pointer in use, to menu toggled on and off. Each phase starts from the
 * state the last one left, and runs a frame before checking what is drawn.
 */
using Fledgling.Engine.Input;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Hud;

public class TouchControlsTests
{
    [Fact]
    public void The_on_screen_controls_step_aside_for_keys_and_the_menu_yet_keys_still_press_them()
    {
        SessionGame game = SessionGame.Start();
        SessionHud hud = game.Session.hud;
        InputState input = game.Host.Runtime.Input;
        UiRoot ui = game.Host.Scene.Ui;
        int runs = 0;
        hud.runButton.Clicked += _ => runs++;
        // Baseline: without this, the later absence checks could pass for a button that was never
        // drawn.
        Assert.Contains(hud.runButton, ui.DrawOrder);

        input.PointerInUse = false;
        game.Host.RunFrame();
        Assert.DoesNotContain(hud.runButton, ui.DrawOrder);
        Assert.DoesNotContain(hud.movementJoystick, ui.DrawOrder);
        // The button must also stop catching hits at its own centre, not merely go undrawn.
        Assert.NotSame(hud.runButton, ui.HitTest(hud.runButton.ScreenRect.Center));
        // Held for one frame and released for the next; the pair must raise exactly one click
        // while the button is hidden.
        input.SetKey(Key.LeftShift, true);
        game.Host.RunFrame();
        input.SetKey(Key.LeftShift, false);
        game.Host.RunFrame();
        Assert.Equal(1, runs);

        input.PointerInUse = true;
        game.Host.RunFrame();
        Assert.Contains(hud.runButton, ui.DrawOrder);

        game.Session.ToggleHUDPanel();
        game.Host.RunFrame();
        Assert.DoesNotContain(hud.runButton, ui.DrawOrder);
        // The menu's panel would cut the meters in half; they wait behind it.
        Assert.DoesNotContain(hud.healthBar, ui.DrawOrder);
        game.Session.ToggleHUDPanel();
        game.Host.RunFrame();
        Assert.Contains(hud.runButton, ui.DrawOrder);
        Assert.Contains(hud.healthBar, ui.DrawOrder);
    }
}
