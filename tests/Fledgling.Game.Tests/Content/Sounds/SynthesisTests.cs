/*
 * Checks the sound synthesis code by rendering short signals at 22,050 samples a second and
 * measuring them, with no stored audio to compare against. Sine supplies steady test tones, and
 * Rms turns a stretch of samples into one level, so many tests come down to a ratio of levels
 * before and after one operation. Filter overwrites the samples of the signal it is called on, so
 * the level before must be read first. The looping tests look at the seam or at the sum of the
 * samples instead.
 */
using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Tests.Content.Sounds;

public sealed class SynthesisTests
{
    private const int Rate = 22050;

    /// <summary>
    /// With zero edges and a sustain of 1, the tone holds full level from first sample to last, so
    /// a change in level comes from the operation under test.
    /// </summary>
    private static Signal Sine(float frequency, float seconds) =>
        new Tone { Frequency = Curve.Constant(frequency), Envelope = new Adsr(0f, 0f, 1f, 0f) }.Render(seconds, Rate);

    /// <summary>
    /// Root mean square from index `from` to the end; a full-scale sine gives about 0.707. `from`
    /// must lie below the length, or the division is by zero. The sum is a double so that thousands
    /// of small squares keep their precision.
    /// </summary>
    private static float Rms(float[] samples, int from)
    {
        double sum = 0;
        for (int i = from; i < samples.Length; i++) sum += samples[i] * samples[i];
        return (float)Math.Sqrt(sum / (samples.Length - from));
    }

