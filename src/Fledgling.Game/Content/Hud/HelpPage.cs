using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.Texts;

namespace Fledgling.Game.Content.Hud;

/// <summary>The menu's help page: the controls table, written from the game's real key and pad bindings.</summary>
internal static class HelpPage
{
    /// <summary>Tight enough for 17 rows and the headings on the shortest page (a 720-unit-high window).</summary>
    private const float RowHeight = 24f;
    /// <summary>Two tables side by side fit the narrowest (4:3) page.</summary>
    private static readonly float[] Widths = [160f, 122f, 112f];

    public static Panel Build(HudBuilder b, Panel page)
    {
        FillFlow tables = HudPages.Columns(page, spacing: 28f);
        int half = (ControlsHelp.Rows.Count + 1) / 2;
        for (int t = 0; t < 2; t++)
        {
            FillFlow rows = HudPages.Column(tables, "Rows " + (t + 1), spacing: 0f);
            Row(b, rows, "Headings " + (t + 1), ["ACTION", "KEYS, MOUSE", "GAMEPAD"], HudStyle.SubtleText,
                HudStyle.SubtleText);
            for (int i = t * half; i < Math.Min(ControlsHelp.Rows.Count, (t + 1) * half); i++)
            {
                ControlsHelp.Row row = ControlsHelp.Rows[i];
                Row(b, rows, "Help " + i, [row.Action, row.Keyboard, row.Gamepad], HudStyle.Text, HudStyle.SubtleText);
            }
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
