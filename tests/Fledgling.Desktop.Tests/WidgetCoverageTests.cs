using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Ui;
using Color = Fledgling.Engine.Rendering.Color;
using Rectangle = Raylib_cs.Rectangle;
using Texture2D = Fledgling.Engine.Rendering.Texture2D;

namespace Fledgling.Desktop.Tests;

public class WidgetCoverageTests
{
    [Fact]
    public void A_sprites_ink_is_its_visible_pixels_with_a_texel_to_spare_and_follows_the_atlas()
    {
        var atlas = new Texture2D("atlas", 32, 32);
        // A 4×2 mark inside the 16×16 region at (16, 0); the region at (0, 16) stays empty.
        for (int y = 5; y < 7; y++)
        {
            for (int x = 20; x < 24; x++) atlas.SetPixel(x, y, Color.White);
        }
        var ink = new SpriteInk();
        var marked = new SpriteRegion(16, 0, 16, 16);

        Assert.Equal((3 / 16f, 4 / 16f, 9 / 16f, 8 / 16f), ink.Of(atlas, marked));
        Assert.Equal((0f, 0f, 0f, 0f), ink.Of(atlas, new SpriteRegion(0, 16, 16, 16)));

        // Ink at the region's edge keeps to the region.
        atlas.SetPixel(31, 15, Color.White);
        atlas.MarkChanged();
        Assert.Equal((3 / 16f, 4 / 16f, 1f, 1f), ink.Of(atlas, marked));
    }

    public static TheoryData<float, float, float, float, int> Areas => new()
    {
        // x, y, width, height, squares marked in a 64×48 window of 16-pixel squares
        { 0f, -20f, 64f, 20f, 0 },   // a bar slid above the window
        { 0f, 48f, 64f, 20f, 0 },    // and below it
        { -30f, 0f, 30f, 48f, 0 },   // left of it
        { 16f, 16f, 16f, 16f, 9 },   // one square, and its neighbours for the pixel to spare
        { 20f, 20f, 8f, 8f, 1 },
        { -10f, -10f, 100f, 100f, 12 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Only_squares_an_area_reaches_on_the_window_are_copied(float x, float y, float width, float height, int squares)
    {
        var tiles = new ScreenTiles();
        tiles.Reset(64, 48);
        tiles.Cover(new Rectangle(x, y, width, height));
        var cells = new LayerCells();
        cells.Reset(64, 48, tiles);
        List<Rectangle> opaque = [], seeThrough = [];
        cells.Runs(opaque, seeThrough);

        Assert.Empty(opaque);
        Assert.Equal(squares * ScreenTiles.Size * ScreenTiles.Size, seeThrough.Sum(r => r.Width * r.Height));
    }

    // Fixtures of a 40×40 layer (3×3 squares, the right column cut to 8 pixels) drawn with one rectangle of one
    // alpha; the window rows are given top first, the read-back picture is bottom row first.
    public static TheoryData<string, int, int, int, int, byte, string, string> Pictures => new()
    {
        // name, x, y, width, height, alpha, opaque squares, see-through squares (rows of columns, top row first)
        { "nothing drawn", 0, 0, 0, 0, 0, "... ... ...", "... ... ..." },
        { "an opaque square", 16, 16, 16, 16, 255, "... .#. ...", "... ... ..." },
        { "opaque, a pixel short of a square", 16, 16, 16, 15, 255, "... ... ...", "... .#. ..." },
        { "a see-through square", 16, 16, 16, 16, 128, "... ... ...", "... .#. ..." },
        { "one faint pixel", 39, 0, 1, 1, 1, "... ... ...", "..# ... ..." },
        { "opaque over the cut squares", 0, 0, 40, 40, 255, "### ### ###", "... ... ..." },
        { "opaque, the top row's end", 16, 0, 24, 16, 255, ".## ... ...", "... ... ..." },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Squares_are_sorted_by_the_layers_pixels(string name, int x, int y, int width, int height, byte alpha,
        string opaqueSquares, string seeThroughSquares)
    {
        const int layerWidth = 40, layerHeight = 40;
        var pixels = new byte[layerWidth * layerHeight * 4];
        for (int row = y; row < y + height; row++)
        {
            for (int column = x; column < x + width; column++)
            {
                int at = ((layerHeight - 1 - row) * layerWidth + column) * 4;
                // Premultiplied: no colour channel is above the alpha.
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (alpha, 0, alpha, alpha);
            }
        }
        var tiles = new ScreenTiles();
        tiles.Reset(layerWidth, layerHeight);
        tiles.Cover(new Rectangle(0, 0, layerWidth, layerHeight));
        var cells = new LayerCells();
        cells.Reset(layerWidth, layerHeight, tiles);
        cells.Refine(pixels);
        List<Rectangle> opaque = [], seeThrough = [];
        cells.Runs(opaque, seeThrough);

        Assert.True(opaqueSquares == Map(opaque, layerWidth, layerHeight), name + ": opaque " + Map(opaque, layerWidth, layerHeight));
        Assert.True(seeThroughSquares == Map(seeThrough, layerWidth, layerHeight),
            name + ": see-through " + Map(seeThrough, layerWidth, layerHeight));
    }

    public static TheoryData<Rectangle[], Rectangle[]> Joins => new()
    {
        // Areas covered in a 40×26 window (3×2 squares, the lower row 10 pixels tall), and the rectangles copied.
        // The left column and the top row's second square: a run, and below it a narrower one.
        { [new(2, 2, 12, 30), new(18, 2, 12, 12)], [new(0, 0, 32, 16), new(0, 16, 16, 10)] },
        // Two squares wide on both rows: one rectangle, cut at the window's foot.
        { [new(2, 2, 28, 30)], [new(0, 0, 32, 26)] },
        // Two runs on a row, and under the right one a run as wide: that one joins, the left stays.
        { [new(2, 2, 12, 12), new(34, 2, 4, 30)], [new(0, 0, 16, 16), new(32, 0, 8, 26)] },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void Like_squares_join_into_few_rectangles_within_the_window(Rectangle[] areas, Rectangle[] copied)
    {
        var tiles = new ScreenTiles();
        tiles.Reset(40, 26);
        foreach (Rectangle area in areas) tiles.Cover(area);
        var cells = new LayerCells();
        cells.Reset(40, 26, tiles);
        List<Rectangle> opaque = [], seeThrough = [];
        cells.Runs(opaque, seeThrough);

        Assert.Equal(copied, seeThrough);
    }

    /// <summary>Which squares the rectangles fill, as rows of '#' and '.' from the top, separated by spaces.</summary>
    private static string Map(List<Rectangle> rectangles, int width, int height)
    {
        int columns = (width + LayerCells.Size - 1) / LayerCells.Size, rows = (height + LayerCells.Size - 1) / LayerCells.Size;
        var map = new char[rows][];
        for (int r = 0; r < rows; r++) map[r] = new string('.', columns).ToCharArray();
        foreach (Rectangle rectangle in rectangles)
        {
            for (int r = (int)rectangle.Y / LayerCells.Size; r * LayerCells.Size < rectangle.Y + rectangle.Height; r++)
            {
                for (int c = (int)rectangle.X / LayerCells.Size; c * LayerCells.Size < rectangle.X + rectangle.Width; c++)
                {
                    Assert.Equal('.', map[r][c]);
                    map[r][c] = '#';
                }
            }
        }
        return string.Join(" ", map.Select(row => new string(row)));
    }
}
