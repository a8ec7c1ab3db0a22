/*
 * Checks how KeyboardButtons turns keys into presses of on-screen buttons. Each test builds a
 * small scene in the host's setup callback: a recorder as the target, the buttons under test and
 * the KeyboardButtons component. It then sets a key down, runs frames and usually releases the
 * key. Handlers are found by name on the recorder, and its log, joined with spaces, shows which
 * ran, in what order and how often.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Input;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Tests.CameraControls;

public class KeyboardButtonsTests
{
    private sealed class Calls : Behaviour
    {
        /// <summary>
        /// Calls are logged in the order they arrive, so one string comparison covers order,
        /// repeats and unwanted calls. The method names must match the handler strings given to the
        /// buttons.
        /// </summary>
        public readonly List<string> log = new();
        public void Jump() => log.Add("Jump");
        public void StartFlyUp() => log.Add("StartFlyUp");
        public void StopFlyUp() => log.Add("StopFlyUp");
        public void LandOnGround() => log.Add("LandOnGround");
        public void LandOnTree() => log.Add("LandOnTree");
    }

    [Theory]
    [InlineData(Key.E, "LandOnGround")]
    [InlineData(Key.R, "LandOnTree")]
    public void Where_landing_and_perching_both_show_each_has_its_own_key(Key key, string calls)
    {
        // The setup callback fills this in while the host is being constructed, so it is usable as
        // soon as the constructor returns.
        Calls target = null!;
        var host = new HeadlessHost(scene =>
        {
            target = scene.CreateObject("Bird").AddComponent<Calls>();
            scene.Ui.Add(new Button { Target = target, Handler = "LandOnGround" });
            scene.Ui.Add(new Button { Target = target, Handler = "LandOnTree" });
            scene.CreateObject("Keys").AddComponent<KeyboardButtons>();
        });

        host.Runtime.Input.SetKey(key, true);
        host.RunFrame();
        host.Runtime.Input.SetKey(key, false);
        host.RunFrame();

        Assert.Equal(calls, string.Join(' ', target.log));
    }

    /// <summary>
    /// Space tries the fly-up button before the jump button, although the jump button is added to
    /// the scene first, so with both shown only the fly-up handlers run. A hidden button is passed
    /// over in favour of the next one.
    /// </summary>
    [Theory]
    [InlineData(true, true, "StartFlyUp StopFlyUp")]
    [InlineData(false, true, "StartFlyUp StopFlyUp")]
    [InlineData(true, false, "Jump")]
    [InlineData(false, false, "")]   // nothing shown: the key does nothing
    public void A_key_presses_the_first_shown_button_it_is_bound_to(bool jumpShown, bool flyUpShown, string calls)
    {
        Calls target = null!;
        var host = new HeadlessHost(scene =>
        {
            target = scene.CreateObject("Bird").AddComponent<Calls>();
            scene.Ui.Add(new Button { Target = target, Handler = "Jump" }).SetActive(jumpShown);
            scene.Ui.Add(new Button { Target = target, PressHandler = "StartFlyUp", ReleaseHandler = "StopFlyUp" }).SetActive(flyUpShown);
            scene.CreateObject("Keys").AddComponent<KeyboardButtons>();
        });

        host.Runtime.Input.SetKey(Key.Space, true);
        // Holding the key for three frames must still give a single press, so the expected text
        // names each handler once.
        host.RunFrames(3);
        host.Runtime.Input.SetKey(Key.Space, false);
        host.RunFrame();

        Assert.Equal(calls, string.Join(' ', target.log));
    }

    [Fact]
    public void A_held_button_that_disappears_lets_go()
    {
        Calls target = null!;
        Button flyUp = null!;
        var host = new HeadlessHost(scene =>
        {
            target = scene.CreateObject("Bird").AddComponent<Calls>();
            flyUp = scene.Ui.Add(new Button { Target = target, PressHandler = "StartFlyUp", ReleaseHandler = "StopFlyUp" });
            scene.CreateObject("Keys").AddComponent<KeyboardButtons>();
        });

        host.Runtime.Input.SetKey(Key.Space, true);
        host.RunFrame();
        // The key stays down to the end of the test, so the "StopFlyUp" in the log can only come
        // from the button being hidden.
        flyUp.SetActive(false);
        host.RunFrame();

        Assert.Equal("StartFlyUp StopFlyUp", string.Join(' ', target.log));
        Assert.False(flyUp.IsPressed);
    }

    /// <summary>The menu covers play: its focus takes the keys, and the play buttons under it stay unpressed.</summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "LandOnTree")]
    public void An_open_menu_keeps_play_keys_from_the_buttons_it_covers(bool menuOpen, string calls)
    {
        Calls target = null!;
        var host = new HeadlessHost(scene =>
        {
            target = scene.CreateObject("Bird").AddComponent<Calls>();
            scene.Ui.Add(new Button { Target = target, Handler = "LandOnTree" });
            Panel menu = scene.Ui.Add(new Panel());
            // The menu's own button logs "Jump", so an empty log in the open case also shows that
            // the key did not press a button inside the menu.
            menu.Add(new Button { Target = target, Handler = "Jump" });
            menu.SetActive(menuOpen);
            // The scope is registered in both rows and only the panel's active state differs: the
            // scope of a hidden menu must not hold keys back.
            scene.Ui.Focus.AddScope(new FocusScope(menu));
            scene.CreateObject("Keys").AddComponent<KeyboardButtons>();
        });

        host.Runtime.Input.SetKey(Key.R, true);
        host.RunFrame();
        host.Runtime.Input.SetKey(Key.R, false);
        host.RunFrame();

        Assert.Equal(calls, string.Join(' ', target.log));
    }
}
