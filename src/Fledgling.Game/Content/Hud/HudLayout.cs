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

        BuildMeters(b, root, hud);
        BuildExperience(b, root, hud);
        BuildMessages(b, root, hud);
        BuildActions(b, root, hud, session, hudObject);
        HudMenu.Build(b, root, hud, session);
        ControlsLayout.Build(b, root, hud, session, hudObject);
        InstructionsLayout.Build(b, root, hud, session);
        return hud;
    }

    private static void BuildMeters(HudBuilder b, UiRoot root, SessionHud hud)
    {
        Panel meters = b.Panel(root, "Meters", Anchor.TopLeft, new Vector2(14f, -14f), new Vector2(300f, 136f), HudStyle.PanelFill, 16f);
        hud.healthBar = MeterRow(b, meters, 0, "Health", "heart", HudStyle.Health);
        hud.hungerBar = MeterRow(b, meters, 1, "Hunger", "food", HudStyle.Hunger);
        hud.thirstBar = MeterRow(b, meters, 2, "Thirst", "water", HudStyle.Thirst);
        hud.energyBar = MeterRow(b, meters, 3, "Energy", "energy", HudStyle.Energy);
        hud.runSprite = b.Icon(meters, "Running", "run", Anchor.TopRight, new Vector2(-6f, -104f), 26f, HudStyle.Energy);
        hud.runSprite.SetActive(false);

        Panel oxygen = b.Panel(root, "Oxygen Panel", Anchor.TopLeft, new Vector2(14f, -156f), new Vector2(300f, 40f), HudStyle.PanelFill, 16f);
        b.Icon(oxygen, "Oxygen Icon", "oxygen", Anchor.Left, new Vector2(10f, 0f), 26f);
        hud.oxygenBar = b.Bar(oxygen, "Oxygen", Anchor.Left, new Vector2(46f, 0f), new Vector2(236f, 14f), HudStyle.Oxygen);
        hud.oxygenPanel = oxygen;
        oxygen.SetActive(false);
    }

    private static Slider MeterRow(HudBuilder b, Widget parent, int row, string name, string icon, Color color)
    {
        float y = -14f - row * 30f;
        b.Icon(parent, name + " Icon", icon, Anchor.TopLeft, new Vector2(10f, y + 2f), 26f);
        return b.Bar(parent, name, Anchor.TopLeft, new Vector2(46f, y - 6f), new Vector2(236f, 14f), color);
    }

    private static void BuildExperience(HudBuilder b, UiRoot root, SessionHud hud)
    {
        Panel strip = b.Panel(root, "Experience", Anchor.Top, new Vector2(0f, -12f), new Vector2(500f, 46f), HudStyle.PanelFill, 16f);
        hud.levelLabel = b.Label(strip, "Level", "LVL 1", Anchor.Left, new Vector2(12f, 0f), new Vector2(90f, 30f), 22f, HudStyle.Text, TextAlignment.Left);
        hud.experienceBar = b.Bar(strip, "Experience Bar", Anchor.Left, new Vector2(104f, 0f), new Vector2(380f, 14f), HudStyle.Experience);
        hud.experienceLabel = b.Label(strip, "Experience Label", "1/1,000", Anchor.Left, new Vector2(104f, 0f), new Vector2(380f, 20f), HudStyle.SmallFont, HudStyle.Text);

        hud.gainLabel = b.Label(root, "Gain", "", Anchor.Top, new Vector2(0f, -64f), new Vector2(600f, 34f), 26f, HudStyle.Gain);
        hud.gainFade = b.Fade(hud.gainLabel, 1f, 0f, 1.2f, delay: 0.8f);
        hud.gainLabel.Alpha = 0f;
        hud.gainSlide = b.Slide(hud.gainLabel, new Vector2(0f, -64f), new Vector2(0f, -40f), 2f);
    }

    private static void BuildMessages(HudBuilder b, UiRoot root, SessionHud hud)
    {
        hud.announcementLabel = b.Label(root, "Announcement", "", Anchor.Top, new Vector2(0f, -170f), new Vector2(900f, 56f), HudStyle.AnnouncementFont, HudStyle.Text);
        hud.announcementLabel.Effect = TextEffect.Outline;
        hud.announcementFade = b.Fade(hud.announcementLabel, 1f, 0f, 1.2f, delay: 2f);
        hud.announcementLabel.Alpha = 0f;
        hud.announcementSlide = b.Slide(hud.announcementLabel, new Vector2(0f, -200f), new Vector2(0f, -170f), 0.5f, Ease.OutBack);

        Panel hurt = b.Panel(root, "Hurt Flash", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.85f, 0.05f, 0.05f, 0.4f), 0f);
        hud.hurtFlash = b.Fade(hurt, 0f, 1f, 0.1f);
        Panel white = b.Panel(root, "White Flash", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White, 0f);
        hud.whiteFlash = b.Fade(white, 0f, 1f, 0.35f);
    }

    private static void BuildActions(HudBuilder b, UiRoot root, SessionHud hud, SimManager session, GameObject hudObject)
    {
        hud.attackCooldown = Cooldown(hudObject);
        hud.attack2Cooldown = Cooldown(hudObject);
        hud.attack3Cooldown = Cooldown(hudObject);
        hud.peeCooldown = Cooldown(hudObject);
        hud.roarCooldown = Cooldown(hudObject);
        hud.growlCooldown = Cooldown(hudObject);
        hud.drinkCooldown = Cooldown(hudObject);

        hud.actionGrid = HudBuilder.Place(new Grid { CellSize = new Vector2(200f, 96f), Columns = 1 }, root, "Action Grid", Anchor.Right, new Vector2(-24f, 40f), new Vector2(200f, 200f));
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

        Panel healing = b.Panel(root, "Healing Panel", Anchor.Bottom, new Vector2(0f, 150f), new Vector2(260f, 44f), HudStyle.PanelFill, 14f);
        b.Label(healing, "Healing Label", "HEALING", Anchor.Top, new Vector2(0f, -2f), new Vector2(240f, 20f), HudStyle.SmallFont, HudStyle.Text);
        hud.healingBar = b.Bar(healing, "Healing Bar", Anchor.Bottom, new Vector2(0f, 8f), new Vector2(230f, 10f), HudStyle.Accent);
        hud.healingPanel = healing;
        healing.SetActive(false);
    }

    private static SkillButton Cooldown(GameObject owner) => owner.AddComponent<SkillButton>();
}
