/*
 * Checks the number WidgetSignature.Of computes for a widget tree at 640×480: it must hold when a
 * change cannot be seen and differ when one can. xUnit makes a new instance for each test, so each
 * starts from the constructor's fresh tree, and the tests change that tree step by step and
 * compare the numbers.
 */
using System.Numerics;
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Core;
using Fledgling.Engine.Storage;
using Fledgling.Engine.Ui;
using Color = Fledgling.Engine.Rendering.Color;

namespace Fledgling.Desktop.Tests;

public class WidgetSignatureTests
{
    private readonly UiRoot root;
    private readonly FollowWorld tracker;
    private readonly FloatingText numbers;
    private readonly Label name;

    public WidgetSignatureTests()
    {
        var runtime = new Runtime(new MemoryKeyValueStore(), 1);
        runtime.Scenes.Register(0, _ => { });
        root = runtime.Scenes.LoadSceneNow(0).Ui;
        // As the HUD hangs its bird-following texts: a tracker without a background holding empty floating text.
        tracker = root.Add(new FollowWorld());
        numbers = tracker.Add(new FloatingText { Size = new Vector2(10f, 10f) });
        name = root.Add(new Label { Text = "SPARROW", Size = new Vector2(200f, 30f) });
    }

    private int Signature() => WidgetSignature.Of(root, 640, 480);

    [Fact]
    public void Widgets_that_draw_nothing_may_move_without_a_redraw()
    {
        int before = Signature();
        // The move carries the floating text along, which is still empty.
        tracker.LocalPosition = new Vector2(37.5f, -12f);
        Assert.Equal(before, Signature());

        name.Color = Color.Clear;
        // Taken after the fade, which may change the number itself; only the move that follows is
        // under test.
        int faded = Signature();
        name.LocalPosition = new Vector2(5f, 5f);
        Assert.Equal(faded, Signature());
    }

    [Fact]
    public void What_is_drawn_still_changes_it()
    {
        int before = Signature();
        numbers.Add("+5", Color.White, 1f);
        // Each step is compared with the one just before it, so an earlier change cannot hide a
        // later one that goes unnoticed.
        int shown = Signature();
        Assert.NotEqual(before, shown);

        name.LocalPosition = new Vector2(0f, 1f);
        int placed = Signature();
        Assert.NotEqual(shown, placed);

        name.Text = "SPARROW!";
        Assert.NotEqual(placed, Signature());
    }
}
