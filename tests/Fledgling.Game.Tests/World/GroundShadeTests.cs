using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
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
        var mesh = new Mesh("Box");
        mesh.Set(corners, [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 3, 6, 2, 3, 7, 6]);
        return mesh;
    }

    private static Matrix4x4 At(float x, float z, float yaw = 0f, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(SceneParts.Yaw(yaw)) *
        Matrix4x4.CreateTranslation(x, 0f, z);

    [Fact]
    public void A_house_shades_its_footprint_leaning_north_and_leaves_the_open_ground_lit()
    {
        var shade = new GroundShade();
        shade.Add(Box(6f, 4f, 6f), At(100f, 100f));

        Assert.Equal(1, shade.Casters);
        // The noon sun stands in the south, so the shade reaches past the north wall, not the south one.
        float northOfHouse = shade.LightAt(100f, 104f), southOfHouse = shade.LightAt(100f, 96.5f);
        Assert.True(shade.LightAt(100f, 101f) < 0.7f);
        Assert.True(northOfHouse < southOfHouse, $"north {northOfHouse}, south {southOfHouse}");
        Assert.Equal(1f, shade.LightAt(112f, 100f));
        Assert.Equal(1f, shade.LightAt(-300f, 40f));
    }

    [Fact]
    public void A_turned_and_scaled_wall_shades_along_its_own_length()
    {
        var shade = new GroundShade();
        // A 10 m by 0.5 m wall, built along x and turned to run along z, then doubled in size.
        shade.Add(Box(5f, 1f, 0.25f), At(50f, 50f, yaw: 90f, scale: 2f));

        Assert.True(shade.LightAt(50f, 54f) < 0.9f);
        Assert.Equal(1f, shade.LightAt(56f, 50.3f));
    }

    [Fact]
    public void Shade_never_gets_deeper_than_the_floor_and_low_things_cast_none()
    {
        var shade = new GroundShade();
        for (int i = 0; i < 6; i++) shade.Add(Box(4f, 8f, 4f), At(0f, 0f));
        shade.Add(Box(3f, GroundShade.MinCasterHeight * 0.5f, 3f), At(30f, 30f));

        Assert.Equal(6, shade.Casters);
        Assert.Equal(GroundShade.DeepestShade, shade.LightAt(0f, 2f), 4);
        Assert.Equal(1f, shade.LightAt(30f, 30f));
        var grass = new Color(0.3f, 0.6f, 0.2f, 1f);
        Color under = shade.Shaded(grass, 0f, 2f);
        Assert.True(under.G < grass.G * 0.6f && under.A == 1f);
        Assert.Equal(grass, shade.Shaded(grass, 30f, 30f));
    }

    [Fact]
    public void The_built_ground_is_darker_under_trees_than_the_palette_colour_of_the_same_spot()
    {
        GroundShade shade = GroundShade.Of(world.Scene);
        Assert.True(shade.Casters > 500, $"{shade.Casters} casters");

        var shape = new TerrainShape(BuiltWorld.Seed);
        int darker = 0, trees = 0;
        foreach (MeshRenderer ground in GroundChunks())
        {
            Vector3 origin = ground.Transform.Position;
            Mesh mesh = ground.SharedMesh!;
            for (int k = 0; k < mesh.VertexCount; k += 7)
            {
                float x = origin.X + mesh.Vertices[k].X, z = origin.Z + mesh.Vertices[k].Z;
                if (shade.LightAt(x, z) > 0.7f) continue;
                trees++;
                Color open = TerrainPalette.Colour(shape, x, z, mesh.Vertices[k].Y,
                    world.Layout.Heights.Normal(x, z, 3f));
                if (mesh.Colors[k].R + mesh.Colors[k].G + mesh.Colors[k].B < 0.9f * (open.R + open.G + open.B)) darker++;
            }
        }
        Assert.True(trees > 100, $"{trees} shaded samples");
        Assert.Equal(trees, darker);
    }

    private IEnumerable<MeshRenderer> GroundChunks()
    {
        foreach (GameObject o in world.Scene.Objects)
        {
            if (o.Name.StartsWith("Ground ", StringComparison.Ordinal) && o.TryGetComponent(out MeshRenderer r)) yield return r;
        }
    }
}
