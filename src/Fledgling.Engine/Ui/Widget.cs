using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Ui;

/// <summary>
/// A node of the HUD tree. Positions and sizes are virtual units (the screen is 720 units high) in a frame with
/// y up and the origin at the widget's pivot; children draw after their parent, in order. The computed screen
/// values are refreshed by <see cref="UiRoot"/> whenever anything in the tree changed.
/// </summary>
public abstract class Widget
{
    private readonly List<Widget> children = new(4);
    private readonly bool isContainer;
    private bool activeSelf = true;
    private bool enabled = true;
    private Anchor anchor = Anchor.Center;
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 localPosition;
    private Vector2 size = new(100f, 100f);
    private Vector2 maxSize = new(float.PositiveInfinity, float.PositiveInfinity);
    private Axes fillAxes;
    private Vector2 localScale = Vector2.One;
    private float rotation;
    private Color color = Color.White;

    // Written by the layout pass.
    private Matrix3x2 localToScreen = Matrix3x2.Identity;
    private Vector2 rectSize = new(100f, 100f);
    private Vector2 screenScale = Vector2.One;
    private float screenRotation;
    private Color effectiveColor = Color.White;
    private bool hidden;
    private bool concealed;

    protected Widget() : this(isContainer: false) { }

    /// <summary>Containers size themselves to and place their children; plain widgets skip both steps.</summary>
    private protected Widget(bool isContainer)
    {
        this.isContainer = isContainer;
        if (this is UiRoot root) Root = root;
    }

    public string Name { get; set; } = "";
    public Widget? Parent { get; private set; }
    public IReadOnlyList<Widget> Children => children;
    public int ChildCount => children.Count;
    public Widget GetChild(int index) => children[index];

    /// <summary>The tree this widget is in, or null while it is detached.</summary>
    public UiRoot? Root { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether touches can land on this widget (the topmost such widget under a finger takes it).</summary>
    public bool RaycastTarget { get; set; }

    // ---- tree ----

    /// <summary>Appends <paramref name="child"/> as the last (topmost) child and returns it.</summary>
    public T Add<T>(T child) where T : Widget
    {
        child.SetParent(this);
        return child;
    }

    public void SetParent(Widget? parent)
    {
        if (parent == Parent) return;
        for (Widget? p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"Widget '{Name}' cannot become a child of its own descendant.");
        }
        if (this is UiRoot) throw new InvalidOperationException("The root widget has no parent.");
        Parent?.children.Remove(this);
        Parent?.Invalidate();
        Parent = parent;
        parent?.children.Add(this);
        SetRoot(parent?.Root);
        Invalidate();
    }

