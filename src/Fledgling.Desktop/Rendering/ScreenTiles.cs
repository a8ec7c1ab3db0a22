using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Which squares of the window something was drawn into, so a cached layer is copied back over those alone and
/// not over the whole window (until <see cref="LayerCells"/> knows better from the layer's own pixels).
/// </summary>
internal sealed class ScreenTiles
{
    public const int Size = 16;
    private bool[] covered = [];
    private int columns, rows, width, height;

    public void Reset(int width, int height)
    {
        this.width = width;
        this.height = height;
        columns = (width + Size - 1) / Size;
        rows = (height + Size - 1) / Size;
        if (covered.Length < columns * rows) covered = new bool[columns * rows];
        Array.Clear(covered);
    }

    /// <summary>Marks the squares a drawing in <paramref name="area"/> touches, with a pixel to spare for smoothing.</summary>
    public void Cover(Rectangle area)
    {
        // Wholly off the window (a letterbox bar slid away): its pixel to spare would mark a row for nothing.
        if (area.X + area.Width <= 0f || area.Y + area.Height <= 0f || area.X >= width || area.Y >= height) return;
        int x0 = Math.Max(0, (int)MathF.Floor((area.X - 1f) / Size)), y0 = Math.Max(0, (int)MathF.Floor((area.Y - 1f) / Size));
        int x1 = Math.Min(columns - 1, (int)MathF.Floor((area.X + area.Width + 1f) / Size));
        int y1 = Math.Min(rows - 1, (int)MathF.Floor((area.Y + area.Height + 1f) / Size));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++) covered[y * columns + x] = true;
        }
    }

    public int Columns => columns;
    public int Rows => rows;

    public bool IsCovered(int column, int row) => covered[row * columns + column];
}
