using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// Builds the HUD of a game scene: the meters and experience at the top, messages and flashes, the action
/// grid, and the menu with its stats, birds and saves pages.
/// </summary>
public static class HudLayout
{
    public static SessionHud Build(Scene scene, SimManager session)
    {
        var b = new HudBuilder(scene);
        UiRoot root = scene.Ui;
        root.Atlas ??= HudIcons.Build();
        GameObject hudObject = scene.CreateObject("Hud");
        var hud = new SessionHud
        {
            uiAudio = hudObject.AddComponent<AudioSource>(),
        };
        hud.uiAudio.SpatialBlend = 0f;

        // Everything the player reads or presses keeps clear of the screen's edges; flashes and bars go edge to edge.
        Panel safe = b.Panel(root, "Safe Area", Anchor.Stretch, Vector2.Zero, new Vector2(-2f * HudStyle.SafeMargin), Color.Clear, 0f);
        BuildMeters(b, safe, hud);
        BuildExperience(b, safe, hud);
        BuildMessages(b, root, safe, hud);
        BuildActions(b, safe, hud, session, hudObject);
        HudMenu.Build(b, safe, hud, session);
        ControlsLayout.Build(b, root, safe, hud, session, hudObject);
        InstructionsLayout.Build(b, safe, hud, session);
        hudObject.AddComponent<OverlayVisibility>().Bind(hud);
        hudObject.AddComponent<PreviewStagePlacement>().Bind(session, hud);
        return hud;
    }

    private static void BuildMeters(HudBuilder b, Widget safe, SessionHud hud)
    {
        Panel meters = b.Panel(safe, "Meters", Anchor.TopLeft, Vector2.Zero, MetersSize, HudStyle.PanelFill, 16f);
        hud.healthBar = MeterRow(b, meters, 0, "Health", "heart", HudStyle.Health);
        hud.hungerBar = MeterRow(b, meters, 1, "Hunger", "food", HudStyle.Hunger);
        hud.thirstBar = MeterRow(b, meters, 2, "Thirst", "water", HudStyle.Thirst);
        hud.energyBar = MeterRow(b, meters, 3, "Energy", "energy", HudStyle.Energy);
        hud.runSprite = b.Icon(meters, "Running", "run", Anchor.TopRight, new Vector2(-6f, -104f), 26f, HudStyle.Energy);
        hud.runSprite.SetActive(false);

        Panel oxygen = b.Panel(safe, "Oxygen Panel", Anchor.TopLeft, new Vector2(0f, -(MetersSize.Y + 6f)), new Vector2(MetersSize.X, 40f), HudStyle.PanelFill, 16f);
        b.Icon(oxygen, "Oxygen Icon", "oxygen", Anchor.Left, new Vector2(10f, 0f), 26f);
        hud.oxygenBar = b.Bar(oxygen, "Oxygen", Anchor.Left, new Vector2(46f, 0f), new Vector2(236f, 14f), HudStyle.Oxygen);
        hud.oxygenPanel = oxygen;
        oxygen.SetActive(false);
    }

    private static readonly Vector2 MetersSize = new(300f, 136f);

    /// <summary>
    /// Room the top-centre strip leaves on each side: the meters on the left are the wider corner, and keeping
    /// the same on both sides keeps the strip centred.
    /// </summary>
    private const float TopCornerReserve = 300f + 16f;

    private static Slider MeterRow(HudBuilder b, Widget parent, int row, string name, string icon, Color color)
    {
        float y = -14f - row * 30f;
        b.Icon(parent, name + " Icon", icon, Anchor.TopLeft, new Vector2(10f, y + 2f), 26f);
        return b.Bar(parent, name, Anchor.TopLeft, new Vector2(46f, y - 6f), new Vector2(236f, 14f), color);
    }

    private static void BuildExperience(HudBuilder b, Widget safe, SessionHud hud)
    {
        Panel strip = b.Panel(safe, "Experience", Anchor.Top, Vector2.Zero, new Vector2(-2f * TopCornerReserve, 46f), HudStyle.PanelFill, 16f);
        strip.FillAxes = Axes.X;
        strip.MaxSize = new Vector2(500f, float.PositiveInfinity);
        hud.levelLabel = b.Label(strip, "Level", "LVL 1", Anchor.Left, new Vector2(12f, 0f), new Vector2(90f, 30f), 22f, HudStyle.Text, TextAlignment.Left);
        Slider bar = b.Bar(strip, "Experience Bar", Anchor.Left, new Vector2(104f, 0f), new Vector2(-120f, 14f), HudStyle.Experience);
        bar.FillAxes = Axes.X;
        hud.experienceBar = bar;
        hud.experienceLabel = b.Label(strip, "Experience Label", "1/1,000", Anchor.Left, new Vector2(104f, 0f), new Vector2(-120f, 20f), HudStyle.SmallFont, HudStyle.Text);
        hud.experienceLabel.FillAxes = Axes.X;

        // Gold on a pale sky needs a dark edge to be read.
        hud.gainLabel = b.Label(safe, "Gain", "", Anchor.Top, new Vector2(0f, -52f), new Vector2(-2f * TopCornerReserve, 34f), 26f, HudStyle.Gain);
        hud.gainLabel.FillAxes = Axes.X;
        hud.gainLabel.Effect = TextEffect.Outline;
        hud.gainLabel.EffectColor = new Color(0.1f, 0.07f, 0f, 0.9f);
        hud.gainFade = b.Fade(hud.gainLabel, 1f, 0f, 1.2f, delay: 0.8f);
        hud.gainLabel.Alpha = 0f;
        hud.gainSlide = b.Slide(hud.gainLabel, new Vector2(0f, -52f), new Vector2(0f, -28f), 2f);
    }

