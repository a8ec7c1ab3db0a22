/*
 * Switches the live sky between its normal gradients and the underwater set. GetInitialSkyColors
 * has to run before SetNormalFog, because the saved fields hold null until then. The two switch
 * methods each change the day and night sets, the audio state and the water sound, and finish with
 * RefreshSky.
 */
using Fledgling.Engine.Audio;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Sky;

namespace Fledgling.Game.Session;

// The sky's colours as the session keeps them: saved at start-up, swapped for the underwater ones while the
// camera is under the surface, and put back when it comes up.
public sealed partial class SimManager
{
    public Gradient daySkyColor = null!, dayAmbientColor = null!, dayCloudColor = null!;
    public Gradient nightSkyColor = null!, nightAmbientColor = null!, nightCloudColor = null!;
    public Gradient initDayFogGradient = null!, initNightFogGradient = null!;
    public Gradient underwaterFogGradient = new(
        new GradientColorKey(0f, new Color(0.1f, 0.36f, 0.45f)),
        new GradientColorKey(0.5f, new Color(0.12f, 0.42f, 0.52f)),
        new GradientColorKey(1f, new Color(0.1f, 0.33f, 0.42f)));
    public Gradient underwaterAmbientLightGradient = new(new Color(0.3f, 0.55f, 0.62f));
    public AudioClip? enterWaterSound, exitWaterSound;

    /// <summary>
    /// Has to run while the sky shows its normal colours; called under water it would save the
    /// underwater gradients as the ones to return to.
    /// </summary>
    public void GetInitialSkyColors()
    {
        SkySystem sky = Scene.Sky;
        daySkyColor = sky.DayColors.Sky.Copy();
        dayAmbientColor = sky.DayColors.Ambient.Copy();
        dayCloudColor = sky.DayColors.Cloud.Copy();
        nightSkyColor = sky.NightColors.Sky.Copy();
        nightAmbientColor = sky.NightColors.Ambient.Copy();
        nightCloudColor = sky.NightColors.Cloud.Copy();
        initDayFogGradient = sky.DayColors.Fog.Copy();
        initNightFogGradient = sky.NightColors.Fog.Copy();
    }

    public void SetUnderwaterFog()
    {
        PlayWaterSound(enterWaterSound);
        audioManager?.SetUnderWaterAudio(true);
        // Both sets are overwritten, so the view keeps its underwater colours if day turns to
        // night during a dive.
        foreach (SkyColorSet set in (ReadOnlySpan<SkyColorSet>)[Scene.Sky.DayColors, Scene.Sky.NightColors])
        {
            set.Sky = underwaterFogGradient;
            set.Cloud = underwaterFogGradient;
            set.Fog = underwaterFogGradient;
            set.Ambient = underwaterAmbientLightGradient;
        }
        RefreshSky();
    }

    /// <summary>
    /// Needs no check of the current state: on a sky that is already normal it assigns the saved
    /// gradients again, though the exit sound still plays.
    /// </summary>
    public void SetNormalFog()
    {
        audioManager?.SetUnderWaterAudio(false);
        SkySystem sky = Scene.Sky;
        (sky.DayColors.Sky, sky.DayColors.Ambient, sky.DayColors.Cloud, sky.DayColors.Fog) = (daySkyColor, dayAmbientColor, dayCloudColor, initDayFogGradient);
        (sky.NightColors.Sky, sky.NightColors.Ambient, sky.NightColors.Cloud, sky.NightColors.Fog) = (nightSkyColor, nightAmbientColor, nightCloudColor, initNightFogGradient);
        PlayWaterSound(exitWaterSound);
        RefreshSky();
    }

    /// <summary>
    /// Called last by both switches, so that the refresh works from the gradients just assigned.
    /// </summary>
    private void RefreshSky()
    {
        Scene.Sky.RefreshCelestials();
        Scene.Sky.RefreshAmbient();
        Scene.Sky.RefreshFog();
    }

    private void PlayWaterSound(AudioClip? clip)
    {
        if (clip != null) hud.uiAudio?.PlayOneShot(clip);
    }
}
