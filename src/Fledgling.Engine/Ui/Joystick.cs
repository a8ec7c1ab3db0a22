using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Ui;

/// <summary>
/// An on-screen stick. A finger pressing its area puts the stick's centre there and drags the knob (virtual
/// units, y up, at most <see cref="Radius"/> out); the keyboard, gamepad and scenarios hold the knob directly.
/// It fades out a while after release and back in on a press, in real time; a quick second tap calls
/// <see cref="DoubleTapHandler"/> on <see cref="DoubleTapTarget"/>. Its <see cref="Base"/> and <see cref="Knob"/>
/// children, when given, are kept on the centre and the knob.
/// </summary>
public sealed class Joystick : Widget
{
    public const float Radius = 40f;
    /// <summary>Knob offsets shorter than this read as zero.</summary>
    public const float DeadZone = 2f;
    public const float FadeDelay = 1f;
    public const float FadeDuration = 0.5f;
    public const float FadedAlpha = 0.2f;
    public const float ShowDuration = 0.1f;
    public const float DoubleTapWindow = 0.5f;

    private Vector2 knob;
    private Vector2 touchCentre;
    private bool touchHeld;
    private bool knobHeld;
    private float sinceChange;
    private float alphaAtChange = 1f;
    private double lastTapTime = double.NegativeInfinity;
    private MethodBinding doubleTap;

    public Joystick()
    {
        RaycastTarget = true;
        Size = new Vector2(240f, 240f);
    }

    public Component? DoubleTapTarget { get; set; }

    /// <summary>Whether a press moves the stick's centre to the finger; otherwise the centre stays mid-widget.</summary>
    public bool CentreOnPress { get; set; } = true;

    /// <summary>A child drawn at the stick's centre (its ring).</summary>
    public Widget? Base { get; set; }

    /// <summary>A child drawn at the knob.</summary>
    public Widget? Knob { get; set; }

    public string DoubleTapHandler
    {
        get => doubleTap.Name ?? "";
        set => doubleTap.Name = value;
    }

    /// <summary>The knob's offset from the centre as the game reads it: zero inside the dead zone.</summary>
    public Vector2 KnobOffset => knob.LengthSquared() < DeadZone * DeadZone ? Vector2.Zero : knob;

    /// <summary>The knob's offset as drawn, dead zone included.</summary>
    public Vector2 KnobDisplayOffset => knob;

    public bool IsHeld => touchHeld || knobHeld;

    /// <summary>The stick's centre in pixels: where the finger went down, or the middle of the widget.</summary>
    public Vector2 CentreScreenPosition => touchHeld ? touchCentre : LocalToScreen(RestCentre);

    private Vector2 RestCentre => (new Vector2(0.5f) - Pivot) * RectSize;

    /// <summary>How far the knob can go, in pixels this frame.</summary>
    public float ScreenRadius => Radius * (Root?.Scale ?? 1f);

    public Vector2 KnobScreenPosition
    {
        get
        {
            float scale = Root?.Scale ?? 1f;
            return CentreScreenPosition + new Vector2(knob.X, -knob.Y) * scale;
        }
    }

    public void HoldKnob(Vector2 offset)
    {
        knob = Clamp(offset);
        SetHeld(touchHeld, true);
    }

    public void ReleaseKnob()
    {
        if (!touchHeld) knob = Vector2.Zero;
        SetHeld(touchHeld, false);
    }

    internal override bool HandlesPointer => true;

    internal override void PointerDown(Vector2 pixel)
    {
        touchCentre = CentreOnPress ? pixel : LocalToScreen(RestCentre);
        knob = Vector2.Zero;
        SetHeld(true, knobHeld);
        double now = Root?.Scene.Clock.UnscaledTime ?? 0f;
        if (now - lastTapTime <= DoubleTapWindow)
        {
            lastTapTime = double.NegativeInfinity;
            doubleTap.Invoke(DoubleTapTarget, Root?.Scene.Runtime.Log);
        }
        else
        {
            lastTapTime = now;
        }
    }

    internal override void PointerDrag(Vector2 pixel)
    {
        float scale = Root?.Scale ?? 1f;
        Vector2 delta = (pixel - touchCentre) / scale;
        knob = Clamp(new Vector2(delta.X, -delta.Y));
    }

    internal override void PointerUp(Vector2 pixel, bool canceled)
    {
        if (!knobHeld) knob = Vector2.Zero;
        SetHeld(false, knobHeld);
    }

    internal override void LateTick(float unscaledDelta)
    {
        sinceChange += unscaledDelta;
        float alpha = IsHeld
            ? Mathf.Lerp(alphaAtChange, 1f, sinceChange / ShowDuration)
            : Mathf.Lerp(alphaAtChange, FadedAlpha, (sinceChange - FadeDelay) / FadeDuration);
        if (alpha != Alpha) Alpha = alpha;

        Vector2 centre = touchHeld ? ScreenToLocal(touchCentre) : RestCentre;
        Place(Base, centre);
        Place(Knob, centre + knob);
    }

    private void Place(Widget? part, Vector2 local)
    {
        if (part == null || part.Parent != this) return;
        Vector2 position = local - AnchorPoint(part.Anchor, part.Pivot);
        if (position != part.LocalPosition) part.LocalPosition = position;
    }

    private void SetHeld(bool byTouch, bool byKnob)
    {
        bool wasHeld = IsHeld;
        touchHeld = byTouch;
        knobHeld = byKnob;
        if (wasHeld == IsHeld) return;
        sinceChange = 0f;
        alphaAtChange = Alpha;
    }

    private static Vector2 Clamp(Vector2 offset)
    {
        float length = offset.Length();
        return length > Radius ? offset * (Radius / length) : offset;
    }
}
