using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The parts of the widget layer to draw again, as a few rectangles on the grid of <see cref="ScreenTiles"/>
/// squares within the window. Overlapping or touching ones are joined, so no pixel is drawn twice.
/// </summary>
internal sealed class DirtyRects
{
    private const int Size = ScreenTiles.Size;
    private readonly List<Rectangle> rects = new(16);
    private int width, height;

    public IReadOnlyList<Rectangle> Rects => rects;

    /// <summary>The pixels all rectangles hold together.</summary>
    public float Area
    {
        get
        {
            float sum = 0f;
            foreach (Rectangle r in rects) sum += r.Width * r.Height;
            return sum;
        }
    }

    public void Reset(int width, int height)
    {
        this.width = width;
        this.height = height;
        rects.Clear();
    }

    /// <summary>Adds <paramref name="area"/>, grown out to whole squares and cut to the window.</summary>
    public void Add(Rectangle area)
    {
        if (area.Width <= 0f || area.Height <= 0f) return;
        float left = MathF.Max(0f, MathF.Floor(area.X / Size) * Size);
        float top = MathF.Max(0f, MathF.Floor(area.Y / Size) * Size);
        float right = MathF.Min(width, MathF.Ceiling((area.X + area.Width) / Size) * Size);
        float bottom = MathF.Min(height, MathF.Ceiling((area.Y + area.Height) / Size) * Size);
        if (right <= left || bottom <= top) return;
        var grown = new Rectangle(left, top, right - left, bottom - top);
        // Joining two may make the union meet a third, so look again after every join.
        for (int i = rects.Count - 1; i >= 0; i--)
        {
            if (!Meet(rects[i], grown)) continue;
            grown = Union(rects[i], grown);
            rects.RemoveAt(i);
            i = rects.Count;
        }
        rects.Add(grown);
    }

    private static bool Meet(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = MathF.Min(a.X, b.X), top = MathF.Min(a.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left,
            MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }
}
