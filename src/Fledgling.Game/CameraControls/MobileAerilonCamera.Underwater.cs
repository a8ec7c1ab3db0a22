using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Session;

namespace Fledgling.Game.CameraControls;

// The look below the water line: thick close fog, the ocean backdrop, the bed's stones and weed, light shafts,
// bubbles, a burst on entry, caustic light and a wobble of the screen on surfacing.
public sealed partial class MobileAerilonCamera
{
    // The fog eases in over its range, so it starts well behind the eye to keep the murk of a few metres of water.
    private const float UnderwaterFogStart = -25f;
    private const float UnderwaterFogEnd = 45f;
    private const float SplashDistortion = 0.6f;
    private const float SplashDistortionFall = 0.02f;

    public GameObject? causticEffects;
    /// <summary>Thunder, muffled under water.</summary>
    public AudioSource? lightningAudio;
    public GameObject? oceanBGObject, underwaterBubbles, camEnterWaterParticles;
    /// <summary>Only seen from under the water: the bed's stones and weed, and the light falling in from above.</summary>
    public GameObject? seaBedLife, lightShafts;
    /// <summary>The water surface, turned over when seen from below.</summary>
    public Transform? waterSurfaceTransform;
    public bool isCausticsOn, isUnderwater;
    public float normFogStart = 1f, normFogEnd = 1f;
    /// <summary>Whether the splash wobble after surfacing is running.</summary>
    public bool camWaterDistortion;

    public void TurnCausticsOn()
    {
        SetCaustics(true);
        Scene.Runtime.Store.SetInt(SaveKeys.Caustics, 1);
        PlayClick(volumeUpSoundClip);
    }

    public void TurnCausticsOff()
    {
        SetCaustics(false);
        Scene.Runtime.Store.SetInt(SaveKeys.Caustics, 0);
        PlayClick(volumeDownSoundClip);
    }

    public void SetCaustics(bool b)
    {
        isCausticsOn = b;
        if (isUnderwater || !b) causticEffects?.SetActive(b);
    }

    public void DisableEnterWaterParticles()
    {
        if (isUnderwater) camEnterWaterParticles?.SetActive(false);
    }

    private void SetUnderwater(bool state)
    {
        if (state == isUnderwater) return;
        isUnderwater = state;
        RenderSettings render = Scene.Render;
        if (isCausticsOn) causticEffects?.SetActive(state);
        if (lightningAudio != null) lightningAudio.Volume = state ? 0.1f : 1f;
        oceanBGObject?.SetActive(state);
        if (waterSurfaceTransform != null) waterSurfaceTransform.Rotation = Rotation.Euler(state ? 180f : 0f, 0f, 0f);
        underwaterBubbles?.SetActive(state);
        seaBedLife?.SetActive(state);
        lightShafts?.SetActive(state);
        if (state)
        {
            normFogStart = render.FogStart;
            normFogEnd = render.FogEnd;
            render.FogStart = UnderwaterFogStart;
            render.FogEnd = UnderwaterFogEnd;
            camEnterWaterParticles?.SetActive(true);
            Invoke(nameof(DisableEnterWaterParticles), 2f);
            OwnSession?.SetUnderwaterFog();
        }
        else
        {
            render.FogStart = normFogStart;
            render.FogEnd = normFogEnd;
            OwnSession?.SetNormalFog();
            camWaterDistortion = true;
            render.DistortionIntensity = SplashDistortion;
        }
    }

    /// <summary>The session of this camera's own scene; one left behind by an earlier scene on the thread is not it.</summary>
    private SimManager? OwnSession => SimManager.instance is { } session && session.Scene == Scene ? session : null;

    private void StepSplashDistortion()
    {
        if (!camWaterDistortion) return;
        RenderSettings render = Scene.Render;
        render.DistortionIntensity = MathF.Max(0f, render.DistortionIntensity - SplashDistortionFall);
        if (render.DistortionIntensity <= 0f) camWaterDistortion = false;
    }
}
