using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>Answers the step and wingbeat events of a creature's clips with a soft footfall or flap from its own
/// voice.</summary>
public sealed class CreatureGaitSounds : Behaviour
{
    private const float Volume = 0.4f;

    public AudioSource? voice;
    public AudioClip[] stepClips = [];
    public AudioClip[] flapClips = [];

    public void PlayStepSound() => PlayRandom(stepClips);

    public void PlayFlapSound() => PlayRandom(flapClips);

    private void PlayRandom(AudioClip[] clips)
    {
        if (voice == null || clips.Length == 0) return;
        voice.PlayOneShot(clips[Random.RangeInt(0, clips.Length)], Volume);
    }
}
