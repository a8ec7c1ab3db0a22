/*
 * Checks that TouchManager turns a screen point into an object only when the collider under it
 * carries the touch tag, by placing a sphere in front of the main camera and probing two points.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Tests.CameraControls;

public class TouchManagerTests
{
    [Theory]
    [InlineData(TouchManager.TouchColliderTag, true)]
    [InlineData("Ground", false)]
    [InlineData(GameObject.Untagged, false)]
    public void Only_a_touch_collider_offers_its_object(string tag, bool offered)
    {
        TouchManager touch = null!;
        Transform plant = null!;
        _ = new HeadlessHost(scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().IsMain = true;
            plant = scene.CreateObject("Plant").Transform;
            plant.Position = new Vector3(0f, 0f, 10f);
            // The tag and collider sit on a child, yet the object expected back is its parent, the
            // plant.
            GameObject target = scene.CreateObject("Touch Area", plant);
            target.Tag = tag;
            target.AddComponent<SphereCollider>().Radius = 1f;
            touch = scene.CreateObject("Touch").AddComponent<TouchManager>();
        });

        Assert.Same(offered ? plant : null, touch.TouchedObject(new Vector2(640f, 360f)));
        // A point near the screen corner misses the sphere, so the result is null whatever the
        // tag.
        Assert.Null(touch.TouchedObject(new Vector2(20f, 20f)));
    }
}
