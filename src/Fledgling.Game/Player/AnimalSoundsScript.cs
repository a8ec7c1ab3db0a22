using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Player;

/// <summary>
/// Sits on every species model: the species' own clip names and sounds, the footstep and wing-flap sounds
/// that the walk, run and flight clips ask for through their events, and its calls: on a key, and now and then
/// of its own accord.
/// </summary>
public sealed class AnimalSoundsScript : Behaviour, IFrameTick
{
    public SkinnedMeshRenderer myRenderer = null!;
    public List<string> idleAnimNames = new();
    public List<string> attackAnimNames = new();
    public List<string> hitAnimNames = new();
    public string creepAnimName = "Walk";
    public string trotAnimName = "Walk";
    public string growlAnimName = "Growl";
    public List<string> layDownAnimNames = ["Lay Down"];
    public string restAnimName = "Sitting";
    public string wakeUpAnimName = "Wake Up";
    public string pounceAnimName = "Pounce";
    public string snuggleAnimName = "Snuggle";
    public string wrestleAnimName = "Wrestle";

    public List<AudioClip> groundStepSoundClips = new();
    public List<AudioClip> waterStepSoundClips = new();
    public List<AudioClip> snowStepSoundClips = new();
    public List<AudioClip> flapSoundClips = new();
    public AudioClip? swimSoundClip;
    public AudioClip? deathSoundClip;
    public List<AudioClip> attackSoundClips = new();
    public List<AudioClip> roarSoundClips = new();
    public List<AudioClip> growlSoundClips = new();
    public AudioClip? jumpSoundClip;
    public AudioClip? chewSoundClip;
    public AudioClip? drinkSoundClip;
    public AudioClip? splashSoundClip;
    public AudioClip? sleepSoundClip;
    public List<AudioClip> callSoundClips = new();
    public AudioClip? songSoundClip;

    /// <summary>Seconds between the calls the bird makes on its own; a maximum of zero keeps it quiet.</summary>
    public float idleCallMinSeconds = 15f;
    public float idleCallMaxSeconds = 45f;
    public float idleCallVolume = 0.6f;
    /// <summary>Where its calls come from; the player's bird speaks through its voice source, at that pitch.</summary>
    public AudioSource? voiceAudio;
    private float untilIdleCall;

    public AudioSource myAudio = null!;
    public List<AudioClip> curStepSounds = null!;
    public bool isRunning;
    public bool isInWater;
    public bool isSwimming;
    public bool isInSnow;

    protected override void Awake()
    {
        curStepSounds ??= groundStepSoundClips;
        untilIdleCall = Random.Range(idleCallMinSeconds, idleCallMaxSeconds);
    }

    /// <summary>One of the species' calls, or now and then its song; the wait for an idle call starts over.</summary>
    public void PlayCall(float volume = 1f)
    {
        untilIdleCall = Random.Range(idleCallMinSeconds, idleCallMaxSeconds);
        AudioSource source = voiceAudio ?? myAudio;
        if (songSoundClip != null && Random.Chance(0.25f)) source.PlayOneShot(songSoundClip, volume);
        else if (callSoundClips.Count > 0)
            source.PlayOneShot(callSoundClips[Random.RangeInt(0, callSoundClips.Count)], volume);
    }

    void IFrameTick.FrameTick()
    {
        if (idleCallMaxSeconds <= 0f) return;
        untilIdleCall -= Time.DeltaTime;
        if (untilIdleCall <= 0f) PlayCall(idleCallVolume);
    }

    public void PlayStepSound() => PlayRandom(curStepSounds ?? groundStepSoundClips);

    public void PlayFlapSound() => PlayRandom(flapSoundClips);

    public void SetRunState(bool b)
    {
        isRunning = b;
        DecideStepSound();
    }

    public void SetWaterState(bool b)
    {
        isInWater = b;
        DecideStepSound();
    }

    public void SetSwimmingState(bool b)
    {
        isSwimming = b;
        DecideStepSound();
    }

    public void SetSnowState(bool b)
    {
        isInSnow = b;
        DecideStepSound();
    }

    /// <summary>Kept so creature and member scripts can call it on any model; birds do not creep.</summary>
    public void SetCreepState(bool b) => _ = b;

    private void DecideStepSound()
    {
        myAudio.Pitch = isRunning ? 1.1f : 1f;
        curStepSounds = isInWater ? waterStepSoundClips : isInSnow ? snowStepSoundClips : groundStepSoundClips;
    }

    private void PlayRandom(List<AudioClip> clips)
    {
        if (clips.Count == 0) return;
        myAudio.PlayOneShot(clips[Random.RangeInt(0, clips.Count)]);
    }
}
