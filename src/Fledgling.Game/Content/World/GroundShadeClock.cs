using Fledgling.Engine.Core;
using Fledgling.Engine.Sky;

namespace Fledgling.Game.Content.World;

/// <summary>Tells the renderer each frame which of the ground's baked shades show: the hours either side of the
/// clock, as strong as the sun is bright, so the shade swings round through the day and is gone by night.</summary>
public sealed class GroundShadeClock : Behaviour, IFrameTick
{
    /// <summary>The sun's intensity at which shade is at its deepest.</summary>
    private const float FullSun = 1.1f;

    protected override void Start() => Scene.Render.GroundShadeTint = GroundShade.ShadeTint;

    void IFrameTick.FrameTick()
    {
        SkySystem sky = Scene.Sky;
        Scene.Render.GroundShadeBlend = DayShade.Blend(sky.TimeOfDay, sky.SunIntensity / FullSun);
    }
}
