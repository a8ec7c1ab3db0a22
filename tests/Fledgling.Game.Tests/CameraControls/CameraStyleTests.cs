/*
 * Checks that the camera style stays the same on the follow camera, on the bird and in the
 * key-value store. Each test starts a whole session through SessionFixture, with a prepared store
 * where the style matters, and runs a few frames before reading the flags on both objects. The
 * saved number is 0 for locked, 1 for free and 2 for first person, which also counts as locked.
 */
using System.Numerics;
using Fledgling.Engine.Input;
using Fledgling.Engine.Storage;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.Hud;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.CameraControls;

public class CameraStyleTests
{
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    public void The_saved_style_is_restored_on_camera_and_bird(int saved, bool locked, bool firstPerson)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.CameraStyle, saved);
        var f = new SessionFixture(store);

        f.Host.RunFrames(2);

        Assert.Equal(locked, f.Follow.lockedCamera);
        Assert.Equal(locked, f.Player.cameraIsLocked);
        Assert.Equal((firstPerson, firstPerson), (f.Follow.isPOV, f.Player.isPOV));
        // In first person the camera hangs from the animal's viewpoint transform and the animal's
        // own renderer is off; in the other styles it has no parent and the animal is drawn.
        Assert.Equal(firstPerson ? f.Player.animal!.povTransform : null, f.Follow.Transform.Parent);
        Assert.Equal(!firstPerson, f.Player.animal!.dogRenderer.Enabled);
        Assert.Equal(saved, store.GetInt(SaveKeys.CameraStyle));
    }

    /// <summary>
    /// Each row starts from a style other than the one its button selects, so no row can pass with
    /// the state left unchanged.
    /// </summary>
    [Theory]
    [InlineData(2, "FreeCamera", false, false, 1)]
    [InlineData(2, "LockCamera", true, false, 0)]
    [InlineData(1, "POVCamera", true, true, 2)]
    [InlineData(1, "LockCamera", true, false, 0)]
    public void The_style_buttons_in_the_saves_page_switch_camera_and_bird_together(int from, string handler, bool locked, bool firstPerson, int saved)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.CameraStyle, from);
        var f = new SessionFixture(store);
        f.Host.RunFrames(2);

        // Clicking an inactive button does nothing, so the settings panel is shown before the
        // click.
        f.Session.ShowSettingsPanel();
        f.Host.Scene.Ui.FindButton(handler)!.Click();
        f.Host.RunFrames(2);

        Assert.Equal((locked, locked), (f.Follow.lockedCamera, f.Player.cameraIsLocked));
        Assert.Equal((firstPerson, firstPerson), (f.Follow.isPOV, f.Player.isPOV));
        Assert.Equal(firstPerson ? f.Player.animal!.povTransform : null, f.Follow.Transform.Parent);
        Assert.Equal(!firstPerson, f.Player.animal!.dogRenderer.Enabled);
        Assert.Equal(saved, store.GetInt(SaveKeys.CameraStyle));
        // Leaving first person must also move the camera back out, not just detach it from the
        // viewpoint.
        if (!firstPerson) Assert.True(Vector3.Distance(f.Follow.Transform.Position, f.Player.Transform.Position) > 1f);
        Button[] choices = f.Session.hud.cameraStyleButtons;
        // The button array has to keep the order of the saved numbers, since the index is compared
        // with the saved style: only that button has the accent colour.
        for (int i = 0; i < choices.Length; i++) Assert.Equal(i == saved, choices[i].FillColor == HudStyle.Accent);
    }

    [Theory]
    [InlineData(640f, 300f, true)]    // empty screen: an orbit finger
    [InlineData(150f, 560f, false)]   // on the movement stick: steering, not orbiting
    public void Only_a_finger_on_empty_screen_tells_the_bird_it_is_turning_the_camera(float x, float y, bool rotating)
    {
        var f = new SessionFixture();
        f.Host.RunFrame();

        f.Host.Runtime.Input.SetTouches([new Touch(0, new Vector2(x, y), Vector2.Zero, TouchPhase.Began)]);
        f.Host.RunFrames(2);
        Assert.Equal(rotating, f.Player.isTouchRotating);

        // Lifting must clear the flag for the orbit finger; the stick finger never set it, so it
        // stays false.
        f.Host.Runtime.Input.SetTouches([new Touch(0, new Vector2(x, y), Vector2.Zero, TouchPhase.Ended)]);
        f.Host.RunFrames(2);
        Assert.False(f.Player.isTouchRotating);
    }
}
