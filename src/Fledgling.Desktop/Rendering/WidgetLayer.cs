using System.Numerics;
using Fledgling.Engine.Ui;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The widgets drawn once into a window-sized picture and copied over the world each frame. Each frame every
/// widget's <see cref="WidgetSignature"/> is compared with the last: where a few changed (a combat number rising,
/// a bar filling), only the squares they covered before and cover now are cleared and drawn again, with every
/// widget reaching into them, so the picture is the same as a whole redraw gives. The picture holds premultiplied
/// colour, so copying it blends exactly as drawing the widgets straight onto the world would. Once it has stayed
/// the same for a few frames it is read back once, and its empty and opaque squares are skipped or copied without
/// blending.
/// </summary>
internal sealed unsafe class WidgetLayer : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    // By then a graphics card has long finished drawing it, so reading it back does not wait on the card.
    private const int SettledFrames = 3;
    // Past this share of the window, one clear and one pass over every widget cost less than the clipped passes.
    private const float MostToDrawInParts = 0.5f;

    private readonly ScreenTiles tiles = new();
    private readonly LayerCells cells = new();
    private readonly DirtyRects dirty = new();
    private readonly List<Rectangle> opaque = new(64), seeThrough = new(64);
    private List<LayerEntry> shown = new(128), next = new(128);
    private readonly Dictionary<Widget, int> shownAt = new(128, ReferenceEqualityComparer.Instance);
    private bool[] kept = [];
    private RenderTexture2D target;
    private int frameSignature;
    private int unchangedFrames;
    private bool drawn;

    /// <summary>How many times the picture was drawn again, whole or in part, for the frame benchmark.</summary>
    public long Redraws { get; private set; }

    /// <summary>How many of <see cref="Redraws"/> drew only the squares that changed.</summary>
    public long PartRedraws { get; private set; }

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
        int frame = WidgetSignature.OfFrame(root, width, height);
        bool whole = !drawn || frame != frameSignature;
        frameSignature = frame;
        drawn = true;
        bool changed = Compare(root, renderer, width, height, ref whole);
        if (whole || changed && dirty.Area > MostToDrawInParts * width * height) Redraw(root, renderer, width, height);
        else if (changed) RedrawParts(root, renderer);
        else if (unchangedFrames < SettledFrames && ++unchangedFrames == SettledFrames) SortSquares(width, height);

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Copy(seeThrough, height);
        Raylib.EndBlendMode();
        if (opaque.Count == 0) return;
        Rlgl.DisableColorBlend();
        Copy(opaque, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Lays this frame's widgets beside last frame's, placing again only those whose signature changed, and marks
    /// the squares they covered then and cover now; a widget shown or hidden (a button, the level-up plate) marks
    /// its own. <paramref name="whole"/> turns true when widgets that stay change their order among themselves,
    /// which changes how they overlap. True when anything is to be drawn again.
    /// </summary>
    private bool Compare(UiRoot root, WidgetRenderer renderer, int width, int height, ref bool whole)
    {
        IReadOnlyList<Widget> order = root.DrawOrder;
        dirty.Reset(width, height);
        next.Clear();
        bool same = !whole && SameWidgets(order);
        if (!whole && !same) IndexShown();
        bool changed = false;
        int previous = -1;
        for (int i = 0; i < order.Count; i++)
        {
            Widget widget = order[i];
            int signature = WidgetSignature.Of(widget);
            int was = whole ? -1 : same ? i : shownAt.GetValueOrDefault(widget, -1);
            if (was >= 0 && !same)
            {
                kept[was] = true;
                whole |= was < previous;
                previous = was;
            }
            if (!whole && was >= 0 && shown[was].Signature == signature)
            {
                next.Add(shown[was]);
                continue;
            }
            LayerEntry now = renderer.Place(root, widget, signature);
            next.Add(now);
            if (whole) continue;
            changed = true;
            if (was >= 0 && shown[was].Drawn) dirty.Add(shown[was].Reach);
            if (now.Drawn) dirty.Add(now.Reach);
        }
        for (int k = 0; !whole && !same && k < shown.Count; k++)
        {
            if (kept[k] || !shown[k].Drawn) continue;
            changed = true;
            dirty.Add(shown[k].Reach);
        }
        (shown, next) = (next, shown);
        return whole || changed && dirty.Rects.Count > 0;
    }

    private bool SameWidgets(IReadOnlyList<Widget> order)
    {
        if (order.Count != shown.Count) return false;
        for (int i = 0; i < order.Count; i++)
        {
            if (!ReferenceEquals(order[i], shown[i].Widget)) return false;
        }
        return true;
    }

    private void IndexShown()
    {
        shownAt.Clear();
        for (int k = 0; k < shown.Count; k++) shownAt[shown[k].Widget] = k;
        if (kept.Length < shown.Count) kept = new bool[shown.Count * 2];
        Array.Clear(kept);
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
        unchangedFrames = 0;
        BeginLayer();
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        renderer.DrawWidgets(root, shown);
        EndLayer();
        MarkCovered(width, height);
        cells.Reset(width, height, tiles);
        cells.Runs(opaque, seeThrough);
    }

    private void RedrawParts(UiRoot root, WidgetRenderer renderer)
    {
        Redraws++;
        PartRedraws++;
        unchangedFrames = 0;
        BeginLayer();
        IReadOnlyList<Rectangle> parts = dirty.Rects;
        for (int i = 0; i < parts.Count; i++)
        {
            Rectangle part = parts[i];
            Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            renderer.DrawWidgets(root, shown, part);
            Raylib.EndScissorMode();
        }
        EndLayer();
        MarkCovered(target.Texture.Width, target.Texture.Height);
        for (int i = 0; i < parts.Count; i++) cells.Reset(tiles, parts[i]);
        cells.Runs(opaque, seeThrough);
    }

    private void BeginLayer()
    {
        Raylib.BeginTextureMode(target);
        // Colour blends as usual; coverage adds up, so the picture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static void EndLayer()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void MarkCovered(int width, int height)
    {
        tiles.Reset(width, height);
        foreach (LayerEntry entry in shown)
        {
            if (entry.Drawn) tiles.Cover(entry.Cover);
        }
    }

    /// <summary>The picture's RGBA bytes, bottom row first (for checks: it waits on the drawing).</summary>
    internal byte[] Picture()
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        void* pixels = Rlgl.ReadTexturePixels(target.Texture.Id, width, height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) return [];
        byte[] copy = new ReadOnlySpan<byte>(pixels, width * height * 4).ToArray();
        Raylib.MemFree(pixels);
        return copy;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
