using System.Numerics;

namespace Fledgling.Engine.Ui;

/// <summary>
/// A container that places its active children one after another at their own sizes, down a column, along a
/// row, or in rows that wrap at its width, closing the gaps hidden children leave. It lays out again whenever
/// the tree does, so pages built from flows follow the window. Children's anchors and positions are its own
/// to set; give them sizes and pivots only.
/// </summary>
public sealed class FillFlow : Widget
{
    private FlowDirection direction = FlowDirection.Vertical;
    private FlowAlignment alignment = FlowAlignment.Start;
    private Vector2 spacing;
    private float padding;
    private Axes autoSize;
    private bool stretchChildren;
    // A flow inside flows is measured by each of them; one pass measures it once per proposed size.
    private int measuredPass = -1;
    private Vector2 measuredFor, measured;

    public FillFlow() : base(isContainer: true) { }

    public FlowDirection Direction
    {
        get => direction;
        set { direction = value; Invalidate(); }
    }

    /// <summary>Where each row (or each child of a column) sits across the flow's width.</summary>
    public FlowAlignment Alignment
    {
        get => alignment;
        set { alignment = value; Invalidate(); }
    }

    /// <summary>Gap between neighbours in a row (x) and between rows or stacked children (y), virtual units.</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set { spacing = value; Invalidate(); }
    }

    /// <summary>Inner margin on every side, virtual units.</summary>
    public float Padding
    {
        get => padding;
        set { padding = value; Invalidate(); }
    }

    /// <summary>Dimensions that shrink or grow to the children instead of keeping <see cref="Widget.Size"/>.</summary>
    public Axes AutoSize
    {
        get => autoSize;
        set { autoSize = value; Invalidate(); }
    }

    /// <summary>Children take the flow's full inner width (a column) or height (a row).</summary>
    public bool StretchChildren
    {
        get => stretchChildren;
        set { stretchChildren = value; Invalidate(); }
    }

    private protected override Vector2 FitContent(Vector2 proposed)
    {
        if (autoSize == Axes.None) return proposed;
        int pass = Root?.LayoutPass ?? -1;
        // Only a wrapping or stretching flow's content depends on the room it is offered.
        bool roomMatters = direction == FlowDirection.Full || stretchChildren;
        if (pass != measuredPass || roomMatters && proposed != measuredFor)
        {
            measured = Place(proposed, arrange: false);
            (measuredPass, measuredFor) = (pass, proposed);
        }
        Vector2 content = measured;
        return new Vector2((autoSize & Axes.X) != 0 ? content.X : proposed.X,
            (autoSize & Axes.Y) != 0 ? content.Y : proposed.Y);
    }

    private protected override void ArrangeChildren() => Place(LaidOutSize, arrange: true);

    /// <summary>
    /// Walks the children as they would be placed in a rectangle of <paramref name="bounds"/>, placing them when
    /// <paramref name="arrange"/> is set; returns the space they take.
    /// </summary>
    private Vector2 Place(Vector2 bounds, bool arrange)
    {
        Vector2 inner = bounds - new Vector2(2f * padding);
        float used = 0f, widest = 0f;
        int first = NextActive(0);
        while (first < ChildCount)
        {
            // One row (or one child of a column) at a time: how far it reaches and how thick it is.
            int end = first;
            float length = 0f, thickness = 0f;
            for (int i = first; i < ChildCount; i = NextActive(i + 1))
            {
                Vector2 own = SizeOf(GetChild(i), inner);
                float add = end == first ? own.X : spacing.X + own.X;
                bool wraps = direction == FlowDirection.Full && length + add > inner.X + 0.01f;
                if (end != first && (direction == FlowDirection.Vertical || wraps)) break;
                length += add;
                thickness = MathF.Max(thickness, own.Y);
                end = NextActive(i + 1);
            }
            if (used > 0f) used += spacing.Y;
            if (arrange) ArrangeLine(first, end, inner, length, used);
            used += thickness;
            widest = MathF.Max(widest, length);
            first = end;
        }
        return new Vector2(widest, used) + new Vector2(2f * padding);
    }

    /// <summary>Children of a row hang from its top, so columns of different lengths start level.</summary>
    private void ArrangeLine(int first, int end, Vector2 inner, float length, float top)
    {
        float x = alignment switch
        {
            FlowAlignment.Center => (inner.X - length) * 0.5f,
            FlowAlignment.End => inner.X - length,
            _ => 0f,
        };
        for (int i = first; i < end; i = NextActive(i + 1))
        {
            Widget child = GetChild(i);
            Vector2 own = SizeOf(child, inner);
            child.ArrangeAt(new Vector2(padding + x, -(padding + top)), own);
            x += own.X + spacing.X;
        }
    }

    private Vector2 SizeOf(Widget child, Vector2 inner)
    {
        Vector2 proposed = child.Size;
        if (stretchChildren && direction == FlowDirection.Vertical) proposed.X = inner.X;
        else if (stretchChildren) proposed.Y = inner.Y;
        return child.Measure(proposed);
    }

    private int NextActive(int from)
    {
        while (from < ChildCount && !GetChild(from).ActiveSelf) from++;
        return from;
    }
}
