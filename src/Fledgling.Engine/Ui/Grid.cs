using System.Numerics;

namespace Fledgling.Engine.Ui;

/// <summary>Lays its active children out in cells, row by row from the top-left, when asked.</summary>
public sealed class Grid : Widget
{
    private int columns;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Cells per row; 0 puts every child on one row.</summary>
    public int Columns
    {
        get => columns;
        set => columns = Math.Max(0, value);
    }

    /// <summary>Places the active children at once, in order, closing the gaps hidden ones leave.</summary>
    public void Reposition()
    {
        int cell = 0;
        for (int i = 0; i < ChildCount; i++)
        {
            Widget child = GetChild(i);
            if (!child.ActiveSelf) continue;
            int column = columns == 0 ? cell : cell % columns;
            int row = columns == 0 ? 0 : cell / columns;
            Vector2 cellCentre = new((column + 0.5f) * CellSize.X, -(row + 0.5f) * CellSize.Y);
            child.Anchor = Anchor.TopLeft;
            child.LocalPosition = cellCentre + (child.Pivot - new Vector2(0.5f)) * child.Size;
            cell++;
        }
    }
}
