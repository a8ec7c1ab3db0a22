/*
 * Builds the family page and fills the HUD's per-slot arrays, through which the session later
 * changes what each card shows. Build sizes those arrays first, then calls Card once per slot to
 * create the widgets and store them at index k. A card is four full-size layers stacked on each
 * other, and switching between them is a matter of setting them active or inactive.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The menu's family page: the bird's name over a card per family slot, in as many rows as the width needs.
/// </summary>
internal static class FamilyPage
{
    private static readonly Vector2 CardSize = new(164f, 210f);
    private const float NameHeight = 40f;

    public static Panel Build(HudBuilder b, Panel page, SessionHud hud, SimManager session)
    {
        int slots = SimManager.FamilySlots;
        hud.familyEmptyPanels = new Widget[slots];
        hud.familyFilledPanels = new Widget[slots];
        hud.familyEggPanels = new Widget[slots];
        hud.hatchButtons = new Widget[slots];
        hud.familyLockPanels = new Widget[slots];
        hud.mateHealthBars = new Slider[slots];
        // One longer than the other arrays: index 0 is the player's bird and slot k uses k + 1, so
        // the first family member's name is at index 1.
        hud.nameLabels = new Label[slots + 1];
        hud.nameLabels[0] = b.Label(page, "Player Name", "", new Vector2(0f, NameHeight), HudStyle.TitleFont,
            HudStyle.Text).At(Anchor.Top).Filling(Axes.X);

        // The cards start at 40 + 12 = 52 below the page's top, clear of the name.
        FillFlow cards = HudPages.Columns(page, spacing: 12f, top: NameHeight + 12f);
        for (int k = 0; k < slots; k++) Card(b, cards, hud, session, k);
        return page;
    }

    private static void Card(HudBuilder b, FillFlow cards, SessionHud hud, SimManager session, int k)
    {
        float inner = CardSize.X - 14f;
        Panel card = b.Panel(cards, "Family Slot " + (k + 1), CardSize, HudStyle.PanelFill, 16f);
        Panel empty = Layer(b, card, "Empty");
        b.Label(empty, "Empty Label", "EMPTY", new Vector2(inner, 30f), HudStyle.BodyFont, HudStyle.SubtleText);

        Panel locked = Layer(b, card, "Locked");
        b.Icon(locked, "Lock Icon", "lock", 40f, new Color(1f, 0.85f, 0.4f, 0.8f)).At(Anchor.Center, y: 20f);
        // Read once while building, so a later change to the level table would not reach this
        // text. The table needs an entry for each slot, or the index throws.
        string unlock = "Unlocks at LVL " + Format.Integer(session.mateunlockLevels[k]);
        b.Label(locked, "Unlock Label", unlock, new Vector2(inner, 24f), HudStyle.SmallFont, HudStyle.SubtleText)
            .At(Anchor.Bottom, y: 14f);

        Panel filled = Layer(b, card, "Filled");
        b.Icon(filled, "Portrait", "bird", 72f).At(Anchor.Top, y: -16f);
        hud.nameLabels[k + 1] = b.Label(filled, "Name", "", new Vector2(inner, 28f), HudStyle.BodyFont, HudStyle.Text)
            .At(Anchor.Center, y: -10f);
        hud.mateHealthBars[k] = b.Bar(filled, "Health", new Vector2(130f, 10f), HudStyle.Health)
            .At(Anchor.Bottom, y: 22f);

        Panel egg = Layer(b, card, "Egg");
        b.Label(egg, "Egg Label", "EGG", new Vector2(inner, 30f), HudStyle.BodyFont, HudStyle.Text)
            .At(Anchor.Center, y: 20f);
        // The handler is looked up by a name counted from 1, so slot 0 calls "HatchEgg1" and each
        // slot needs its own method on the session.
        Button hatch = b.Button(egg, "Hatch", session, "HatchEgg" + (k + 1), new Vector2(130f, 44f), "HATCH",
            sprite: "button1").At(Anchor.Bottom, y: 14f);

        hud.familyLockPanels[k] = locked;
        hud.familyEmptyPanels[k] = empty;
        hud.familyFilledPanels[k] = filled;
        hud.familyEggPanels[k] = egg;
        hud.hatchButtons[k] = hatch;
        filled.SetActive(false);
        egg.SetActive(false);
        // Hidden separately from its egg layer, so showing an egg does not yet offer hatching; the
        // button must be switched on as well. The empty and locked layers stay active after
        // building.
        hatch.SetActive(false);
    }

    /// <summary>One of a card's states, covering the whole card; the session shows one at a time.</summary>
    private static Panel Layer(HudBuilder b, Panel card, string name) =>
        b.Panel(card, name, Vector2.Zero, corner: 0f).Covering();
}
