/*
 * Runs a whole game session headlessly and checks control layouts, cinematics, saved shadows, key
 * input and the placing of the buttons. A test that needs saved settings writes them into a
 * MemoryKeyValueStore first and then hands that store to SessionFixture, because the session
 * starts from what it finds there. After that, time moves only when the test runs frames or
 * seconds on f.Host, so state is read after such a run and not straight after a call. Several
 * checks sit just before and just after a deadline to pin the moment of change.
 */
using System.Numerics;
using Fledgling.Engine.Input;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Storage;
using Fledgling.Game.Player;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.CameraControls;

public class SessionControlsTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]   // anything but 1 is the single-stick default
    public void The_saved_layout_is_restored_silently_and_a_later_switch_clicks(int saved, bool dual)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Slot(0, SaveKeys.ControlSettings), saved);
        var f = new SessionFixture(store);

        f.Host.RunFrame();

        // The two stick layouts are exclusive. A saved 7 takes the same path as 0: single stick
        // shown, dual sticks hidden, player flag false.
        Assert.Equal(!dual, f.Session.hud.singleJoystick.ActiveSelf);
        Assert.Equal(dual, f.Session.hud.dualJoysticks.ActiveSelf);
        Assert.Equal(dual, f.Player.isDualJoysticks);
        Assert.False(f.Played(SessionFixture.VolumeUp) || f.Played(SessionFixture.VolumeDown));

        // Switches to the layout that was not saved, so the later checks are the inverse of those
        // above. With 1 saved, the single stick appears, VolumeUp is heard and 0 is stored.
        if (dual) f.Session.SetSingleJoysticks();
        else f.Session.SetDualJoysticks();
        f.Host.RunFrame();

        Assert.True(f.Played(dual ? SessionFixture.VolumeUp : SessionFixture.VolumeDown));
        Assert.Equal(dual, f.Session.hud.singleJoystick.ActiveSelf);
        Assert.Equal(!dual, f.Player.isDualJoysticks);
        // The switch must also overwrite a value that was no valid setting: a saved 7 ends as 1
        // after going to dual sticks.
        Assert.Equal(dual ? 0 : 1, store.GetInt(SaveKeys.Slot(0, SaveKeys.ControlSettings)));
    }

    [Fact]
    public void A_cinematic_cut_hides_the_hud_behind_letterbox_bars_and_holds_the_bird_for_its_length()
    {
        var f = new SessionFixture();
        f.Host.RunFrame();
        var hud = f.Session.hud;
        // Taken before the cut starts, since the last check wants the bar back at exactly this
        // position.
        Vector2 barRest = hud.letterboxBars[0].Target.LocalPosition;

        f.Session.StartCinematicCut(3f);
        // Stops 0.1 s short of the 3 s cut. The next 0.2 s carries the clock to 3.1 s, so the
        // release is caught within that window.
        f.Host.RunSeconds(2.9f);

        Assert.False(f.Player.canMove || f.Player.canAct);
        Assert.All(hud.hudObjects, w => Assert.False(w.ActiveSelf));
        // Assert.All passes on an empty array, so the count keeps the visibility checks from
        // passing on nothing. Adding a HUD object means changing this number.
        Assert.Equal(5, hud.hudObjects.Length);
        Assert.InRange(hud.letterboxBars[0].Target.ScreenRect.Y, -1f, 1f);
        Assert.True(hud.letterboxBars[0].Target.ScreenRect.Height > 50f);

        f.Host.RunSeconds(0.2f);
        Assert.True(f.Player.canMove && f.Player.canAct);
        Assert.All(hud.hudObjects, w => Assert.True(w.ActiveSelf));
        // Control and HUD are back as soon as the cut ends, while the bars get a further second to
        // slide home.
        f.Host.RunSeconds(1f);
        Assert.Equal(barRest, hud.letterboxBars[0].Target.LocalPosition);
    }

    [Fact]
    public void A_flight_round_a_point_steps_the_follow_camera_aside_and_ends_where_the_path_does()
    {
        var f = new SessionFixture();
        f.Host.RunFrame();
        var point = new Vector3(10f, 2f, 10f);

        f.Session.CameraCinematicsOnPoint(point, 2f, 6f, 3f);
        f.Host.RunSeconds(1f);
        Assert.False(f.Follow.Enabled);
        Vector3 toPoint = Vector3.Normalize(point - f.Follow.Transform.Position);
        // A dot product above 0.999 between unit vectors means the camera looks within about 2.6
        // degrees of the point.
        Assert.True(Vector3.Dot(toPoint, f.Follow.Transform.Forward) > 0.999f);

        f.Host.RunSeconds(0.99f);
        // At 1.99 s of the 2 s flight the camera is almost at its end: the point (10, 2, 10)
        // shifted by -6 in X and +3 in Y gives (4, 5, 10). The 0.1 tolerance covers the last
        // hundredth of a second.
        CameraFixture.AssertNear(new Vector3(4f, 5f, 10f), f.Follow.Transform.Position, 0.1f);
        f.Host.RunSeconds(0.1f);
        Assert.True(f.Follow.Enabled);
        Assert.All(f.Session.hud.hudObjects, w => Assert.True(w.ActiveSelf));
    }

    [Theory]
    [InlineData(1, ShadowMode.Soft)]
    [InlineData(0, ShadowMode.None)]
    [InlineData(7, ShadowMode.Soft)]   // not a setting: the scene's own shadows stay
    [InlineData(null, ShadowMode.Soft)]
    public void The_saved_shadow_setting_switches_the_suns_shadows_both_ways(int? saved, ShadowMode expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Slot(0, SaveKeys.SeenInstructions), 1);
        // Null leaves the key out of the store altogether, which is a different case from a stored
        // 0: a missing key keeps soft shadows, 0 turns them off.
        if (saved is int value) store.SetInt(SaveKeys.Slot(0, SaveKeys.ActivateShadows), value);
        var f = new SessionFixture(store);

        f.Host.RunFrame();

        Light sun = Assert.Single(f.Host.Scene.Drawables.Lights);
        Assert.Equal(expected, sun.Shadows);
    }

    [Fact]
    public void A_second_flight_replaces_the_one_under_way()
    {
        var f = new SessionFixture();
        f.Host.RunFrame();
        f.Session.CameraCinematicsOnPoint(new Vector3(10f, 2f, 10f), 2f, 6f, 3f);
        f.Host.RunSeconds(1f);

        f.Session.CameraCinematicsOnPoint(new Vector3(-10f, 2f, 0f), 2f, 4f, 1f);
        // This is 2.5 s after the first flight began, past its 2 s end, but only 1.5 s into the
        // second. If the first were still running, its ending would have given back the follow
        // camera and the HUD by now.
        f.Host.RunSeconds(1.5f);
        Assert.False(f.Follow.Enabled);
        Assert.All(f.Session.hud.hudObjects, w => Assert.False(w.ActiveSelf));

        f.Host.RunSeconds(0.49f);
        CameraFixture.AssertNear(new Vector3(-14f, 3f, 0f), f.Follow.Transform.Position, 0.1f);
        f.Host.RunSeconds(0.1f);
        Assert.True(f.Follow.Enabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]   // two sticks: the climb button above the action buttons takes the key
    public void Keys_fly_the_real_bird_through_its_buttons_in_either_layout(int layout)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Slot(0, SaveKeys.ControlSettings), layout);
        var f = new SessionFixture(store);
        var input = f.Host.Runtime.Input;
        // The bird needs time to settle on the ground before the take-off key can be tested from a
        // grounded start.
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Player.isGrounded);

        // The key is down for one frame only, so a short tap has to be enough for take-off. Space
        // below is held instead, because climbing lasts only as long as the key is down.
        input.SetKey(Key.E, true);
        f.Host.RunFrame();
        input.SetKey(Key.E, false);
        f.Host.RunSeconds(0.3f);
        Assert.False(f.Player.isGrounded);

        input.SetKey(Key.Space, true);
        f.Host.RunSeconds(0.3f);
        Assert.True(f.Player.isFlyingUp);
        Assert.True((layout == 1 ? f.Session.hud.dualFlyUpButton : f.Session.hud.flyUpButton).IsShown);
        input.SetKey(Key.Space, false);
        f.Host.RunFrame();
        Assert.False(f.Player.isFlyingUp);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void In_the_air_with_every_offer_shown_no_two_control_buttons_overlap(int layout)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Slot(0, SaveKeys.SeenInstructions), 1);
        store.SetInt(SaveKeys.Slot(0, SaveKeys.ControlSettings), layout);
        var f = new SessionFixture(store);
        f.Host.RunSeconds(0.5f);
        f.Click(nameof(PlayerController.TakeFlight));
        f.Host.RunSeconds(0.6f);
        // Turns on both landing offers by hand, so the test need not fly to a landing place. The
        // frame that follows lets the HUD act on them before the buttons are collected.
        f.Player.ShowLandButton(true);
        f.Session.isTreeLandButtonShown = true;
        f.Host.RunFrame();

        var shown = new List<Engine.Ui.Button>();
        CollectShown(f.Host.Scene.Ui.Find("Controls")!, shown);
        // These two checks make sure the crowded state was really reached; with few buttons shown,
        // the overlap loop would prove little.
        Assert.Contains(layout == 1 ? f.Session.hud.dualFlyUpButton : f.Session.hud.flyUpButton, shown);
        Assert.Contains(f.Session.hud.landOnTreeButton, shown);
        for (int i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares a pair once and never sets a button against itself.
            for (int j = i + 1; j < shown.Count; j++)
            {
                Engine.Ui.UiRect a = shown[i].ScreenRect, b = shown[j].ScreenRect;
                // Strict comparisons let buttons touch: if a.Right and b.X are both 100, b.X <
                // a.Right is false and there is no overlap.
                bool overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"{shown[i].Name} overlaps {shown[j].Name}");
            }
        }
    }

    /// <summary>
    /// Walks the tree depth first and adds the visible buttons to the list. An inactive widget ends
    /// its branch at once, so nothing below it is visited.
    /// </summary>
    private static void CollectShown(Engine.Ui.Widget widget, List<Engine.Ui.Button> found)
    {
        if (!widget.ActiveInHierarchy) return;
        if (widget is Engine.Ui.Button button) found.Add(button);
        for (int i = 0; i < widget.ChildCount; i++) CollectShown(widget.GetChild(i), found);
    }
}
