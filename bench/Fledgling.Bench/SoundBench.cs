/*
 * Checks the game's sounds offline by rendering them through the real mixer and measuring the
 * samples. Run builds the library, renders each clip alone, writes it out and keeps the result;
 * the category and species checks then work on those kept renders. The seam, minute and cost
 * checks make their own renders with fresh mixers. Each check prints its figures and returns
 * whether they are within its limits, and the combined answer becomes the exit code.
 */
using System.Globalization;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Audio.Mixing;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Bench;

/// <summary>
/// Renders every clip and a scripted minute of play through the game's mixer to WAV files and prints the
/// loudness of each category against its target, the species' calls side by side, the loops' seams and the
/// minute's peak: sound [folder] (default /tmp/fledgling-sound).
/// </summary>
public static class SoundBench
{
    private const int Rate = 44100;
    private const float LoopSeconds = 3f;

    /// <summary>
    /// Keeps the samples as well as the figures, because a group's loudness is measured over its
    /// joined audio and cannot be averaged from the clips' own values.
    /// </summary>
    private sealed record Measured(string Name, AudioCategory Category, double Lufs, float Peak, float[] Stereo);

    public static int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "fledgling-sound");
        Directory.CreateDirectory(Path.Combine(folder, "clips"));
        var library = SoundLibrary.Build();
        double buildMs = library.BuildTime.TotalMilliseconds;
        Console.WriteLine(Text($"sound: {library.Count} clips synthesized in {buildMs:0} ms, written to {folder}"));

        var measured = new List<Measured>();
        // Ordinal order keeps the output order the same under any culture.
        foreach (string name in library.Names.Order(StringComparer.Ordinal))
        {
            AudioClip clip = library.Get(name);
            float[] stereo = Alone(clip, library.IsLoop(name));
            // Clip names contain slashes, which would otherwise be read as subfolders that do not
            // exist.
            StereoWav.Write(Path.Combine(folder, "clips", name.Replace('/', '_') + ".wav"), stereo, Rate);
            measured.Add(new Measured(name, clip.Category, Loudness.Integrated(stereo, 2, Rate), Peak(stereo), stereo));
        }

        bool ok = Categories(measured);
        // &= evaluates its right side even when ok is already false, so a failed check does not
        // hide the later reports.
        ok &= SpeciesCalls(measured);
        ok &= Seams(library);
        ok &= Minute(library, folder);
        ok &= Cost(library);
        return ok ? 0 : 1;
    }

    /// <summary>One clip through a fresh mixer, centred at full volume: a loop for a few turns.</summary>
    private static float[] Alone(AudioClip clip, bool loop)
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(clip, loop: loop, rampIn: loop);
        // A one-shot is measured over its own length, as the clip is when it is made; the limiter's delay is skipped.
        int late = new PeakLimiter(Rate, 2).LatencyFrames;
        int frames = loop ? (int)(LoopSeconds * Rate) : (int)Math.Ceiling(clip.Length * Rate);
        // The extra frames make room for the limiter's delay, so a one-shot's tail is not cut off.
        var stereo = new float[(frames + late) * 2];
        mixer.Render(stereo);
        // Two floats per frame, hence 2 * late. A loop keeps the delayed start, and Seams allows
        // for it when it locates the seams.
        return stereo[(loop ? 0 : 2 * late)..];
    }

    private static bool Categories(List<Measured> measured)
    {
        bool ok = true;
        Console.WriteLine("category    target  LUFS   off  peak dBFS  loudest clip                    quietest clip");
        foreach (var group in measured.GroupBy(m => m.Category).OrderBy(g => g.Key))
        {
            var all = group.SelectMany(m => m.Stereo).ToArray();
            double lufs = Loudness.Integrated(all, 2, Rate);
            float target = CategoryMix.TargetLoudness(group.Key);
            // Groups from GroupBy hold at least one element, so neither result can be null.
            Measured loudest = group.MaxBy(m => m.Lufs)!, quietest = group.MinBy(m => m.Lufs)!;
            bool within = Math.Abs(lufs - target) <= 3.0;
            // These lines only point out single clips more than 3 LU off target. The verdict
            // depends on the category's joined loudness, so a category can pass with such clips in
            // it.
            foreach (Measured m in group.Where(m => Math.Abs(m.Lufs - target) > 3.0))
                Console.WriteLine(Text($"  {m.Name} {m.Lufs:0.0} LUFS, peak {Db(m.Peak):0.0} dBFS"));
            ok &= within;
            Console.WriteLine(
                Text($"{group.Key,-10} {target,6:0.0} {lufs,6:0.0} {lufs - target,+5:+0.0;-0.0}  ") +
                Text($"{Db(group.Max(m => m.Peak)),8:0.0}  {loudest.Name,-24} {loudest.Lufs,5:0.0}  ") +
                Text($"{quietest.Name,-24} {quietest.Lufs,5:0.0}") + (within ? "" : "  OUTSIDE 3 LU"));
        }
        return ok;
    }

    private static bool SpeciesCalls(List<Measured> measured)
    {
        // Groups adult calls by voice: the six characters of "voice/" are dropped and the key ends
        // before "/call/", so "voice/x/call/1" belongs to "x". Each voice is measured over all its
        // calls joined together.
        var calls = measured
            .Where(m => m.Name.StartsWith("voice/", StringComparison.Ordinal)
                && !m.Name.Contains("-chick", StringComparison.Ordinal)
                && m.Name.Contains("/call/", StringComparison.Ordinal))
            .GroupBy(m => m.Name[6..m.Name.IndexOf("/call/", StringComparison.Ordinal)])
            .Select(g => (Voice: g.Key, Lufs: Loudness.Integrated(g.SelectMany(m => m.Stereo).ToArray(), 2, Rate)))
            .ToList();
        // Max and Min throw on an empty list, so the library must hold at least one matching call.
        // Loudnesses of -20 and -23.5 give a spread of 3.5, which passes.
        double spread = calls.Max(c => c.Lufs) - calls.Min(c => c.Lufs);
        string each = string.Join(", ", calls.Select(c => Text($"{c.Voice} {c.Lufs:0.0}")));
        Console.WriteLine("species calls (LUFS): " + each);
        Console.WriteLine(Text($"species calls spread {spread:0.0} LU (goal 4.0: each within 2 LU of the middle)"));
        return spread <= 4.0;
    }

    /// <summary>
    /// Each loop for a few turns: the longest silent run after its ramp, and the largest step at a seam against
    /// the largest step anywhere else in the render.
    /// </summary>
    private static bool Seams(SoundLibrary library)
    {
        int worstSilence = 0;
        double worstRatio = 0;
        string worst = "", worstGap = "none";
        foreach (string name in library.Names.Where(library.IsLoop).Order(StringComparer.Ordinal))
        {
            AudioClip clip = library.Get(name);
            float[] stereo = Alone(clip, loop: true);
            // Twice the ramp time is skipped so that the fade-in does not count as silence.
            int settled = (int)(AudioMixer.RampSeconds * 2 * Rate);
            // The clip's length in output frames, kept fractional so that rounding does not build
            // up over the turns: 33075 samples at 22050 Hz make 66150 frames.
            double turn = clip.Samples.Length * (double)Rate / clip.SampleRate;
            // Quiet the clip itself holds (a pause between chews) is not a gap the mixer made.
            float gain = CategoryMix.Gain(clip.Category) * MathF.Sqrt(0.5f);
            int own = (int)(LongestQuiet(clip.Samples, 1, 1e-4f / gain) * Rate / (double)clip.SampleRate);
            // The clip's own quiet, converted to output frames, is subtracted, with two more
            // frames of tolerance. The result may be negative, which never replaces the starting
            // worst of 0.
            int silence = LongestQuiet(stereo.AsSpan(2 * settled), 2, 1e-4f) - own - 2;
            float everywhere = 0f, atSeams = 0f;
            for (int f = settled + 1; f < stereo.Length / 2; f++) everywhere = MathF.Max(everywhere, Step(stereo, f));
            int late = new PeakLimiter(Rate, 2).LatencyFrames;
            // Seams appear late by the limiter's delay. Stopping 3 frames before the end keeps the
            // window below, which reaches 2 frames past the seam, inside the buffer.
            for (double seam = turn + late; seam < stereo.Length / 2 - 3; seam += turn)
                for (int f = (int)seam - 2; f <= (int)seam + 2; f++) atSeams = MathF.Max(atSeams, Step(stereo, f));
            double ratio = everywhere > 0 ? atSeams / everywhere : 0;
            if (silence > worstSilence) (worstSilence, worstGap) = (silence, name);
            if (ratio > worstRatio) (worstRatio, worst) = (ratio, name);
        }
        double gapMs = Math.Max(0, worstSilence) * 1000.0 / Rate;
        Console.WriteLine(Text($"loops: longest silent run beyond the clip's own {gapMs:0.00} ms ") +
            Text($"({worstGap}); largest seam step {worstRatio:0.00} of the largest step elsewhere ({worst})"));
        // At 44100 Hz, 44 silent frames (0.998 ms) pass and 45 (1.02 ms) fail.
        return worstSilence * 1000.0 / Rate <= 1.0 && worstRatio <= 1.0;
    }

    private static bool Minute(SoundLibrary library, string folder)
    {
        var mixer = new AudioMixer(Rate);
        float[] mix = new MinuteOfPlay(library, mixer).Render();
        StereoWav.Write(Path.Combine(folder, "minute.wav"), mix, Rate);
        float peak = Peak(mix);
        // Counts both channels' samples, and a single one at full scale fails the check.
        int over = mix.Count(s => MathF.Abs(s) >= 1f);
        double lufs = Loudness.Integrated(mix, 2, Rate);
        Console.WriteLine(Text($"minute of play: {lufs:0.0} LUFS, peak {Db(peak):0.00} dBFS, ") +
            $"{over} samples at or over full scale");
        return over == 0;
    }

    /// <summary>
    /// A full mixer (32 voices, loops at odd pitches, every one steered each game frame) against real time, and
    /// what it allocates once running: it must be nothing, since the device thread mixes all the time.
    /// </summary>
    private static bool Cost(SoundLibrary library)
    {
        string[] loops = library.Names.Where(library.IsLoop).Order(StringComparer.Ordinal).ToArray();
        var times = new double[5];
        long allocated = 0;
        const float Seconds = 10f;
        for (int run = 0; run < times.Length; run++)
        {
            var mixer = new AudioMixer(Rate);
            var handles = new int[mixer.MaxVoices];
            // Loops are reused in turn when there are more voices than loops. Pitch rises by 0.02
            // a voice, from 0.8 to 1.42 over 32 voices, so the mixer has to resample.
            for (int v = 0; v < handles.Length; v++)
                handles[v] = mixer.Play(library.Get(loops[v % loops.Length]), 0.5f, 0f, 0.8f + 0.02f * v, loop: true);
            // One game frame of audio: 44100 / 60 = 735 stereo frames, or 1470 floats.
            var block = new float[2 * (Rate / 60)];
            // One block is rendered before the counters are read, so the mixer's first-use work
            // stays out of the figures.
            mixer.Render(block);
            // Counts this thread only, so allocations on other threads cannot disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int frame = 0; frame < Seconds * 60; frame++)
            {
                for (int v = 0; v < handles.Length; v++)
                    mixer.Set(handles[v], 0.5f, MathF.Sin(frame * 0.01f + v), 0.8f + 0.02f * v, true);
                mixer.Render(block);
            }
            times[run] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            // The first run pays for the JIT compiling and recompiling the mixing loop, not for the mixing.
            if (run > 0) allocated = Math.Max(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Sorting makes times[2] the median, so one slow run has little effect. A median of 0.05 s
        // for 10 s of sound prints as 200x and 0.5 %.
        Array.Sort(times);
        Console.WriteLine(Text($"mixer: 32 voices run {Seconds / times[2]:0}x faster than real time (median of 5; ") +
            Text($"{times[2] / Seconds * 100:0.0} % of one core), {allocated} bytes allocated in ") +
            Text($"{Seconds:0} s of mixing (after the first run)"));
        return allocated == 0;
    }

    /// <summary>
    /// Returns the longest run in frames, reading only the first channel when stride is 2. A sample
    /// at or above the threshold restarts the count, and an empty span gives 0.
    /// </summary>
    private static int LongestQuiet(ReadOnlySpan<float> samples, int stride, float threshold)
    {
        int longest = 0, run = 0;
        for (int i = 0; i < samples.Length; i += stride)
        {
            run = MathF.Abs(samples[i]) < threshold ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>
    /// Difference between a frame's left sample and the one before it, so frame must be at least 1.
    /// </summary>
    private static float Step(float[] stereo, int frame) => MathF.Abs(stereo[2 * frame] - stereo[2 * frame - 2]);

    /// <summary>
    /// Keeps the decimal point a point whatever the machine's culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Max throws on an empty array, hence the separate case.
    /// </summary>
    private static float Peak(float[] samples) => samples.Length == 0 ? 0f : samples.Max(MathF.Abs);

    /// <summary>
    /// Silence would give minus infinity, so it is reported as -120; a level of 0.5 gives about -6.
    /// </summary>
    private static double Db(float level) => level <= 0f ? -120.0 : 20.0 * Math.Log10(level);
}