    /// <summary>How much of a second of noise lies above 4 kHz.</summary>
    private static float HighShare(NoiseColor color)
    {
        var noise = new Signal(1f, Rate).AddNoise(new NoiseSource(1), color);
        // Read before the filter runs, because the next line replaces the noise with its high
        // part.
        float all = Rms(noise.Samples, 0);
        return Rms(noise.Filter(FilterKind.HighPass, 4000f).Samples, 0) / all;
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 200f, true)]
    [InlineData(FilterKind.LowPass, 6000f, false)]
    [InlineData(FilterKind.HighPass, 200f, false)]
    [InlineData(FilterKind.HighPass, 6000f, true)]
    [InlineData(FilterKind.BandPass, 1000f, true)]
    [InlineData(FilterKind.BandPass, 150f, false)]
    [InlineData(FilterKind.BandPass, 7000f, false)]
    public void Filters_around_1khz_pass_and_stop_what_they_should(FilterKind kind, float tone, bool passes)
    {
        var signal = Sine(tone, 0.5f);
        // Starting a quarter of a second in leaves out the filter's start-up, which would blur the
        // steady ratio.
        float before = Rms(signal.Samples, Rate / 4);
        // The band-pass needs the sharper setting of 3: at 0.707 its skirts are so wide that 150
        // Hz would come through at about a fifth, right at the limit for a stopped tone.
        signal.Filter(kind, 1000f, kind == FilterKind.BandPass ? 3f : 0.707f);
        float ratio = Rms(signal.Samples, Rate / 4) / before;
        if (passes) Assert.InRange(ratio, 0.85f, 1.05f);
        else Assert.InRange(ratio, 0f, 0.2f);
    }

    [Fact]
    public void A_crossfaded_loop_runs_from_its_last_sample_straight_into_its_first()
    {
        // 437.5 Hz does not fit a whole number of cycles into the loop, so a plain cut would click.
        var loop = Sine(437.5f, 1.3f).LoopByCrossfade(0.3f);
        // The crossfade uses up its own length: 1.3 s less 0.3 s leaves exactly one second.
        Assert.Equal(Rate, loop.Length);
        float seam = MathF.Abs(loop.Samples[^1] - loop.Samples[0]);
        // Neighbouring samples of a full-scale sine differ by at most 2πf / rate, here about
        // 0.125; with 5% slack the seam may jump about 0.131.
        Assert.True(seam <= 2f * MathF.PI * 437.5f / Rate * 1.05f, $"Seam jump {seam} is larger than a sine step.");
    }

    [Fact]
    public void A_wrapped_loop_keeps_the_ringing_that_ran_past_its_end()
    {
        var render = new Signal(1.5f, Rate);
        // Mixed in at 0.8 s, the 0.4 s note ends at 1.2 s, so 0.2 s of it lies beyond the
        // one-second loop.
        render.Add(Sine(300f, 0.4f).Envelope(Adsr.Pluck(0.005f, 0.4f)), 0.8f);
        var loop = render.LoopByWrap(1f);
        Assert.Equal(Rate, loop.Length);
        Assert.Equal(render.Samples.Sum(), loop.Samples.Sum(), 3);
        // The note starts at 0.8 s, so sample 100 of the render is still silent and the loop holds
        // only the wrapped tail there.
        Assert.Equal(render.Samples[Rate + 100], loop.Samples[100]);
    }

    /// <summary>
    /// At exactly 0.01 the step still gives its first value, 0, and just after it 0.5. At 0.255,
    /// halfway from 0.01 to 0.5, the value is halfway from 0.5 to 1, so 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.00f, 0f)]
    [InlineData(0.01f, 0f)]
    [InlineData(0.0101f, 0.5f)]
    [InlineData(0.255f, 0.75f)]
    [InlineData(0.9f, 1f)]
    public void Curves_interpolate_between_their_points_and_hold_beyond_them(float time, float expected)
    {
        // Two points at one time make a step.
        var curve = Curve.At((0.01f, 0f), (0.01f, 0.5f), (0.5f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), 3);
        Assert.Equal(expected * 2f, curve.Scaled(2f).Evaluate(time), 3);
    }

    [Fact]
    public void Curve_points_out_of_order_are_refused_with_a_reason()
    {
        // Only a step back in time is refused; two points at the same time are legal and make a
        // step.
        var error = Assert.Throws<ArgumentException>(() => Curve.At((0.5f, 1f), (0.2f, 0f)));
        Assert.Contains("time order", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The 0.02 s note is shorter than the 0.02 s attack and 0.03 s release together, so the edges
    /// have to be fitted to the note for it to open and still close.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.02f)]
    public void An_envelope_opens_fully_and_closes_even_on_a_note_shorter_than_its_edges(float length)
    {
        var envelope = new Adsr(0.02f, 0.01f, 1f, 0.03f);
        float loudest = 0f;
        for (int i = 0; i <= 1000; i++) loudest = MathF.Max(loudest, envelope.Level(length * i / 1000f, length));
        Assert.InRange(loudest, 0.95f, 1f);
        Assert.Equal(0f, envelope.Level(0f, length));
        Assert.InRange(envelope.Level(length * 0.999f, length), 0f, 0.01f);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_pink_is_darker_than_white()
    {
        var a = new NoiseSource(7);
        var b = new NoiseSource(7);
        for (int i = 0; i < 100; i++) Assert.Equal(a.White(), b.White());

        float whiteShare = HighShare(NoiseColor.White);
        float pinkShare = HighShare(NoiseColor.Pink);
        Assert.True(pinkShare < whiteShare * 0.7f, $"Pink high share {pinkShare} vs white {whiteShare}.");
    }

    /// <summary>
    /// A full-scale sine has a mean square of 0.5, about -3 dB, and a tenth of the amplitude takes
    /// off 20 dB more. The 4 kHz and 20 Hz rows show the weighting: higher for the first, far lower
    /// for the second.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1f, -3.6, -2.4)]
    [InlineData(1000f, 0.1f, -23.6, -22.4)]
    [InlineData(4000f, 1f, -0.5, 1f)]
    [InlineData(20f, 1f, -30f, -13f)]
    public void Loudness_weighs_a_steady_tone_as_ears_do(float frequency, float amplitude, double low, double high)
    {
        var tone = Sine(frequency, 2f).Gain(amplitude);
        Assert.InRange(Loudness.Of(tone.Samples, Rate), low, high);
    }

    [Fact]
    public void Loudness_ignores_the_pauses_inside_a_call_and_silence_has_none()
    {
        var tone = Sine(1000f, 1f);
        // Two seconds of tone in three would read about 1.8 dB lower by plain averaging, which the
        // -1.0 limit rejects, so the silent second must be left out.
        var spaced = new Signal(3f, Rate).Add(tone, 0f).Add(tone, 2f);
        Assert.InRange(Loudness.Of(spaced.Samples, Rate) - Loudness.Of(tone.Samples, Rate), -1.0, 0.1);
        Assert.Equal(Loudness.Silence, Loudness.Of(new float[Rate], Rate));
    }

    [Fact]
    public void Cutting_rumble_takes_out_sub_bass_keeps_the_rumble_speakers_play_and_keeps_a_loop_whole()
    {
        float Kept(float hz)
        {
            var signal = Sine(hz, 1f);
            float before = Rms(signal.Samples, Rate / 2);
            return Rms(signal.CutRumble(loop: false).Samples, Rate / 2) / before;
        }
        Assert.InRange(Kept(20f), 0f, 0.1f);
        Assert.InRange(Kept(100f), 0.93f, 1.02f);

        // 0.5 s of 98 Hz is 49 whole cycles: a loop whose seam must survive the filter.
        var loop = Sine(98f, 0.5f).CutRumble(loop: true);
        // One step of a 98 Hz sine is about 0.028, so the limit allows less than two steps at the
        // seam.
        Assert.True(MathF.Abs(loop.Samples[^1] - loop.Samples[0]) < 0.05f, "The filter broke the loop's seam.");
    }

    [Fact]
    public void Loudness_normalising_meets_the_target_and_limits_a_sharp_clip_under_its_ceiling()
    {
        // A full-scale tone sits near -3, so reaching -16 turns it down to a peak of roughly 0.22
        // and the 0.9 ceiling plays no part.
        var steady = Sine(1000f, 1f).NormaliseLoudness(-16f, 0.9f, loop: false);
        Assert.InRange(Loudness.Of(steady.Samples, Rate), -16.3, -15.7);

        // A loud click on a quiet bed needs more gain than its peak allows.
        var sharp = Sine(500f, 1f).Gain(0.01f);
        for (int i = 0; i < 40; i++) sharp.Samples[Rate / 2 + i] = i % 2 == 0 ? 1f : -1f;
        sharp.NormaliseLoudness(-16f, 0.8f, loop: false);
        Assert.True(sharp.Peak() <= 0.8f, $"The click peaked at {sharp.Peak()}.");
    }

    [Fact]
    public void Frequency_modulation_keeps_its_sidebands_under_nyquist()
    {
        // A 7 kHz carrier with a deep index would spread past 11 kHz and fold back below the carrier.
        var fm = new Tone
        {
            Frequency = Curve.Constant(7000f),
            Envelope = new Adsr(0f, 0f, 1f, 0f),
            FmRatio = 1.41f,
            FmIndex = Curve.Constant(4f),
        }.Render(0.5f, Rate);
        float all = Rms(fm.Samples, 0);
        // Two passes make the slope steeper, so little of the 7 kHz carrier leaks into what is
        // counted as folded.
        float folded = Rms(fm.Filter(FilterKind.LowPass, 3000f).Filter(FilterKind.LowPass, 3000f).Samples, 0);
        Assert.True(folded / all < 0.05f, $"{folded / all:P0} of the tone folded back below 3 kHz.");
    }
}
