using Fledgling.Engine.Ui;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The flows menu pages are made of: columns that sit side by side while the page is wide enough, rows and
/// stacks inside them.
/// </summary>
internal static class HudPages
{
    /// <summary>
    /// Columns across the top of a page, centred, wrapping below one another when the page is too narrow.
    /// </summary>
    public static FillFlow Columns(Widget page, float spacing, float top = 0f)
    {
        FillFlow columns = HudBuilder.Flow(page, "Columns", FlowDirection.Full, spacing, FlowAlignment.Center)
            .At(Anchor.Top, y: -top).Filling(Axes.X);
        columns.AutoSize = Axes.Y;
        return columns;
    }

    /// <summary>A stack of widgets as wide as its widest, in a flow of columns.</summary>
    public static FillFlow Column(Widget parent, string name, float spacing = 10f,
        FlowAlignment alignment = FlowAlignment.Start)
    {
        FillFlow column = HudBuilder.Flow(parent, name, FlowDirection.Vertical, spacing, alignment);
        column.AutoSize = Axes.Both;
        return column;
    }

    /// <summary>Widgets side by side, as tall as the tallest.</summary>
    public static FillFlow Row(Widget parent, string name, float spacing = 0f)
    {
        FillFlow row = HudBuilder.Flow(parent, name, FlowDirection.Horizontal, spacing);
        row.AutoSize = Axes.Both;
        return row;
    }
}
