/*
 * Checks the world that WorldBuilder makes from a seed: terrain, water, nests, perching trees and
 * the special surfaces. Most tests read the one world held by the BuiltWorld fixture, so they must
 * leave it unchanged; only the seed test builds further worlds, through BuildAnother. Objects are
 * found by tag, then checked by their components and layers or by casting rays down through the
 * scene's physics, much as the game's ground probes would meet them.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.World;

public class WorldBuilderTests(BuiltWorld world) : IClassFixture<BuiltWorld>
{
    private static WorldLayout BuildAnother(int seed)
    {
        WorldLayout? layout = null;
        // The host runs the callback while it is being constructed, so the layout is set by the
        // time it is returned. Each call gets a scene of its own and leaves the fixture's world
        // alone.
        _ = new HeadlessHost(scene => layout = WorldBuilder.Build(scene, seed));
        return layout!;
    }

    /// <summary>
    /// Turns a scene into text, one line per object in scene order, so two builds match only if
    /// they also create their objects in the same order. Positions are rounded to 0.001, and the
    /// invariant culture keeps the text the same on any machine.
    /// </summary>
    private static List<string> Inventory(WorldLayout layout)
    {
        var lines = new List<string>();
        foreach (GameObject o in layout.Root.Scene.Objects)
        {
            Vector3 p = o.Transform.Position;
            lines.Add(FormattableString.Invariant($"{o.Name}|{o.Tag}|{o.Layer}|{p.X:F3},{p.Y:F3},{p.Z:F3}"));
        }
        return lines;
    }

    [Fact]
    public void The_same_seed_rebuilds_the_same_world_and_another_seed_a_different_one()
    {
        WorldLayout again = BuildAnother(BuiltWorld.Seed);
        Assert.Equal(world.Layout.Heights.Heights, again.Heights.Heights);
        Assert.Equal(Inventory(world.Layout), Inventory(again));

        // Even the next seed must change both the heights and the objects, which shows that the
        // seed really reaches both.
        WorldLayout other = BuildAnother(BuiltWorld.Seed + 1);
        Assert.NotEqual(world.Layout.Heights.Heights, other.Heights.Heights);
        Assert.NotEqual(Inventory(world.Layout), Inventory(other));
    }

    [Fact]
    public void Terrain_tiles_cover_the_world_one_unit_per_sample_and_agree_with_the_height_grid()
    {
        float covered = 0f;
        foreach (Terrain terrain in world.Layout.Terrains)
        {
            Assert.Equal(WorldTags.Ground, terrain.GameObject.Tag);
            Assert.Equal(WorldLayers.Ground, terrain.GameObject.Layer);
            Assert.NotNull(terrain.GetComponent<TerrainCollider>());
            Assert.Equal(1f, terrain.Heightfield.CellSize);
            // The cell size was just found to be 1, so Size counts world units. The tiles' areas
            // must add up to the whole rectangle, so a missing tile would show.
            covered += terrain.Heightfield.Size * terrain.Heightfield.Size;
            // A point between samples, so that the interpolation of the tile and of the grid are
            // compared and not just stored heights.
            Vector3 probe = terrain.Position + new Vector3(123.4f, 0f, 77.7f);
            Assert.Equal(world.Layout.Heights.Sample(probe.X, probe.Z), terrain.SampleHeight(probe), 3);
        }
        Assert.Equal((TerrainShape.MaxX - TerrainShape.MinX) * (TerrainShape.MaxZ - TerrainShape.MinZ), covered);
    }

    [Fact]
    public void Water_volumes_sit_at_height_zero_and_every_sample_below_zero_is_under_one()
    {
        var volumes = new List<GameObject>();
        world.Scene.FindAllWithTag(WorldTags.Water, volumes);
        Assert.NotEmpty(volumes);
        var footprints = new List<(float X0, float X1, float Z0, float Z1)>();
        foreach (GameObject volume in volumes)
        {
            BoxCollider box = volume.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.Equal(WorldLayers.Water, volume.Layer);
            Assert.Equal(0f, volume.Transform.Position.Y);
            // The box's top, as its centre plus half its height, lies on the object's own origin,
            // which is at height 0.
            Assert.Equal(0f, box.Center.Y + box.Size.Y / 2f, 4);
            Assert.True(box.Center.Y - box.Size.Y / 2f < TerrainShape.SeaBed, $"{volume.Name} does not reach the sea bed");
            Vector3 c = volume.Transform.Position;
            // The object's position is taken as the middle of its box: at x = 50 with a size of
            // 100 it covers 0 to 100.
            footprints.Add((c.X - box.Size.X / 2f, c.X + box.Size.X / 2f, c.Z - box.Size.Z / 2f, c.Z + box.Size.Z / 2f));
            // Single throws unless exactly one child carries the surface tag.
            GameObject surface = volume.Transform.Children.Select(t => t.GameObject).Single(g => g.CompareTag(WorldTags.WaterSurface));
            Assert.Equal(0f, surface.Transform.Position.Y);
            Assert.False(WorldLayers.groundLayers.Contains(surface.Layer), "ground probes would stop at the thin surface trigger instead of the water");
        }
        Assert.Equal(0f, world.Layout.WaterSurface.Transform.Position.Y);

        TerrainGrid grid = world.Layout.Heights;
        int wet = 0;
        for (int row = 0; row < grid.Depth; row++)
        {
            for (int column = 0; column < grid.Width; column++)
            {
                // A sample at exactly 0 counts as wet and needs a volume too.
                if (grid.At(column, row) > 0f) continue;
                // Sample 0, 0 lies at MinX, MinZ and samples are one unit apart, so column 10 is x
                // = MinX + 10.
                float x = TerrainShape.MinX + column, z = TerrainShape.MinZ + row;
                Assert.True(footprints.Exists(f => x >= f.X0 && x <= f.X1 && z >= f.Z0 && z <= f.Z1), $"({x}, {z}) is below the water line but in no water volume");
                wet++;
            }
        }
        Assert.True(wet > 0);
    }

    [Fact]
    public void Spawn_point_nests_and_their_spots_stand_on_dry_ground()
    {
        WorldLayout layout = world.Layout;
        Assert.Same(layout.SpawnPoint.GameObject, world.Scene.FindWithTag(WorldTags.SpawnPoint));
        Assert.Equal(WorldZones.Meadow, WorldZones.GetZoneIndex(layout.SpawnPoint.Position));
        // The first site is the home nest: it shares the meadow with the spawn point, and the test
        // of the first view relies on the same order.
        NestSite home = layout.NestSites[0];
        Assert.Equal(WorldZones.Meadow, home.zoneIndex);
        Assert.True(Vector3.Distance(home.centerTransform.Position, layout.SpawnPoint.Position) < 20f);
        for (int zone = 0; zone < WorldZones.Count; zone++) Assert.Contains(layout.NestSites, n => n.zoneIndex == zone);

        var spots = new List<Transform> { layout.SpawnPoint };
        foreach (NestSite site in layout.NestSites)
        {
            Assert.Equal(site.zoneIndex, WorldZones.GetZoneIndex(site.centerTransform.Position));
            Assert.Equal(WorldTags.Den, site.denZone.Tag);
            Assert.True(site.denZone.GetComponent<SphereCollider>()!.IsTrigger);
            // Each egg place needs its own occupied flag, hence the equal lengths below. With the
            // centre and 5 landing spots, a site adds at least 12 spots to the list.
            Assert.True(site.eggSpots.denEggPositions.Length >= 6);
            Assert.Equal(site.eggSpots.denEggPositions.Length, site.eggSpots.eggPositionIsOccupied.Length);
            Assert.Equal(5, site.eggSpots.denLandSpots.Length);
            spots.Add(site.centerTransform);
            spots.AddRange(site.eggSpots.denEggPositions);
            spots.AddRange(site.eggSpots.denLandSpots);
        }
        foreach (Transform spot in spots)
        {
            Vector3 p = spot.Position;
            Assert.True(p.Y > 0f, $"{spot.GameObject.Name} at {p}");
            // The ray starts 3 m above the spot and reaches 7 m below it. What it meets first must
            // be ground, so a spot covered by water or another surface fails at the tag.
            Assert.True(world.Scene.Physics.Raycast(p + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 10f, WorldLayers.newMask, out RaycastHit hit), $"{spot.GameObject.Name} has no ground under it");
            Assert.Equal(WorldTags.Ground, hit.Tag);
            // A spot may sink 0.05 into the ground or stand 0.5 above it: at 1.2 over ground at
            // 1.0 the difference is 0.2, which passes.
            Assert.InRange(p.Y - hit.Point.Y, -0.05f, 0.5f);
        }
    }

    [Fact]
    public void The_first_view_looks_toward_the_mountains_along_open_meadow_with_the_nest_behind()
    {
        Transform spawn = world.Layout.SpawnPoint;
        var at = new Vector2(spawn.Position.X, spawn.Position.Z);
        var forward = Vector2.Normalize(new Vector2(spawn.Forward.X, spawn.Forward.Z));
        // A dot product of unit vectors above 0.999 means the two directions are less than about
        // 2.6 degrees apart.
        Assert.True(Vector2.Dot(forward, Vector2.Normalize(NestSiteBuilder.SpawnLooksToward - at)) > 0.999f);
        Vector3 nest = world.Layout.NestSites[0].centerTransform.Position;
        Assert.True(Vector2.Dot(new Vector2(nest.X, nest.Z) - at, forward) < 0f, "the nest is in front of the bird");

        foreach (GameObject o in world.Scene.Objects)
        {
            // Only static meshes are looked at; the line after next but two also drops the ground
            // itself and whatever stands under 1 m, which does not block the view.
            if (!o.TryGetComponent(out MeshRenderer r) || !r.IsStatic || r.SharedMesh is not { } mesh) continue;
            Matrix4x4 placed = o.Transform.LocalToWorldMatrix;
            Vector3 centre = Vector3.Transform(mesh.BoundsCenter, placed);
            // The matrix's second row is where the local up axis goes, so its length is the scale
            // of the height.
            float scale = new Vector3(placed.M21, placed.M22, placed.M23).Length();
            if (mesh.BoundsSize.Y * scale < 1f || o.Name.StartsWith("Ground ", StringComparison.Ordinal)) continue;
            Vector2 offset = new Vector2(centre.X, centre.Z) - at;
            // Splits the offset into distance ahead and distance aside. With forward (0, 1) and an
            // offset of (2, 10), along is 10 and across is 2, which lies inside the 3 m half-width
            // of the lane. The mesh's centre is what counts, not its edges.
            float along = Vector2.Dot(offset, forward), across = MathF.Abs(forward.X * offset.Y - forward.Y * offset.X);
            Assert.False(along is > 2f and < NestSiteBuilder.SpawnViewClearing && across < 3f,
                $"{o.Name} stands {along:F1} m ahead of the spawn, {across:F1} m aside");
        }
    }

    [Fact]
    public void Every_landable_tree_has_six_perches_inside_its_crown_zone()
    {
        var crowns = new List<GameObject>();
        world.Scene.FindAllWithTag(WorldTags.LandableTree, crowns);
        Assert.True(crowns.Count >= 60, $"only {crowns.Count} perching trees");
        // The layout's own list must hold as many trees as the tag finds.
        Assert.Equal(crowns.Count, world.Layout.LandableTrees.Count);
        foreach (GameObject crown in crowns)
        {
            LandableTree tree = crown.GetComponent<LandableTree>()!;
            SphereCollider zone = crown.GetComponent<SphereCollider>()!;
            Assert.True(zone.IsTrigger);
            Assert.Equal(WorldLayers.Zone, crown.Layer);
            Assert.Equal(6, tree.landSpots.Length);
            foreach (Transform spot in tree.landSpots)
            {
                // The zone's centre is local to the crown and is brought into world space before
                // it is compared with the perch.
                Assert.True(Vector3.Distance(spot.Position, crown.Transform.TransformPoint(zone.Center)) < zone.Radius, $"perch {spot.Position} lies outside its crown");
            }
            // The crown is a child of its trunk, and the trunk is the solid part that carries the
            // wall tag and the capsule.
            Assert.Equal(WorldTags.Wall, crown.Transform.Parent!.GameObject.Tag);
            Assert.NotNull(crown.Transform.Parent.GameObject.GetComponent<CapsuleCollider>());
        }
    }

    [Theory]
    [InlineData(WorldTags.Ground)]
    [InlineData(WorldTags.Water)]
    [InlineData(WorldTags.WaterSurface)]
    [InlineData(WorldTags.Wall)]
    [InlineData(WorldTags.Ice)]
    [InlineData(WorldTags.Tarpit)]
    [InlineData(WorldTags.DeathCollider)]
    [InlineData(WorldTags.LandableTree)]
    [InlineData(WorldTags.Building)]
    [InlineData(WorldTags.Den)]
    [InlineData(WorldTags.DarkWoods)]
    public void The_world_has_colliders_with_every_surface_tag(string tag)
    {
        var tagged = new List<GameObject>();
        world.Scene.FindAllWithTag(tag, tagged);
        // One tagged object with a collider is enough; triggers count as well as solid ones.
        Assert.Contains(tagged, o => o.GetComponent<Collider>() != null);
    }

    [Theory]
    [InlineData(WorldTags.Ice)]
    [InlineData(WorldTags.Tarpit)]
    [InlineData(WorldTags.Building)]
    public void Surfaces_laid_over_the_ground_are_what_a_ground_probe_meets_first(string tag)
    {
        var surfaces = new List<GameObject>();
        world.Scene.FindAllWithTag(tag, surfaces);
        Assert.NotEmpty(surfaces);
        foreach (GameObject surface in surfaces)
        {
            Collider collider = surface.GetComponent<Collider>()!;
            Vector3 top = surface.Transform.TransformPoint(collider.Center);
            // Starts 300 above the collider's centre and ends 100 below it. If the surface lay
            // under the terrain, the ray would meet the ground first and the tag check would fail.
            Assert.True(world.Scene.Physics.Raycast(top + new Vector3(0f, 300f, 0f), -Vector3.UnitY, 400f, WorldLayers.groundLayers, out RaycastHit hit), $"{surface.Name} missed");
            Assert.True(hit.Tag == tag, $"a probe over {surface.Name} at {top} met {hit.GameObject.Name} ({hit.Tag})");
        }
    }

    [Fact]
    public void Ice_is_frictionless_and_death_volumes_are_triggers_below_reach()
    {
        var ice = new List<GameObject>();
        world.Scene.FindAllWithTag(WorldTags.Ice, ice);
        // Assert.All passes on an empty list; that tagged ice and death colliders exist is checked
        // by the test of the surface tags.
        Assert.All(ice, o => Assert.Equal(0f, o.GetComponent<Collider>()!.Friction));
        Assert.All(ice, o => Assert.Equal(WorldZones.Mountains, WorldZones.GetZoneIndex(o.Transform.Position)));

        var death = new List<GameObject>();
        world.Scene.FindAllWithTag(WorldTags.DeathCollider, death);
        Assert.All(death, o => Assert.True(o.GetComponent<Collider>()!.IsTrigger));
        Vector3 deepSea = new(TerrainShape.MinX - 100f, 0f, 0f);
        // The mask holds only the zone layer, so the ray passes the sea bed's ground and reaches
        // the death volume beneath it.
        Assert.True(world.Scene.Physics.Raycast(deepSea, -Vector3.UnitY, 200f, LayerMask.Of(WorldLayers.Zone), out RaycastHit below));
        Assert.Equal(WorldTags.DeathCollider, below.Tag);
        Assert.True(below.Point.Y < TerrainShape.SeaBed);
    }
}
