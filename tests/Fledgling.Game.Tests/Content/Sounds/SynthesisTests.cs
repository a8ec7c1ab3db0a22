using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Tests.Content.Sounds;

public sealed class SynthesisTests
{
    private const int Rate = 22050;

    private static Signal Sine(float frequency, float seconds) =>
        new Tone { Frequency = Curve.Constant(frequency), Envelope = new Adsr(0f, 0f, 1f, 0f) }.Render(seconds, Rate);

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
        float before = Rms(signal.Samples, Rate / 4);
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
        Assert.Equal(Rate, loop.Length);
        float seam = MathF.Abs(loop.Samples[^1] - loop.Samples[0]);
        Assert.True(seam <= 2f * MathF.PI * 437.5f / Rate * 1.05f, $"Seam jump {seam} is larger than a sine step.");
    }

    [Fact]
    public void A_wrapped_loop_keeps_the_ringing_that_ran_past_its_end()
    {
        var render = new Signal(1.5f, Rate);
        render.Add(Sine(300f, 0.4f).Envelope(Adsr.Pluck(0.005f, 0.4f)), 0.8f);
        var loop = render.LoopByWrap(1f);
        Assert.Equal(Rate, loop.Length);
        Assert.Equal(render.Samples.Sum(), loop.Samples.Sum(), 3);
        Assert.Equal(render.Samples[Rate + 100], loop.Samples[100]);
    }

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
        var error = Assert.Throws<ArgumentException>(() => Curve.At((0.5f, 1f), (0.2f, 0f)));
        Assert.Contains("time order", error.Message, StringComparison.Ordinal);
    }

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
}
