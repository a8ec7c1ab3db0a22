/*
 * Builds the saves page and, separately, the prompt that asks before a bird is started over. Build
 * fills the given page with two columns, slots and settings, and returns that same page;
 * BuildResetPrompt makes its own panel in the safe area, so the question does not depend on the
 * page's layout. Both leave references on the SessionHud for later updates. Buttons carry the name
 * of a handler together with the object it belongs to, which is the session except for the camera
 * choices, where it is the player.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The menu's saves page: the five slots with the start-over button under them, and beside them (below them
/// on a narrow page) the stick layout and camera style.
/// </summary>
internal static class SavesPage
{
    private static readonly Vector2 SlotSize = new(560f, 58f);
    private static readonly Vector2 LoadSize = new(140f, 44f);
    private static readonly Vector2 ChoiceSize = new(200f, 48f);
    private const float NumberWidth = 50f;

    /// <summary>
    /// The session's player must be set before this runs, because it is handed on as the target of
    /// the camera buttons.
    /// </summary>
    public static Panel Build(HudBuilder b, Panel page, SessionHud hud, SimManager session)
    {
        // Slots are 560 wide and settings 200, so with the spacing of 24 the columns need 784 to
        // stay side by side.
        FillFlow columns = HudPages.Columns(page, spacing: 24f);

        FillFlow slots = HudPages.Column(columns, "Slots", spacing: 8f, alignment: FlowAlignment.Center);
        hud.slotLabels = new Label[SimManager.SaveSlots];
        // Label i belongs to slot i counted from zero, while the names and handlers made in Slot
        // count from one.
        for (int i = 0; i < SimManager.SaveSlots; i++) hud.slotLabels[i] = Slot(b, slots, session, i);
        b.Button(slots, "Reset", session, nameof(SimManager.PromptForReset), new Vector2(260f, 56f), "START BIRD OVER",
            fill: HudStyle.Warning);

        FillFlow settings = HudPages.Column(columns, "Settings", spacing: 8f);
        // The returned array keeps the order of the choices, so index 0 is ONE STICK and index 1
        // TWO STICKS. Reordering them changes what each index means to readers of the array.
        hud.layoutButtons = Choices(b, settings, "Sticks", session,
            [("ONE STICK", nameof(SimManager.SetSingleJoysticks)), ("TWO STICKS",
                nameof(SimManager.SetDualJoysticks))]);
        // Same rule of order: 0 is BEHIND, 1 is FREE and 2 is EYES.
        hud.cameraStyleButtons = Choices(b, settings, "Camera", session.player,
            [("BEHIND", nameof(PlayerController.LockCamera)), ("FREE", nameof(PlayerController.FreeCamera)), ("EYES",
                nameof(PlayerController.POVCamera))]);
        return page;
    }

    /// <summary>
    /// A slot's row: its number, its name (cut short where it would reach the button) and its load button.
    /// </summary>
    private static Label Slot(HudBuilder b, FillFlow slots, SimManager session, int i)
    {
        Panel row = b.Panel(slots, "Slot " + (i + 1), SlotSize, HudStyle.PanelFill, 14f);
        b.Label(row, "Slot Number", Format.Integer(i + 1), new Vector2(NumberWidth - 14f, 40f), HudStyle.TitleFont,
            HudStyle.SubtleText).At(Anchor.Left, x: 14f);
        // The handler name is built from the slot number, LoadSave1 for the first, so raising the
        // slot count calls for a matching handler.
        b.Button(row, "Load " + (i + 1), session, "LoadSave" + (i + 1), LoadSize, "LOAD", sprite: "button1")
            .At(Anchor.Right, x: -10f);
        // 560 - 50 - 14 - 140 - 20 = 336. The name starts at 64 and so ends at 400, while the
        // button starts at 560 - 10 - 140 = 410, leaving 10 between them.
        float nameWidth = SlotSize.X - NumberWidth - 14f - LoadSize.X - 20f;
        return b.Label(row, "Slot Name", SimManager.EmptySlotLabel, new Vector2(nameWidth, 40f), HudStyle.BodyFont,
            HudStyle.Text, TextAlignment.Left)
            .At(Anchor.Left, x: NumberWidth + 14f);
    }

    /// <summary>A titled stack of settings buttons, one of which the controls view lights.</summary>
    private static Button[] Choices(HudBuilder b, FillFlow settings, string title, Component target, (string Caption,
        string Handler)[] choices)
    {
        b.Label(settings, title + " Title", title.ToUpperInvariant(), new Vector2(ChoiceSize.X, 26f),
            HudStyle.SmallFont, HudStyle.SubtleText);
        var buttons = new Button[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            buttons[i] = b.Button(settings, title + " " + choices[i].Caption, target, choices[i].Handler, ChoiceSize,
                choices[i].Caption, font: HudStyle.SmallFont);
        }
        return buttons;
    }

    /// <summary>The question over everything before a slot's bird is started over.</summary>
    public static void BuildResetPrompt(HudBuilder b, Widget safeArea, SessionHud hud, SimManager session)
    {
        // The prompt is built once and kept hidden; the two answers are tied to the session's
        // ResetData and CancelReset.
        Panel prompt = b.Panel(safeArea, "Reset Prompt", new Vector2(560f, 240f), HudStyle.MenuFill, 22f);
        prompt.BorderWidth = 2f;
        prompt.BorderColor = HudStyle.Warning;
        var line = new Vector2(520f, 44f);
        var answer = new Vector2(200f, 56f);
        b.Label(prompt, "Reset Question", "Start this bird over?", line, HudStyle.TitleFont, HudStyle.Text)
            .At(Anchor.Top, y: -20f);
        b.Label(prompt, "Reset Warning", "Its level, family and progress in this slot will be lost.",
            line with { Y = 30f }, HudStyle.SmallFont, HudStyle.SubtleText)
            .At(Anchor.Top, y: -74f);
        // The answers span 40 to 240 and 320 to 520 of the 560 width, which keeps 80 between them
        // against a mistaken press.
        b.Button(prompt, "Confirm Reset", session, nameof(SimManager.ResetData), answer, "RESET",
            fill: HudStyle.Warning).At(Anchor.BottomLeft, 40f, 26f);
        Button cancel = b.Button(prompt, "Cancel Reset", session, nameof(SimManager.CancelReset), answer, "CANCEL")
            .At(Anchor.BottomRight, -40f, 26f);
        // The focus scope covers the prompt's own widgets and names CANCEL as its way back, so
        // backing out does not land on RESET.
        b.Scene.Ui.Focus.AddScope(new FocusScope(prompt) { Back = cancel });
        hud.resetPrompt = prompt;
        prompt.SetActive(false);
    }
}
