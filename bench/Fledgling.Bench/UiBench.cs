/*
 * Measures the time and managed garbage of a busy HUD on a headless host. Build fills the scene
 * with widgets and looping tweens, and Frame moves one finger and runs one engine frame. Run first
 * plays 300 unmeasured frames, then times 2,000 whole frames, then 2,000 rounds of the input,
 * tween and widget passes alone. The exit code looks only at the bytes allocated in that last
 * part, not at the times.
 */
using System.Diagnostics;
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Input;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;

namespace Fledgling.Bench;

/// <summary>A HUD of 200 widgets of every kind with 100 tweens running, a finger on the stick: cost and garbage per frame.</summary>
internal static class UiBench
{
    public static int Run(string[] _)
    {
        var host = new HeadlessHost(Build, frameDelta: 1f / 60f);
        Runtime runtime = host.Runtime;
        Scene scene = host.Scene;
        Joystick stick = scene.Ui.MovementJoystick!;
        Vector2 centre = stick.ScreenRect.Center;
        // The finger has to begin on the joystick before Frame reports it as moved; the same
        // finger id, 0, ties the two together.
        runtime.Input.SetTouches([new Touch(0, centre, Vector2.Zero, TouchPhase.Began)]);

        // Unmeasured frames let JIT compilation and the first growth of buffers happen before the
        // counters are read.
        for (int i = 0; i < 300; i++) Frame(host, centre, i);

        const int frames = 2000;
        // The counter covers this thread only, so garbage made on other threads does not show in
        // the figures.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(host, centre, i);
        watch.Stop();
        long whole = GC.GetAllocatedBytesForCurrentThread() - before;

        // The widget and tween passes alone, without the rest of the frame.
        before = GC.GetAllocatedBytesForCurrentThread();
        var own = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            // No touch is set in this loop, so the passes work on the input the last whole frame
            // left behind and the harness adds no work of its own.
            scene.Ui.ProcessInput(runtime.Input);
            scene.Tweens.Update(1f / 60f, 1f / 60f);
            scene.Ui.LateUpdate(1f / 60f);
        }
        own.Stop();
        long ui = GC.GetAllocatedBytesForCurrentThread() - before;

