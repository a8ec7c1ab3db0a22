/*
 * Matches each enabled source to at most one steered mixer voice, remembered between calls by
 * source. Apply marks the remembered voices unseen, lets Follow start, steer or stop one per
 * source, then stops and forgets those whose source has left the scene's list. Call it once per
 * AudioState.Update: the one-shot list stays until the next update, so a second call would play it
 * again.
 */
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Audio.Mixing;

/// <summary>
/// Turns the scene's audio state into mixer voices after each frame: a source's play, pause and stop become a
/// voice started, faded or stopped; its volume and place are followed every frame; one-shots start their own.
/// </summary>
public sealed class MixerFeed(AudioMixer mixer)
{
    private sealed class SourceVoice
    {
        public int Handle;
        public AudioClip? Clip;
        /// <summary>
        /// PlayGeneration last acted on; a different value on the source means Play was called
        /// since.
        /// </summary>
        public int Generation;
        public bool Seen;
    }

    private readonly Dictionary<AudioSource, SourceVoice> playing = new(64);
    private readonly List<AudioSource> gone = new(8);

    public void Apply(AudioState audio)
    {
        Transform? listener = audio.Listener;
        mixer.MasterVolume = audio.MasterVolume;
        foreach (SourceVoice voice in playing.Values) voice.Seen = false;
        IReadOnlyList<AudioSource> sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++) Follow(sources[i], listener);
        foreach ((AudioSource source, SourceVoice voice) in playing)
        {
            if (voice.Seen) continue;
            mixer.Stop(voice.Handle);
            gone.Add(source);
        }
        foreach (AudioSource source in gone) playing.Remove(source);
        gone.Clear();

        IReadOnlyList<OneShot> shots = audio.OneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            OneShot shot = shots[i];
            (float volume, float pan) = Place(shot.Volume, shot.Position, shot.SpatialBlend, shot.MinDistance,
                shot.MaxDistance, listener);
            // The handle is dropped, so a one-shot keeps its starting volume and pan even if the
            // listener moves.
            mixer.Play(shot.Clip, volume, pan, shot.Pitch);
        }
    }

    private void Follow(AudioSource source, Transform? listener)
    {
        AudioClip? clip = source.Clip;
        // IsPlaying is false while paused, so both are tested; otherwise a pause would stop the
        // voice and lose its place.
        bool sounding = clip != null && (source.IsPlaying || source.IsPaused);
        if (!playing.TryGetValue(source, out SourceVoice? voice))
        {
            if (!sounding) return;
            voice = new SourceVoice();
            playing.Add(source, voice);
        }
        voice.Seen = true;
        if (!sounding)
        {
            mixer.Stop(voice.Handle);
            // Handle 0 matches no voice, so later stops do nothing until Play raises the
            // generation.
            voice.Handle = 0;
            voice.Generation = source.PlayGeneration;
            return;
        }
        (float volume, float pan) = Place(source.Mute ? 0f : source.Volume, source.Transform.Position,
            source.SpatialBlend, source.MinDistance, source.MaxDistance, listener);
        // A new entry has a null Clip, so its first pass starts a voice here. If the mixer refuses
        // it, the handle is 0 and the source stays silent until its next Play or clip change.
        if (voice.Generation != source.PlayGeneration || voice.Clip != clip)
        {
            // A restart is a cut: the old voice fades out under the new one.
            mixer.Stop(voice.Handle);
            voice.Handle = mixer.Play(clip!, volume, pan, source.Pitch, source.Loop, rampIn: source.Loop);
            voice.Clip = clip;
            voice.Generation = source.PlayGeneration;
        }
        else
        {
            mixer.Set(voice.Handle, volume, pan, source.Pitch, source.Loop);
        }
        // Runs after a start too, so a source played and paused within one frame fades out and
        // holds.
        mixer.Pause(voice.Handle, source.IsPaused);
    }

    private static (float Volume, float Pan) Place(float volume, System.Numerics.Vector3 position, float spatialBlend,
        float minDistance, float maxDistance, Transform? listener) =>
        listener == null
            ? (Math.Clamp(volume, 0f, 1f), 0f)
            : SpatialMix.For(volume, position, spatialBlend, minDistance, maxDistance, listener.Position,
                listener.Right);
}
