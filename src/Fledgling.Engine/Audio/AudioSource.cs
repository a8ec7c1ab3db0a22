using Fledgling.Engine.Core;

namespace Fledgling.Engine.Audio;

/// <summary>
/// A sound emitter on an object. The engine keeps its play state and time; the desktop shell turns that into
/// sound. Playback follows real time (times its pitch), never the game's time scale.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float spatialBlend;
    private bool playing;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave up.</summary>
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Starts playing whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 plays flat in both ears, 1 is placed in the world and fades with distance.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Mathf.Clamp01(value);
    }

    /// <summary>Full volume up to this distance from the listener.</summary>
    public float MinDistance { get; set; } = 1f;
    /// <summary>Silent beyond this distance.</summary>
    public float MaxDistance { get; set; } = 100f;

    /// <summary>True while the clip plays (not while paused).</summary>
    public bool IsPlaying => playing && !IsPaused;
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip (hides the game clock, which a sound has no use for).</summary>
    public new float Time { get; set; }

    /// <summary>Bumped on every <see cref="Play"/>, so the shell can tell a restart from a source still playing.</summary>
    public int PlayGeneration { get; private set; }

    /// <summary>Plays the clip from its start, restarting it if it was playing.</summary>
    public void Play()
    {
        if (Clip == null) return;
        playing = true;
        IsPaused = false;
        Time = 0f;
        PlayGeneration++;
        Scene.Audio.Report(this, AudioSourceEventKind.Played);
    }

    public void Stop()
    {
        bool was = playing;
        playing = false;
        IsPaused = false;
        Time = 0f;
        if (was) Scene.Audio.Report(this, AudioSourceEventKind.Stopped);
    }

    public void Pause()
    {
        if (!playing || IsPaused) return;
        IsPaused = true;
        Scene.Audio.Report(this, AudioSourceEventKind.Paused);
    }

    public void UnPause()
    {
        if (!playing || !IsPaused) return;
        IsPaused = false;
        Scene.Audio.Report(this, AudioSourceEventKind.Resumed);
    }

    /// <summary>Plays a clip once from this source without interrupting it; several may overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Mute) return;
        Scene.Audio.QueueOneShot(new OneShot(clip, volume * volumeScale, Pitch, Transform.Position, spatialBlend, MinDistance, MaxDistance, this));
    }

    /// <summary>Advances play time; a clip that is not looped ends by itself.</summary>
    internal void Advance(float unscaledDelta)
    {
        if (!playing || IsPaused || Clip == null) return;
        Time += unscaledDelta * MathF.Max(0f, Pitch);
        float length = Clip.Length;
        if (Time < length) return;
        if (Loop && length > 0f)
        {
            Time %= length;
            return;
        }
        playing = false;
        Time = 0f;
        Scene.Audio.Report(this, AudioSourceEventKind.Ended);
    }

    protected internal override void OnEnable()
    {
        Scene.Audio.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Scene.Audio.Unregister(this);
    }

    internal override void OnClonedInternal()
    {
        playing = false;
        IsPaused = false;
        Time = 0f;
        PlayGeneration = 0;
    }
}
