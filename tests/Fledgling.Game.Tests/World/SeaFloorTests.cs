/*
 * Probes straight down at three points to check that the sea bed has a solid collider there, at
 * most 0.2 below TerrainShape.SeaBed.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Content.World;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.World;

public class SeaFloorTests(BuiltWorld world) : IClassFixture<BuiltWorld>
{
    [Theory]
    [InlineData(-145f, -250f)]
    [InlineData(TerrainShape.MinX - 300f, 100f)]
    [InlineData(TerrainShape.MaxX + 50f, TerrainShape.MaxZ + 50f)]
    public void Past_the_lands_edge_the_sea_bed_is_solid_ground(float x, float z)
    {
        // Starts below the water line at 0, and the mask admits ground layers only.
        var above = new Vector3(x, -1f, z);
        LayerMask ground = WorldLayers.groundLayers;
        Assert.True(world.Scene.Physics.Raycast(above, -Vector3.UnitY, 20f, ground, out RaycastHit hit));
        Assert.InRange(hit.Point.Y, TerrainShape.SeaBed - 0.2f, TerrainShape.SeaBed);
    }
}
