using System.Numerics;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// One upgrade as the stat and buff panels show it: its name, a row of marks for the points spent on it, the bonus
/// they give and the button that spends one more, with a line under it on what it does.
/// </summary>
internal static class UpgradeRow
{
    private const float MarkSize = 18f;
    private const float RowHeight = 44f;
    private static readonly Vector2 NameSize = new(130f, RowHeight), AmountSize = new(86f, RowHeight);
    private static readonly Vector2 PlusSize = new(44f, RowHeight);

    public static (Sprite[] Marks, Label Amount) Build(HudBuilder b, Widget parent, string name, string caption,
        string description, string amount, SimManager session, string handler, int marks)
    {
        FillFlow stack = HudPages.Column(parent, name, spacing: 0f);
        FillFlow row = HudPages.Row(stack, name + " Row", spacing: 8f);
        b.Label(row, name + " Caption", caption, NameSize, HudStyle.BodyFont, HudStyle.Text, TextAlignment.Left);
        // Row children hang from the top; a box as tall as the row keeps the marks on its middle line.
        Panel markBox = b.Panel(row, name + " Marks", new Vector2(marks * (MarkSize + 1f), RowHeight), corner: 0f);
        var sprites = new Sprite[marks];
        for (int i = 0; i < marks; i++)
        {
            sprites[i] = b.Icon(markBox, name + " Mark " + (i + 1), UpgradeHud.Unlit, MarkSize)
                .At(Anchor.Left, x: i * (MarkSize + 1f));
        }
        Label label = b.Label(row, name + " Amount", amount, AmountSize, HudStyle.BodyFont, HudStyle.Gain,
            TextAlignment.Left);
        b.Button(row, name + " Plus", session, handler, PlusSize, "+", fill: HudStyle.Accent, corner: 10f,
            font: HudStyle.TitleFont);
        float width = NameSize.X + marks * (MarkSize + 1f) + AmountSize.X + PlusSize.X + 3f * 8f;
        b.Label(stack, name + " Description", description, new Vector2(width, 20f), HudStyle.SmallFont,
            HudStyle.SubtleText, TextAlignment.Left);
        return (sprites, label);
    }
}
