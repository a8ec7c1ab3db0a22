/*
 * Builds the hunting widgets and stores references to them on the SessionHud, through which other
 * code can reach them. Build is the entry point: it makes the night vision overlay, calls one
 * helper each for the touch panel, the pounce overlay and the radar, then adds the night vision
 * button and the combat text. Pieces pinned to a screen edge go under the safe area, while
 * covering overlays and widgets that follow a world point go under the root. The night vision
 * pieces, touch panel, pounce overlay and radar start inactive. The session's player must be set
 * before Build runs, because its transform and camera height are read at once.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Hud;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The HUD's hunting pieces: the touch panel over a tapped creature, the pounce targets with their slash, the
/// radar under the meters, night vision and the combat text over the bird.
/// </summary>
internal static class HuntingLayout
{
    /// <summary>
    /// Length of hud.radarBlips. The blips are made once, up front, so this is also the number of
    /// creatures the radar has widgets for.
    /// </summary>
    public const int RadarBlips = 16;
    private const float RadarSize = 176f;
    private const float TargetSize = 72f;
    private static readonly Color NightGreen = new(0.25f, 1f, 0.35f, 0.22f);
    private static readonly Color Blood = new(0.75f, 0.05f, 0.05f, 0.85f);

    public static void Build(HudBuilder b, UiRoot root, Widget safe, SessionHud hud, SimManager session, GameObject hudObject)
    {
        // Made first under the root, before the touch panel, the pounce overlay and the bird text
        // that share that parent.
        hud.nightVisionOverlay = b.Panel(root, "Night Vision", Vector2.Zero, NightGreen, 0f).Covering();
        hud.nightVisionOverlay.SetActive(false);
        BuildTouchPanel(b, root, hud, session);
        BuildPounce(b, root, hud, session, hudObject);
        BuildRadar(b, safe, hud);
        // Beside the help and menu buttons, where it stays out of the action buttons' way all night.
        float size = HudStyle.TopButtonSize;
        // A corner of half the size, 28 of 56, makes the button round. The offset is -2 * (56 +
        // 10) = -132, which leaves two places of 56 with gaps of 10 between it and the right edge.
        hud.nightVisionButton = b.Button(safe, "Night Vision Button", session, nameof(SimManager.ToggleNightVision),
            new Vector2(size), null, "eye", corner: size / 2f).At(Anchor.TopRight, x: -2f * (size + 10f));
        HudBuilder.Rim(hud.nightVisionButton);
        hud.nightVisionButton.SetActive(false);

        FollowWorld overBird = HudBuilder.Place(new FollowWorld(), root, "Bird Text", Anchor.BottomLeft, Vector2.Zero,
            new Vector2(10f, 10f));
        overBird.Target = session.player.Transform;
        // The offset is worked out here from the camera height at build time; a later change of
        // camHeight does not reach it through this line.
        overBird.WorldOffset = PlayerController.CombatTextOffset(session.player.camHeight);
        session.player.myHudText = HudBuilder.Place(new FloatingText(), overBird, "Combat Text", Anchor.Center,
            Vector2.Zero, new Vector2(10f, 10f));
    }

    /// <summary>
    /// Fills the panel with the lock-on button and the two family buttons. No target is set on the
    /// FollowWorld here, unlike the bird text in Build.
    /// </summary>
    private static void BuildTouchPanel(HudBuilder b, UiRoot root, SessionHud hud, SimManager session)
    {
        FollowWorld panel = HudBuilder.Place(new FollowWorld(), root, "Touch Actions", Anchor.BottomLeft, Vector2.Zero,
            new Vector2(200f, 64f));
        hud.touchActionsPanel = panel;
        // Lock-on, fetch and drop share the same centre and the same 150 by 56 size, so two of
        // them shown at once would cover each other.
        hud.lockOnButton = b.Button(panel, "Lock On", session, nameof(SimManager.LockOnToTarget), Anchor.Center,
            Vector2.Zero, new Vector2(150f, 56f), "LOCK ON", "target", font: HudStyle.SmallFont);
        // The family's fetch and drop commands; the family's own code binds them.
        hud.mateGrabButton = b.Button(panel, "Mate Grab", session, "HaveMateHold", Anchor.Center, Vector2.Zero,
            new Vector2(150f, 56f), "FETCH", font: HudStyle.SmallFont);
        hud.mateDropButton = b.Button(panel, "Mate Drop", session, "MateDropPrey", Anchor.Center, Vector2.Zero,
            new Vector2(150f, 56f), "DROP", font: HudStyle.SmallFont);
        // An empty, clear container raised 60 above the panel's top anchor; only its reference is
        // kept here.
        hud.mateTouchActionsPanel = b.Panel(panel, "Family Commands", Anchor.Top, new Vector2(0f, 60f),
            new Vector2(200f, 56f), Color.Clear, 0f);
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds the dimmed overlay with the slash marks, the numbered targets and the swipe sound.
    /// Hiding the overlay at the end hides its children with it, so they are not switched off one
    /// by one.
    /// </summary>
    private static void BuildPounce(HudBuilder b, UiRoot root, SessionHud hud, SimManager session, GameObject hudObject)
    {
        Panel overlay = b.Panel(root, "Pounce", Vector2.Zero, new Color(0f, 0f, 0f, 0.18f), 0f).Covering();
        hud.pouncePanel = overlay;
        hud.slashEffect = Spot(overlay, "Slash");
        hud.slashBloodEffect = Spot(overlay, "Slash Blood");
        // Each mark fades from opaque to nothing. The blood takes 0.6 against the slash's 0.4, so
        // it lingers after the slash has gone.
        hud.slashFade = b.Fade(b.Icon(hud.slashEffect, "Slash Mark", "slash", Anchor.Center, Vector2.Zero, 120f), 1f, 0f, 0.4f);
        hud.slashBloodFade = b.Fade(b.Icon(hud.slashBloodEffect, "Blood Mark", "circle", Anchor.Center, Vector2.Zero, 70f,
            Blood), 1f, 0f, 0.6f);
        hud.pounceTargets = new FollowWorld[5];
        // The array length sets how many targets are made, and each needs a session handler: index
        // 0 calls HitPounceTarget1, index 4 calls HitPounceTarget5. These names are put together
        // as strings, so the compiler will not notice if a handler is renamed.
        for (int i = 0; i < hud.pounceTargets.Length; i++)
        {
            FollowWorld spot = Spot(overlay, "Pounce Target " + (i + 1));
            Button target = b.Button(spot, "Target " + (i + 1), session, "HitPounceTarget" + (i + 1), Anchor.Center,
                Vector2.Zero, new Vector2(TargetSize), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "target", new Color(0.85f, 0.15f, 0.1f, 0.55f), TargetSize / 2f, HudStyle.BodyFont);
            HudBuilder.Rim(target);
            // The array keeps the following spot and not the button, since moving the spot carries
            // the button along.
            hud.pounceTargets[i] = spot;
        }
        // Bound only after the loop, so the hud it receives already has its five targets.
        hudObject.AddComponent<PounceTargetSpread>().Bind(hud);
        hud.slashAudio = hudObject.AddComponent<AudioSource>();
        hud.slashAudio.SpatialBlend = 0f;
        hud.slashClip = SoundLibrary.Shared(b.Scene.Runtime.Log).Get(SoundNames.Swipe);
        overlay.SetActive(false);
    }

    /// <summary>
    /// An empty square of target size that follows a world point; callers centre an icon or a
    /// button in it.
    /// </summary>
    private static FollowWorld Spot(Widget parent, string name) =>
        HudBuilder.Place(new FollowWorld(), parent, name, Anchor.BottomLeft, Vector2.Zero, new Vector2(TargetSize));

    /// <summary>
    /// Builds a round dish under the safe area: a pulsing ring, the bird's arrow fixed in the
    /// middle, and a pool of hidden blips.
    /// </summary>
    private static void BuildRadar(HudBuilder b, Widget safe, SessionHud hud)
    {
        Panel radar = b.Panel(safe, "Radar", Anchor.TopLeft, new Vector2(62f, -196f), new Vector2(RadarSize),
            new Color(0.05f, 0.2f, 0.12f, 0.55f), RadarSize / 2f);
        Sprite ring = b.Icon(radar, "Radar Ring", "ring", Anchor.Center, Vector2.Zero, RadarSize, new Color(0.4f, 1f, 0.5f));
        hud.radarRingAlphaTween = b.Fade(ring, 1f, 0.35f, 1.5f);
        // Ping-pong runs the fade back and forth between 1 and 0.35, so the ring pulses instead of
        // stopping dim.
        hud.radarRingAlphaTween.Style = WidgetTweenStyle.PingPong;
        b.Icon(radar, "Radar Bird", "up", Anchor.Center, Vector2.Zero, 22f);
        // A 1 by 1 holder at the dish's centre, so a blip's local position reads as its offset
        // from the bird.
        Panel holder = b.Panel(radar, "Blips", Anchor.Center, Vector2.Zero, new Vector2(1f), Color.Clear, 0f);
        hud.blipHolder = holder;
        hud.radarBlips = new Widget[RadarBlips];
        for (int i = 0; i < RadarBlips; i++)
        {
            Sprite blip = b.Icon(holder, "Blip " + i, "circle", Anchor.Center, Vector2.Zero, 11f);
            blip.SetActive(false);
            hud.radarBlips[i] = blip;
        }
        hud.radarPanel = radar;
        radar.SetActive(false);
    }
}
