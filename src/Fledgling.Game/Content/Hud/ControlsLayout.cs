using System.Numerics;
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
/// The controls: the movement stick bottom-left, the bird's action buttons bottom-right, the climb and dive
/// buttons beside them in the single-stick layout, or the look stick there and climb and dive above them in the
/// dual layout, the letterbox bars of cinematics, and the keys that press those buttons on the desktop.
/// </summary>
internal static class ControlsLayout
{
    private const float BarHeight = 90f;
    private const float BarSlide = 0.5f;
    private static readonly Color CooldownShade = new(0f, 0f, 0f, 0.6f);

    /// <summary>How far the sticks and round buttons sit in from the safe area's corners, for the thumbs.</summary>
    internal const float Edge = 14f;

    public static void Build(HudBuilder b, UiRoot root, Widget safe, SessionHud hud, SimManager session,
        GameObject hudObject)
    {
        PlayerController player = session.player;
        Panel controls = b.Panel(safe, "Controls", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
        hud.touchControls = controls;

        hud.movementJoystick = HudBuilder.Place(new Joystick(), controls, "Movement Stick", Anchor.BottomLeft,
            new Vector2(Edge, Edge), new Vector2(280f, 280f));
        root.MovementJoystick = hud.movementJoystick;
        // Two quick taps on the stick break into a run, so the thumb need not leave it.
        hud.movementJoystick.DoubleTapTarget = player;
        hud.movementJoystick.DoubleTapHandler = nameof(PlayerController.Run);

        hud.jumpButton = Round(b, controls, player, nameof(PlayerController.Jump),
            new Vector2(-Edge, Edge), 112f, "jump");
        hud.jumpCooldown = hudObject.AddComponent<SkillButton>();
        hud.jumpCooldown.filledSprite = Shade(b, hud.jumpButton, "jump");
        player.jumpCooldownSprite = hud.jumpCooldown;
        hud.runButton = Round(b, controls, player, nameof(PlayerController.Run),
            new Vector2(-Edge - 128f, Edge), 96f, "run");
        hud.takeFlightButton = Round(b, controls, player, nameof(PlayerController.TakeFlight),
            new Vector2(-Edge, Edge + 128f), 112f, "wing", "FLY");
        hud.landButton = Round(b, controls, player, nameof(PlayerController.LandOnGround),
            new Vector2(-Edge, Edge + 128f), 112f, "land", "LAND");
        hud.landOnTreeButton = Round(b, controls, player, nameof(PlayerController.LandOnTree),
            new Vector2(-Edge - 128f, Edge + 112f), 96f, "tree", "PERCH");
        // Above the take-off button, where the thumb finds it in flight as on the ground.
        Round(b, controls, player, nameof(PlayerController.Call), new Vector2(-Edge - 8f, Edge + 256f), 96f, "call");
        // Beside the call: sleep is offered on the ground, where the two-stick climb and dive never show.
        hud.sleepButton = Round(b, controls, session, nameof(SimManager.PackSleep),
            new Vector2(-Edge - 128f, Edge + 240f), 96f, "sleep");
        session.familySleepCooldownSprite = hudObject.AddComponent<SkillButton>();
        session.familySleepCooldownSprite.filledSprite = Shade(b, hud.sleepButton, "sleep");
        hud.landButton.SetActive(false);
        hud.landOnTreeButton.SetActive(false);

        Panel single = b.Panel(controls, "Single Stick Layout", Anchor.BottomRight, new Vector2(-Edge - 242f, Edge),
            new Vector2(96f, 208f), Color.Clear, 0f);
        hud.singleJoystick = single;
        hud.flyUpButton = Hold(b, single, player, "Fly Up", Anchor.Top, nameof(PlayerController.StartFlyUp), nameof(PlayerController.StopFlyUp), "up");
        hud.flyDownButton = Hold(b, single, player, "Fly Down", Anchor.Bottom, nameof(PlayerController.StartFlyDown), nameof(PlayerController.StopFlyDown), "down");

        // The look stick takes the climb and dive buttons' place, so they stand above the run and perch buttons.
        Panel dual = b.Panel(controls, "Dual Stick Layout", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Clear);
        var look = HudBuilder.Place(new Joystick(), dual, "Look Stick", Anchor.BottomRight,
            new Vector2(-Edge - 250f, Edge), new Vector2(240f, 240f));
        Panel climb = b.Panel(dual, "Dual Stick Climb", Anchor.BottomRight,
            new Vector2(-Edge - 128f, Edge + 220f), new Vector2(96f, 208f), Color.Clear, 0f);
        hud.dualFlyUpButton = Hold(b, climb, player, "Fly Up", Anchor.Top,
            nameof(PlayerController.StartFlyUp), nameof(PlayerController.StopFlyUp), "up");
        hud.dualFlyDownButton = Hold(b, climb, player, "Fly Down", Anchor.Bottom,
            nameof(PlayerController.StartFlyDown), nameof(PlayerController.StopFlyDown), "down");
        hud.lookJoystick = look;
        hud.dualJoysticks = dual;
        dual.SetActive(false);

        CombatButtonsLayout.Build(b, controls, hud, player, hudObject);
        hudObject.AddComponent<ControlButtonsView>().Bind(session, hud);
        hudObject.AddComponent<KeyboardButtons>();

        BuildLetterbox(b, root, hud);
        hud.hudObjects = CinematicHidden(root, controls);
        // The open menu and its prompt cover the controls.
        hud.hudPanel.SetAsLastSibling();
        hud.resetPrompt.SetAsLastSibling();
    }

    internal static Button Round(HudBuilder b, Widget parent, Component target, string handler, Vector2 position,
        float size, string icon, string? caption = null)
    {
        Button button = b.Button(parent, handler, target, handler, Anchor.BottomRight, position, new Vector2(size),
            caption, icon, corner: size / 2f, font: HudStyle.SmallFont);
        HudBuilder.Rim(button);
        return button;
    }

    private static Button Hold(HudBuilder b, Widget parent, PlayerController player, string name, Anchor anchor, string press, string release, string icon)
    {
        Button button = b.Button(parent, name, player, "", anchor, Vector2.Zero, new Vector2(96f, 96f), icon: icon, corner: 48f);
        HudBuilder.Rim(button);
        button.PressHandler = press;
        button.ReleaseHandler = release;
        return button;
    }

    /// <summary>A dark radial wedge over a button's icon that shrinks as its cooldown runs out.</summary>
    internal static Sprite Shade(HudBuilder b, Button button, string icon)
    {
        Sprite shade = b.Icon(button, button.Name + " Cooldown", icon, Anchor.Center, Vector2.Zero, button.Size.X * 0.8f, CooldownShade);
        shade.FillAmount = 0f;
        return shade;
    }

    private static void BuildLetterbox(HudBuilder b, UiRoot root, SessionHud hud)
    {
        // Each bar rests just off its screen edge and slides in by its own height, whatever the window's shape.
        hud.letterboxBars = new PositionTween[2];
        for (int i = 0; i < 2; i++)
        {
            bool top = i == 0;
            string name = top ? "Letterbox Top" : "Letterbox Bottom";
            Panel bar = b.Panel(root, name, new Vector2(0f, BarHeight), Color.Black, 0f)
                .At(top ? Anchor.Top : Anchor.Bottom).Filling(Axes.X);
            // Hung by its inner edge from the screen's, so at rest it is just out of sight.
            bar.Pivot = new Vector2(0.5f, top ? 0f : 1f);
            float side = top ? 1f : -1f;
            hud.letterboxBars[i] = b.Slide(bar, Vector2.Zero, new Vector2(0f, -side * BarHeight), BarSlide);
        }
    }

    private static Widget[] CinematicHidden(UiRoot root, Widget controls)
    {
        // Panels that come and go on their own (oxygen, healing, the menu) keep their state through a cinematic.
        string[] names = ["Meters", "Experience", "Action Grid", "Menu Button"];
        var hidden = new List<Widget>(names.Length + 1) { controls };
        foreach (string name in names)
        {
            Widget? widget = root.Find(name);
            if (widget != null) hidden.Add(widget);
        }
        return hidden.ToArray();
    }
}