    /// <summary>Moves this widget to be drawn above its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
        Invalidate();
    }

    /// <summary>Detaches the widget and its subtree for good; tweens on them stop.</summary>
    public void Destroy()
    {
        SetParent(null);
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (Widget child in children) child.MarkDestroyed();
    }

    private void SetRoot(UiRoot? root)
    {
        Root = root;
        foreach (Widget child in children) child.SetRoot(root);
    }

    /// <summary>First widget named <paramref name="name"/> in this subtree (depth first, inactive ones included).</summary>
    public Widget? Find(string name)
    {
        if (string.Equals(Name, name, StringComparison.Ordinal)) return this;
        foreach (Widget child in children)
        {
            Widget? found = child.Find(name);
            if (found != null) return found;
        }
        return null;
    }

    public T? Find<T>(string name) where T : Widget => Find(name) as T;

    // ---- showing ----

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all the way up to the root.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Widget? w = this; w != null; w = w.Parent)
            {
                if (!w.activeSelf) return false;
                if (w is UiRoot) return true;
            }
            return false;
        }
    }

    /// <summary>Shows or hides the widget and its subtree.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Invalidate();
    }

    /// <summary>Whether the widget draws its own visuals and takes touches; its children are not affected.</summary>
    public bool Enabled
    {
        get => enabled;
        set { enabled = value; Invalidate(); }
    }

    /// <summary>Set by widgets that keep their state but must not be seen (a follower whose target is off screen).</summary>
    internal bool HidesSubtree
    {
        get => hidden;
        set
        {
            if (hidden == value) return;
            hidden = value;
            Invalidate();
        }
    }

    /// <summary>
    /// Kept active, so its buttons still answer the keys that press them, but neither drawn nor touchable
    /// (touch controls while the player uses keys or a pad).
    /// </summary>
    public bool Concealed
    {
        get => concealed;
        set
        {
            if (concealed == value) return;
            concealed = value;
            Invalidate();
        }
    }

    /// <summary>Active, and neither hidden nor concealed, all the way up to the root: on screen.</summary>
    public bool IsVisibleInHierarchy
    {
        get
        {
            for (Widget? w = this; w != null; w = w.Parent)
            {
                if (!w.activeSelf || w.hidden || w.concealed) return false;
                if (w is UiRoot) return true;
            }
            return false;
        }
    }

    // ---- placement ----

    public Anchor Anchor
    {
        get => anchor;
        set { anchor = value; Invalidate(); }
    }

    /// <summary>The point of the widget's own rectangle that sits on its position, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; Invalidate(); }
    }

    /// <summary>Offset of the pivot from the anchor point, virtual units, y up.</summary>
    public Vector2 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    /// <summary>Width and height in virtual units; with <see cref="Anchor.Stretch"/>, added to the parent's size.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; Invalidate(); }
    }

    /// <summary>
    /// Dimensions taken from the parent's plus <see cref="Size"/> (zero fills, negative insets) while the anchor
    /// still places the widget: a strip along the top edge fills the width and keeps its own height.
    /// </summary>
    public Axes FillAxes
    {
        get => fillAxes;
        set { fillAxes = value; Invalidate(); }
    }

    /// <summary>The largest the rectangle may be, however it is stretched or filled, virtual units.</summary>
    public Vector2 MaxSize
    {
        get => maxSize;
        set { maxSize = value; Invalidate(); }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise as seen on screen.</summary>
    public float Rotation
    {
        get => rotation;
        set { rotation = value; Invalidate(); }
    }

    /// <summary>The widget's own tint; its alpha also fades every widget below it.</summary>
    public Color Color
    {
        get => color;
        set { color = value; Invalidate(); }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    // ---- computed for drawing and hit-testing ----

    /// <summary>Size of the widget's rectangle in virtual units after stretching.</summary>
    public Vector2 RectSize { get { Refresh(); return rectSize; } }

    /// <summary>Pixel bounds of the widget's rectangle (exact when nothing above it is rotated).</summary>
    public UiRect ScreenRect
    {
        get
        {
            Refresh();
            Vector2 min = -pivot * rectSize, max = min + rectSize;
            Vector2 a = Vector2.Transform(min, localToScreen), b = Vector2.Transform(max, localToScreen);
            Vector2 c = Vector2.Transform(new Vector2(min.X, max.Y), localToScreen), d = Vector2.Transform(new Vector2(max.X, min.Y), localToScreen);
            Vector2 lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            Vector2 hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }

    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 ScreenPosition { get { Refresh(); return localToScreen.Translation; } }

    /// <summary>Pixels per virtual unit along the widget's own axes.</summary>
    public Vector2 ScreenScale { get { Refresh(); return screenScale; } }

    /// <summary>The rectangle's size in pixels before any rotation.</summary>
    public Vector2 ScreenSize { get { Refresh(); return rectSize * screenScale; } }

    /// <summary>
    /// Where the pivot sits from the rectangle's top-left corner, in pixels before rotation: with
    /// <see cref="ScreenPosition"/>, <see cref="ScreenSize"/> and <see cref="ScreenRotation"/> this places a rotated quad.
    /// </summary>
    public Vector2 ScreenOrigin
    {
        get
        {
            Vector2 pixels = ScreenSize;
            return new Vector2(pivot.X * pixels.X, (1f - pivot.Y) * pixels.Y);
        }
    }

    /// <summary>Total turn in degrees, clockwise on screen (the sense a y-down renderer expects).</summary>
    public float ScreenRotation { get { Refresh(); return screenRotation; } }

    /// <summary>The colour to draw with: own colour, alpha multiplied by every ancestor's.</summary>
    public Color EffectiveColor { get { Refresh(); return effectiveColor; } }

    /// <summary>A colour of this widget's (fill, border, text effect) as drawn: tinted and faded like the widget.</summary>
    public Color Tinted(Color own) => own * EffectiveColor;

    /// <summary>A screen pixel in this widget's frame (virtual units from the pivot, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 pixel)
    {
        Refresh();
        return Matrix3x2.Invert(localToScreen, out Matrix3x2 inverse) ? Vector2.Transform(pixel, inverse) : Vector2.Zero;
    }

    public Vector2 LocalToScreen(Vector2 local)
    {
        Refresh();
        return Vector2.Transform(local, localToScreen);
    }

    public bool ContainsScreenPoint(Vector2 pixel)
    {
        Vector2 local = ScreenToLocal(pixel);
        Vector2 min = -pivot * rectSize;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + rectSize.X && local.Y <= min.Y + rectSize.Y;
    }

    /// <summary>The pivot of a child anchored at <paramref name="childAnchor"/> with the given pivot, in this widget's frame, before its offset.</summary>
    internal Vector2 AnchorPoint(Anchor childAnchor, Vector2 childPivot)
    {
        Vector2 normalized = childAnchor switch
        {
            Anchor.TopLeft => new(0f, 1f),
            Anchor.Top => new(0.5f, 1f),
            Anchor.TopRight => new(1f, 1f),
            Anchor.Left => new(0f, 0.5f),
            Anchor.Center => new(0.5f, 0.5f),
            Anchor.Right => new(1f, 0.5f),
            Anchor.BottomLeft => new(0f, 0f),
            Anchor.Bottom => new(0.5f, 0f),
            Anchor.BottomRight => new(1f, 0f),
            _ => childPivot,
        };
        return (normalized - pivot) * rectSize;
    }

    private void Refresh() => Root?.EnsureLayout();

    internal void Invalidate() => Root?.MarkLayoutDirty();

    /// <summary>Lays out this widget under a parent already laid out, then its subtree; visible ones join the draw order.</summary>
    internal void Layout(Widget? parent, bool parentVisible, List<Widget> drawOrder)
    {
        if (parent != null)
        {
            Vector2 own = anchor == Anchor.Stretch || fillAxes != Axes.None ? Filled(parent.rectSize) : size;
            own = Vector2.Min(own, maxSize);
            rectSize = isContainer ? FitContent(own) : own;
            Vector2 origin = parent.AnchorPoint(anchor, pivot) + localPosition;
            Matrix3x2 toParent = Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(origin);
            localToScreen = toParent * parent.localToScreen;
            screenScale = parent.screenScale * new Vector2(MathF.Abs(localScale.X), MathF.Abs(localScale.Y));
            screenRotation = parent.screenRotation - rotation;
            effectiveColor = color with { A = color.A * parent.effectiveColor.A };
        }
        bool visible = parentVisible && activeSelf && !hidden && !concealed;
        if (visible && enabled && parent != null) drawOrder.Add(this);
        if (isContainer) ArrangeChildren();
        for (int i = 0; i < children.Count; i++) children[i].Layout(this, visible, drawOrder);
    }

    private Vector2 Filled(Vector2 parentSize)
    {
        Axes axes = anchor == Anchor.Stretch ? Axes.Both : fillAxes;
        return new Vector2(
            (axes & Axes.X) != 0 ? MathF.Max(0f, parentSize.X + size.X) : size.X,
            (axes & Axes.Y) != 0 ? MathF.Max(0f, parentSize.Y + size.Y) : size.Y);
    }

    /// <summary>
    /// The rectangle's size once its content is known: containers that size to their children grow here.
    /// </summary>
    private protected virtual Vector2 FitContent(Vector2 proposed) => proposed;

    /// <summary>The size a container should plan for this widget given a proposed one.</summary>
    internal Vector2 Measure(Vector2 proposed) =>
        isContainer ? FitContent(Vector2.Min(proposed, maxSize)) : Vector2.Min(proposed, maxSize);

    /// <summary>The rectangle's size as the running layout pass computed it.</summary>
    private protected Vector2 LaidOutSize => rectSize;

    /// <summary>Containers place their children here, after their own rectangle and before the children's.</summary>
    private protected virtual void ArrangeChildren() { }

    /// <summary>
    /// A container's placement: the child's top-left corner at <paramref name="topLeft"/> in the container's frame
    /// (from its top-left, y up) at the given size. Written without invalidating, since layout is under way.
    /// </summary>
    internal void ArrangeAt(Vector2 topLeft, Vector2 arrangedSize)
    {
        anchor = Anchor.TopLeft;
        size = arrangedSize;
        localPosition = topLeft + new Vector2(pivot.X * arrangedSize.X, -(1f - pivot.Y) * arrangedSize.Y);
    }

    /// <summary>The root sets its own frame: pixels from virtual units, y flipped.</summary>
    internal void SetRootFrame(Vector2 virtualSize, float pixelsPerUnit, float screenHeight)
    {
        rectSize = virtualSize;
        localToScreen = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(0f, screenHeight);
        screenScale = new Vector2(pixelsPerUnit);
        screenRotation = 0f;
        effectiveColor = color;
    }

    // ---- touches, routed by the root ----

    /// <summary>Whether this widget reacts to a finger it captured; touches on other targets bubble up to one that does.</summary>
    internal virtual bool HandlesPointer => false;
    internal virtual void PointerDown(Vector2 pixel) { }
    internal virtual void PointerDrag(Vector2 pixel) { }
    internal virtual void PointerUp(Vector2 pixel, bool canceled) { }

    /// <summary>Per-frame work in unscaled time, after the world's late ticks.</summary>
    internal virtual void LateTick(float unscaledDelta) { }

    internal void LateTickTree(float unscaledDelta)
    {
        LateTick(unscaledDelta);
        for (int i = 0; i < children.Count; i++) children[i].LateTickTree(unscaledDelta);
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
