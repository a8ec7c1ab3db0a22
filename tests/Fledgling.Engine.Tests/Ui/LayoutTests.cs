/*
 * Checks where UI widgets land on screen, without running a frame: each test builds a UiFixture,
 * adds widgets to its UI root and reads their computed screen values straight away. Local
 * positions count upwards in layout units, while screen values count downwards in pixels, so a
 * local Y of -20 under a top anchor means 20 units below the edge. The cases cover anchors and
 * scale, inheritance from a parent, and grid placement.
 */
using System.Numerics;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Ui;

public class LayoutTests
{
    // A 100x50 widget in a wide 1280x720 window (1 px a unit), a 4:3 800x600 one (960x720 units) and a narrow
    // 960x1080 one, where the width governs the scale (1 px a unit, 1080 units high).
    [Theory]
    [InlineData(1280, 720, Anchor.TopLeft, 0f, 1f, 10f, -20f, 10f, 20f, 100f, 50f)]
    [InlineData(1280, 720, Anchor.TopRight, 1f, 1f, -10f, -20f, 1170f, 20f, 100f, 50f)]
    [InlineData(1280, 720, Anchor.Center, 0.5f, 0.5f, 0f, 0f, 590f, 335f, 100f, 50f)]
    [InlineData(1280, 720, Anchor.BottomLeft, 0f, 0f, 10f, 20f, 10f, 650f, 100f, 50f)]
    [InlineData(1280, 720, Anchor.Stretch, 0.5f, 0.5f, 0f, 0f, 10f, 10f, 1260f, 700f)]
    [InlineData(800, 600, Anchor.TopRight, 1f, 1f, -10f, -20f, 708.333f, 16.667f, 83.333f, 41.667f)]
    [InlineData(960, 1080, Anchor.TopLeft, 0f, 1f, 10f, -20f, 10f, 20f, 100f, 50f)]
    [InlineData(960, 1080, Anchor.TopRight, 1f, 1f, -10f, -20f, 850f, 20f, 100f, 50f)]
    [InlineData(960, 1080, Anchor.Center, 0.5f, 0.5f, 0f, 0f, 430f, 515f, 100f, 50f)]
    [InlineData(960, 1080, Anchor.BottomLeft, 0f, 0f, 10f, 20f, 10f, 1010f, 100f, 50f)]
    [InlineData(960, 1080, Anchor.Stretch, 0.5f, 0.5f, 0f, 0f, 10f, 10f, 940f, 1060f)]
    public void Anchors_keep_widgets_at_their_edge_and_scale_with_the_shorter_side(
        int width, int height, Anchor anchor, float pivotX, float pivotY, float x, float y,
        float expectedX, float expectedY, float expectedWidth, float expectedHeight)
    {
        var ui = new UiFixture(width, height).Ui;
        // A stretched widget's size is added to its parent's, so -20 by -20 leaves a margin of 10
        // on each side: 1280 - 20 = 1260 wide, starting at 10.
        Vector2 size = anchor == Anchor.Stretch ? new Vector2(-20f, -20f) : new Vector2(100f, 50f);
        var panel = ui.Add(new Panel { Anchor = anchor, Pivot = new Vector2(pivotX, pivotY), LocalPosition = new Vector2(x, y), Size = size });

        UiRect rect = panel.ScreenRect;

        Assert.Equal(MathF.Min(height / 720f, width / 960f), ui.Scale, 4);
        // For the 800x600 top-right row the scale is 600 / 720 = 0.8333; the left edge lies at 960
        // - 10 - 100 = 850 units, which is 708.333 px.
        Assert.Equal(expectedX, rect.X, 3);
        Assert.Equal(expectedY, rect.Y, 3);
        Assert.Equal(expectedWidth, rect.Width, 3);
        Assert.Equal(expectedHeight, rect.Height, 3);
    }

    [Fact]
    public void Children_ride_their_parents_turn_and_scale_and_fade_with_it()
    {
        var fixture = new UiFixture();
        var parent = fixture.Ui.Add(new Panel { Rotation = 90f, LocalScale = new Vector2(2f), Alpha = 0.5f });
        var child = parent.Add(new Label { LocalPosition = new Vector2(50f, 0f), Size = new Vector2(10f, 10f), Alpha = 0.5f });

        // Counter-clockwise a quarter turn takes the child from the right of the centre to above it, twice as far.
        Assert.Equal(640f, child.ScreenPosition.X, 3);
        Assert.Equal(360f - 100f, child.ScreenPosition.Y, 3);
        // The turn is negative here because screen Y points down, which reverses the sense of a
        // counter-clockwise angle.
        Assert.Equal(-90f, child.ScreenRotation, 3);
        Assert.Equal(new Vector2(20f, 20f), child.ScreenSize);
        Assert.Equal(0.25f, child.EffectiveColor.A, 5);

        // Only the parent is switched off; the child must drop out of the draw order with it, at
        // once and with no frame in between.
        parent.SetActive(false);
        Assert.DoesNotContain(child, fixture.Ui.DrawOrder);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Reposition_lays_out_active_children_in_order_closing_gaps()
    {
        var ui = new UiFixture().Ui;
        var grid = ui.Add(new Grid { Anchor = Anchor.TopLeft, Pivot = new Vector2(0f, 1f), Size = new Vector2(100f, 100f), CellSize = new Vector2(50f, 40f), Columns = 2 });
        var cells = Enumerable.Range(0, 4).Select(i => grid.Add(new Panel { Name = $"c{i}", Size = new Vector2(50f, 40f) })).ToArray();
        // With the second of four cells inactive, c2 moves up into the second column and c3 wraps
        // to the start of the second row, 40 px down.
        cells[1].SetActive(false);

        grid.Reposition();

        Assert.Equal(new UiRect(0f, 0f, 50f, 40f), cells[0].ScreenRect);
        Assert.Equal(new UiRect(50f, 0f, 50f, 40f), cells[2].ScreenRect);
        Assert.Equal(new UiRect(0f, 40f, 50f, 40f), cells[3].ScreenRect);
        Assert.Same(cells[3], grid.Find("c3"));
    }
}
