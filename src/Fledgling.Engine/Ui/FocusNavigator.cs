using System.Numerics;
using Fledgling.Engine.Input;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Ui;

/// <summary>
/// Keys and pad for the HUD's panels: while a <see cref="FocusScope"/> shows, the arrow keys (and the pad's stick)
/// move a ring to the nearest shown, enabled button that way, the press keys press it as a click would, the back
/// keys press the scope's back button and the page keys step its tabs. The ring stops at the edges rather than
/// wrapping, and shows only while the player uses keys or a pad.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Stick push that steps the focus once; back under <see cref="StickRearm"/> it may step again.</summary>
    private const float StickStep = 0.6f;
    private const float StickRearm = 0.3f;
    /// <summary>How far the ring sits outside the focused button, virtual units.</summary>
    private const float RingMargin = 5f;
    private const float RingWidth = 3f;

    private readonly UiRoot root;
    private readonly List<FocusScope> scopes = new(4);
    private readonly List<Button> candidates = new(64);
    private readonly Panel ring;
    private FocusScope? activeScope;
    private FocusScope? inputScope;
    private bool stickArmed = true;
    private bool ringWanted;

    internal FocusNavigator(UiRoot root)
    {
        this.root = root;
        // Dark outside and bright inside, so one of the two stands out on any background.
        ring = new Panel { Name = "Focus Ring", Anchor = Anchor.BottomLeft, Pivot = Vector2.Zero,
            BorderWidth = RingWidth, BorderColor = new Color(0.03f, 0.03f, 0.08f, 1f) };
        var inner = new Panel { Name = "Focus Ring Inner", Anchor = Anchor.Stretch, Size = new Vector2(-2f * RingWidth),
            BorderWidth = RingWidth, BorderColor = new Color(1f, 0.86f, 0.2f, 1f) };
        inner.SetParent(ring);
        ring.SetActive(false);
        ring.SetParent(root);
    }

    public Key[] MoveUpKeys { get; set; } = [Key.Up];
    public Key[] MoveDownKeys { get; set; } = [Key.Down];
    public Key[] MoveLeftKeys { get; set; } = [Key.Left];
    public Key[] MoveRightKeys { get; set; } = [Key.Right];
    public Key[] PressKeys { get; set; } = [Key.Enter, Key.Space];
    public Key[] BackKeys { get; set; } = [Key.Escape];
    public Key[] PreviousTabKeys { get; set; } = [];
    public Key[] NextTabKeys { get; set; } = [];

    /// <summary>The button the ring is on, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The ring drawn around <see cref="Focused"/>; hidden while the mouse or a finger is in use.</summary>
    public Panel Ring => ring;

    /// <summary>The scope whose keys these are this frame, or null when no scope shows.</summary>
    public FocusScope? ActiveScope => activeScope;

    public void AddScope(FocusScope scope) => scopes.Add(scope);

    /// <summary>
    /// Whether the focus took <paramref name="key"/> this frame, so key bindings for play leave it alone
    /// (pressing the menu's close button must not also jump).
    /// </summary>
    public bool TakesKey(Key key)
    {
        if (inputScope == null) return false;
        if (Contains(BackKeys, key)) return inputScope.Back != null;
        if (Contains(PreviousTabKeys, key) || Contains(NextTabKeys, key)) return inputScope.Tabs.Count > 0;
        return Contains(PressKeys, key) || Contains(MoveUpKeys, key) || Contains(MoveDownKeys, key)
               || Contains(MoveLeftKeys, key) || Contains(MoveRightKeys, key);
    }

    /// <summary>Puts the ring on <paramref name="button"/>; false unless it shows in the open scope.</summary>
    public bool FocusOn(Button button)
    {
        FocusScope? scope = FindActiveScope();
        if (scope == null || !IsFocusable(button, scope)) return false;
        SetFocus(button);
        return true;
    }

    /// <summary>Moves the ring one step; false when nothing lies that way.</summary>
    public bool Move(FocusDirection direction)
    {
        FocusScope? scope = FindActiveScope();
        if (scope == null) return false;
        if (!IsFocusable(Focused, scope))
        {
            SetFocus(DefaultFocus(scope));
            return Focused != null;
        }
        Button? next = Nearest(scope, Focused!, direction);
        if (next == null) return false;
        SetFocus(next);
        return true;
    }

    /// <summary>Presses the focused button exactly as a click on it would.</summary>
    public void PressFocused()
    {
        FocusScope? scope = FindActiveScope();
        if (scope == null || !IsFocusable(Focused, scope)) return;
        Click(Focused!);
    }

    internal void ProcessInput(InputState input)
    {
        FocusScope? scope = FindActiveScope();
        inputScope = scope;
        if (scope != activeScope)
        {
            activeScope = scope;
            SetFocus(scope == null ? null : DefaultFocus(scope));
        }
        ringWanted = scope != null && !input.PointerInUse;
        if (scope == null) return;
        if (!IsFocusable(Focused, scope)) SetFocus(DefaultFocus(scope));

        if (Pressed(input, MoveUpKeys)) Move(FocusDirection.Up);
        if (Pressed(input, MoveDownKeys)) Move(FocusDirection.Down);
        if (Pressed(input, MoveLeftKeys)) Move(FocusDirection.Left);
        if (Pressed(input, MoveRightKeys)) Move(FocusDirection.Right);
        StepWithStick(input.PadStick);
        if (scope.Tabs.Count > 0)
        {
            if (Pressed(input, PreviousTabKeys)) StepTab(scope, -1);
            if (Pressed(input, NextTabKeys)) StepTab(scope, +1);
        }
        if (Pressed(input, PressKeys)) PressFocused();
        if (scope.Back != null && Pressed(input, BackKeys)) Click(scope.Back);
    }

    private void StepWithStick(Vector2 stick)
    {
        float reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (reach < StickRearm) stickArmed = true;
        if (!stickArmed || reach < StickStep) return;
        stickArmed = false;
        // The stick's y is forward (up the screen).
        if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) Move(stick.X > 0f ? FocusDirection.Right : FocusDirection.Left);
        else Move(stick.Y > 0f ? FocusDirection.Up : FocusDirection.Down);
    }

    private void StepTab(FocusScope scope, int step)
    {
        int count = scope.Tabs.Count;
        int current = scope.CurrentTabIndex;
        int next = current < 0 ? 0 : Math.Clamp(current + step, 0, count - 1);
        if (next == current) return;
        Click(scope.Tabs[next]);
        SetFocus(scope.Tabs[next]);
    }

    /// <summary>Down, up and click in the order a finger gives them.</summary>
    private static void Click(Button button)
    {
        button.Press();
        button.Release();
        button.Click();
    }

    /// <summary>Keeps the ring on the focused button, above everything; called once the frame is laid out.</summary>
    internal void PlaceRing()
    {
        bool show = ringWanted && activeScope != null && IsFocusable(Focused, activeScope);
        if (ring.ActiveSelf != show) ring.SetActive(show);
        if (!show) return;
        if (root.GetChild(root.ChildCount - 1) != ring) ring.SetAsLastSibling();
        UiRect rect = Focused!.ScreenRect;
        float scale = root.Scale;
        var size = new Vector2(rect.Width, rect.Height) / scale + new Vector2(2f * RingMargin);
        var position = new Vector2(rect.X / scale, root.VirtualSize.Y - rect.Bottom / scale)
                       - new Vector2(RingMargin);
        if (Vector2.DistanceSquared(ring.LocalPosition, position) > 1e-4f) ring.LocalPosition = position;
        if (Vector2.DistanceSquared(ring.Size, size) > 1e-4f) ring.Size = size;
        float corner = Focused.CornerRadius > 0f ? Focused.CornerRadius + RingMargin : 0f;
        if (ring.CornerRadius != corner)
        {
            ring.CornerRadius = corner;
            ((Panel)ring.GetChild(0)).CornerRadius = MathF.Max(0f, corner - RingWidth);
            ring.Invalidate();
        }
    }

    private void SetFocus(Button? button)
    {
        if (Focused == button) return;
        Focused = button;
        // The HUD is redrawn only when the tree changes; a moved ring is a change.
        root.MarkLayoutDirty();
    }

    private FocusScope? FindActiveScope()
    {
        for (int i = scopes.Count - 1; i >= 0; i--)
        {
            if (scopes[i].Area.IsVisibleInHierarchy) return scopes[i];
        }
        return null;
    }

    private static bool IsFocusable(Button? button, FocusScope scope)
    {
        if (button == null || button.IsDestroyed || !button.Enabled || !button.RaycastTarget) return false;
        if (!button.IsVisibleInHierarchy) return false;
        for (Widget? w = button; w != null; w = w.Parent)
        {
            if (w == scope.Area) return true;
        }
        return false;
    }

    /// <summary>The showing page's tab, or else the first button in reading order.</summary>
    private Button? DefaultFocus(FocusScope scope)
    {
        int tab = scope.CurrentTabIndex;
        if (tab >= 0 && tab < scope.Tabs.Count && IsFocusable(scope.Tabs[tab], scope)) return scope.Tabs[tab];
        Collect(scope);
        Button? best = null;
        UiRect bestRect = default;
        foreach (Button button in candidates)
        {
            UiRect rect = button.ScreenRect;
            bool higher = best == null || rect.Y < bestRect.Y - 1f
                          || MathF.Abs(rect.Y - bestRect.Y) <= 1f && rect.X < bestRect.X;
            if (!higher) continue;
            best = button;
            bestRect = rect;
        }
        return best;
    }

    /// <summary>
    /// The candidate whose centre lies ahead in the direction and is closest, counting a sideways gap between the
    /// two rectangles three times over, so a button straight ahead wins over a nearer one off to the side.
    /// </summary>
    private Button? Nearest(FocusScope scope, Button from, FocusDirection direction)
    {
        Collect(scope);
        UiRect origin = from.ScreenRect;
        Vector2 axis = direction switch
        {
            FocusDirection.Up => new Vector2(0f, -1f),
            FocusDirection.Down => new Vector2(0f, 1f),
            FocusDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Button? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (Button button in candidates)
        {
            if (button == from) continue;
            UiRect rect = button.ScreenRect;
            float ahead = Vector2.Dot(rect.Center - origin.Center, axis);
            if (ahead < 1f) continue;
            float gap = axis.X != 0f
                ? Gap(rect.Y, rect.Y + rect.Height, origin.Y, origin.Y + origin.Height)
                : Gap(rect.X, rect.X + rect.Width, origin.X, origin.X + origin.Width);
            float score = ahead + 3f * gap;
            if (score >= bestScore) continue;
            best = button;
            bestScore = score;
        }
        return best;
    }

    private void Collect(FocusScope scope)
    {
        candidates.Clear();
        Collect(scope.Area, scope);
    }

    private void Collect(Widget widget, FocusScope scope)
    {
        if (!widget.ActiveSelf || widget.Concealed) return;
        if (widget is Button button && IsFocusable(button, scope)) candidates.Add(button);
        for (int i = 0; i < widget.ChildCount; i++) Collect(widget.GetChild(i), scope);
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) =>
        MathF.Max(0f, MathF.Max(aMin - bMax, bMin - aMax));

    private static bool Pressed(InputState input, Key[] keys)
    {
        foreach (Key key in keys)
        {
            if (input.GetKeyDown(key)) return true;
        }
        return false;
    }

    private static bool Contains(Key[] keys, Key key) => Array.IndexOf(keys, key) >= 0;
}
