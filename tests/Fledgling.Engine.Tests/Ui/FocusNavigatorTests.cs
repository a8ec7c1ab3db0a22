using System.Numerics;
using Fledgling.Engine.Input;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Ui;

public class FocusNavigatorTests
{
    /// <summary>
    /// Seven buttons in a panel, 100 x 50 pixels each, and a back button outside it (the window is 1280 x 720,
    /// one pixel a unit):
    /// <code>
    ///   A(100,100)  B(300,100)  C(500,100)
    ///   D(100,300)  e(300,300)  f(500,320)      e hidden, f disabled
    ///                G(340,400)
    /// </code>
    /// </summary>
    private sealed class Grid
    {
        public readonly UiFixture F = new();
        public readonly Panel Area;
        public readonly Dictionary<string, Button> Buttons = new();

        public Grid()
        {
            Area = F.Ui.Add(new Panel { Name = "Area", Anchor = Anchor.Stretch, Size = Vector2.Zero });
            Add("A", 100f, 100f);
            Add("B", 300f, 100f);
            Add("C", 500f, 100f);
            Add("D", 100f, 300f);
            Add("e", 300f, 300f).SetActive(false);
            Add("f", 500f, 320f).Enabled = false;
            Add("G", 340f, 400f);
            // Pressed by the back keys only, so it sits outside the area the ring moves in.
            Back = F.AddButton("Other", new Vector2(1200f, 650f), new Vector2(40f, 40f));
            F.Ui.Focus.AddScope(new FocusScope(Area) { Back = Back });
            F.Input.PointerInUse = false;
            F.Host.RunFrame();
        }

        public Button Back { get; }

        private Button Add(string name, float x, float y)
        {
            Button button = F.AddButton("Tap", new Vector2(x, y), new Vector2(100f, 50f));
            button.Name = name;
            button.SetParent(Area);
            Buttons[name] = button;
            return button;
        }

        public void Tap(Key key)
        {
            F.Input.SetKey(key, true);
            F.Host.RunFrame();
            F.Input.SetKey(key, false);
            F.Host.RunFrame();
        }

        public string? FocusedName => F.Ui.Focus.Focused?.Name;
    }

    [Theory]
    [InlineData("A", FocusDirection.Right, "B")]
    [InlineData("B", FocusDirection.Right, "C")]
    [InlineData("A", FocusDirection.Down, "D")]
    // The hidden button straight below is skipped for the one further down rather than the nearer one aside.
    [InlineData("B", FocusDirection.Down, "G")]
    [InlineData("G", FocusDirection.Up, "B")]
    // Hidden and disabled ones to the right are passed over.
    [InlineData("D", FocusDirection.Right, "G")]
    [InlineData("C", FocusDirection.Left, "B")]
    // The ring stops at the edges.
    [InlineData("A", FocusDirection.Left, "A")]
    [InlineData("A", FocusDirection.Up, "A")]
    [InlineData("G", FocusDirection.Down, "G")]
    [InlineData("C", FocusDirection.Right, "C")]
    public void Arrows_go_to_the_nearest_shown_enabled_button_that_way(string from, FocusDirection direction,
        string expected)
    {
        var grid = new Grid();
        Assert.True(grid.F.Ui.Focus.FocusOn(grid.Buttons[from]));
        bool moved = grid.F.Ui.Focus.Move(direction);
        Assert.Equal(expected, grid.FocusedName);
        Assert.Equal(from != expected, moved);
    }

    [Fact]
    public void The_ring_starts_top_left_and_the_keys_walk_it_and_press_exactly_once()
    {
        var grid = new Grid();
        Assert.Equal("A", grid.FocusedName);
        grid.Tap(Key.Right);
        grid.Tap(Key.Down);
        Assert.Equal("G", grid.FocusedName);

        // Held over several frames, Enter still presses once; Space presses again.
        grid.F.Input.SetKey(Key.Enter, true);
        grid.F.Host.RunFrames(4);
        grid.F.Input.SetKey(Key.Enter, false);
        grid.F.Host.RunFrame();
        Assert.Equal(["Tap"], grid.F.Calls.Calls);
        Assert.False(grid.Buttons["G"].IsPressed);
        grid.Tap(Key.Space);
        Assert.Equal(["Tap", "Tap"], grid.F.Calls.Calls);

        grid.Tap(Key.Escape);
        Assert.Equal(["Tap", "Tap", "Other"], grid.F.Calls.Calls);
        Assert.Equal("G", grid.FocusedName);
    }

    [Fact]
    public void Keys_belong_to_the_focus_only_while_its_scope_shows()
    {
        var grid = new Grid();
        Assert.True(grid.F.Ui.Focus.TakesKey(Key.Space));
        Assert.True(grid.F.Ui.Focus.TakesKey(Key.Escape));
        // No tabs here, so the page keys stay with play.
        grid.F.Ui.Focus.NextTabKeys = [Key.E];
        Assert.False(grid.F.Ui.Focus.TakesKey(Key.E));

        grid.Area.SetActive(false);
        grid.F.Host.RunFrame();
        Assert.False(grid.F.Ui.Focus.TakesKey(Key.Space));
        grid.Tap(Key.Enter);
        Assert.Empty(grid.F.Calls.Calls);
        Assert.Null(grid.F.Ui.Focus.Focused);
        Assert.False(grid.F.Ui.Focus.Ring.ActiveSelf);
    }

    [Fact]
    public void The_ring_sits_on_top_around_the_focus_and_only_while_keys_are_in_use()
    {
        var grid = new Grid();
        // Something added after the ring must still be drawn under it.
        grid.F.Ui.Add(new Panel { Name = "Late", FillColor = Fledgling.Engine.Rendering.Color.White });
        grid.F.Host.RunFrame();
        Assert.Same(grid.F.Ui.Focus.Ring.GetChild(0), grid.F.Ui.DrawOrder[^1]);
        AssertRingAround(grid, "A");

        int pass = grid.F.Ui.LayoutPass;
        grid.Tap(Key.Down);
        // Moving the ring is a change of the tree, so the cached HUD picture is drawn again.
        Assert.True(grid.F.Ui.LayoutPass > pass);
        AssertRingAround(grid, "D");

        grid.F.Input.PointerInUse = true;
        grid.F.Host.RunFrame();
        Assert.DoesNotContain(grid.F.Ui.Focus.Ring, grid.F.Ui.DrawOrder);
        Assert.Equal("D", grid.FocusedName);
    }

    private static void AssertRingAround(Grid grid, string name)
    {
        UiRect ring = grid.F.Ui.Focus.Ring.ScreenRect, button = grid.Buttons[name].ScreenRect;
        Assert.Contains(grid.F.Ui.Focus.Ring, grid.F.Ui.DrawOrder);
        Assert.True(ring.X < button.X && ring.Y < button.Y && ring.Right > button.Right && ring.Bottom > button.Bottom,
            $"ring {ring} is not around {name} {button}");
        Assert.True(ring.Width - button.Width < 20f, $"ring {ring} is loose around {name} {button}");
    }
}
