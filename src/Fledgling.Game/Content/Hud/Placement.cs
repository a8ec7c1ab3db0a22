using System.Numerics;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// Where a widget sits in its parent, said after it is made: <c>b.Label(...).At(Anchor.Left, x: 14)</c> pins it
/// to a point of the parent, <c>.Filling(Axes.X, inset: 40)</c> stretches it along an axis, <c>.Covering()</c>
/// lays it over the whole parent.
/// </summary>
internal static class Placement
{
    /// <summary>
    /// Pins the widget to a point of its parent (with the pivot that keeps it inside that edge), offset in
    /// virtual units, y up.
    /// </summary>
    public static T At<T>(this T widget, Anchor anchor, float x = 0f, float y = 0f) where T : Widget
    {
        widget.Anchor = anchor;
        widget.Pivot = HudBuilder.PivotFor(anchor);
        widget.LocalPosition = new Vector2(x, y);
        return widget;
    }

    /// <summary>
    /// Takes the parent's width and/or height less <paramref name="inset"/>, keeping its own size along the other axis.
    /// </summary>
    public static T Filling<T>(this T widget, Axes axes, float inset = 0f) where T : Widget
    {
        widget.FillAxes = axes;
        Vector2 size = widget.Size;
        widget.Size = new Vector2((axes & Axes.X) != 0 ? -inset : size.X, (axes & Axes.Y) != 0 ? -inset : size.Y);
        return widget;
    }

    /// <summary>Lays the widget over the whole of its parent.</summary>
    public static T Covering<T>(this T widget) where T : Widget
    {
        widget.Anchor = Anchor.Stretch;
        widget.Pivot = new Vector2(0.5f);
        widget.LocalPosition = Vector2.Zero;
        widget.Size = Vector2.Zero;
        return widget;
    }
}
