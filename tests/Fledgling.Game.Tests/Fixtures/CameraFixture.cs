/*
 * Builds a headless scene with a bare bird object and a main camera that follows it, so the camera
 * can be tested frame by frame. The constructor's callback creates both and then hands the scene
 * to the caller for additions. Tests then feed touches through Frame and check the resulting
 * positions with AssertNear.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Input;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>
/// A follow camera behind a bird stand-in (a bare object facing +z) at <c>birdAt</c>, pivot on the
/// bird itself; <c>extra</c> adds walls and widgets.
/// </summary>
internal sealed class CameraFixture
{
    public CameraFixture(Vector3 birdAt = default, Action<Scene>? extra = null, float frameDelta = 0.02f)
    {
        Host = new HeadlessHost(scene =>
        {
            Bird = scene.CreateObject("Bird").Transform;
            Bird.Position = birdAt;
            GameObject rig = scene.CreateObject("Main Camera");
            rig.AddComponent<Camera>().IsMain = true;
            Follow = rig.AddComponent<MobileAerilonCamera>();
            Follow.target = Bird;
            Follow.targetOffset = Vector2.Zero;
            // Runs last, when the bird and rig already exist in the scene it receives.
            extra?.Invoke(scene);
        }, frameDelta: frameDelta);
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// Filled by the scene callback, so it is null until that has run.
    /// </summary>
    public Transform Bird { get; private set; } = null!;
    public MobileAerilonCamera Follow { get; private set; } = null!;
    public InputState Input => Host.Runtime.Input;

    /// <summary>
    /// SessionFixture also builds its ground with this, so changes here reach beyond the camera
    /// tests.
    /// </summary>
    public static BoxCollider Box(Scene scene, Vector3 centre, Vector3 size, string tag = GameObject.Untagged)
    {
        GameObject box = scene.CreateObject("Box");
        box.Tag = tag;
        box.Transform.Position = centre;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>
    /// Measures straight-line distance, not each axis: 3 off on x and 4 off on y counts as 5.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>One frame with these fingers down (or lifting).</summary>
    public void Frame(params Touch[] touches)
    {
        // Set before the frame runs so that this frame sees them; no arguments means no fingers
        // down.
        Input.SetTouches(touches);
        Host.RunFrame();
    }
}
