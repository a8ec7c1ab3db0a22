/*
 * Checks the pure arithmetic that turns a source's position into a volume and a pan, and a pan
 * into two ear gains. The listener stands at Ear with +X as its right, so an offset along Z tests
 * distance and one along X tests side.
 */
using System.Numerics;
using Fledgling.Engine.Audio.Mixing;

namespace Fledgling.Engine.Tests.Audio;

public class SpatialMixTests
{
    private static readonly Vector3 Ear = new(10f, 2f, 10f);

    /// <summary>
    /// Between the distances 2 and 50, volume is min / distance times a linear fade to zero. At 4
    /// that is 0.5 * (1 - 2/48), about 0.479.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 0.5f * (1f - 2f / 48f))]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void Loudness_is_full_inside_min_distance_and_gone_at_max(float distance, float expected)
    {
        (float volume, _) = SpatialMix.For(1f, Ear + new Vector3(0f, 0f, distance), 1f, 2f, 50f, Ear, Vector3.UnitX);

        Assert.Equal(expected, volume, 3);
    }

    [Fact]
    public void A_sound_to_the_right_pans_right_but_never_fully_and_flat_sound_stays_centred()
    {
        (_, float right) = SpatialMix.For(1f, Ear + new Vector3(5f, 0f, 0f), 1f, 1f, 100f, Ear, Vector3.UnitX);
        (_, float left) = SpatialMix.For(1f, Ear + new Vector3(-5f, 0f, 0f), 1f, 1f, 100f, Ear, Vector3.UnitX);
        (float flatVolume, float flatPan) = SpatialMix.For(0.8f, Ear + new Vector3(500f, 0f, 0f), 0f, 1f, 100f, Ear, Vector3.UnitX);

        Assert.True(right > 0f && left < 0f, $"right {right}, left {left}");
        Assert.Equal(SpatialMix.Width, right, 3);
        (float farEar, float nearEar) = SpatialMix.Gains(right);
        Assert.InRange(farEar, 0.35f, 0.6f);
        // The squares of the gains add up to 1, so total power stays the same as a sound moves
        // across.
        Assert.Equal(1f, farEar * farEar + nearEar * nearEar, 3);
        // With a spatial blend of 0, position is ignored: 500 units is far beyond the maximum of
        // 100, yet the volume stays 0.8.
        Assert.Equal((0.8f, 0f), (flatVolume, flatPan));
    }
}
