using Fledgling.Engine.Audio;
using Fledgling.Game.World;

namespace Fledgling.Game.Session;

// Battle music and the soft fades other parts ask the session for; the ambience follows the camera under water.
public sealed partial class SimManager
{
    /// <summary>The music source.</summary>
    public AudioSource? musicSource;
    public AudioFades? audioFades;
    public AudioManager? audioManager;

    /// <summary>A fight starts: one of the battle loops, unless one already plays (the index picks nothing).</summary>
    public void StartBattleMusic(int musicIndex)
    {
        _ = musicIndex;
        if (musicSource == null || musicSource.IsPlaying || bossMusicLoops.Count == 0) return;
        musicSource.Clip = bossMusicLoops[Random.RangeInt(0, bossMusicLoops.Count)];
        musicSource.Loop = true;
        musicSource.Volume = 1f;
        musicSource.Play();
    }

    public void EndBattleMusic()
    {
        if (musicSource != null) SoftStopAudio(musicSource, 1f);
    }

    public void SoftStartAudio(AudioSource source) => audioFades?.SoftStartAudio(source);

    public void SoftStopAudio(AudioSource source, float fadeTime) => audioFades?.SoftStopAudio(source, fadeTime);

    public void FadePlayerAudio(AudioSource source) => SoftStopAudio(source, 0.3f);
}
