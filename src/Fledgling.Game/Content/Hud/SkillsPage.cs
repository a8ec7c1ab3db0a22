/*
 * Lays out the skill page and hands its changing parts to the UpgradeHud found on the SessionHud.
 * Build stacks the points row over a row of cards, sizes the view's arrays by the number of caps,
 * and calls Card once per skill to fill index i of each array. hud.upgrades must exist before
 * Build runs. Titles and lines start empty and marks start unlit, so the page shows nothing about
 * a skill's level until the view is updated.
 */
using System.Numerics;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The menu's skill page: the skill points over a card per skill, each with its icon, its levels, what each level
/// adds, and the button that spends a point on it.
/// </summary>
internal static class SkillsPage
{
    private static readonly Vector2 CardSize = new(196f, 290f);
    private const float LineHeight = 22f;

    public static Panel Build(HudBuilder b, Panel page, SessionHud hud, SimManager session)
    {
        UpgradeHud view = hud.upgrades;
        FillFlow column = HudPages.Column(page, "Skills", spacing: 10f, alignment: FlowAlignment.Center)
            .At(Anchor.Top);
        FillFlow points = HudPages.Column(column, "Skill Points");
        hud.skillPointsLabel = StatsPage.Row(b, points, "SKILL POINTS", "SKILL POINTS", "+0", 100f, HudStyle.Gain);

        FillFlow cards = HudPages.Row(column, "Skill Cards", spacing: 8f);
        // One entry per card, giving its highest level. The fourth has its own cap, matching the
        // fourth icon, which differs by element.
        int[] caps = [SimManager.SkillCap, SimManager.SkillCap, SimManager.SkillCap, SimManager.ElementSkillCap];
        view.skillMarks = new Sprite[caps.Length][];
        view.skillIcons = new Sprite[caps.Length];
        view.skillTitles = new Label[caps.Length];
        view.skillLines = new Label[caps.Length][];
        view.skillButtons = new Button[caps.Length];
        for (int i = 0; i < caps.Length; i++) Card(b, cards, view, session, i, caps[i]);
        return page;
    }

    /// <summary>
    /// The index i counts from zero for the view's arrays; skill counts from one for widget names,
    /// the icon and the IncreaseSkill handler.
    /// </summary>
    private static void Card(HudBuilder b, FillFlow cards, UpgradeHud view, SimManager session, int i, int cap)
    {
        int skill = i + 1;
        float inner = CardSize.X - 12f;
        Panel card = b.Panel(cards, "Skill " + skill, CardSize, HudStyle.PanelFill, 14f);
        // Starts with the first element's icon, skill1Icon1 to skill1Icon4; the sprite is kept so
        // it can be changed.
        view.skillIcons[i] = b.Icon(card, "Icon", "skill1Icon" + skill, 56f).At(Anchor.Top, y: -12f);
        view.skillTitles[i] = b.Label(card, "Title", "", new Vector2(inner, 28f), HudStyle.BodyFont, HudStyle.Text)
            .At(Anchor.Top, y: -72f);

        const float mark = 22f;
        // Each mark takes 26: 22 of its own and 2 on either side. A cap of 3 gives a strip of 78
        // with marks at 2, 28 and 54, which stays centred whatever the cap.
        Panel marks = b.Panel(card, "Levels", new Vector2(cap * (mark + 4f), mark), corner: 0f)
            .At(Anchor.Top, y: -104f);
        view.skillMarks[i] = new Sprite[cap];
        for (int m = 0; m < cap; m++)
        {
            view.skillMarks[i][m] = b.Icon(marks, "Level " + (m + 1), UpgradeHud.Unlit, mark)
                .At(Anchor.Left, x: m * (mark + 4f) + 2f);
        }

        view.skillLines[i] = new Label[3];
        // Lines start at 138, 160 and 182 below the card's top and end at 202. The button's top is
        // at 290 - 12 - 44 = 234, so one more line would still fit.
        for (int l = 0; l < 3; l++)
        {
            view.skillLines[i][l] = b.Label(card, "Line " + (l + 1), "", new Vector2(inner, LineHeight - 2f),
                HudStyle.SmallFont, HudStyle.SubtleText).At(Anchor.Top, y: -138f - l * LineHeight);
        }
        view.skillButtons[i] = b.Button(card, "Learn " + skill, session, "IncreaseSkill" + skill,
            new Vector2(150f, 44f), "LEARN", sprite: "button1").At(Anchor.Bottom, y: 12f);
    }
}
