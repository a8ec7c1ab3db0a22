/*
 * Tests redrawing only the changed parts of the UI, on two levels. The DirtyRects tests need no
 * window: after Reset gives the bounds, areas go in through Add and come out as whole 16-pixel
 * squares, cut to the window and joined where they meet. The drawing test runs inside HiddenWindow
 * and keeps one WidgetLayer through a series of changes. After each change its pixels must equal
 * those of a new layer that draws the same tree from nothing.
 */
using System.Numerics;
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Core;
using Fledgling.Engine.Storage;
using Fledgling.Engine.Ui;
using Raylib_cs;
using Color = Fledgling.Engine.Rendering.Color;

namespace Fledgling.Desktop.Tests;

[Collection(HiddenWindow.Collection)]
public class WidgetLayerTests
{
    private const int Width = 320, Height = 240;

    /// <summary>
    /// In the second case the part inside the 320×240 window is x 0 to 20 and y 230 to 240, which
    /// grows to 0 to 32 and 224 to 240. The third starts at x = 400, past the right edge, and
    /// leaves no rectangle.
    /// </summary>
    public static TheoryData<float, float, float, float, string> Areas => new()
    {
        // x, y, width, height added one after another (| between them); the rectangles kept.
        { 3f, 5f, 10f, 4f, "0 0 16 16" },
        { -10f, 230f, 30f, 30f, "0 224 32 16" },
        { 400f, 10f, 5f, 5f, "" },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void A_dirty_area_grows_to_whole_squares_within_the_window(float x, float y, float w, float h, string kept)
    {
        var dirty = new DirtyRects();
        dirty.Reset(Width, Height);
        dirty.Add(new Rectangle(x, y, w, h));
        Assert.Equal(kept, Describe(dirty));
    }

    [Fact]
    public void Areas_that_meet_are_joined_even_through_a_third()
    {
        var dirty = new DirtyRects();
        dirty.Reset(Width, Height);
        dirty.Add(new Rectangle(0f, 0f, 16f, 16f));
        dirty.Add(new Rectangle(64f, 0f, 16f, 16f));
        dirty.Add(new Rectangle(200f, 200f, 10f, 10f));
        Assert.Equal(3, dirty.Rects.Count);
        // Touches the first and overlaps the second, so all three become one; the far one stays apart.
        dirty.Add(new Rectangle(16f, 8f, 50f, 4f));
        // The last area, x 16 to 66 and y 8 to 12, grows to 16 to 80 and 0 to 16, which closes the
        // gap between the first two. The far one, 200 to 210 each way, grows to 192 to 224.
        Assert.Equal("0 0 80 16|192 192 32 32", Describe(dirty));
        Assert.Equal(80f * 16f + 32f * 32f, dirty.Area);
    }

    /// <summary>
    /// Sorted by Y and then X, so the expected text does not depend on the order in which the
    /// rectangles are kept.
    /// </summary>
    private static string Describe(DirtyRects dirty) =>
        string.Join("|", dirty.Rects.OrderBy(r => r.Y).ThenBy(r => r.X)
            .Select(r => $"{r.X} {r.Y} {r.Width} {r.Height}"));

    [DisplayFact]
    public void Drawing_only_what_changed_gives_the_picture_a_whole_redraw_gives() =>
        HiddenWindow.Run("Widget layer", DrawOnlyWhatChanged, Width, Height);

    private static void DrawOnlyWhatChanged()
    {
        var runtime = new Runtime(new MemoryKeyValueStore(), 1) { ScreenWidth = Width, ScreenHeight = Height };
        runtime.Scenes.Register(0, _ => { });
        UiRoot root = runtime.Scenes.LoadSceneNow(0).Ui;
        // Overlapping see-through widgets, outlined text and a rising number: every pixel a part redraw touches is
        // made of several blends, which come out right only if every widget reaching into it is drawn again.
        var panel = root.Add(new Panel
        {
            Size = new Vector2(300f, 120f), FillColor = new Color(0.1f, 0.2f, 0.3f, 0.55f), CornerRadius = 12f,
            BorderWidth = 3f, BorderColor = new Color(1f, 0.8f, 0.2f, 1f),
        });
        var title = panel.Add(new Label { Text = "LEVEL UP!", Size = new Vector2(280f, 60f), FontSize = 40f,
            Effect = TextEffect.Outline, EffectColor = new Color(0f, 0f, 0f, 0.9f) });
        var bar = root.Add(new Slider
        {
            Size = new Vector2(240f, 14f), LocalPosition = new Vector2(0f, -40f), Value = 0.3f,
        });
        var numbers = root.Add(new FloatingText
        {
            Size = new Vector2(10f, 10f), LocalPosition = new Vector2(60f, 20f),
        });
        var corner = root.Add(new Label
        {
            Text = "0/1,000", Size = new Vector2(120f, 30f), LocalPosition = new Vector2(-200f, 150f),
            Alignment = TextAlignment.Left,
        });

        var badge = root.Add(new Panel
        {
            Size = new Vector2(40f, 40f), LocalPosition = new Vector2(100f, 10f), FillColor = new Color(1f, 1f, 1f, 0.6f),
        });
        // Hidden at first, so that a later step can make it appear.
        badge.SetActive(false);

        string fonts = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf");
        using var fontSet = new FontSet(fonts);
        using var renderer = new WidgetRenderer(fontSet, new TextureCache());
        using var kept = new WidgetLayer();
        // Gives the kept layer a picture to change before the loop starts counting redraws.
        Frame(runtime, kept, root, renderer);

        // The steps run in order on one tree and build on each other: the empty step needs the
        // number added before it, the 0.55 nudge starts from the 0.45 one, and the badge must be
        // shown before it is cleared.
        Action[] changes =
        [
            () => bar.Value = 0.75f,
            () => numbers.Add("-12", Color.Red, 0f),
            // The number rises on its own.
            () => { },
            () => title.Text = "LVL 2",
            () => Nudge(root, corner, 0.45f),
            // A tenth of a pixel, but across the middle of one: the text lands a pixel further on.
            () =>
            {
                Nudge(root, corner, 0.55f);
                bar.Value = 0.2f;
            },
            () => badge.SetActive(true),
            () => badge.Color = Color.Clear,
            () => corner.SetActive(false),
            () => panel.Color = new Color(1f, 1f, 1f, 0.5f),
        ];
        foreach (Action change in changes)
        {
            change();
            // Redraws counts both kinds, so the difference is the whole redraws. That must stand
            // still while the part count rises, or equal pictures would prove nothing about part
            // drawing.
            long parts = kept.PartRedraws, wholes = kept.Redraws - kept.PartRedraws;
            Frame(runtime, kept, root, renderer);
            Assert.True(kept.PartRedraws > parts, "the change should have been drawn in part");
            Assert.Equal(wholes, kept.Redraws - kept.PartRedraws);
            // A new layer has no earlier picture to reuse. It draws without a tick, because
            // another 1/60 s would let the floating number rise and the two pictures would show
            // different moments.
            using var fresh = new WidgetLayer();
            Frame(runtime, fresh, root, renderer, tick: false);
            Assert.Equal(Pixels(fresh), Pixels(kept));
        }
    }

    /// <summary>Slides a left-aligned label so its left edge falls <paramref name="fraction"/> into a pixel.</summary>
    private static void Nudge(UiRoot root, Label label, float fraction)
    {
        // The value is discarded; the read is there to bring ScreenRect up to date, here and again
        // after the move.
        _ = root.DrawOrder;
        float x = label.ScreenRect.X;
        // With the edge at 12.3 and a fraction of 0.45 the label moves 0.15 screen pixels, and
        // from 12.8 it moves back 0.35. Dividing by ScreenScale turns that into local units.
        label.LocalPosition += new Vector2((MathF.Floor(x) + fraction - x) / label.ScreenScale.X, 0f);
        _ = root.DrawOrder;
        Assert.Equal(fraction, label.ScreenRect.X - MathF.Floor(label.ScreenRect.X), 0.01f);
    }

    /// <summary>
    /// Without a tick the tree is drawn as it stands, with no game time passing.
    /// </summary>
    private static void Frame(Runtime runtime, WidgetLayer layer, UiRoot root, WidgetRenderer renderer,
        bool tick = true)
    {
        if (tick) runtime.Frame(1f / 60f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        layer.Draw(root, renderer);
        Raylib.EndDrawing();
    }

    private static byte[] Pixels(WidgetLayer layer)
    {
        byte[] pixels = layer.Picture();
        // Two empty pictures would compare equal without a single pixel having been checked.
        Assert.NotEmpty(pixels);
        return pixels;
    }
}
