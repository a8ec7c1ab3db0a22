using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;

namespace Fledgling.Game.World;

/// <summary>
/// The world's background sound: a bird chorus by day and crickets by night, crossfaded slowly when the sun
/// rises or sets so the change is felt rather than heard.
/// </summary>
public sealed class DayNightAmbience : Behaviour, IFrameTick
{
    public AudioSource day = null!;
    public AudioSource night = null!;
    public float volume = 0.4f;
    public float fadeSeconds = 6f;

    protected override void Start()
    {
        day.Loop = night.Loop = true;
        day.SpatialBlend = night.SpatialBlend = 0f;
        bool isDay = Scene.Sky.IsDay;
        day.Volume = isDay ? volume : 0f;
        night.Volume = isDay ? 0f : volume;
        day.Play();
        night.Play();
    }

    void IFrameTick.FrameTick()
    {
        float step = volume * Time.UnscaledDeltaTime / fadeSeconds;
        bool isDay = Scene.Sky.IsDay;
        day.Volume = Mathf.MoveTowards(day.Volume, isDay ? volume : 0f, step);
        night.Volume = Mathf.MoveTowards(night.Volume, isDay ? 0f : volume, step);
    }
}
