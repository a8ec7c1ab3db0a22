using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;

namespace Fledgling.Game.World;

/// <summary>
/// The ambient sound as a whole: slowed to a drone through the pounce's slow motion, one source at a time, and
/// muffled under water, where the underwater loop (entry 0) takes over from the open-air ambience.
/// </summary>
public sealed class AudioManager : Behaviour, IFrameTick
{
    public const float SlowPitch = 0.1f;
    /// <summary>Game time between one source's pitch change and the next.</summary>
    public const float PitchStepSeconds = 0.01f;
    public const float AboveWaterVolume = 0.4f;
    public const float UnderWaterVolume = 0.1f;

    /// <summary>Entry 0 is the underwater loop; those in <see cref="aboveWaterAudios"/> are the open air's.</summary>
    public List<AudioSource> allAmbientAudios = new(4);
    public int[] aboveWaterAudios = [1, 2, 3];
    /// <summary>Played as the pounce's slow motion starts.</summary>
    public AudioSource? myAudioSource;
    public DayNightAmbience? dayNight;

    private float targetPitch = 1f;
    private int nextToRetune = int.MaxValue;
    private float nextRetuneTime;

    public bool IsUnderWater { get; private set; }

    public void SlowTime()
    {
        myAudioSource?.Play();
        RetuneAll(SlowPitch);
    }

    public void NormalTime() => RetuneAll(1f);

    public void SetUnderWaterAudio(bool underWater)
    {
        IsUnderWater = underWater;
        float volume = underWater ? UnderWaterVolume : AboveWaterVolume;
        foreach (int index in aboveWaterAudios)
        {
            if ((uint)index < (uint)allAmbientAudios.Count) allAmbientAudios[index].Volume = volume;
        }
        if (allAmbientAudios.Count > 0)
        {
            AudioSource below = allAmbientAudios[0];
            if (!underWater) below.Stop();
            else if (!below.IsPlaying) below.Play();
        }
        if (dayNight != null) dayNight.volume = volume;
    }

    private void RetuneAll(float pitch)
    {
        targetPitch = pitch;
        nextToRetune = 0;
        nextRetuneTime = Scene.Clock.Time;
    }

    void IFrameTick.FrameTick()
    {
        float now = Scene.Clock.Time;
        while (nextToRetune < allAmbientAudios.Count && now >= nextRetuneTime)
        {
            allAmbientAudios[nextToRetune].Pitch = targetPitch;
            nextToRetune++;
            nextRetuneTime += PitchStepSeconds;
        }
    }
}
