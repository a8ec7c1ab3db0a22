/*
 * Renders a fixed script of game sounds offline into one stereo buffer. Render walks the timeline
 * in blocks of a sixtieth of a second: it first starts, steers or stops voices by the clock, then
 * has the mixer produce that block. One-off events go through Cue, while steps, flaps and bird
 * calls reschedule themselves. Loops that change later keep their mixer handle in a field.
 */
using Fledgling.Engine.Audio.Mixing;
using Fledgling.Game.Content.Sounds;

namespace Fledgling.Bench;

/// <summary>
/// A minute of play as the mixer would hear it: walking, taking off, flight in wind over the day bed with
/// birds calling around, a level-up in flight, rain and thunder rolling in, a landing, calls, a swim, a click.
/// The game's scripts steer the same voices the same way; this plays them on a fixed timeline.
/// </summary>
internal sealed class MinuteOfPlay(SoundLibrary sounds, AudioMixer mixer)
{
    public const float Seconds = 60f;
    private const int Species = 4;
    /// <summary>
    /// Flap and bird timing, pan and clip choice all draw from this one seeded sequence, so an
    /// extra draw anywhere shifts every later choice.
    /// </summary>
    private readonly Random random = new(20);
    private int wind, woosh, rain, swim;

    public float[] Render()
    {
        int frames = (int)(Seconds * mixer.SampleRate);
        var mix = new float[frames * 2];
        // Voices change only between blocks, so a sound starts up to a sixtieth of a second off
        // its cue. The sample rate must be at least 60, or the block would be zero and the loop
        // would not advance.
        int block = mixer.SampleRate / 60;
        Loop(SoundNames.DayAmbience, 1f);
        float nextStep = 0f, nextFlap = 1f, nextBird = 3f;
        for (int at = 0; at < frames; at += block)
        {
            float t = at / (float)mixer.SampleRate;
            // Computed just as the following block computes its t, so the cue windows meet without
            // gap or overlap.
            float next = (at + block) / (float)mixer.SampleRate;
            bool walking = t < 1f || (t >= 31f && t < 44f);
            bool flying = t >= 1f && t < 30f;
            if (walking && t >= nextStep) { Play(Pick(sounds.Steps(Surface.Grass)), 1f); nextStep = t + 0.32f; }
            if (flying && t >= nextFlap)
            {
                Play(Pick(sounds.Flaps), 0.9f);
                // Quick flaps for the first three seconds of flight, then one every 1.5 to 2.5 s.
                nextFlap = t + (t < 4f ? 0.22f : 1.5f + (float)random.NextDouble());
            }
            if (t >= nextBird)
            {
                var voice = sounds.Voice(random.Next(12));
                float pan = (float)random.NextDouble() * 1.6f - 0.8f;
                Play(random.Next(3) == 0 ? voice.Song : Pick(voice.Calls), 0.25f, pan);
                nextBird = t + 4f + (float)random.NextDouble() * 8f;
            }
            Cue(t, next, 1f, () =>
            {
                Play(sounds.Get(SoundNames.TakeOff), 1f);
                wind = Loop(SoundNames.WindLoop, 0.2f);
                woosh = Loop(SoundNames.WooshLoop, 0.1f);
            });
            // Stands after the take-off cue, which sets both handles, and before the landing cue,
            // which stops them.
            if (flying)
            {
                // Swings between 0 and 1 about every 15.7 s. Wind volume follows it from 0.3 to
                // 0.9; the woosh follows its square, so it is heard mainly near the top.
                float speed = 0.5f + 0.5f * MathF.Sin(t * 0.4f);
                mixer.Set(wind, 0.3f + 0.6f * speed, 0f, 0.9f + 0.2f * speed, true);
                mixer.Set(woosh, 0.8f * speed * speed, 0f, 1f, true);
            }
            Cue(t, next, 15f, () =>
            {
                Play(sounds.Get(SoundNames.LevelUp), 1f);
                Play(Pick(sounds.Voice(Species).Screeches), 1f);
            });
            Cue(t, next, 20f, () => rain = Loop(SoundNames.RainLoop, 1f));
            Cue(t, next, 24f, () => Play(sounds.Thunder[0], 1f, -0.4f));
            Cue(t, next, 30f, () =>
            {
                mixer.Stop(wind);
                mixer.Stop(woosh);
                Play(sounds.Get(SoundNames.Jump), 1f);
            });
            Cue(t, next, 35f, () => Play(Pick(sounds.Voice(Species).Calls), 1f));
            Cue(t, next, 38f, () => Play(sounds.Voice(Species).Song, 1f));
            Cue(t, next, 40f, () => Play(sounds.Thunder[1], 1f, 0.3f));
            Cue(t, next, 44f, () =>
            {
                Play(sounds.Get(SoundNames.SplashSmall), 1f);
                swim = Loop(SoundNames.SwimLoop, 0.8f);
            });
            Cue(t, next, 52f, () =>
            {
                mixer.Stop(swim);
                Play(sounds.Get(SoundNames.WaterExit), 1f);
            });
            Cue(t, next, 54f, () => Play(sounds.Get(SoundNames.Click), 1f));
            // Three sounds start together while the rain still loops.
            Cue(t, next, 55f, () =>
            {
                Play(sounds.Get(SoundNames.LevelUp), 1f);
                Play(Pick(sounds.Voice(Species).Screeches), 1f);
                Play(sounds.Thunder[2], 1f);
            });
            Cue(t, next, 58f, () => mixer.Stop(rain));
            int count = Math.Min(block, frames - at);
            mixer.Render(mix.AsSpan(at * 2, count * 2));
        }
        return mix;
    }

    /// <summary>
    /// Runs the action in the one block where t &lt;= when &lt; next.
    /// </summary>
    private static void Cue(float t, float next, float when, Action action)
    {
        if (when >= t && when < next) action();
    }

    private int Loop(string name, float volume) =>
        mixer.Play(sounds.Get(name), volume, 0f, 1f, loop: true, rampIn: true);

    private void Play(Engine.Audio.AudioClip clip, float volume, float pan = 0f) => mixer.Play(clip, volume, pan);

    /// <summary>
    /// The list must not be empty, or the index throws.
    /// </summary>
    private Engine.Audio.AudioClip Pick(IReadOnlyList<Engine.Audio.AudioClip> clips) => clips[random.Next(clips.Count)];
}
