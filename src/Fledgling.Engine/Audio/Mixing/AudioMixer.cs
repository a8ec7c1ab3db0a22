namespace Fledgling.Engine.Audio.Mixing;

/// <summary>
/// Every sound of the game summed into one stereo stream. Loops wrap inside the voice, so they never gap; every
/// start of a loop, stop, pause and cut is a short ramp, never a step; volume and pan glide; a cap on voices
/// gives way by priority, loudness and age; a limiter keeps the sum under full scale. Thread-safe: the game
/// thread starts and steers voices while the device thread renders.
/// </summary>
public sealed class AudioMixer
{
    public const float RampSeconds = 0.025f;
    private const float GlideSeconds = 0.02f;
    // Stolen and stopped voices still need their fade-out: room for them beyond the cap.
    private const int TailVoices = 16;
    private const int SlotBits = 8;

    private readonly MixVoice[] voices;
    private readonly Lock gate = new();
    private readonly PeakLimiter limiter;
    private readonly float rampStep;
    private readonly float glide;
    private int serial;
    private long clock;
    private float master = 1f;
    private float masterTarget = 1f;

    public AudioMixer(int sampleRate = 44100, int maxVoices = 32)
    {
        if (maxVoices < 1 || maxVoices + TailVoices > 1 << SlotBits)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVoices), maxVoices,
                "The voice cap must be between 1 and 240.");
        }
        SampleRate = sampleRate;
        MaxVoices = maxVoices;
        voices = new MixVoice[maxVoices + TailVoices];
        for (int i = 0; i < voices.Length; i++) voices[i] = new MixVoice();
        limiter = new PeakLimiter(sampleRate, 2);
        rampStep = 1f / (RampSeconds * sampleRate);
        glide = 1f - MathF.Exp(-1f / (GlideSeconds * sampleRate));
    }

    public int SampleRate { get; }
    public int MaxVoices { get; }
    public float Ceiling => limiter.Ceiling;

    /// <summary>Overall loudness 0..1; changes glide like any other volume.</summary>
    public float MasterVolume
    {
        get { lock (gate) return masterTarget; }
        set { lock (gate) masterTarget = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Voices that count against the cap (not those fading out).</summary>
    public int SoundingVoices
    {
        get
        {
            lock (gate) return CountSounding();
        }
    }

    /// <summary>
    /// Starts a clip; the handle steers it, 0 when it was refused because every voice is worth more.
    /// One-shots start on their own first sample (clips begin at zero); <paramref name="rampIn"/> fades in a
    /// loop or anything joined part-way.
    /// </summary>
    public int Play(AudioClip clip, float volume = 1f, float pan = 0f, float pitch = 1f, bool loop = false,
        bool rampIn = false)
    {
        lock (gate)
        {
            if (clip.Samples.Length == 0) return 0;
            int priority = CategoryMix.Priority(clip.Category) + (loop ? 1 : 0);
            float level = Math.Clamp(volume, 0f, 1f) * CategoryMix.Gain(clip.Category);
            if (CountSounding() >= MaxVoices)
            {
                MixVoice? victim = ChooseVictim(priority);
                if (victim == null) return 0;
                BeginStop(victim);
            }
            MixVoice voice = FreeSlot(out int slot);
            serial = (serial + 1) & (int.MaxValue >> SlotBits);
            if (serial == 0) serial = 1;
            voice.Clip = clip;
            voice.Handle = (serial << SlotBits) | slot;
            voice.StartedAt = clock;
            voice.Position = 0;
            voice.Priority = priority;
            voice.Stopping = false;
            voice.Fade = rampIn ? 0f : 1f;
            voice.FadeTarget = 1f;
            Steer(voice, level, pan, pitch, loop);
            voice.Left = voice.TargetLeft;
            voice.Right = voice.TargetRight;
            return voice.Handle;
        }
    }

    /// <summary>Changes a playing voice; volume and pan glide there rather than jump.</summary>
    public void Set(int handle, float volume, float pan, float pitch, bool loop)
    {
        lock (gate)
        {
            MixVoice? voice = Find(handle);
            if (voice == null || voice.Stopping) return;
            Steer(voice, Math.Clamp(volume, 0f, 1f) * CategoryMix.Gain(voice.Clip!.Category), pan, pitch, loop);
        }
    }

    /// <summary>Fades a voice out and holds its place, or fades it back in from there.</summary>
    public void Pause(int handle, bool paused)
    {
        lock (gate)
        {
            MixVoice? voice = Find(handle);
            if (voice != null && !voice.Stopping) voice.FadeTarget = paused ? 0f : 1f;
        }
    }

    /// <summary>Fades a voice out and frees it.</summary>
    public void Stop(int handle)
    {
        lock (gate)
        {
            MixVoice? voice = Find(handle);
            if (voice != null) BeginStop(voice);
        }
    }

    /// <summary>True while the voice has anything left to play, its fade-out included.</summary>
    public bool IsPlaying(int handle)
    {
        lock (gate) return Find(handle) != null;
    }

    /// <summary>Fills interleaved stereo frames with the next stretch of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        lock (gate)
        {
            stereo.Clear();
            foreach (MixVoice voice in voices)
                if (voice.Clip != null) MixInto(voice, stereo);
            for (int i = 0; i + 1 < stereo.Length; i += 2)
            {
                master += (masterTarget - master) * glide;
                stereo[i] *= master;
                stereo[i + 1] *= master;
            }
            limiter.Process(stereo);
            clock += stereo.Length / 2;
        }
    }

    private void MixInto(MixVoice voice, Span<float> stereo)
    {
        float[] samples = voice.Clip!.Samples;
        int length = samples.Length;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            if (voice.Fade <= 0f && voice.FadeTarget <= 0f)
            {
                if (voice.Stopping) Free(voice);
                return;
            }
            int index = (int)voice.Position;
            float x = Interpolate(samples, index, (float)(voice.Position - index), voice.Loop);

            voice.Left += (voice.TargetLeft - voice.Left) * glide;
            voice.Right += (voice.TargetRight - voice.Right) * glide;
            voice.Fade = voice.Fade < voice.FadeTarget
                ? MathF.Min(voice.FadeTarget, voice.Fade + rampStep)
                : MathF.Max(voice.FadeTarget, voice.Fade - rampStep);
            stereo[i] += x * voice.Left * voice.Fade;
            stereo[i + 1] += x * voice.Right * voice.Fade;

            voice.Position += voice.Step;
            if (voice.Position < length) continue;
            if (!voice.Loop)
            {
                Free(voice);
                return;
            }
            voice.Position %= length;
        }
    }

    /// <summary>
    /// Four-point Hermite between the samples either side: far fewer mirror images above the clip's own range
    /// than a straight line when a 22 kHz clip plays at 44 kHz. A loop reads across its seam.
    /// </summary>
    private static float Interpolate(float[] samples, int index, float t, bool loop)
    {
        float before = Sample(samples, index - 1, loop), a = samples[index];
        float b = Sample(samples, index + 1, loop), after = Sample(samples, index + 2, loop);
        float c1 = 0.5f * (b - before);
        float c2 = before - 2.5f * a + 2f * b - 0.5f * after;
        float c3 = 0.5f * (after - before) + 1.5f * (a - b);
        return ((c3 * t + c2) * t + c1) * t + a;
    }

    private static float Sample(float[] samples, int index, bool loop)
    {
        if ((uint)index < (uint)samples.Length) return samples[index];
        if (!loop) return 0f;
        return samples[(index % samples.Length + samples.Length) % samples.Length];
    }

    private void Steer(MixVoice voice, float level, float pan, float pitch, bool loop)
    {
        (float left, float right) = SpatialMix.Gains(pan);
        voice.Volume = level;
        voice.TargetLeft = level * left;
        voice.TargetRight = level * right;
        voice.Step = voice.Clip!.SampleRate / (double)SampleRate * Math.Clamp(pitch, 0.05f, 4f);
        voice.Loop = loop;
    }

    /// <summary>
    /// The voice to give up for one of this priority: the least important, then the quietest (in 6 dB steps,
    /// so near-equal voices count as equal), then the oldest. Null when every voice outranks the newcomer.
    /// </summary>
    private MixVoice? ChooseVictim(int priority)
    {
        MixVoice? best = null;
        int bestBand = 0;
        foreach (MixVoice voice in voices)
        {
            if (!voice.Sounding || voice.Priority > priority) continue;
            int band = LoudnessBand(voice.Volume * voice.FadeTarget);
            bool samePriority = best != null && voice.Priority == best.Priority;
            bool quieterOrOlder = best != null
                && (band < bestBand || (band == bestBand && voice.StartedAt < best.StartedAt));
            if (best == null || voice.Priority < best.Priority || (samePriority && quieterOrOlder))
            {
                best = voice;
                bestBand = band;
            }
        }
        return best;
    }

    private static int LoudnessBand(float level) =>
        level <= 1e-5f ? int.MinValue : (int)MathF.Floor(20f * MathF.Log10(level) / 6f);

    private MixVoice FreeSlot(out int slot)
    {
        for (slot = 0; slot < voices.Length; slot++)
            if (voices[slot].Clip == null) return voices[slot];
        // Every tail is still fading: cut the one furthest gone, which is all but silent.
        slot = 0;
        for (int i = 1; i < voices.Length; i++)
            if (voices[i].Stopping && (!voices[slot].Stopping || voices[i].Fade < voices[slot].Fade)) slot = i;
        return voices[slot];
    }

    private MixVoice? Find(int handle)
    {
        if (handle == 0) return null;
        MixVoice voice = voices[handle & ((1 << SlotBits) - 1)];
        return voice.Clip != null && voice.Handle == handle ? voice : null;
    }

    private int CountSounding()
    {
        int count = 0;
        foreach (MixVoice voice in voices)
            if (voice.Sounding) count++;
        return count;
    }

    private static void BeginStop(MixVoice voice)
    {
        voice.Stopping = true;
        voice.FadeTarget = 0f;
    }

    private static void Free(MixVoice voice)
    {
        voice.Clip = null;
        voice.Stopping = false;
    }
}
