/*
 * Guards against garbage from the UI and tween code during steady play. The test fills a scene
 * with a joystick, a grid of buttons, a world follower, floating text and looping tweens, then
 * drives input, tweens and UI layout by hand in that order. Warm-up frames come first, and the
 * bytes allocated on this thread are compared around 200 further frames.
 */
using System.Numerics;
using Fledgling.Engine.Input;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Ui;

public class SteadyPlayTests
{
    [Fact]
    public void A_busy_hud_with_running_tweens_allocates_nothing_per_frame()
    {
        var f = new UiFixture();
        var scene = f.Host.Scene;
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.IsMain = true;
        var creature = scene.CreateObject("creature");
        creature.Transform.Position = new Vector3(0f, 0f, 12f);

        var stick = f.Ui.Add(new Joystick { Anchor = Anchor.BottomLeft, Pivot = Vector2.Zero, Size = new Vector2(300f, 300f) });
        var grid = f.Ui.Add(new Grid { CellSize = new Vector2(60f, 60f), Columns = 3 });
        for (int i = 0; i < 6; i++) grid.Add(new Button { Handler = nameof(UiFixture.Recorder.Other), Target = f.Calls }).Add(new Sprite { FillAmount = 0.3f });
        grid.Reposition();
        var follower = f.Ui.Add(new FollowWorld { Target = creature.Transform });
        follower.Add(new Slider());
        var text = f.Ui.Add(new FloatingText());
        text.Add("-3", Color.Red, 100f);
        new AlphaTween(scene.Tweens, grid) { Style = WidgetTweenStyle.PingPong }.PlayForward();
        scene.Tweens.Move(creature.Transform, new Vector3(3f, 0f, 12f), 0.4f).SetLoops(LoopType.PingPong);
        float speed = 0f;
        // The delegate is created once here, so the repeating tween reuses it and the measured
        // frames do not pay for it.
        Action<float> setSpeed = v => speed = v;
        scene.Tweens.Value(creature, 0f, 1f, 0.3f, setSpeed).SetLoops(LoopType.Restart);

        var fingers = new List<Touch>(1);
        Vector2 centre = stick.ScreenRect.Center;
        void Frame(int i, TouchPhase phase)
        {
            // One list is cleared and refilled, so the test's own input adds no allocation to the
            // count.
            fingers.Clear();
            fingers.Add(new Touch(0, centre + new Vector2(MathF.Sin(i) * 50f, 0f), Vector2.Zero, phase));
            f.Input.SetTouches(fingers);
            scene.Ui.ProcessInput(f.Input);
            scene.Tweens.Update(0.02f, 0.02f);
            scene.Ui.LateUpdate(0.02f);
        }
        Frame(0, TouchPhase.Began);
        // These 50 frames of 0.02 s cover a full second, longer than one leg of the 0.4 s move or
        // the 0.3 s value tween, so both have looped before counting starts.
        for (int i = 1; i < 50; i++) Frame(i, TouchPhase.Moved);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame(i, TouchPhase.Moved);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // These checks show that the measured work was real: the finger still held the stick, the
        // followed creature was in view and the value tween had reached its callback.
        Assert.True(stick.IsHeld);
        Assert.False(follower.IsHiddenFromView);
        Assert.True(speed > 0f);
    }
}
