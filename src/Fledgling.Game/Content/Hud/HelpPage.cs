using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.Texts;

namespace Fledgling.Game.Content.Hud;

/// <summary>The menu's help page: the controls table, written from the game's real key and pad bindings.</summary>
internal static class HelpPage
{
    /// <summary>Tight enough for 27 rows and the headings on the shortest page (a 720-unit-high window).</summary>
    private const float RowHeight = 19f;
    private static readonly float[] Widths = [200f, 330f, 230f];

    public static Panel Build(HudBuilder b, Panel page)
    {
        FillFlow table = HudPages.Columns(page, spacing: 0f);
        FillFlow rows = HudPages.Column(table, "Rows", spacing: 0f);
        Row(b, rows, "Headings", ["ACTION", "KEYBOARD AND MOUSE", "GAMEPAD"], HudStyle.SubtleText, HudStyle.SubtleText);
        for (int i = 0; i < ControlsHelp.Rows.Count; i++)
        {
            ControlsHelp.Row row = ControlsHelp.Rows[i];
            Row(b, rows, "Help " + i, [row.Action, row.Keyboard, row.Gamepad], HudStyle.Text, HudStyle.SubtleText);
        }
        return page;
    }

    private static void Row(HudBuilder b, FillFlow rows, string name, string[] cells, Color first, Color rest)
    {
        FillFlow row = HudPages.Row(rows, name, spacing: 16f);
        for (int c = 0; c < cells.Length; c++)
        {
            b.Label(row, name + "." + c, cells[c], new Vector2(Widths[c], RowHeight), HudStyle.SmallFont,
                c == 0 ? first : rest, TextAlignment.Left);
        }
    }
}
