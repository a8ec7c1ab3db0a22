using System.Numerics;
using Fledgling.Engine.Ui;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The widgets drawn once into a window-sized picture and copied over the world each frame; drawn again only when
/// <see cref="WidgetSignature"/> says something on it changed. The picture holds premultiplied colour, so copying
/// it blends exactly as drawing the widgets straight onto the world would. Once it has stayed the same for a few
/// frames it is read back once, and its empty and opaque squares are skipped or copied without blending.
/// </summary>
internal sealed unsafe class WidgetLayer : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    // By then a graphics card has long finished drawing it, so reading it back does not wait on the card.
    private const int SettledFrames = 3;

    private readonly ScreenTiles tiles = new();
    private readonly LayerCells cells = new();
    private readonly List<Rectangle> opaque = new(64), seeThrough = new(64);
    private RenderTexture2D target;
    private int signature;
    private int unchangedFrames;
    private bool drawn;

    /// <summary>How many times the picture was drawn again, for the frame benchmark.</summary>
    public long Redraws { get; private set; }

    public void Draw(UiRoot root, WidgetRenderer renderer)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0) return;
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            drawn = false;
        }
        int now = WidgetSignature.Of(root, width, height);
        if (!drawn || now != signature)
        {
            Redraw(root, renderer, width, height);
            unchangedFrames = 0;
        }
        else if (unchangedFrames < SettledFrames && ++unchangedFrames == SettledFrames) SortSquares(width, height);
        signature = now;
        drawn = true;

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Copy(seeThrough, height);
        Raylib.EndBlendMode();
        if (opaque.Count == 0) return;
        Rlgl.DisableColorBlend();
        Copy(opaque, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Copy(List<Rectangle> rectangles, int height)
    {
        foreach (Rectangle run in rectangles)
        {
            // Render targets are stored bottom row first.
            var source = new Rectangle(run.X, height - run.Y - run.Height, run.Width, -run.Height);
            Raylib.DrawTexturePro(target.Texture, source, run, Vector2.Zero, 0f, Color.White);
        }
    }

    private void SortSquares(int width, int height)
    {
        void* pixels = Rlgl.ReadTexturePixels(target.Texture.Id, width, height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) return;
        cells.Refine(new ReadOnlySpan<byte>(pixels, width * height * 4));
        Raylib.MemFree(pixels);
        cells.Runs(opaque, seeThrough);
    }

    private void Redraw(UiRoot root, WidgetRenderer renderer, int width, int height)
    {
        Redraws++;
        tiles.Reset(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual; coverage adds up, so the picture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        renderer.DrawWidgets(root, tiles);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        cells.Reset(width, height, tiles);
        cells.Runs(opaque, seeThrough);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
