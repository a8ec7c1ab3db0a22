/*
 * Builds the buff page and hands its widgets to the session's HUD through hud.upgrades and
 * hud.buffPointsLabel. Build stacks the points row, two upgrade rows, two tabs and a card area in
 * one column. Deck then fills that area once for each kind of buff, and Lock covers each card.
 * Both decks hang from the same corner, so they overlap until a tab is chosen, which Build does as
 * its last step. A deck's arrays share the index of its text table, while handlers, icons and
 * widget names count from 1.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The menu's buff page: the buff points, the power and length every buff gets from them, and a tab each for the
/// five growl buffs and the five roar buffs, of which one of each kind is chosen to start with that call.
/// </summary>
internal static class BuffsPage
{
    private static readonly Vector2 CardSize = new(152f, 170f);
    private static readonly Vector2 TabSize = new(220f, 44f);
    private const float CardSpacing = 8f;
    private const float HintHeight = 30f;

    /// <summary>
    /// Order matters here and in Roars: index i sets the unlock level and, as i + 1, the icon and
    /// the session handler, so moving an entry puts its text on another buff.
    /// </summary>
    private static readonly (string Name, string Line1, string Line2)[] Growls =
    [
        ("FIERCE BITE", "Bites and swipes", "hit harder"),
        ("QUICK STRIKES", "Attacks come", "faster"),
        ("TOUGH HIDE", "Blows hurt", "less"),
        ("KEEN EYE", "More critical", "hits"),
        ("LIFE STEAL", "Bites heal", "you"),
    ];

    private static readonly (string Name, string Line1, string Line2)[] Roars =
    [
        ("SWIFT RUN", "Run", "faster"),
        ("WISE BIRD", "More experience", "from all you do"),
        ("WELL FED", "No hunger", "or thirst"),
        ("STAMINA", "Tire more", "slowly"),
        ("RENEWAL", "Healing works", "better"),
    ];

    /// <summary>Levels each buff opens at: growls at 5, 15, …; roars at 10, 20, ….</summary>
    private static int UnlockLevel(bool growl, int index) => 10 * index + (growl ? 5 : 10);

    public static Panel Build(HudBuilder b, Panel page, SessionHud hud, SimManager session)
    {
        UpgradeHud view = hud.upgrades;
        FillFlow column = HudPages.Column(page, "Buffs", spacing: 8f, alignment: FlowAlignment.Center)
            .At(Anchor.Top);
        FillFlow upgrades = HudPages.Column(column, "Buff Upgrades", spacing: 6f);
        hud.buffPointsLabel = StatsPage.Row(b, upgrades, "BUFF POINTS", "BUFF POINTS", "+0", 100f, HudStyle.Gain);
        (view.effectMarks, view.effectLabel) = UpgradeRow.Build(b, upgrades, "Effect", "POWER",
            "Every buff works harder", "+5%", session, nameof(SimManager.IncreaseBuffEffect), SimManager.BuffPointCap);
        (view.durationMarks, view.durationLabel) = UpgradeRow.Build(b, upgrades, "Duration", "LENGTH",
            "Every buff lasts longer", "+15 sec", session, nameof(SimManager.IncreaseBuffDuration),
            SimManager.BuffPointCap);

        FillFlow tabs = HudPages.Row(column, "Buff Tabs", spacing: 10f);
        view.growlTab = b.Button(tabs, "Growl Tab", session, nameof(SimManager.ShowGrowlBuffs), TabSize,
            "GROWL BUFFS");
        view.howlTab = b.Button(tabs, "Roar Tab", session, nameof(SimManager.ShowHowlBuffs), TabSize, "ROAR BUFFS");
        view.tabOpenColor = HudStyle.Accent;
        view.tabClosedColor = HudStyle.ButtonFill;

        int count = SimManager.BuffsPerKind;
        // Five cards need 5 * 152 + 4 * 8 = 792 across, and 170 + 30 = 200 down for cards and
        // hint. Deck makes one card per table entry, so both tables must be as long as this count
        // for the row to fit.
        var deck = new Vector2(count * CardSize.X + (count - 1) * CardSpacing, CardSize.Y + HintHeight);
        Panel cards = b.Panel(column, "Buff Cards", deck, corner: 0f);
        (view.growlBuffs, view.growlButtons, view.growlSelections, view.growlLocks) =
            Deck(b, cards, session, "Growl", Growls, growl: true);
        (view.howlBuffs, view.howlButtons, view.howlSelections, view.howlLocks) =
            Deck(b, cards, session, "Howl", Roars, growl: false);
        // Both decks were built active on top of each other, so this comes after the tabs, their
        // colours and both decks are stored in the view.
        view.ShowBuffTab(growl: true);
        return page;
    }

    private static (Widget Deck, Button[] Buttons, Sprite[] Selections, Widget[] Locks) Deck(HudBuilder b,
        Panel cards, SimManager session, string kind, (string Name, string Line1, string Line2)[] buffs, bool growl)
    {
        // Zero spacing lets the card row and the hint fill exactly the height Build reserved for
        // them.
        FillFlow deck = HudPages.Column(cards, kind + " Buffs", spacing: 0f).At(Anchor.TopLeft);
        FillFlow row = HudPages.Row(deck, kind + " Cards", spacing: CardSpacing);
        string call = growl ? "growl" : "roar";
        // Added after the row, so it lands below the cards. Its width comes from the fixed size
        // Build gave the card area, so no layout pass has to run first.
        b.Label(deck, kind + " Hint", "Choose one: it starts each time you " + call + ", for the length above.",
            new Vector2(cards.Size.X, HintHeight), HudStyle.SmallFont, HudStyle.SubtleText);
        var buttons = new Button[buffs.Length];
        var selections = new Sprite[buffs.Length];
        var locks = new Widget[buffs.Length];
        for (int i = 0; i < buffs.Length; i++)
        {
            Panel card = b.Panel(row, kind + " Buff " + (i + 1), CardSize, HudStyle.PanelFill, 14f);
            // The handler is found by name: kind "Howl" with i = 2 gives "SelectHowlBuff3". The
            // compiler can't check it, so renaming the session's method means changing this text
            // too. The clear fill lets the card's own colour show through.
            Button button = b.Button(card, "Select " + kind + " Buff " + (i + 1), session,
                "Select" + kind + "Buff" + (i + 1), CardSize, null, fill: Color.Clear).Covering();
            button.BorderWidth = 2f;
            string icon = (growl ? "growlbuff" : "howlbuff") + (i + 1);
            b.Icon(button, "Icon", icon, 52f).At(Anchor.Top, y: -12f);
            selections[i] = b.Icon(button, "Chosen", UpgradeHud.Unlit, 26f).At(Anchor.TopRight, -6f, -6f);
            float inner = CardSize.X - 12f;
            b.Label(button, "Name", buffs[i].Name, new Vector2(inner, 24f), HudStyle.SmallFont, HudStyle.Text)
                .At(Anchor.Top, y: -72f);
            b.Label(button, "Line 1", buffs[i].Line1, new Vector2(inner, 20f), HudStyle.SmallFont,
                HudStyle.SubtleText).At(Anchor.Top, y: -104f);
            b.Label(button, "Line 2", buffs[i].Line2, new Vector2(inner, 20f), HudStyle.SmallFont,
                HudStyle.SubtleText).At(Anchor.Top, y: -126f);
            buttons[i] = button;
            // The second growl card (i = 1) shows 10 + 5 = 15 and the second roar card 10 + 10 =
            // 20. The lock is added to the card after the button, as its sibling, so it lies on
            // top and can be hidden on its own.
            locks[i] = Lock(b, card, UnlockLevel(growl, i));
        }
        return (deck, buttons, selections, locks);
    }

    /// <summary>Covers a buff the bird's level has not opened, taking the taps meant for it.</summary>
    private static Panel Lock(HudBuilder b, Panel card, int level)
    {
        Panel locked = b.Panel(card, "Locked", Vector2.Zero, corner: 0f).Covering();
        // The panel has no fill of its own, so it is made a raycast target explicitly; otherwise
        // the select button underneath could still be pressed.
        locked.RaycastTarget = true;
        b.Icon(locked, "Lock Icon", "lock", 44f, new Color(1f, 0.85f, 0.4f, 0.8f)).At(Anchor.Center, y: 16f);
        b.Label(locked, "Unlock Label", "LVL " + Format.Integer(level), new Vector2(CardSize.X - 14f, 24f),
            HudStyle.SmallFont, HudStyle.SubtleText).At(Anchor.Bottom, y: 30f);
        return locked;
    }
}