    private static void BuildMessages(HudBuilder b, UiRoot root, Widget safe, SessionHud hud)
    {
        BuildLevelUpBanner(b, safe, hud);
        hud.announcementLabel = b.Label(safe, "Announcement", "", Anchor.Top, new Vector2(0f, AnnouncementTop), new Vector2(0f, 56f), HudStyle.AnnouncementFont, HudStyle.Text);
        hud.announcementLabel.FillAxes = Axes.X;
        hud.announcementLabel.Effect = TextEffect.Outline;
        hud.announcementFade = b.Fade(hud.announcementLabel, 1f, 0f, 1.2f, delay: 2f);
        hud.announcementLabel.Alpha = 0f;
        hud.announcementSlide = b.Slide(hud.announcementLabel, new Vector2(0f, AnnouncementTop - 30f), new Vector2(0f, AnnouncementTop), 0.5f, Ease.OutBack);

        Panel hurt = b.Panel(root, "Hurt Flash", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.85f, 0.05f, 0.05f, 0.4f), 0f);
        hud.hurtFlash = b.Fade(hurt, 0f, 1f, 0.1f);
        Panel white = b.Panel(root, "White Flash", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White, 0f);
        hud.whiteFlash = b.Fade(white, 0f, 1f, 0.35f);
    }

    private const float AnnouncementTop = -154f;

    /// <summary>The plate "LEVEL UP!" lands on: it pops up behind the announcement with the new level under it and fades with it.</summary>
    private static void BuildLevelUpBanner(HudBuilder b, Widget safe, SessionHud hud)
    {
        Panel banner = b.Panel(safe, "Level Up", Anchor.Top, Vector2.Zero, new Vector2(440f, 118f), HudStyle.MenuFill, 22f);
        // It grows from the middle of the announcement's line, which sits in its upper part.
        banner.Pivot = new Vector2(0.5f, 0.6f);
        banner.LocalPosition = new Vector2(0f, AnnouncementTop - 28f);
        banner.BorderWidth = 3f;
        banner.BorderColor = HudStyle.Gain;
        hud.levelUpLabel = b.Label(banner, "New Level", "", Anchor.Bottom, new Vector2(0f, 10f), new Vector2(400f, 30f), HudStyle.BodyFont, HudStyle.Gain);
        hud.levelUpPop = new ScaleTween(b.Scene.Tweens, banner) { From = new Vector2(0.6f), To = Vector2.One, Duration = 0.35f, Ease = Ease.OutBack };
        hud.levelUpFade = b.Fade(banner, 1f, 0f, 1.2f, delay: 2f);
        hud.levelUpBanner = banner;
        banner.SetActive(false);
    }

    private static void BuildActions(HudBuilder b, Widget safe, SessionHud hud, SimManager session, GameObject hudObject)
    {
        hud.attackCooldown = Cooldown(hudObject);
        hud.attack2Cooldown = Cooldown(hudObject);
        hud.attack3Cooldown = Cooldown(hudObject);
        hud.peeCooldown = Cooldown(hudObject);
        hud.roarCooldown = Cooldown(hudObject);
        hud.growlCooldown = Cooldown(hudObject);
        hud.drinkCooldown = Cooldown(hudObject);

        hud.actionGrid = HudBuilder.Place(new Grid { CellSize = new Vector2(200f, 96f), Columns = 1 }, safe, "Action Grid", Anchor.Right, new Vector2(-8f, 40f), new Vector2(200f, 200f));
        hud.drinkButton = b.Button(hud.actionGrid, "Drink", session.player, "Drink", Anchor.Center, Vector2.Zero, new Vector2(180f, 80f), "DRINK", "drink");
        hud.drinkCooldown.filledSprite = hud.drinkButton.Icon;
        hud.drinkButton.SetActive(false);

        Panel collect = b.Panel(hud.actionGrid, "Collect Panel", Anchor.Center, Vector2.Zero, new Vector2(180f, 80f), HudStyle.PanelFill, 14f);
        Button hold = b.Button(collect, "Collect", session, "", Anchor.Center, new Vector2(0f, 8f), new Vector2(170f, 52f), "HOLD TO COLLECT", font: HudStyle.SmallFont);
        hold.PressHandler = nameof(SimManager.StartCollecting);
        hold.ReleaseHandler = nameof(SimManager.StopCollecting);
        hud.collectBar = b.Bar(collect, "Collect Bar", Anchor.Bottom, new Vector2(0f, 8f), new Vector2(160f, 8f), HudStyle.Accent);
        hud.collectBar.Value = 0f;
        hud.collectPanel = collect;
        collect.SetActive(false);

        Panel healing = b.Panel(safe, "Healing Panel", Anchor.Bottom, new Vector2(0f, 134f), new Vector2(260f, 44f), HudStyle.PanelFill, 14f);
        b.Label(healing, "Healing Label", "HEALING", Anchor.Top, new Vector2(0f, -2f), new Vector2(240f, 20f), HudStyle.SmallFont, HudStyle.Text);
        hud.healingBar = b.Bar(healing, "Healing Bar", Anchor.Bottom, new Vector2(0f, 8f), new Vector2(230f, 10f), HudStyle.Accent);
        hud.healingPanel = healing;
        healing.SetActive(false);
    }

    private static SkillButton Cooldown(GameObject owner) => owner.AddComponent<SkillButton>();
}
