/*
 * Checks where FillFlow puts its children: direction, wrapping, gaps, automatic size, centring and
 * stretching. Tests build widgets under a UiFixture root, read ScreenRect or RectSize, change a
 * property and read again. No frame is run in between, so the layout has to be current at the
 * moment of reading. Screen rectangles have y growing downwards from the top of the window.
 */
using System.Numerics;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Ui;

public class FillFlowTests
{
    // 1280x720 is one pixel a unit, so screen rectangles read as the layout's own numbers.
    private static (UiRoot Ui, FillFlow Flow, Panel[] Cells) Flow(FlowDirection direction, float width, int cells,
        Vector2 cell)
    {
        UiRoot ui = new UiFixture().Ui;
        // Padding and spacing differ from each other and per axis, so a mix-up shows in the
        // results. With cells 30 high, the second row starts at 4 + 30 + 5 = 39.
        FillFlow flow = ui.Add(new FillFlow
        {
            Direction = direction, Anchor = Anchor.TopLeft, Pivot = new Vector2(0f, 1f), Size = new Vector2(width,
                400f),
            Spacing = new Vector2(10f, 5f), Padding = 4f,
        });
        Panel[] panels = Enumerable.Range(0, cells).Select(i => flow.Add(new Panel { Name = "c" + i,
            Size = cell })).ToArray();
        return (ui, flow, panels);
    }

    [Theory]
    // Rows wrap where the next cell would pass the inner width (4 + 3 x 100 + 2 x 10 = 324 fits in 330, a fourth does
    // not).
    [InlineData(FlowDirection.Full, 330f, 4f, 39f)]
    [InlineData(FlowDirection.Full, 450f, 334f, 4f)]
    [InlineData(FlowDirection.Horizontal, 100f, 334f, 4f)]   // a row never wraps, however narrow
    [InlineData(FlowDirection.Vertical, 450f, 4f, 109f)]
    public void Children_follow_one_another_and_wrap_by_width(FlowDirection direction, float width, float fourthX,
        float fourthY)
    {
        var (_, _, cells) = Flow(direction, width, 6, new Vector2(100f, 30f));

        // The fourth cell is the first one whose place depends on wrapping. In one row it starts
        // at 4 + 3 x (100 + 10) = 334, wrapped it returns to x = 4, and in a column it starts at 4
        // + 3 x (30 + 5) = 109.
        UiRect fourth = cells[3].ScreenRect;

        Assert.Equal(new Vector2(4f, 4f), new Vector2(cells[0].ScreenRect.X, cells[0].ScreenRect.Y));
        Assert.Equal(fourthX, fourth.X, 3);
        Assert.Equal(fourthY, fourth.Y, 3);
    }

    [Fact]
    public void Hidden_children_leave_no_gap_and_the_flow_follows_them_at_once()
    {
        var (_, _, cells) = Flow(FlowDirection.Vertical, 200f, 3, new Vector2(100f, 30f));

        // The third cell moves up into the second one's place, 4 + 30 + 5 = 39, and goes back to 4
        // + 2 x 35 = 74 when the second is shown again.
        cells[1].SetActive(false);
        Assert.Equal(39f, cells[2].ScreenRect.Y, 3);

        cells[1].SetActive(true);
        Assert.Equal(74f, cells[2].ScreenRect.Y, 3);
    }

    [Fact]
    public void An_auto_sized_flow_takes_its_childrens_extent_and_a_flow_of_flows_places_it_by_that()
    {
        UiRoot ui = new UiFixture().Ui;
        // Only the height is automatic, so the 0 in Size is replaced by the children's extent,
        // while the width of 500 stays as the limit for wrapping and the span for centring.
        FillFlow columns = ui.Add(new FillFlow
        {
            Direction = FlowDirection.Full, Anchor = Anchor.TopLeft, Pivot = new Vector2(0f, 1f),
                Size = new Vector2(500f, 0f),
            Spacing = new Vector2(20f), AutoSize = Axes.Y, Alignment = FlowAlignment.Center,
        });
        FillFlow left = columns.Add(new FillFlow { Direction = FlowDirection.Vertical, AutoSize = Axes.Both,
            Spacing = new Vector2(0f, 10f) });
        for (int i = 0; i < 3; i++) left.Add(new Panel { Size = new Vector2(200f, 40f) });
        FillFlow right = columns.Add(new FillFlow { Direction = FlowDirection.Vertical, AutoSize = Axes.Both });
        right.Add(new Panel { Size = new Vector2(100f, 50f) });

        // As wide as its widest child, and 3 x 40 + 2 x 10 = 140 high; no spacing follows the last
        // child.
        Assert.Equal(new Vector2(200f, 140f), left.RectSize);
        // 200 + 20 + 100 = 320 wide, centred in 500: the row starts 90 in; both columns hang from its top.
        Assert.Equal(new UiRect(90f, 0f, 200f, 140f), left.ScreenRect);
        Assert.Equal(new UiRect(310f, 0f, 100f, 50f), right.ScreenRect);
        Assert.Equal(140f, columns.RectSize.Y, 3);

        // Too narrow for both side by side: the second column goes under the first.
        columns.Size = new Vector2(250f, 0f);
        // Each row is centred by itself, so x = (250 - 100) / 2 = 75, and y = 140 + 20 = 160 below
        // the first column. The total height becomes 160 + 50 = 210.
        Assert.Equal(new UiRect(75f, 160f, 100f, 50f), right.ScreenRect);
        Assert.Equal(210f, columns.RectSize.Y, 3);
    }

    [Fact]
    public void Stretched_children_take_the_inner_width_and_fill_axes_stop_at_the_max_size()
    {
        var (ui, flow, cells) = Flow(FlowDirection.Vertical, 300f, 2, new Vector2(50f, 30f));
        flow.StretchChildren = true;
        // The padding is taken off both sides, 300 - 2 x 4, and the cell's own width of 50 is
        // overridden.
        Assert.Equal(292f, cells[1].ScreenRect.Width, 3);

        // On a filled axis Size is added to the parent's extent rather than used as the width:
        // 1280 - 600 = 680, centred at x = 300.
        var strip = ui.Add(new Panel { Anchor = Anchor.Top, Pivot = new Vector2(0.5f, 1f), FillAxes = Axes.X,
            Size = new Vector2(-600f, 40f) });
        Assert.Equal(new UiRect(300f, 0f, 680f, 40f), strip.ScreenRect);
        // The limit applies after filling, and the strip stays centred: (1280 - 500) / 2 = 390.
        // Infinity leaves the height without a limit.
        strip.MaxSize = new Vector2(500f, float.PositiveInfinity);
        Assert.Equal(new UiRect(390f, 0f, 500f, 40f), strip.ScreenRect);
    }
}
