using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Input;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Ui;

/// <summary>A headless scene with a 1280x720 window, a component that records the calls widgets make, and touch helpers.</summary>
internal sealed class UiFixture
{
    public sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Down() => Calls.Add("Down");
        public void Up() => Calls.Add("Up");
        public void Tap() => Calls.Add("Tap");
        public void Other() => Calls.Add("Other");
    }

    public UiFixture(int width = 1280, int height = 720, float frame = 0.05f)
    {
        Recorder? recorder = null;
        Host = new HeadlessHost(scene => recorder = scene.CreateObject("recorder").AddComponent<Recorder>(), frameDelta: frame);
        Host.Runtime.ScreenWidth = width;
        Host.Runtime.ScreenHeight = height;
        Calls = recorder!;
    }

    public HeadlessHost Host { get; }
    public Recorder Calls { get; }
    public UiRoot Ui => Host.Scene.Ui;
    public InputState Input => Host.Runtime.Input;

    public Button AddButton(string handler, Vector2 position, Vector2 size) => Ui.Add(new Button
    {
        Name = handler,
        Handler = handler,
        Target = Calls,
        Anchor = Anchor.TopLeft,
        Pivot = new Vector2(0f, 1f),
        LocalPosition = new Vector2(position.X, -position.Y),
        Size = size,
    });

    /// <summary>Runs one frame with a finger in the given phase at a pixel (other fingers keep theirs).</summary>
    public void Touch(Vector2 pixel, TouchPhase phase, int finger = 0)
    {
        var touches = new List<Touch>(Input.Touches);
        touches.RemoveAll(t => t.FingerId == finger);
        touches.Add(new Touch(finger, pixel, Vector2.Zero, phase));
        Input.SetTouches(touches);
        Host.RunFrame();
    }

    /// <summary>A full tap: down one frame, up the next.</summary>
    public void Tap(Vector2 pixel)
    {
        Touch(pixel, TouchPhase.Began);
        Touch(pixel, TouchPhase.Ended);
    }

    public bool FingerOverWidget(int finger = 0) => Input.Touches.Single(t => t.FingerId == finger).OverWidget;
}
