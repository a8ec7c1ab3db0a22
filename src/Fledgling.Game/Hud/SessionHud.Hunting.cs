using Fledgling.Engine.Audio;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Hud;

// The hunting pieces: the fight buttons, the touch panel over a creature, the pounce targets, the radar and night
// vision.
public sealed partial class SessionHud
{
    public SkillButton ability1Cooldown = null!, ability2Cooldown = null!, ability3Cooldown = null!;
    /// <summary>The fight buttons; they sit beside the climb buttons with one stick, above the look stick with two.</summary>
    public Widget combatControls = null!;
    public Button biteButton = null!, stealthButton = null!, unlockButton = null!;

    public FollowWorld touchActionsPanel = null!;
    public Button lockOnButton = null!, mateGrabButton = null!, mateDropButton = null!;
    public Widget mateTouchActionsPanel = null!;

    public Widget pouncePanel = null!;
    public FollowWorld[] pounceTargets = [];
    public FollowWorld slashEffect = null!, slashBloodEffect = null!;
    public AlphaTween slashFade = null!, slashBloodFade = null!;
    public AudioSource? slashAudio;
    public AudioClip? slashClip;

    public Widget radarPanel = null!, blipHolder = null!;
    public AlphaTween radarRingAlphaTween = null!;
    public Widget[] radarBlips = [];

    public Button nightVisionButton = null!;
    public Widget nightVisionOverlay = null!;

    /// <summary>Puts the slash (and the blood, when shown) on the spot a pounce target was over.</summary>
    public void ShowSlash(FollowWorld at, bool blood)
    {
        slashEffect.Target = at.Target;
        Restart(slashFade);
        slashBloodEffect.SetActive(blood);
        if (!blood) return;
        slashBloodEffect.Target = at.Target;
        Restart(slashBloodFade);
    }

    public void PlaySlash(float pitch)
    {
        if (slashAudio == null || slashClip == null) return;
        slashAudio.Pitch = pitch;
        slashAudio.PlayOneShot(slashClip);
    }

    public void RestartRadarRing() => Restart(radarRingAlphaTween);
}
