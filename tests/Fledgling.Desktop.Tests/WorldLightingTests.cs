using System.Numerics;
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Core;
using Color = Fledgling.Engine.Rendering.Color;
using Mesh = Fledgling.Engine.Rendering.Mesh;

namespace Fledgling.Desktop.Tests;

[Collection(HiddenWindow.Collection)]
public class WorldLightingTests
{
    [Fact]
    public void Faceting_copies_only_the_vertices_whose_triangles_lean_apart()
    {
        // A welded ridge: two slopes meeting at a crest, smooth normals at the crest.
        Mesh ridge = Grid(3, 3, 2f, (x, z) => x == 1 ? 1f : 0f);
        Mesh flat = Grid(4, 4, 2f, (_, _) => 0f);
        // Flat-shaded props already carry their facets: each face has its own corners and normal.
        Mesh box = Box();

        Assert.True(Layout(ridge, faceted: true) > Layout(ridge, faceted: false),
            "the ridge's crest kept one normal for both slopes");
        Assert.Equal(Layout(flat, faceted: false), Layout(flat, faceted: true));
        Assert.Equal(Layout(box, faceted: false), Layout(box, faceted: true));
    }

    [Fact]
    public void A_triangle_spanning_two_bones_keeps_its_smooth_normals()
    {
        // Bone-space positions of corners on different bones are in different spaces: no facet can be read off them.
        // Its normals lean away from the flat facet its positions would give.
        Vector3 leaning = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        Mesh spanning = new("Spanning");
        spanning.Set([new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f)], [0, 2, 1, 1, 2, 3],
            normals: [leaning, leaning, leaning, leaning], boneIndices: [0, 0, 1, 1]);

