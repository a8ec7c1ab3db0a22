/*
 * Lays out the attributes page in two columns and stores the labels that change on the SessionHud
 * and its UpgradeHud. Build makes the left column from caption and value rows plus the treats
 * line, and the right one from the stat points and a row per entry of the Stats table, then
 * returns the page it was given. The values here are only starting texts, to be replaced through
 * the stored labels. hud.upgrades must be set beforehand, since its arrays are created here.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The menu's attributes page: the bird's stats and treats in one column, and beside it the stat points with the
/// four stats they are spent on.
/// </summary>
internal static class StatsPage
{
    /// <summary>
    /// Shared by the rows on this page and the points row on the skill page, so captions line up
    /// and values take the same height.
    /// </summary>
    private static readonly Vector2 CaptionSize = new(150f, 36f);

    /// <summary>
    /// Order matters: the position picks the handler, so VITALITY at index 0 calls IncreaseStat1
    /// and LUCK at index 3 calls IncreaseStat4. Moving an entry changes which stat its button
    /// raises.
    /// </summary>
    private static readonly (string Caption, string Description)[] Stats =
    [
        ("VITALITY", "More health; tires and hurts less"),
        ("STRENGTH", "Harder bites and swipes"),
        ("AGILITY", "Quicker attacks and a faster run"),
        ("LUCK", "More critical hits and dodges"),
    ];

    public static Panel Build(HudBuilder b, Panel page, SessionHud hud, SimManager session)
    {
        FillFlow columns = HudPages.Columns(page, spacing: 40f);

        FillFlow attributes = HudPages.Column(columns, "Attributes");
        // The values are handed to the hud fields by position below, so a name added or moved here
        // needs the same change in those assignments.
        string[] names = ["Level", "Health", "Experience", "Attack", "Crit", "Dodge", "Defense", "Speed"];
        var values = new Label[names.Length];
        for (int i = 0; i < names.Length; i++) values[i] = Row(b, attributes, names[i], names[i].ToUpperInvariant(),
            "", 170f, HudStyle.Text);
        (hud.statLevel, hud.statHealth, hud.statExperience, hud.statAttack) = (values[0], values[1], values[2],
            values[3]);
        (hud.statCrit, hud.statDodge, hud.statDefense, hud.statSpeed) = (values[4], values[5], values[6], values[7]);
        Treats(b, attributes, hud);

        FillFlow upgrades = HudPages.Column(columns, "Upgrades", spacing: 6f);
        hud.statPointsLabel = Row(b, upgrades, "STAT POINTS", "STAT POINTS", "+0", 100f, HudStyle.Gain);
        UpgradeHud view = hud.upgrades;
        // Sized from the Stats table, so marks and amounts at index i belong to the same stat.
        view.statMarks = new Sprite[Stats.Length][];
        view.statAmountLabels = new Label[Stats.Length];
        for (int i = 0; i < Stats.Length; i++)
        {
            (view.statMarks[i], view.statAmountLabels[i]) = UpgradeRow.Build(b, upgrades, "Stat " + (i + 1),
                Stats[i].Caption, Stats[i].Description, "+0", session, "IncreaseStat" + (i + 1), SimManager.StatCap);
        }
        return page;
    }

    /// <summary>The three kinds of treat the bird holds, on one line.</summary>
    private static void Treats(HudBuilder b, FillFlow column, SessionHud hud)
    {
        // The caption takes 150 and each value 56, so three kinds make 318, just inside the 320 of
        // the attribute rows above.
        FillFlow row = HudPages.Row(column, "Treats Row");
        b.Label(row, "Treats Caption", "TREATS", CaptionSize, HudStyle.BodyFont, HudStyle.SubtleText,
            TextAlignment.Left);
        hud.treatLabels = new Label[SimManager.TreatKinds];
        // Label i stands for treat kind i, counted from zero in the widget name too.
        for (int i = 0; i < SimManager.TreatKinds; i++)
        {
            hud.treatLabels[i] = b.Label(row, "Treat " + i + " Value", "0x", new Vector2(56f, CaptionSize.Y),
                HudStyle.BodyFont, HudStyle.Text, TextAlignment.Left);
        }
    }

    /// <summary>A caption and its value side by side; returns the value's label.</summary>
    internal static Label Row(HudBuilder b, FillFlow column, string name, string caption, string value,
        float valueWidth, Color valueColor)
    {
        // The row sizes itself to its content, so valueWidth decides how wide it gets: 150 + 170 =
        // 320 for attributes, 150 + 100 = 250 for points.
        FillFlow row = HudPages.Row(column, name + " Row");
        b.Label(row, name + " Caption", caption, CaptionSize, HudStyle.BodyFont, HudStyle.SubtleText,
            TextAlignment.Left);
        return b.Label(row, name + " Value", value, new Vector2(valueWidth, CaptionSize.Y), HudStyle.BodyFont,
            valueColor, TextAlignment.Left);
    }
}
