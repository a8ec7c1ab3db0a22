using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Audio;

/// <summary>
/// The scene's sound as state: the enabled sources, the one-shots and play-state changes of the last frame, and
/// where the listener is. The shell reads it after each frame; nothing here makes a sound.
/// </summary>
public sealed class AudioState
{
    private const float DefaultPointMaxDistance = 100f;

    private readonly List<AudioSource> sources = new(64);
    private readonly List<AudioListener> listeners = new(2);
    private List<OneShot> pendingOneShots = new(32);
    private List<OneShot> frameOneShots = new(32);
    private List<AudioSourceEvent> pendingEvents = new(32);
    private List<AudioSourceEvent> frameEvents = new(32);
    private float masterVolume = 1f;

    internal AudioState(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Sources on enabled components of active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>One-shots asked for during the last frame; replaced at the end of each frame.</summary>
    public IReadOnlyList<OneShot> OneShots => frameOneShots;

    /// <summary>Sources started, stopped, paused, resumed or ended during the last frame.</summary>
    public IReadOnlyList<AudioSourceEvent> SourceEvents => frameEvents;

    /// <summary>Overall loudness 0..1 applied on top of every source.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Mathf.Clamp01(value);
    }

    /// <summary>The listener's transform: an enabled <see cref="AudioListener"/>, else the main camera; null if neither.</summary>
    public Transform? Listener => listeners.Count > 0 ? listeners[0].Transform : Scene.MainCamera?.Transform;

    /// <summary>Plays a clip once at a world point, placed fully in 3D.</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        QueueOneShot(new OneShot(clip, Mathf.Clamp01(volume), 1f, position, 1f, 1f, DefaultPointMaxDistance, null));
    }

    internal void QueueOneShot(in OneShot oneShot) => pendingOneShots.Add(oneShot);
    internal void Report(AudioSource source, AudioSourceEventKind kind) => pendingEvents.Add(new AudioSourceEvent(source, kind));

    internal void Register(AudioSource source) => sources.Add(source);
    internal void Unregister(AudioSource source) => sources.Remove(source);
    internal void Register(AudioListener listener) => listeners.Add(listener);
    internal void Unregister(AudioListener listener) => listeners.Remove(listener);

    internal void Update(float unscaledDelta)
    {
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(unscaledDelta);

        // Swap rather than copy: what was asked for this frame becomes what the shell reads.
        (frameOneShots, pendingOneShots) = (pendingOneShots, frameOneShots);
        pendingOneShots.Clear();
        (frameEvents, pendingEvents) = (pendingEvents, frameEvents);
        pendingEvents.Clear();
    }
}
