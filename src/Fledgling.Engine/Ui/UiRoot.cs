using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Input;

namespace Fledgling.Engine.Ui;

/// <summary>
/// The top of the HUD tree, one per scene. The window's shorter side spans 720 virtual units, but never fewer
/// than 960 across, so a landscape window is 720 units high and wider in units the wider it is, while anything
/// narrower than 4:3 gets more height instead of losing its sides. It turns this frame's touches into presses,
/// drags and releases before physics, and after the world's late ticks places followers, ages floating text and
/// lays the tree out for the shell to draw.
/// </summary>
public sealed class UiRoot : Widget
{
    /// <summary>The smallest canvas, in virtual units, that the HUD is laid out for.</summary>
    public static readonly Vector2 ReferenceSize = new(960f, 720f);

    private readonly List<Widget> drawOrder = new(256);
    private readonly List<Capture> captures = new(4);
    private bool layoutDirty = true;
    private bool layoutFrozen;
    private float scale = 1f;
    private bool axisHoldsKnob;
    private int laidOutWidth = -1, laidOutHeight = -1;

    private struct Capture
    {
        public int FingerId;
        public Widget? Handler;
        public bool Seen;
    }

    internal UiRoot(Scene scene)
    {
        Scene = scene;
        Name = "UiRoot";
        Pivot = Vector2.Zero;
        Focus = new FocusNavigator(this);
    }

    /// <summary>Keys and pad moving between the buttons of whichever panel takes them.</summary>
    public FocusNavigator Focus { get; }

    public Scene Scene { get; }

    /// <summary>The joystick the keyboard, gamepad and scenarios push; <see cref="InputState.MoveAxis"/> holds its knob.</summary>
    public Joystick? MovementJoystick { get; set; }

    /// <summary>Named regions of the texture the game draws its icons into at start-up.</summary>
    public SpriteAtlas? Atlas { get; set; }

    /// <summary>Looks a sprite name up in the atlas; a name it lacks is warned about once and the shell draws a placeholder.</summary>
    public bool TryGetSprite(string? name, out SpriteRegion region)
    {
        region = default;
        if (Atlas == null || string.IsNullOrEmpty(name)) return false;
        return Atlas.TryGet(name, Scene.Runtime.Log, out region);
    }

    /// <summary>Pixels per virtual unit: the smaller of window height / 720 and width / 960.</summary>
    public float Scale
    {
        get { EnsureLayout(); return scale; }
    }

    /// <summary>The window in virtual units, origin bottom-left.</summary>
    public Vector2 VirtualSize => RectSize;

    /// <summary>
    /// Widgets that draw this frame, back to front: active, enabled, not hidden by a follower. The shell draws
    /// exactly these, by kind: <see cref="Panel"/> (and so buttons and followers), <see cref="Label"/>,
    /// <see cref="Sprite"/>, <see cref="Slider"/>, <see cref="FloatingText"/>'s entries, and a plain ring and knob
    /// for a <see cref="Joystick"/> without base and knob widgets of its own. Grids and the root draw nothing.
    /// </summary>
    public IReadOnlyList<Widget> DrawOrder
    {
        get { EnsureLayout(); return drawOrder; }
    }

    /// <summary>
    /// The button bound to <paramref name="handler"/> (click, press or release): the first one shown, or when none is
    /// shown the first one at all (pressing a hidden button does nothing, as on screen).
    /// </summary>
    public Button? FindButton(string handler)
    {
        Button? first = null;
        return FindButton(this, handler, ref first) ?? first;
    }

