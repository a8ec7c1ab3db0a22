using System.Numerics;
using Fledgling.Engine.Input;
using Fledgling.Engine.Storage;
using Fledgling.Game.Session;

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
        Assert.Equal(firstPerson ? f.Player.animal!.povTransform : null, f.Follow.Transform.Parent);
        Assert.Equal(!firstPerson, f.Player.animal!.dogRenderer.Enabled);
        Assert.Equal(saved, store.GetInt(SaveKeys.CameraStyle));
    }

    [Fact]
    public void Leaving_first_person_for_the_free_camera_detaches_and_shows_the_bird()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.CameraStyle, 2);
        var f = new SessionFixture(store);
        f.Host.RunFrames(2);

        f.Player.FreeCamera();
        f.Follow.FreeCamera();
        f.Host.RunFrames(2);

        Assert.Null(f.Follow.Transform.Parent);
        Assert.False(f.Player.isPOV || f.Follow.isPOV || f.Player.cameraIsLocked);
        Assert.True(f.Player.animal!.dogRenderer.Enabled);
        Assert.Equal(1, store.GetInt(SaveKeys.CameraStyle));
        Assert.True(Vector3.Distance(f.Follow.Transform.Position, f.Player.Transform.Position) > 1f);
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

        f.Host.Runtime.Input.SetTouches([new Touch(0, new Vector2(x, y), Vector2.Zero, TouchPhase.Ended)]);
        f.Host.RunFrames(2);
        Assert.False(f.Player.isTouchRotating);
    }
}
