using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The menu's birds page: the species as a grid of buttons on the left, as many to a row as the width allows,
/// and on the right the previewed species' name, the space its model stands in, and the select button.
/// </summary>
internal static class BirdsPage
{
    private const float PreviewWidth = 380f;
    private static readonly Vector2 SpeciesSize = new(190f, 60f);
    private const float LockSize = 28f;
    private const float SelectHeight = 64f;
    private const float NameHeight = 44f;
    private const float LockNoteHeight = 30f;

    public static Panel Build(HudBuilder b, Panel page, SessionHud hud, SimManager session)
    {
        // The grid takes the page left of the preview column.
        FillFlow grid = HudBuilder.Flow(page, "Species", FlowDirection.Full).At(Anchor.TopLeft);
        grid.FillAxes = Axes.Both;
        grid.Size = new Vector2(-(PreviewWidth + 24f), 0f);
        hud.speciesButtons = new Button[SimManager.SpeciesCount];
        hud.speciesLocks = new Widget[SimManager.SpeciesCount - 1];
        for (int i = 0; i < SimManager.SpeciesCount; i++)
        {
            string name = session.player.GetAnimalName(i).ToUpperInvariant();
            Button species = b.Button(grid, "Species " + (i + 1), session, "PreviewAnimal" + (i + 1), SpeciesSize,
                name, font: HudStyle.SmallFont);
            // Names keep to the left of where a lock sits, locked or not, so the column of names reads evenly.
            species.Label!.Size = new Vector2(SpeciesSize.X - LockSize - 16f, species.Label.Size.Y);
            species.Label.LocalPosition = new Vector2(-(LockSize + 4f) / 2f, 0f);
            hud.speciesButtons[i] = species;
            if (i == 0) continue;
            Panel shade = b.Panel(species, "Lock " + (i - 1), Vector2.Zero, new Color(0f, 0f, 0f, 0.6f), 14f)
                .Covering();
            b.Icon(shade, "Lock Icon", "lock", LockSize, new Color(1f, 0.85f, 0.4f, 0.9f)).At(Anchor.Right, x: -6f);
            hud.speciesLocks[i - 1] = shade;
        }

        Panel preview = b.Panel(page, "Preview", new Vector2(PreviewWidth, 0f)).At(Anchor.TopRight).Filling(Axes.Y);
        hud.previewLabel = b.Label(preview, "Preview Name", "", new Vector2(PreviewWidth, NameHeight),
            HudStyle.TitleFont, HudStyle.Text).At(Anchor.Top);
        // The quoted button texts ("select", "locked") are the session's own.
        hud.selectButton = b.Button(preview, "Select", session, nameof(SimManager.SelectPreviewAnimal),
            new Vector2(200f, SelectHeight), "select", sprite: "button1")
            .At(Anchor.Bottom);
        hud.customizationLock = b.Label(preview, "Customization Lock", "Play this bird to change its looks",
            new Vector2(PreviewWidth, LockNoteHeight),
            HudStyle.SmallFont, HudStyle.SubtleText).At(Anchor.Bottom, y: SelectHeight + 8f);
        hud.customizationLock.SetActive(false);
        float below = SelectHeight + LockNoteHeight + 16f;
        // Between the name and what sits under the model.
        Panel stage = b.Panel(preview, "Preview Stage", new Vector2(0f, -(NameHeight + 8f + below)))
            .At(Anchor.Top, y: -(NameHeight + 8f));
        stage.FillAxes = Axes.Both;
        hud.previewArea = stage;
        return page;
    }
}
