/*
 * Creates the widgets of a scene's HUD and stores those that change during play, with their tweens
 * and cooldowns, in the SessionHud that Build returns. Build passes the same HudBuilder, safe area
 * and SessionHud through one builder after another, some here and some in sibling classes. Buttons
 * name a handler method on the SimManager or the player, so a press leads back into game code. The
 * order of calls counts: it sets what is drawn over what, and later steps read fields that earlier
 * ones assign.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Hud;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// Builds the HUD of a game scene: the meters and experience at the top, messages and flashes, the action
/// grid, and the menu with its stats, birds and saves pages.
/// </summary>
public static class HudLayout
{
    /// <summary>
    /// session.player must be set beforehand, as action buttons target it and the eat and dig
    /// widgets are assigned to its fields.
    /// </summary>
    public static SessionHud Build(Scene scene, SimManager session)
    {
        var b = new HudBuilder(scene);
        UiRoot root = scene.Ui;
        // Widgets ask for icons by name, so the atlas is put in place before they are made; one
        // already on the root is kept rather than painted again.
        root.Atlas ??= HudIcons.Build();
        GameObject hudObject = scene.CreateObject("Hud");
        var hud = new SessionHud
        {
            uiAudio = hudObject.AddComponent<AudioSource>(),
        };
        hud.uiAudio.SpatialBlend = 0f;
        session.allHUDElements = HealthPanelsLayout.Build(b, root);

        // Everything the player reads or presses keeps clear of the screen's edges; flashes and bars go edge to edge.
        Panel safe = b.Panel(root, "Safe Area", Vector2.Zero, corner: 0f).At(Anchor.Center)
            .Filling(Axes.Both, inset: 2f * HudStyle.SafeMargin);
        // A widget added later to the same parent is drawn over earlier ones, so the order of
        // these calls also fixes the layers.
        BuildMeters(b, safe, hud);
        BuildExperience(b, safe, hud);
        BuildMessages(b, root, safe, hud);
        BuildActions(b, safe, hud, session, hudObject);
        ActiveBuffsLayout.Build(b, safe, hud, hudObject);
        HudMenu.Build(b, safe, hud, session);
        HuntingLayout.Build(b, root, safe, hud, session, hudObject);
        ControlsLayout.Build(b, root, safe, hud, session, hudObject);
        InstructionsLayout.Build(b, safe, hud, session);
        // The radar comes and goes over the first-run tips; the menu still covers both.
        hud.radarPanel.SetAsLastSibling();
        // hudPanel is assigned in HudMenu.Build, so this cannot move above that call. Each of
        // these calls sends its widget to the end, so the reset prompt, moved last, ends up above
        // the menu.
        hud.hudPanel.SetAsLastSibling();
        hud.resetPrompt.SetAsLastSibling();
        hudObject.AddComponent<OverlayVisibility>().Bind(hud);
        hudObject.AddComponent<PreviewStagePlacement>().Bind(session, hud);
        return hud;
    }

    private static void BuildMeters(HudBuilder b, Widget safe, SessionHud hud)
    {
        Panel meters = b.Panel(safe, "Meters", MetersSize, HudStyle.PanelFill, 16f).At(Anchor.TopLeft);
        hud.metersPanel = meters;
        hud.healthBar = MeterRow(b, meters, 0, "Health", "heart", HudStyle.Health);
        hud.hungerBar = MeterRow(b, meters, 1, "Hunger", "food", HudStyle.Hunger);
        hud.thirstBar = MeterRow(b, meters, 2, "Thirst", "water", HudStyle.Thirst);
        hud.energyBar = MeterRow(b, meters, 3, "Energy", "energy", HudStyle.Energy);
        // -104 is row 3's offset in MeterRow, -14 - 3 * 30, which keeps this mark level with the
        // energy bar; if the rows move, it must follow.
        hud.runSprite = b.Icon(meters, "Running", "run", Anchor.TopRight, new Vector2(-6f, -104f), 26f, HudStyle.Energy);
        hud.runSprite.SetActive(false);

        Panel oxygen = b.Panel(safe, "Oxygen Panel", new Vector2(MetersSize.X, 40f), HudStyle.PanelFill, 16f)
            .At(Anchor.TopLeft, y: -(MetersSize.Y + 6f));
        b.Icon(oxygen, "Oxygen Icon", "oxygen", Anchor.Left, new Vector2(10f, 0f), 26f);
        hud.oxygenBar = b.Bar(oxygen, "Oxygen", Anchor.Left, new Vector2(46f, 0f), new Vector2(236f, 14f), HudStyle.Oxygen);
        hud.oxygenPanel = oxygen;
        oxygen.SetActive(false);
    }

    /// <summary>
    /// The height holds four rows: the last bar spans -110 to -124, leaving 12 below it.
    /// TopCornerReserve repeats the width of 300, since a constant cannot be taken from a readonly
    /// vector, so change both together.
    /// </summary>
    private static readonly Vector2 MetersSize = new(300f, 136f);

    /// <summary>
    /// Room the top-centre strip leaves on each side: the meters on the left are the wider corner, and keeping
    /// the same on both sides keeps the strip centred.
    /// </summary>
    private const float TopCornerReserve = 300f + 16f;

    private static Slider MeterRow(HudBuilder b, Widget parent, int row, string name, string icon, Color color)
    {
        // Offsets go negative downward, 30 units a row: row 2 starts at -74, with its icon at -72
        // and its bar at -80.
        float y = -14f - row * 30f;
        b.Icon(parent, name + " Icon", icon, Anchor.TopLeft, new Vector2(10f, y + 2f), 26f);
        return b.Bar(parent, name, Anchor.TopLeft, new Vector2(46f, y - 6f), new Vector2(236f, 14f), color);
    }

    private static void BuildExperience(HudBuilder b, Widget safe, SessionHud hud)
    {
        // The width comes from the safe area less the reserve on both sides, 2 * 316 = 632. An
        // area 1000 wide gives a strip of 368; 1200 would give 568, which the maximum below holds
        // to 500.
        Panel strip = b.Panel(safe, "Experience", new Vector2(0f, 46f), HudStyle.PanelFill, 16f).At(Anchor.Top)
            .Filling(Axes.X, inset: 2f * TopCornerReserve);
        strip.MaxSize = new Vector2(500f, float.PositiveInfinity);
        hud.levelLabel = b.Label(strip, "Level", "LVL 1", new Vector2(90f, 30f), 22f, HudStyle.Text, TextAlignment.Left)
            .At(Anchor.Left, x: 12f);
        // The bar and its figures take the rest of the strip after the level.
        hud.experienceBar = b.Bar(strip, "Experience Bar", new Vector2(0f, 14f), HudStyle.Experience)
            .At(Anchor.Left, x: 104f).Filling(Axes.X, inset: 120f);
        // Same left edge and inset as the bar, so the figures lie over it. The inset of 120 is 104
        // on the left plus 16 on the right: a 500-unit strip leaves 380.
        hud.experienceLabel = b.Label(strip, "Experience Label", "1/1,000", new Vector2(0f, 20f), HudStyle.SmallFont,
            HudStyle.Text)
            .At(Anchor.Left, x: 104f).Filling(Axes.X, inset: 120f);

        // Gold on a pale sky needs a dark edge to be read.
        hud.gainLabel = b.Label(safe, "Gain", "", new Vector2(0f, 34f), 26f, HudStyle.Gain).At(Anchor.Top, y: -52f)
            .Filling(Axes.X, inset: 2f * TopCornerReserve);
        hud.gainLabel.Effect = TextEffect.Outline;
        hud.gainLabel.EffectColor = new Color(0.1f, 0.07f, 0f, 0.9f);
        // The 0.8 delay and the 1.2 fade add up to the 2 seconds of the slide below, so the text
        // is gone just as it stops moving.
        hud.gainFade = b.Fade(hud.gainLabel, 1f, 0f, 1.2f, delay: 0.8f);
        hud.gainLabel.Alpha = 0f;
        hud.gainSlide = b.Slide(hud.gainLabel, new Vector2(0f, -52f), new Vector2(0f, -28f), 2f);
    }

    private static void BuildMessages(HudBuilder b, UiRoot root, Widget safe, SessionHud hud)
    {
        // Built before the announcement label so that the label is drawn on top of the plate.
        BuildLevelUpBanner(b, safe, hud);
        hud.announcementLabel = b.Label(safe, "Announcement", "", new Vector2(0f, 56f), HudStyle.AnnouncementFont,
            HudStyle.Text)
            .At(Anchor.Top, y: AnnouncementTop).Filling(Axes.X);
        hud.announcementLabel.Effect = TextEffect.Outline;
        // Has the same delay and length as levelUpFade, which makes the text and its plate vanish
        // together; change the two as a pair.
        hud.announcementFade = b.Fade(hud.announcementLabel, 1f, 0f, 1.2f, delay: 2f);
        hud.announcementLabel.Alpha = 0f;
        // Starts 30 units lower, at -184, and rises into place; OutBack overshoots a little before
        // it settles.
        hud.announcementSlide = b.Slide(hud.announcementLabel, new Vector2(0f, AnnouncementTop - 30f),
            new Vector2(0f, AnnouncementTop), 0.5f, Ease.OutBack);

        // Parented to the root, not the safe area, to reach the screen's edges. The colour's own
        // alpha of 0.4 keeps the flash see-through even when its fade reaches 1.
        Panel hurt = b.Panel(root, "Hurt Flash", Vector2.Zero, new Color(0.85f, 0.05f, 0.05f, 0.4f), 0f).Covering();
        hud.hurtFlash = b.Fade(hurt, 0f, 1f, 0.1f);
        Panel white = b.Panel(root, "White Flash", Vector2.Zero, Color.White, 0f).Covering();
        hud.whiteFlash = b.Fade(white, 0f, 1f, 0.35f);
    }

    /// <summary>
    /// Leaves room for what sits above: the gain line ends at -52 - 34 = -86 and the healing panel
    /// spans -96 to -140. The level-up banner is placed from this value too.
    /// </summary>
    private const float AnnouncementTop = -154f;

    /// <summary>
    /// The plate "LEVEL UP!" lands on: it pops up behind the announcement with the new level under it and fades
    /// with it.
    /// </summary>
    private static void BuildLevelUpBanner(HudBuilder b, Widget safe, SessionHud hud)
    {
        // 28 is half the announcement's height of 56, which puts the banner's pivot at -182, the
        // middle of that line.
        Panel banner = b.Panel(safe, "Level Up", new Vector2(440f, 118f), HudStyle.MenuFill, 22f)
            .At(Anchor.Top, y: AnnouncementTop - 28f);
        // It grows from the middle of the announcement's line, which sits in its upper part.
        banner.Pivot = new Vector2(0.5f, 0.6f);
        banner.BorderWidth = 3f;
        banner.BorderColor = HudStyle.Gain;
        hud.levelUpLabel = b.Label(banner, "New Level", "", new Vector2(400f, 30f), HudStyle.BodyFont, HudStyle.Gain)
            .At(Anchor.Bottom, y: 10f);
        hud.levelUpPop = new ScaleTween(b.Scene.Tweens, banner) { From = new Vector2(0.6f), To = Vector2.One,
            Duration = 0.35f, Ease = Ease.OutBack };
        hud.levelUpFade = b.Fade(banner, 1f, 0f, 1.2f, delay: 2f);
        hud.levelUpBanner = banner;
        banner.SetActive(false);
    }

    private static void BuildActions(HudBuilder b, Widget safe, SessionHud hud, SimManager session,
        GameObject hudObject)
    {
        // Must exist before BuildMarkAction runs, because that method sets filledSprite on it and
        // would otherwise meet a null.
        hud.peeCooldown = Cooldown(hudObject);
        hud.drinkCooldown = Cooldown(hudObject);

        // Under the corner buttons, clear of the column of round buttons the right thumb uses.
        hud.actionGrid = HudBuilder.Place(new Grid { CellSize = new Vector2(200f, 96f), Columns = 1 }, safe,
            "Action Grid", Anchor.TopRight, new Vector2(0f, -(HudStyle.TopButtonSize + 16f)), new Vector2(200f, 200f));
        hud.drinkButton = b.Button(hud.actionGrid, "Drink", session.player, "Drink", Anchor.Center, Vector2.Zero, new Vector2(180f, 80f), "DRINK", "drink");
        hud.drinkCooldown.filledSprite = hud.drinkButton.Icon;
        hud.drinkButton.SetActive(false);

        BuildHoldActions(b, hud, session);
        BuildMarkAction(b, hud, session);

        Panel collect = b.Panel(hud.actionGrid, "Collect Panel", Anchor.Center, Vector2.Zero, new Vector2(180f, 80f), HudStyle.PanelFill, 14f);
        Button hold = b.Button(collect, "Collect", session, "", Anchor.Center, new Vector2(0f, 8f), new Vector2(170f, 52f), "HOLD TO COLLECT", font: HudStyle.SmallFont);
        hold.PressHandler = nameof(SimManager.StartCollecting);
        hold.ReleaseHandler = nameof(SimManager.StopCollecting);
        hud.collectBar = b.Bar(collect, "Collect Bar", Anchor.Bottom, new Vector2(0f, 8f), new Vector2(160f, 8f), HudStyle.Accent);
        hud.collectBar.Value = 0f;
        hud.collectPanel = collect;
        collect.SetActive(false);

        // Up between the gain line and the announcements, clear of the fight buttons.
        Panel healing = b.Panel(safe, "Healing Panel", Anchor.Top, new Vector2(0f, -96f), new Vector2(260f, 44f),
            HudStyle.PanelFill, 14f);
        b.Label(healing, "Healing Label", "HEALING", Anchor.Top, new Vector2(0f, -2f), new Vector2(240f, 20f), HudStyle.SmallFont, HudStyle.Text);
        hud.healingBar = b.Bar(healing, "Healing Bar", Anchor.Bottom, new Vector2(0f, 8f), new Vector2(230f, 10f), HudStyle.Accent);
        hud.healingPanel = healing;
        healing.SetActive(false);
    }

    /// <summary>Eating and digging fill a bar while their button is held; the bird's own code runs them.</summary>
    private static void BuildHoldActions(HudBuilder b, SessionHud hud, SimManager session)
    {
        PlayerController bird = session.player;
        (Panel eat, _, Slider eatBar) = HoldPanel(b, hud, bird, "Eat", "Hold to Eat",
            nameof(PlayerController.StartEating), nameof(PlayerController.StopEating));
        bird.eatButton = eat;
        bird.eatSlider = eatBar;
        (Panel dig, Button digHold, Slider digBar) = HoldPanel(b, hud, bird, "Dig", PlayerController.DigLabelText,
            nameof(PlayerController.StartDigging), nameof(PlayerController.StopDigging));
        bird.digButton = dig;
        bird.digSlider = digBar;
        // Digging also hands over its label, so its button is kept from the tuple, where eating
        // discards it.
        bird.digLabel = digHold.Label;
        bird.digIcon = b.Icon(dig, "Dig Icon", "digIcon", Anchor.Left, new Vector2(10f, 6f), 40f);
    }

    /// <summary>Marking is offered at marking places.</summary>
    private static void BuildMarkAction(HudBuilder b, SessionHud hud, SimManager session)
    {
        hud.peeButton = b.Button(hud.actionGrid, "Mark", session, nameof(SimManager.MarkDen), Anchor.Center,
            Vector2.Zero, new Vector2(180f, 80f), "MARK", "mark");
        hud.peeCooldown.filledSprite = hud.peeButton.Icon;
        hud.peeButton.SetActive(false);
    }

    /// <summary>
    /// Eating and digging share this build: a hold button with a bar beneath it, in a panel of the
    /// action grid. press and release are names of methods on bird; callers pass them with nameof,
    /// so a rename is checked by the compiler.
    /// </summary>
    private static (Panel Panel, Button Hold, Slider Bar) HoldPanel(HudBuilder b, SessionHud hud, PlayerController bird,
        string name, string caption, string press, string release)
    {
        Panel panel = b.Panel(hud.actionGrid, name + " Panel", Anchor.Center, Vector2.Zero, new Vector2(180f, 80f),
            HudStyle.PanelFill, 14f);
        Button hold = b.Button(panel, name, bird, "", Anchor.Center, new Vector2(0f, 8f), new Vector2(170f, 52f),
            caption, font: HudStyle.SmallFont);
        hold.PressHandler = press;
        hold.ReleaseHandler = release;
        Slider bar = b.Bar(panel, name + " Bar", Anchor.Bottom, new Vector2(0f, 8f), new Vector2(160f, 8f),
            HudStyle.Accent);
        bar.Value = 0f;
        // Hidden but fully built, so a caller can still add to it, as is done with the dig icon.
        panel.SetActive(false);
        return (panel, hold, bar);
    }

    /// <summary>
    /// Each call adds a separate component to the shared object, so marking and drinking have
    /// cooldowns of their own.
    /// </summary>
    private static SkillButton Cooldown(GameObject owner) => owner.AddComponent<SkillButton>();
}
