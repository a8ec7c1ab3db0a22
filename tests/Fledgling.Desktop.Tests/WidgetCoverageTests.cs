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
        var runs = new List<Rectangle>();
        tiles.Runs(runs);

        Assert.Equal(squares * ScreenTiles.Size * ScreenTiles.Size, runs.Sum(r => r.Width * r.Height));
    }
}
