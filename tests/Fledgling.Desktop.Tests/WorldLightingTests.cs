using System.Numerics;
using Fledgling.Desktop.Rendering;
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
                for (int flags = 0; flags < 8; flags++)
                {
                    var surface = new WorldSurface(shading, (flags & 1) != 0, (flags & 2) != 0, (flags & 4) != 0);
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
        // The sea bed and the underwater backdrop are fogged per pixel, in programs of their own.
        foreach (WorldShading shading in (ReadOnlySpan<WorldShading>)[WorldShading.Plain, WorldShading.Unlit])
        {
            var wide = new WorldSurface(shading, textured: false, twoSided: false, wide: true);
            Assert.True(renderer.World.Compiled(WorldShaderVariant.Plain, wide), $"{wide} was left for the first dive");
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
