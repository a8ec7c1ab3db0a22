/*
 * Checks how AudioMixer loops, ramps, limits and shares out its voices by listening to what it
 * renders. The tests make clips with Sine or Level, start them with Play, and then pull
 * interleaved stereo blocks through Render, which moves the mix forward in time. Fades and voice
 * changes take rendered time to finish, so a test renders a stretch after a change before it
 * judges the result. Levels are compared with clip amplitude times category gain times the square
 * root of one half, the share a centred sound gives each ear.
 */
using Fledgling.Engine.Audio;
using Fledgling.Engine.Audio.Mixing;

namespace Fledgling.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The default clip rate is half the mixer's, so these clips pass through rate conversion. Half
    /// a second holds 11025 samples.
    /// </summary>
    private static AudioClip Sine(float hz, float seconds, float amplitude, int sampleRate = 22050,
        AudioCategory category = AudioCategory.World)
    {
        var samples = new float[(int)(seconds * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / sampleRate);
        return new AudioClip($"sine {hz}", samples, sampleRate, category);
    }

    /// <summary>
    /// A constant signal at the mixer's own rate has no slope of its own, so a step in the output
    /// must come from a change of gain.
    /// </summary>
    private static AudioClip Level(float value, float seconds = 1f) =>
        new("level", Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate);

    /// <summary>The left channel of the next stretch of the mix, in uneven blocks as a device asks for it.</summary>
    private static float[] Render(AudioMixer mixer, float seconds)
    {
        int frames = (int)(seconds * Rate);
        var left = new float[frames];
        // 377 frames do not divide the usual lengths evenly: 0.1 s is 4410 frames, rendered as
        // eleven full blocks and one of 263.
        var block = new float[2 * 377];
        for (int done = 0; done < frames;)
        {
            int count = Math.Min(377, frames - done);
            // The slice ends at the last wanted frame. Rendering a full block there would move the
            // mixer past frames that the next call should return.
            mixer.Render(block.AsSpan(0, 2 * count));
            for (int i = 0; i < count; i++) left[done + i] = block[2 * i];
            done += count;
        }
        return left;
    }

    /// <summary>
    /// Gives the largest absolute difference between neighbouring samples, or 0 when there are
    /// fewer than two.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> samples)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++) step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        return step;
    }

    [Fact]
    public void A_loop_plays_three_passes_without_a_gap_or_a_jump_at_its_seam()
    {
        // 0.5 s at 22050 Hz holds 220 whole cycles, so the clip's own seam is continuous.
        var mixer = new AudioMixer(Rate);
        AudioClip loop = Sine(440f, 0.5f, 0.5f);
        mixer.Play(loop, loop: true, rampIn: true);

        // 1.55 s covers three whole passes of 0.5 s and crosses the seam at 0.5, 1.0 and 1.5 s.
        float[] left = Render(mixer, 1.55f);
        // The first 60 ms hold the start ramp, whose near-silent frames would be mistaken for a
        // gap.
        float[] settled = left[(int)(0.06f * Rate)..];

        int quiet = 0, longestQuiet = 0;
        foreach (float s in settled)
        {
            // A sine passes through zero, so single quiet frames are normal. The run length is
            // what counts, and the limit is 44 frames, about 1 ms.
            quiet = MathF.Abs(s) < 1e-3f ? quiet + 1 : 0;
            longestQuiet = Math.Max(longestQuiet, quiet);
        }
        Assert.True(longestQuiet <= Rate / 1000, $"{longestQuiet} silent frames in a row.");
        // The steepest step of the tone itself, rate-converted: a seam gap or skip would be far larger.
        float toneStep = 0.5f * CategoryMix.Gain(AudioCategory.World) * MathF.Sqrt(0.5f) * 2f * MathF.PI * 440f / Rate;
        Assert.True(LargestStep(settled) < toneStep * 1.1f, $"A step of {LargestStep(settled)} against {toneStep}.");
    }

    [Fact]
    public void Starting_pausing_and_stopping_ramp_over_tens_of_milliseconds_without_a_step()
    {
        var mixer = new AudioMixer(Rate);
        int handle = mixer.Play(Level(0.8f), loop: true, rampIn: true);
        float[] start = Render(mixer, 0.1f);
        mixer.Pause(handle, true);
        float[] pause = Render(mixer, 0.1f);
        mixer.Pause(handle, false);
        float[] resume = Render(mixer, 0.1f);
        mixer.Stop(handle);
        float[] stop = Render(mixer, 0.1f);

        // After 100 ms the ramp is over, so the last sample is the settled level that the limits
        // below are scaled from.
        float full = start[^1];
        Assert.Equal(0.8f * CategoryMix.Gain(AudioCategory.World) * MathF.Sqrt(0.5f), full, 3);
        // A step below 0.2 % of full level per frame means a fade takes at least 500 frames, about
        // 11 ms.
        foreach (float[] part in new[] { start, pause, resume, stop })
            Assert.True(LargestStep(part) < full * 0.002f, $"A step of {LargestStep(part)} against a level of {full}.");
        Assert.True(start[0] < full * 0.01f, "The start jumped in.");
        Assert.True(start[(int)(0.06f * Rate)] > full * 0.99f, "The start ramp is too slow.");
        Assert.True(pause[^1] < 1e-4f && stop[^1] < 1e-4f, "Pause or stop did not reach silence.");
        Assert.True(resume[^1] > full * 0.99f, "The voice did not come back.");
        Assert.False(mixer.IsPlaying(handle));
        Assert.Equal(0, mixer.SoundingVoices);
    }

    [Fact]
    public void The_limiter_holds_thirty_loud_sounds_at_once_under_full_scale_and_leaves_a_quiet_one_alone()
    {
        var mixer = new AudioMixer(Rate);
        // Thirty tones from 110 to 1183 Hz add up to 28.5 times full scale before gains, far more
        // than the ceiling.
        for (int i = 0; i < 30; i++) mixer.Play(Sine(110f + 37f * i, 1f, 0.95f, category: AudioCategory.Voice));
        // Two channels times half a second. The peak is taken over both.
        var burst = new float[2 * Rate / 2];
        mixer.Render(burst);
        float peak = burst.Max(MathF.Abs);
        Assert.True(peak <= mixer.Ceiling + 1e-4f, $"The burst peaked at {peak}.");
        // The lower bound matters as well: a limiter that simply muted the burst would pass the
        // check above.
        Assert.True(peak > mixer.Ceiling * 0.8f, "The limiter held the burst far lower than it needed to.");

        var quietMixer = new AudioMixer(Rate);
        quietMixer.Play(Sine(220f, 1f, 0.3f));
        var quiet = new float[2 * Rate / 2];
        quietMixer.Render(quiet);
        float expected = 0.3f * CategoryMix.Gain(AudioCategory.World) * MathF.Sqrt(0.5f);
        Assert.Equal(expected, quiet.Max(MathF.Abs), 2);
    }

    [Fact]
    public void A_full_mixer_gives_up_the_least_important_then_quietest_then_oldest_voice()
    {
        var mixer = new AudioMixer(Rate, maxVoices: 4);
        AudioClip world = Sine(300f, 2f, 0.5f);
        AudioClip menu = Sine(600f, 2f, 0.5f, category: AudioCategory.Interface);
        int oldQuiet = mixer.Play(world, volume: 0.2f);
        // Rendering 10 ms between the two equal quiet sounds gives them different ages, which is
        // what must decide between them.
        Render(mixer, 0.01f);
        int newQuiet = mixer.Play(world, volume: 0.2f);
        int loud = mixer.Play(world, volume: 1f);
        int button = mixer.Play(menu, volume: 0.05f);
        Render(mixer, 0.01f);

        // The fifth sound needs a voice. Both quiet world sounds tie on category and volume, so
        // age picks oldQuiet.
        int first = mixer.Play(world);
        Render(mixer, 0.1f);
        Assert.False(mixer.IsPlaying(oldQuiet), "The oldest of the quiet voices should have gone first.");
        Assert.True(mixer.IsPlaying(newQuiet) && mixer.IsPlaying(loud));
        Assert.True(mixer.IsPlaying(button) && mixer.IsPlaying(first));

        // Now newQuiet is the quietest world sound. The button at 0.05 is quieter still but stays,
        // because importance is compared before loudness.
        mixer.Play(world);
        Render(mixer, 0.1f);
        Assert.False(mixer.IsPlaying(newQuiet), "The quiet voice should go before the loud one.");
        Assert.True(mixer.IsPlaying(button), "A quiet interface sound outranks world sounds.");
        Assert.Equal(4, mixer.SoundingVoices);

        // Nothing a world sound may take is left once every voice outranks it.
        var full = new AudioMixer(Rate, maxVoices: 2);
        full.Play(menu);
        full.Play(menu);
        // Play answers 0 in place of a handle when the sound gets no voice.
        Assert.Equal(0, full.Play(world));
    }
}
