using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The widget layer's squares (those of <see cref="ScreenTiles"/>), each empty, opaque or see-through, and the
/// rectangles that copy it back: empty squares are skipped, opaque ones are copied without blending (the same
/// pixels, without reading the world under them), the rest are blended. Until the layer's pixels have been looked
/// at, every covered square counts as see-through. Smaller cells would skip more empty pixels, but the copy then
/// breaks into more rectangles, and on the software rasterizer that cost as much as it saved.
/// </summary>
internal sealed class LayerCells
{
    public const int Size = ScreenTiles.Size;
    private const uint AlphaMask = 0xFF000000;

    private enum Cell : byte { Empty, Opaque, SeeThrough }

    private Cell[] cells = [];
    private readonly List<int> open = new(32), next = new(32);
    private int columns, rows, width, height;

    /// <summary>Every square <paramref name="cover"/> marks counts as see-through, the rest as empty.</summary>
    public void Reset(int width, int height, ScreenTiles cover)
    {
        this.width = width;
        this.height = height;
        columns = (width + Size - 1) / Size;
        rows = (height + Size - 1) / Size;
        if (cells.Length < columns * rows) cells = new Cell[columns * rows];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                cells[y * columns + x] = cover.IsCovered(x, y) ? Cell.SeeThrough : Cell.Empty;
            }
        }
    }

    /// <summary>
    /// Starts over the squares within <paramref name="area"/> (on the square grid) alone, where the layer was drawn
    /// again: the rest keep what their pixels showed.
    /// </summary>
    public void Reset(ScreenTiles cover, Rectangle area)
    {
        int x0 = (int)area.X / Size, y0 = (int)area.Y / Size;
        int x1 = Math.Min(columns, (int)MathF.Ceiling((area.X + area.Width) / Size));
        int y1 = Math.Min(rows, (int)MathF.Ceiling((area.Y + area.Height) / Size));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++) cells[y * columns + x] = cover.IsCovered(x, y) ? Cell.SeeThrough : Cell.Empty;
        }
    }

    /// <summary>
    /// Sorts the see-through squares by the layer's own pixels: RGBA bytes, bottom row first as the GL reads a
    /// picture back.
    /// </summary>
    public void Refine(ReadOnlySpan<byte> bottomUpRgba)
    {
        // Little-endian RGBA: the alpha is the top byte of each pixel's word.
        ReadOnlySpan<uint> pixels = MemoryMarshal.Cast<byte, uint>(bottomUpRgba);
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                int at = y * columns + x;
                if (cells[at] == Cell.SeeThrough) cells[at] = Classify(pixels, x, y);
            }
        }
    }

    private Cell Classify(ReadOnlySpan<uint> pixels, int column, int row)
    {
        int x0 = column * Size, x1 = Math.Min(width, x0 + Size);
        int y0 = row * Size, y1 = Math.Min(height, y0 + Size);
        uint any = 0, all = AlphaMask;
        for (int y = y0; y < y1; y++)
        {
            ReadOnlySpan<uint> line = pixels.Slice((height - 1 - y) * width + x0, x1 - x0);
            foreach (uint pixel in line)
            {
                any |= pixel;
                all &= pixel;
            }
        }
        if ((any & AlphaMask) == 0) return Cell.Empty;
        return (all & AlphaMask) == AlphaMask ? Cell.Opaque : Cell.SeeThrough;
    }

    /// <summary>
    /// Fills the two lists with window rectangles: runs of like squares along each row, joined with the run below
    /// when it spans the same columns, so a panel is one rectangle rather than a run per row of squares. Fewer,
    /// larger rectangles are what made the copy cheaper on the software rasterizer.
    /// </summary>
    public void Runs(List<Rectangle> opaque, List<Rectangle> seeThrough)
    {
        opaque.Clear();
        seeThrough.Clear();
        Gather(Cell.Opaque, opaque);
        Gather(Cell.SeeThrough, seeThrough);
    }

    private void Gather(Cell kind, List<Rectangle> into)
    {
        open.Clear();
        for (int y = 0; y < rows; y++)
        {
            next.Clear();
            int x = 0;
            while (x < columns)
            {
                if (cells[y * columns + x] != kind)
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < columns && cells[y * columns + x] == kind) x++;
                next.Add(Extend(into, start * Size, Math.Min(width, x * Size), y * Size));
            }
            open.Clear();
            open.AddRange(next);
        }
    }

    /// <summary>Grows the rectangle that ended on the row above at the same columns, or starts one; its index.</summary>
    private int Extend(List<Rectangle> into, int left, int right, int top)
    {
        int bottom = Math.Min(height, top + Size);
        foreach (int i in open)
        {
            Rectangle above = into[i];
            if (above.X != left || above.X + above.Width != right) continue;
            into[i] = above with { Height = bottom - above.Y };
            return i;
        }
        into.Add(new Rectangle(left, top, right - left, bottom - top));
        return into.Count - 1;
    }
}