    private static Button? FindButton(Widget widget, string handler, ref Button? first)
    {
        if (widget is Button button && button.IsBoundTo(handler))
        {
            if (button.IsShown) return button;
            first ??= button;
        }
        for (int i = 0; i < widget.ChildCount; i++)
        {
            Button? found = FindButton(widget.GetChild(i), handler, ref first);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>True when a touch at this pixel would land on a widget that takes touches.</summary>
    public bool IsPointerOverWidget(Vector2 pixel) => HitTest(pixel) != null;

    /// <summary>The topmost shown widget taking touches under the pixel.</summary>
    public Widget? HitTest(Vector2 pixel)
    {
        EnsureLayout();
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            Widget widget = drawOrder[i];
            if (widget.RaycastTarget && widget.ContainsScreenPoint(pixel)) return widget;
        }
        return null;
    }

    internal void ProcessInput(InputState input)
    {
        for (int i = 0; i < captures.Count; i++)
        {
            Capture c = captures[i];
            c.Seen = false;
            captures[i] = c;
        }

        IReadOnlyList<Touch> touches = input.Touches;
        for (int t = 0; t < touches.Count; t++)
        {
            Touch touch = touches[t];
            int slot = FindCapture(touch.FingerId);
            if (slot < 0)
            {
                if (touch.Phase != TouchPhase.Began) continue;
                Widget? hit = HitTest(touch.Position);
                if (hit == null) continue;
                Widget? handler = hit;
                while (handler != null && !handler.HandlesPointer) handler = handler.Parent;
                captures.Add(new Capture { FingerId = touch.FingerId, Handler = handler, Seen = true });
                input.MarkTouchOverWidget(t);
                handler?.PointerDown(touch.Position);
                continue;
            }

            input.MarkTouchOverWidget(t);
            Capture capture = captures[slot];
            capture.Seen = true;
            // A widget hidden or destroyed under the finger lets go, but the finger stays spent until it lifts.
            if (capture.Handler != null && (capture.Handler.IsDestroyed || !capture.Handler.ActiveInHierarchy))
            {
                capture.Handler.PointerUp(touch.Position, canceled: true);
                capture.Handler = null;
            }
            captures[slot] = capture;
            switch (touch.Phase)
            {
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    captures.RemoveAt(slot);
                    capture.Handler?.PointerUp(touch.Position, touch.Phase == TouchPhase.Canceled);
                    break;
                case TouchPhase.Moved:
                    capture.Handler?.PointerDrag(touch.Position);
                    break;
            }
        }

        // A finger the host stopped reporting without an end is treated as cancelled.
        for (int i = captures.Count - 1; i >= 0; i--)
        {
            if (captures[i].Seen) continue;
            Widget? handler = captures[i].Handler;
            captures.RemoveAt(i);
            handler?.PointerUp(Vector2.Zero, canceled: true);
        }

        Focus.ProcessInput(input);
        // Keys steering the focus must not also walk the bird under the panel.
        PushStick(Focus.ActiveScope == null ? input.MoveAxis : Vector2.Zero);
    }

    // Keys or a gamepad stick push the knob to the rim; letting go releases it, but only a hold they started.
    private void PushStick(Vector2 axis)
    {
        Joystick? stick = MovementJoystick;
        if (stick == null) return;
        if (axis.LengthSquared() > 1e-6f)
        {
            Vector2 clamped = axis.LengthSquared() > 1f ? Vector2.Normalize(axis) : axis;
            stick.HoldKnob(clamped * Joystick.Radius);
            axisHoldsKnob = true;
        }
        else if (axisHoldsKnob)
        {
            stick.ReleaseKnob();
            axisHoldsKnob = false;
        }
    }

    private int FindCapture(int fingerId)
    {
        for (int i = 0; i < captures.Count; i++)
        {
            if (captures[i].FingerId == fingerId) return i;
        }
        return -1;
    }

    internal void LateUpdate(float unscaledDelta)
    {
        EnsureLayout();
        // Followers and the like read the frame laid out here; laying out again after each one moved would be quadratic.
        layoutFrozen = true;
        try
        {
            LateTickTree(unscaledDelta);
        }
        finally
        {
            layoutFrozen = false;
        }
        Focus.PlaceRing();
        EnsureLayout();
    }

    internal void MarkLayoutDirty() => layoutDirty = true;

    /// <summary>Counts layout passes, so containers can keep what they measured for the rest of one pass.</summary>
    internal int LayoutPass { get; private set; }

    internal void EnsureLayout()
    {
        int width = Scene.Runtime.ScreenWidth, height = Scene.Runtime.ScreenHeight;
        if (layoutFrozen || !layoutDirty && width == laidOutWidth && height == laidOutHeight) return;
        layoutDirty = false;
        laidOutWidth = width;
        laidOutHeight = height;
        if (width <= 0 || height <= 0)
        {
            width = 1280;
            height = 720;
        }
        scale = MathF.Min(height / ReferenceSize.Y, width / ReferenceSize.X);
        SetRootFrame(new Vector2(width / scale, height / scale), scale, height);
        drawOrder.Clear();
        LayoutPass++;
        Layout(null, ActiveSelf, drawOrder);
    }
}
