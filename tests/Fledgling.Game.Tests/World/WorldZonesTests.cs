/*
 * Checks WorldZones.GetZoneIndex on and just beside its split lines.
 */
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.World;

public class WorldZonesTests
{
    /// <summary>
    /// A point on a split belongs to the higher side: at z 249.99, x 400 gives 1, while x 399.99
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(-400f, -200f, 0)]
    [InlineData(399.99f, 249.99f, 0)]
    [InlineData(400f, 249.99f, 1)]
    [InlineData(800f, -200f, 1)]
    [InlineData(-0.01f, 250f, 2)]
    [InlineData(-400f, 700f, 2)]
    [InlineData(0f, 250f, 3)]
    [InlineData(399.99f, 250f, 3)]
    [InlineData(800f, 700f, 3)]
    public void Zone_follows_the_splits_at_z_250_and_x_400_south_or_x_0_north(float x, float z, int zone)
    {
        Assert.Equal(zone, WorldZones.GetZoneIndex(x, z));
    }
}
