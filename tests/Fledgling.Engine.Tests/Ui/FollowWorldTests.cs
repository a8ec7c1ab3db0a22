/*
 * Checks that a FollowWorld panel is placed at its target's screen position, and is left out of
 * drawing when the target can't be shown. One camera, target and panel serve the whole test, and a
 * frame is run after each change so that the panel can catch up.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Ui;

public class FollowWorldTests
{
    [Fact]
    public void A_follower_sits_over_its_target_and_hides_while_it_is_behind_the_camera_inactive_or_gone()
    {
        var f = new UiFixture();
        var camera = f.Host.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.IsMain = true;
        var target = f.Host.Scene.CreateObject("target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var panel = f.Ui.Add(new FollowWorld { Target = target.Transform, WorldOffset = new Vector3(0f, 0f, 0f), Size = new Vector2(40f, 20f) });
        var label = panel.Add(new Label { Text = "12" });

        f.Host.RunFrame();
        // The target is straight ahead of the camera, so it lands in the middle of the 1280 x 720
        // window.
        Assert.Equal(640f, panel.ScreenPosition.X, 2);
        Assert.Equal(360f, panel.ScreenPosition.Y, 2);
        Assert.Contains(label, f.Ui.DrawOrder);

        var cases = new (Action Change, Action Undo)[]
        {
            (() => target.Transform.Position = new Vector3(0f, 0f, -10f), () => target.Transform.Position = new Vector3(0f, 0f, 10f)),
            (() => target.SetActive(false), () => target.SetActive(true)),
        };
        // Each change is undone before the next, which also proves that the panel comes back by
        // itself.
        foreach (var (change, undo) in cases)
        {
            change();
            f.Host.RunFrame();
            Assert.True(panel.IsHiddenFromView);
            // Hiding uses a state of its own and leaves the panel active; the label inside drops
            // out of drawing with it.
            Assert.True(panel.ActiveInHierarchy);
            Assert.DoesNotContain(label, f.Ui.DrawOrder);
            undo();
            f.Host.RunFrame();
            Assert.Contains(label, f.Ui.DrawOrder);
        }

        f.Host.Scene.Destroy(target);
        f.Host.RunFrame();
        Assert.Null(panel.Target);
        Assert.DoesNotContain(panel, f.Ui.DrawOrder);
    }
}
