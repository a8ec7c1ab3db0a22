/*
 * Checks GroundShade, which works out from a sun direction and a set of casters how much light
 * reaches a point of the ground: 1 in the open, down to DeepestShade. Most tests make a shade for
 * one sun, add boxes built by Box and placed by At, and then probe points whose result follows
 * from the box's size and the sun's slope. Casters go in before the probes that should see them.
 * The last two tests compare a baked lattice with single probes, and the built world's ground
 * meshes with a shade gathered from the same scene.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Sky;
using Fledgling.Game.Content.World;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.World;

public class GroundShadeTests(BuiltWorld world) : IClassFixture<BuiltWorld>
{
    /// <summary>A box standing on y = 0, centred on the origin.</summary>
    private static Mesh Box(float width, float height, float length)
    {
        float x = width / 2f, z = length / 2f;
        Vector3[] corners =
        [
            new(-x, 0f, -z), new(x, 0f, -z), new(x, height, -z), new(-x, height, -z),
            new(-x, 0f, z), new(x, 0f, z), new(x, height, z), new(-x, height, z),
        ];
        // Six triangles: the two walls facing along z and the top. The sides facing along x and
        // the underside have no faces, so a test must not count on them.
        var mesh = new Mesh("Box");
        mesh.Set(corners, [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 3, 6, 2, 3, 7, 6]);
        return mesh;
    }

    /// <summary>
    /// With row vectors the leftmost matrix acts first: scale, then turn, then move. Scaling first
    /// leaves x and z as the centre in metres, and as Box stands on y = 0 its foot stays on the
    /// ground at any scale.
    /// </summary>
    private static Matrix4x4 At(float x, float z, float yaw = 0f, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(SceneParts.Yaw(yaw)) *
        Matrix4x4.CreateTranslation(x, 0f, z);

    /// <summary>
    /// The way the light travels, so Y is negative by day and X and Z point where shade falls; the
    /// tests divide by -Y to get metres of throw per metre of height.
    /// </summary>
    private static readonly Vector3 Noon = SkySystem.SunDirectionAt(12f);
    /// <summary>The third of the baked hours.</summary>
    private static readonly Vector3 Afternoon = SkySystem.SunDirectionAt(DayShade.Hours[2]);

    [Fact]
    public void A_house_shades_its_footprint_leaning_north_at_noon_and_leaves_the_open_ground_lit()
    {
        var shade = new GroundShade(Noon);
        shade.Add(Box(6f, 4f, 6f), At(100f, 100f));

        // The walls stand at 97 and 103. The north probe is 1 m outside its wall and the south one
        // only 0.5 m outside, so the south point comes out lighter although it is nearer the
        // house.
        Assert.Equal(1, shade.Casters);
        // The noon sun stands in the south, so the shade reaches past the north wall, not the south one.
        float northOfHouse = shade.LightAt(100f, 104f), southOfHouse = shade.LightAt(100f, 96.5f);
        Assert.True(shade.LightAt(100f, 101f) < 0.7f);
        Assert.True(northOfHouse < southOfHouse, $"north {northOfHouse}, south {southOfHouse}");
        Assert.Equal(1f, shade.LightAt(112f, 100f));
        Assert.Equal(1f, shade.LightAt(-300f, 40f));
    }

    [Theory]
    [InlineData(9f)]
    [InlineData(12f)]
    [InlineData(14.5f)]
    [InlineData(17f)]
    public void A_post_throws_its_shade_away_from_the_sun_as_far_as_its_top(float hour)
    {
        Vector3 sun = SkySystem.SunDirectionAt(hour);
        var away = Vector2.Normalize(new Vector2(sun.X, sun.Z));
        // A top 8 m up lands 8 times the sun's horizontal part over its drop away: a ratio of 1
        // gives 8 m. Low suns are held to 16 m, which a ratio of 2 already reaches, so the probes
        // stay within that length.
        float reach = MathF.Min(8f * new Vector2(sun.X, sun.Z).Length() / -sun.Y, 16f);
        var shade = new GroundShade(sun);
        shade.Add(Box(1f, 8f, 1f), At(0f, 0f));

        float Light(float along) => shade.LightAt(away.X * along, away.Y * along);
        Assert.True(Light(reach * 0.5f) < 0.8f, $"middle of the shade {Light(reach * 0.5f)}");
        Assert.True(Light(reach * 0.9f) < 0.9f, $"near the top's shade {Light(reach * 0.9f)}");
        // Full light is expected 4 m toward the sun and 5 m past the tip; the margins keep both
        // probes clear of the post's own half metre and of the shade's end.
        Assert.Equal(1f, Light(-4f));
        Assert.Equal(1f, Light(reach + 5f));
    }

    [Fact]
    public void A_crown_high_on_its_trunk_shades_the_ground_where_its_height_throws_it_not_under_the_trunk()
    {
        Vector3 sun = Afternoon;
        Vector2 lean = new Vector2(sun.X, sun.Z) / -sun.Y;
        var shade = new GroundShade(sun);
        // A 4 m crown from 5 to 9 m up, on ground at 2 m: its shade lies 3 to 7 leans from the trunk.
        shade.Add(Box(4f, 4f, 4f), Matrix4x4.CreateTranslation(0f, 5f, 0f), groundHeight: 2f);

        // 6.5 leans is the throw of a point 8.5 m up, since the ground at 2 m takes 2 off: near
        // the crown's top at 9 m. The other probe lies 2 leans toward the sun, where no part of
        // the crown can throw shade.
        Vector2 far = lean * 6.5f, sunward = -lean * 2f;
        Assert.True(shade.LightAt(far.X, far.Y) < 0.75f, $"where the crown's top falls {shade.LightAt(far.X, far.Y)}");
        Assert.Equal(1f, shade.LightAt(sunward.X, sunward.Y));
    }

    [Fact]
    public void A_turned_and_scaled_wall_shades_along_its_own_length()
    {
        var shade = new GroundShade(Noon);
        // A 10 m by 0.5 m wall, built along x and turned to run along z, then doubled in size.
        shade.Add(Box(5f, 1f, 0.25f), At(50f, 50f, yaw: 90f, scale: 2f));

        // The turned wall runs from z = 45 to 55 at x = 50, so a point 4 m along it is shaded,
        // while one 6 m out to the side is open ground. Were the turn or the scale lost, the first
        // probe would lie well off the wall.
        Assert.True(shade.LightAt(50f, 54f) < 0.9f);
        Assert.Equal(1f, shade.LightAt(56f, 50.3f));
    }

    [Fact]
    public void Shade_never_gets_deeper_than_the_floor_and_low_things_cast_none()
    {
        var shade = new GroundShade(Noon);
        // Six equal boxes on one spot would darken the ground far past the floor if their shade
        // simply piled up.
        for (int i = 0; i < 6; i++) shade.Add(Box(4f, 8f, 4f), At(0f, 0f));
        shade.Add(Box(3f, GroundShade.MinCasterHeight * 0.5f, 3f), At(30f, 30f));

        Assert.Equal(6, shade.Casters);
        Assert.Equal(GroundShade.DeepestShade, shade.LightAt(0f, 2f), 4);
        Assert.Equal(1f, shade.LightAt(30f, 30f));
        // Darkness is scaled to the floor: 1 where the light is DeepestShade and 0 where it is 1.
        Assert.Equal(1f, shade.DarknessAt(0f, 2f), 4);
        Assert.Equal(0f, shade.DarknessAt(30f, 30f));
    }

    [Fact]
    public void Baking_a_lattice_gives_exactly_what_each_point_asked_alone_gets_even_at_its_edges()
    {
        var shade = new GroundShade(Afternoon);
        // Overlapping casters (their order matters to the last bit), one turned, one hanging over the lattice's
        // corner and one wholly off it.
        shade.Add(Box(4f, 8f, 4f), At(10f, 12f));
        shade.Add(Box(3f, 6f, 2f), At(12f, 13f, yaw: 30f, scale: 1.5f));
        shade.Add(Box(2f, 9f, 2f), Matrix4x4.CreateTranslation(0f, 3f, 0f) * At(-1f, -2f), groundHeight: 1f);
        shade.Add(Box(4f, 8f, 4f), At(200f, 12f));
        const float originX = -3f, originZ = -5f;
        const int step = 2, columns = 17, rows = 15;

        // Points run along x first, then z: column i of row j is at j * columns + i. The lattice
        // spans x from -3 to 29 and z from -5 to 23.
        float[] baked = shade.DarknessOn(originX, originZ, step, columns, rows);

        int shaded = 0;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                float expected = shade.DarknessAt(originX + i * step, originZ + j * step);
                // Compared without a tolerance, so the bake has to add the same casters in the
                // same order as a single probe does.
                Assert.Equal(expected, baked[j * columns + i]);
                if (expected > 0f) shaded++;
            }
        }
        // Keeps the comparison from passing on a lattice of zeros.
        Assert.True(shaded > 20, $"{shaded} shaded points");
    }

    [Fact]
    public void The_built_ground_keeps_its_own_colour_and_carries_the_afternoon_shade_under_trees()
    {
        GroundShade shade = GroundShade.Of(world.Scene, world.Layout.Heights, Afternoon);
        Assert.True(shade.Casters > 500, $"{shade.Casters} casters");

        // Made from the fixture's seed, so the palette gives the colours the builder got.
        var shape = new TerrainShape(BuiltWorld.Seed);
        int carried = 0, trees = 0;
        foreach (MeshRenderer ground in GroundChunks())
        {
            Vector3 origin = ground.Transform.Position;
            Mesh mesh = ground.SharedMesh!;
            for (int k = 0; k < mesh.VertexCount; k += 7)
            {
                float x = origin.X + mesh.Vertices[k].X, z = origin.Z + mesh.Vertices[k].Z;
                // The renderer darkens the ground by its shade; colours with the shade in them would darken twice.
                Color open = TerrainPalette.Colour(shape, x, z, mesh.Vertices[k].Y,
                    world.Layout.Heights.Normal(x, z, 3f));
                Assert.Equal(open, mesh.Colors[k]);
                if (shade.LightAt(x, z) > 0.7f) continue;
                trees++;
                // HourShade.Z holds the third baked hour, which is the one Afternoon is taken
                // from. Matches are counted here and compared with the number of shaded samples at
                // the end.
                if (MathF.Abs(mesh.HourShade[k].Z - shade.DarknessAt(x, z)) < 1e-4f) carried++;
            }
        }
        Assert.True(trees > 100, $"{trees} shaded samples");
        Assert.Equal(trees, carried);
    }

    private IEnumerable<MeshRenderer> GroundChunks()
    {
        foreach (GameObject o in world.Scene.Objects)
        {
            // Ground chunks are known by their name prefix; if it changed, no sample would be
            // taken and the count of shaded samples would fail.
            if (o.Name.StartsWith("Ground ", StringComparison.Ordinal) && o.TryGetComponent(out MeshRenderer r)) yield return r;
        }
    }
}