        Assert.Equal(Layout(spanning, faceted: false), Layout(spanning, faceted: true));
    }

    [Fact]
    public void Flat_faces_share_corners_and_each_triangle_is_lit_from_its_own_last_corner()
    {
        // Every face its own colour, as the world's props have; welded, each triangle's light sits on one corner.
        var builder = new Fledgling.Game.Content.World.Meshes.LowPolyBuilder { Rng = new Rng(3), ColorJitter = 0.3f };
        builder.Box(Vector3.Zero, Vector3.One, Color.White);
        builder.Box(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 1f, 0.5f), Color.Grey);
        Mesh boxes = builder.ToMesh("Boxes");
        var data = new MeshData();
        data.Append(boxes);

        GpuMesh mesh = GpuMesh.Prepare(data, faceted: true);

        Assert.True(mesh.Flat);
        // Two boxes have 16 corners; the two halves of a face can share a lit corner, since they match.
        Assert.InRange(mesh.VertexCount, 16, boxes.TriangleCount);
        var faces = new HashSet<(Vector3, Vector3, uint)>();
        for (int t = 0; t < boxes.TriangleCount * 3; t += 3)
        {
            Vector3 a = boxes.Vertices[boxes.Triangles[t]], b = boxes.Vertices[boxes.Triangles[t + 1]];
            Vector3 c = boxes.Vertices[boxes.Triangles[t + 2]];
            faces.Add((a + b + c, boxes.Normals[boxes.Triangles[t]], MeshData.Pack(boxes.Colors[boxes.Triangles[t]])));
        }
        foreach ((Vector3 a, Vector3 b, Vector3 last, Vector3 normal, uint color) in mesh.LaidOut())
        {
            // The game's order read backwards, as GL wants it (corners turned round, never two swapped), and its own
            // face's normal and colour on the last corner.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, last - a), normal) < 0f, "a triangle was turned over");
            Assert.Contains((a + b + last, normal, color), faces);
        }
    }

    [Theory]
    [InlineData("ridge")]     // smooth ground: its corners' normals lean apart
    [InlineData("gradient")]  // one normal, but colours blended across the face
    public void Triangles_with_more_than_one_light_or_colour_stay_smooth(string kind)
    {
        Mesh mesh = Grid(3, 3, 2f, (x, _) => kind == "ridge" && x == 1 ? 1f : 0f);
        if (kind == "gradient")
        {
            Color[] gradient = mesh.Vertices.Select(v => new Color(v.X / 4f, 0.5f, 0.5f)).ToArray();
            mesh.Set(mesh.Vertices, mesh.Triangles, colors: gradient);
        }
        var data = new MeshData();
        data.Append(mesh);

        Assert.False(GpuMesh.Prepare(data, faceted: kind == "ridge").Flat);
    }

    [Theory]
    [InlineData("box", true)]
    [InlineData("card", true)]      // a leaf made of both its faces
    [InlineData("one face", false)] // seen from behind, only the two-sided light shows it
    [InlineData("open box", false)]
    public void Only_meshes_with_no_back_face_to_show_are_closed(string kind, bool closed)
    {
        var builder = new Fledgling.Game.Content.World.Meshes.LowPolyBuilder();
        Vector3 a = Vector3.Zero, b = Vector3.UnitX, c = Vector3.UnitY;
        if (kind == "card") builder.DoubleTriangle(a, b, c, Color.White);
        else if (kind == "one face") builder.Triangle(a, b, c, Color.White);
        else builder.Box(Vector3.Zero, Vector3.One, Color.White);
        Mesh mesh = builder.ToMesh(kind);
        if (kind == "open box") mesh.Set(mesh.Vertices, mesh.Triangles[6..], mesh.Normals, colors: mesh.Colors);
        var data = new MeshData();
        data.Append(mesh);

        Assert.Equal(closed, GpuMesh.Prepare(data, twoSided: true).Closed);
        Assert.False(GpuMesh.Prepare(data, twoSided: false).Closed);
    }

    [Theory]
    [InlineData(60f, true)]   // the open sea's bed
    [InlineData(16f, false)]  // the remote ground's grid, diagonals 22.6 m
    public void Sheets_with_cells_past_thirty_metres_are_fogged_per_pixel(float cell, bool wide)
    {
        Mesh sheet = Grid(3, 3, cell, (_, _) => 0f);
        var data = new MeshData();
        data.Append(sheet);
        GpuMesh mesh = GpuMesh.Prepare(data);

        Assert.Equal(wide, mesh.Wide);
    }

    [DisplayFact]
    public void Every_world_shader_variant_compiles() => HiddenWindow.Run("World shader variants", () =>
    {
        foreach (WorldShaderVariant variant in Enum.GetValues<WorldShaderVariant>())
        {
            foreach (WorldShading shading in Enum.GetValues<WorldShading>())
            {
                for (int flags = 0; flags < 16; flags++)
                {
                    var surface = new WorldSurface(
                        shading, (flags & 1) != 0, (flags & 2) != 0, (flags & 4) != 0, (flags & 8) != 0);
                    // Throws with the variant's name when it does not compile or link.
                    new WorldProgram(variant, surface).Dispose();
                }
            }
        }
    });

    [DisplayFact]
    public void Warm_up_builds_the_programs_a_first_dive_needs() => HiddenWindow.Run("Driver warm-up", () =>
    {
        using var renderer = new SceneRenderer();
        DriverWarmup.Run(renderer);
        // The sea bed and the underwater backdrop are fogged per pixel, in programs of their own; props and leaves
        // are lit flat and the ground smooth.
        (WorldShaderVariant, WorldSurface)[] wanted =
        [
            (WorldShaderVariant.Plain, new WorldSurface(WorldShading.Plain, false, false, wide: true)),
            (WorldShaderVariant.Plain, new WorldSurface(WorldShading.Unlit, false, false, wide: true)),
            (WorldShaderVariant.Plain, new WorldSurface(WorldShading.Plain, true, false, false, flat: false)),
            (WorldShaderVariant.Plain, new WorldSurface(WorldShading.Plain, false, false, false, flat: true)),
            (WorldShaderVariant.Plain, new WorldSurface(WorldShading.Plain, true, false, false, flat: true)),
            (WorldShaderVariant.Foliage, new WorldSurface(WorldShading.Foliage, false, true, false, flat: true)),
            (WorldShaderVariant.Foliage, new WorldSurface(WorldShading.Foliage, false, true, false, flat: false)),
            (WorldShaderVariant.Foliage, new WorldSurface(WorldShading.Foliage, false, false, false, flat: true)),
        ];
        foreach ((WorldShaderVariant variant, WorldSurface surface) in wanted)
        {
            Assert.True(
                renderer.World.Compiled(variant, surface), $"{variant} {surface} was left for the first frames");
        }
    });

    private static int Layout(Mesh mesh, bool faceted)
    {
        var data = new MeshData();
        data.Append(mesh);
        // Laid out only, never uploaded: unloading would want the GL context the shader test opens and closes.
        return GpuMesh.Prepare(data, faceted).VertexCount;
    }

    /// <summary>A welded grid of <paramref name="columns"/> × <paramref name="rows"/> vertices with smooth normals.</summary>
    private static Mesh Grid(int columns, int rows, float cell, Func<int, int, float> height)
    {
        var vertices = new Vector3[columns * rows];
        for (int z = 0; z < rows; z++)
        {
            for (int x = 0; x < columns; x++) vertices[z * columns + x] = new Vector3(x * cell, height(x, z), z * cell);
        }
        var triangles = new List<int>();
        for (int z = 0; z < rows - 1; z++)
        {
            for (int x = 0; x < columns - 1; x++)
            {
                int a = z * columns + x, b = a + 1, c = a + columns, d = c + 1;
                triangles.AddRange([a, d, b, a, c, d]);
            }
        }
        var mesh = new Mesh("Grid");
        mesh.Set(vertices, [.. triangles]);
        return mesh;
    }

    private static Mesh Box()
    {
        var builder = new Fledgling.Game.Content.World.Meshes.LowPolyBuilder();
        builder.Box(Vector3.Zero, Vector3.One, Color.White);
        return builder.ToMesh("Box");
    }
}
