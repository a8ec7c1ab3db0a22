using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>The menu's attributes page: the bird's stats in one column, its points and treats in another.</summary>
internal static class StatsPage
{
    private static readonly Vector2 CaptionSize = new(220f, 36f);

    public static Panel Build(HudBuilder b, Panel page, SessionHud hud)
    {
        FillFlow columns = HudPages.Columns(page, spacing: 40f);

        FillFlow attributes = HudPages.Column(columns, "Attributes");
        string[] names = ["Level", "Health", "Experience", "Attack", "Crit", "Dodge", "Defense", "Speed"];
        var values = new Label[names.Length];
        for (int i = 0; i < names.Length; i++) values[i] = Row(b, attributes, names[i], names[i].ToUpperInvariant(),
            "", 260f, HudStyle.Text);
        (hud.statLevel, hud.statHealth, hud.statExperience, hud.statAttack) = (values[0], values[1], values[2],
            values[3]);
        (hud.statCrit, hud.statDodge, hud.statDefense, hud.statSpeed) = (values[4], values[5], values[6], values[7]);

        FillFlow points = HudPages.Column(columns, "Points");
        hud.statPointsLabel = Row(b, points, "STAT POINTS", "STAT POINTS", "+0", 100f, HudStyle.Gain);
        hud.buffPointsLabel = Row(b, points, "BUFF POINTS", "BUFF POINTS", "+0", 100f, HudStyle.Gain);
        hud.skillPointsLabel = Row(b, points, "SKILL POINTS", "SKILL POINTS", "+0", 100f, HudStyle.Gain);
        hud.treatLabels = new Label[SimManager.TreatKinds];
        for (int i = 0; i < SimManager.TreatKinds; i++)
        {
            hud.treatLabels[i] = Row(b, points, "Treat " + i, "TREATS " + (i + 1), "0x", 100f, HudStyle.Text);
        }
        return page;
    }

    /// <summary>A caption and its value side by side; returns the value's label.</summary>
    private static Label Row(HudBuilder b, FillFlow column, string name, string caption, string value,
        float valueWidth, Color valueColor)
    {
        FillFlow row = HudPages.Row(column, name + " Row");
        b.Label(row, name + " Caption", caption, CaptionSize, HudStyle.BodyFont, HudStyle.SubtleText,
            TextAlignment.Left);
        return b.Label(row, name + " Value", value, new Vector2(valueWidth, CaptionSize.Y), HudStyle.BodyFont,
            valueColor, TextAlignment.Left);
    }
}
