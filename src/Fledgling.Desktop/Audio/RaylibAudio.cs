using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Raylib_cs;
using Transform = Fledgling.Engine.Core.Transform;

namespace Fledgling.Desktop.Audio;

/// <summary>
/// Plays the scene's sources and one-shots on the sound device. Each clip is uploaded once; overlapping plays of
/// a clip use aliases that share its samples. Falloff and pan (<see cref="SpatialMix"/>) are worked out in game
/// space, so no axis needs mirroring here.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int MaxVoicesPerClip = 8;

    private sealed class ClipVoices(Sound main)
    {
        public readonly Sound Main = main;
        public readonly List<Sound> Aliases = new(2);
    }

    private sealed class Voice(Sound sound)
    {
        public Sound Sound = sound;
        public AudioClip? Clip;
        public int Generation;
        public bool Paused;
        public bool Seen;
    }

    private readonly ConditionalWeakTable<AudioClip, ClipVoices> clips = new();
    private readonly List<ClipVoices> allClips = new(64);
    private readonly Dictionary<AudioSource, Voice> voices = new(64);
    private readonly List<AudioSource> gone = new(8);

    private RaylibAudio() { }

    /// <summary>Opens the sound device; null (silent play) when muted or when there is no device.</summary>
    public static RaylibAudio? Open(bool mute, Log log)
    {
        if (mute) return null;
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.Warning("No sound device could be opened; playing silently.");
        return null;
    }

    public void Play(AudioState audio)
    {
        Transform? listener = audio.Listener;
        float master = audio.MasterVolume;
        IReadOnlyList<AudioSource> sources = audio.Sources;
        foreach (Voice voice in voices.Values) voice.Seen = false;
        for (int i = 0; i < sources.Count; i++) Update(sources[i], listener, master);
        foreach ((AudioSource source, Voice voice) in voices)
        {
            if (voice.Seen) continue;
            Raylib.StopSound(voice.Sound);
            gone.Add(source);
        }
        foreach (AudioSource source in gone) voices.Remove(source);
        gone.Clear();

        IReadOnlyList<OneShot> shots = audio.OneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            OneShot shot = shots[i];
            if (!TryFreeVoice(shot.Clip, out Sound sound)) continue;
            Apply(sound, shot.Volume * master, shot.Pitch, shot.Position, shot.SpatialBlend, shot.MinDistance, shot.MaxDistance, listener);
            Raylib.PlaySound(sound);
        }
    }

    private void Update(AudioSource source, Transform? listener, float master)
    {
        if (!voices.TryGetValue(source, out Voice? voice))
        {
            if (!source.IsPlaying || source.Clip == null) return;
            voice = new Voice(default);
            voices.Add(source, voice);
        }
        voice.Seen = true;
        if (source.Clip == null || (!source.IsPlaying && !source.IsPaused))
        {
            if (voice.Clip != null) Raylib.StopSound(voice.Sound);
            voice.Generation = source.PlayGeneration;
            return;
        }
        if (voice.Clip != source.Clip)
        {
            if (voice.Clip != null) Raylib.StopSound(voice.Sound);
            if (!TryFreeVoice(source.Clip, out voice.Sound)) return;
            voice.Clip = source.Clip;
            voice.Generation = source.PlayGeneration - 1;
        }
        float volume = source.Mute ? 0f : source.Volume * master;
        Apply(voice.Sound, volume, source.Pitch, source.Transform.Position, source.SpatialBlend, source.MinDistance, source.MaxDistance, listener);
        if (source.IsPaused != voice.Paused)
        {
            if (source.IsPaused) Raylib.PauseSound(voice.Sound);
            else Raylib.ResumeSound(voice.Sound);
            voice.Paused = source.IsPaused;
        }
        // A new play restarts; a looping source that reached its end starts over.
        bool restart = voice.Generation != source.PlayGeneration || (source.Loop && !source.IsPaused && !Raylib.IsSoundPlaying(voice.Sound));
        if (restart)
        {
            Raylib.PlaySound(voice.Sound);
            voice.Generation = source.PlayGeneration;
        }
    }

    private static void Apply(Sound sound, float volume, float pitch, Vector3 position, float spatialBlend, float minDistance, float maxDistance, Transform? listener)
    {
        (float loudness, float pan) = listener == null
            ? (Math.Clamp(volume, 0f, 1f), 0.5f)
            : SpatialMix.For(volume, position, spatialBlend, minDistance, maxDistance, listener.Position, listener.Right);
        Raylib.SetSoundVolume(sound, loudness);
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.05f, 4f));
        Raylib.SetSoundPan(sound, pan);
    }

    /// <summary>A voice of the clip that is not sounding now, adding an alias while under the per-clip cap.</summary>
    private bool TryFreeVoice(AudioClip clip, out Sound sound)
    {
        ClipVoices set = Voices(clip);
        sound = set.Main;
        if (!Raylib.IsSoundPlaying(set.Main)) return true;
        foreach (Sound alias in set.Aliases)
        {
            if (Raylib.IsSoundPlaying(alias)) continue;
            sound = alias;
            return true;
        }
        if (set.Aliases.Count + 1 >= MaxVoicesPerClip) return false;
        sound = Raylib.LoadSoundAlias(set.Main);
        set.Aliases.Add(sound);
        return true;
    }

    private ClipVoices Voices(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out ClipVoices? set)) return set;
        set = new ClipVoices(Upload(clip));
        clips.Add(clip, set);
        allClips.Add(set);
        return set;
    }

    private static Sound Upload(AudioClip clip)
    {
        int frames = Math.Max(1, clip.Samples.Length);
        short* pcm = (short*)NativeMemory.Alloc((nuint)frames, sizeof(short));
        try
        {
            for (int i = 0; i < clip.Samples.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            if (clip.Samples.Length == 0) pcm[0] = 0;
            var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
            // raylib converts and copies the samples into its own buffer, so ours can go at once.
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    public void Dispose()
    {
        foreach (ClipVoices set in allClips)
        {
            foreach (Sound alias in set.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(set.Main);
        }
        allClips.Clear();
        Raylib.CloseAudioDevice();
    }
}