        // The 20 is written out by hand and must match the number of AlphaTween objects that Build
        // starts.
        Console.WriteLine($"ui: {scene.Ui.DrawOrder.Count} widgets drawn, {scene.Tweens.ActiveCount} tweens and 20 widget tweens running");
        Console.WriteLine($"ui: whole frame {watch.Elapsed.TotalMicroseconds / frames:F1} us, {whole / (double)frames:F1} bytes/frame");
        Console.WriteLine($"ui: widgets+tweens {own.Elapsed.TotalMicroseconds / frames:F1} us, {ui / (double)frames:F1} bytes/frame");
        // The comparison uses the total for all 2,000 rounds, so a single allocation in any of
        // them fails the run, even where the printed average rounds to 0.0.
        return ui == 0 ? 0 : 1;
    }

    /// <summary>
    /// One list is cleared and refilled each frame, so the bench's own finger does not count as
    /// garbage in the whole-frame figure.
    /// </summary>
    private static readonly List<Touch> Fingers = new(1);

    private static void Frame(HeadlessHost host, Vector2 centre, int i)
    {
        // The finger circles the stick's centre at a radius of 60: at i = 0 the offset is (0, 60),
        // and a full turn takes about 63 frames (2π / 0.1). It therefore moves every frame and the
        // stick never rests.
        Vector2 finger = centre + new Vector2(MathF.Sin(i * 0.1f) * 60f, MathF.Cos(i * 0.1f) * 60f);
        Fingers.Clear();
        Fingers.Add(new Touch(0, finger, Vector2.Zero, TouchPhase.Moved));
        host.Runtime.Input.SetTouches(Fingers);
        host.RunFrame();
    }

    /// <summary>
    /// Handed to HeadlessHost as the scene builder; Run reads the scene's MovementJoystick straight
    /// after creating the host, so it must be set here.
    /// </summary>
    private static void Build(Scene scene)
    {
        UiRoot ui = scene.Ui;
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.IsMain = true;
        var texture = new Texture2D("atlas", 64, 64);
        ui.Atlas = new SpriteAtlas(texture);
        ui.Atlas.Add("icon", new SpriteRegion(0, 0, 32, 32));

        ui.MovementJoystick = ui.Add(new Joystick { Anchor = Anchor.BottomLeft, Pivot = Vector2.Zero, Size = new Vector2(300f, 300f) });
        var floating = ui.Add(new FloatingText());
        var tweenTargets = new List<Widget>();
        var grid = ui.Add(new Grid { Anchor = Anchor.TopLeft, Pivot = new Vector2(0f, 1f), CellSize = new Vector2(60f, 60f), Columns = 8 });
        for (int i = 0; i < 40; i++)
        {
            var button = grid.Add(new Button { Handler = "Nothing", FillColor = Color.Grey });
            button.Label = button.Add(new Label { Text = "b" });
            button.Icon = button.Add(new Sprite { SpriteName = "icon", FillAmount = 0.5f });
            // Buttons go into the list before the bars, so the 20 fades below, which take the
            // first 20 entries, all land on buttons.
            tweenTargets.Add(button);
        }
        grid.Reposition();
        for (int i = 0; i < 40; i++)
        {
            // Each bar sits 10 lower than the one before and is 8 high, which leaves a gap of 2;
            // the offsets run from -20 to -410.
            var bar = ui.Add(new Slider { Anchor = Anchor.Top, LocalPosition = new Vector2(0f, -20f - i * 10f), Size = new Vector2(200f, 8f), Value = 0.5f });
            tweenTargets.Add(bar);
        }
        for (int i = 0; i < 20; i++)
        {
            var target = scene.CreateObject($"creature{i}");
            // The targets stand in a row from x = -10 to x = 9, so each panel has its own world
            // position to follow.
            target.Transform.Position = new Vector3(i - 10f, 0f, 15f);
            var panel = ui.Add(new FollowWorld { Target = target.Transform, WorldOffset = new Vector3(0f, 2f, 0f), FillColor = Color.Black });
            panel.Add(new Slider { Size = new Vector2(60f, 6f) });
            panel.Add(new Label { Text = "12" });
        }
        while (CountWidgets(ui) < 200) ui.Add(new Panel { FillColor = Color.White, Alpha = 0.5f });

        TweenManager tweens = scene.Tweens;
        for (int i = 0; i < 20; i++)
        {
            // Durations step from 0.5 to 1.45 seconds, so the fades drift out of phase instead of
            // turning round in the same frame.
            var fade = new AlphaTween(tweens, tweenTargets[i]) { From = 0.2f, To = 1f, Duration = 0.5f + i * 0.05f, Style = WidgetTweenStyle.PingPong };
            fade.PlayForward();
        }
        for (int i = 0; i < 80; i++)
        {
            var thing = scene.CreateObject($"thing{i}");
            // The remainder deals out 20 tweens of each of the four kinds.
            TweenHandle handle = (i % 4) switch
            {
                0 => tweens.Move(thing.Transform, new Vector3(i, 1f, 0f), 1f),
                1 => tweens.RotateAround(thing.Transform, new Vector3(2f, 0f, 2f), 1f, 0.5f).SetEase(Ease.Shake),
                2 => tweens.ScaleTo(thing.Transform, new Vector3(2f), 0.7f),
                _ => tweens.MoveBezier(thing.Transform, Vector3.Zero, Vector3.UnitY, Vector3.One, Vector3.UnitX, 2f),
            };
            // Looping keeps the tweens busy through warm-up and both measured parts, about 72
            // seconds of game time; a tween that ended would make later frames cheaper.
            handle.SetLoops(LoopType.PingPong);
        }
        floating.Add("-12", Color.Red, 1000f);
    }

    /// <summary>
    /// Counts a widget and all its descendants by recursion; a button with its label and icon
    /// counts as 3.
    /// </summary>
    private static int CountWidgets(Widget widget)
    {
        int count = 1;
        for (int i = 0; i < widget.ChildCount; i++) count += CountWidgets(widget.GetChild(i));
        // The root itself is taken off again, so an empty UiRoot gives 0.
        return count - (widget is UiRoot ? 1 : 0);
    }
}
