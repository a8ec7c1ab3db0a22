/*
 * Checks the two reducers of geometry: MeshSimplifier.Cluster for meshes and
 * GroundSimplifier.Coarsen for ground tiles. The mesh tests compare a reduced tree and bird with
 * the full ones, which must lose triangles but keep their bark or bones. Two ground tests coarsen
 * neighbouring tiles separately and demand equal vertices on the shared edge at x = 32, since a
 * difference there would open a gap. The helpers at the end build the inputs from fixed seeds and
 * formulas, so each run sees the same shapes.
 */
using System.Numerics;
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World.Meshes;

namespace Fledgling.Desktop.Tests;

public class MeshSimplifierTests
{
    private static readonly Color Bark = new(0.4f, 0.28f, 0.18f);

    [Fact]
    public void A_far_tree_has_far_fewer_triangles_yet_keeps_its_thin_trunk_and_its_size()
    {
        Mesh tree = RoundTree();
        // The trunk is built first, so the first triangle's first vertex is bark. Reading the
        // colour back from the mesh gives it as stored, which is what the reduced mesh is compared
        // with.
        Color bark = tree.Colors[tree.Triangles[0]];

        Mesh far = MeshSimplifier.Cluster(tree, 3);

        Assert.True(far.TriangleCount * 2 < tree.TriangleCount, $"{far.TriangleCount} of {tree.TriangleCount} triangles left");
        // Looks colours up through the triangles, so a bark vertex left behind without a triangle
        // would not count as a trunk.
        Assert.Contains(far.Triangles, i => far.Colors[i] == bark);
        Assert.True(Vector3.Distance(far.BoundsSize, tree.BoundsSize) < tree.BoundsSize.Length() * 0.35f, $"{far.BoundsSize} against {tree.BoundsSize}");
        Assert.All(far.Triangles, i => Assert.InRange(i, 0, far.VertexCount - 1));
    }

    [Fact]
    public void A_far_bird_still_rides_all_its_bones()
    {
        Mesh bird = Bird();
        Assert.True(bird.IsSkinned);

        Mesh far = MeshSimplifier.Cluster(bird, 3);

        Assert.True(far.IsSkinned, "the far bird lost its bones");
        Assert.True(far.TriangleCount < bird.TriangleCount, $"{far.TriangleCount} of {bird.TriangleCount} triangles left");
        // Compares the sets of bones, here 0, 1 and 2, whatever the vertex order or count. If a
        // wing's vertices were merged into the body's, its bone would be missing.
        Assert.Equal(bird.BoneIndices.Distinct().Order(), far.BoneIndices.Distinct().Order());
    }

    [Fact]
    public void Coarse_ground_meets_its_neighbour_along_the_edge_at_any_detail()
    {
        MeshData west = Ground(0f), east = Ground(32f);
        MeshData westFar = new(), eastFar = new();

        // The cell sizes differ on purpose, 4 against 8, to show that the edge does not depend on
        // the detail of either side.
        GroundSimplifier.Coarsen(west, 4f, westFar);
        GroundSimplifier.Coarsen(east, 8f, eastFar);

        // Triangles holds three indices per triangle, hence the division in the message. A full
        // tile has 16 * 16 * 2 = 512 triangles, so fewer than 256 may remain.
        Assert.True(westFar.Triangles.Count * 2 < west.Triangles.Count, $"{westFar.Triangles.Count / 3} of {west.Triangles.Count / 3} triangles left");
        Vector3[] fullEdge = Edge(east, 32f), westEdge = Edge(westFar, 32f), eastEdge = Edge(eastFar, 32f);
        Assert.Equal(17, fullEdge.Length);
        Assert.Equal(fullEdge, westEdge);
        Assert.Equal(fullEdge, eastEdge);
        // Every kept edge vertex is used, or the edge would still open.
        Assert.All(Enumerable.Range(0, westFar.VertexCount), v => Assert.Contains(v, westFar.Triangles));
    }

    [Fact]
    public void Thinned_ground_edges_match_between_neighbours_and_hang_a_skirt_below_the_ground()
    {
        MeshData west = Ground(0f), east = Ground(32f);
        MeshData westFar = new(), eastFar = new();

        GroundSimplifier.Coarsen(west, 8f, westFar, thinEdges: true);
        GroundSimplifier.Coarsen(east, 8f, eastFar, thinEdges: true);

        // On the shared edge both keep the same few vertices: five grid steps instead of all seventeen.
        Vector3[] westEdge = Edge(westFar, 32f).Where(p => p.Y > -3f).ToArray();
        // Sine plus cosine keeps the ground between -2 and 2, and the skirt hangs 8 lower, between
        // -10 and -6, so a cut at -3 separates the two.
        Vector3[] eastEdge = Edge(eastFar, 32f).Where(p => p.Y > -3f).ToArray();
        Assert.Equal(5, westEdge.Length);
        Assert.Equal(westEdge, eastEdge);
        // Every open edge of the ground has a wall under it, 8 m down, so a finer neighbour's slit shows ground.
        Vector3[] skirt = Edge(westFar, 32f).Where(p => p.Y <= -3f).ToArray();
        Assert.Equal(westEdge.Select(p => p - new Vector3(0f, 8f, 0f)), skirt);
        Assert.True(westFar.Triangles.Count * 3 < west.Triangles.Count,
            $"{westFar.Triangles.Count / 3} of {west.Triangles.Count / 3} triangles left");
    }

    [Fact]
    public void The_widest_ground_blends_shade_instead_of_copying_one_vertex()
    {
        MeshData ground = Ground(0f), coarse = new();
        // One dark vertex, as a small bush's baked shade leaves, right on a kept grid point.
        int shaded = ground.Positions.FindIndex(p => p.X == 16f && p.Z == 16f);
        ground.Colors[shaded] = 0xFF000000;
        ground.Shades[shaded] = new Vector4(0f, 0f, 1f, 0f);

        GroundSimplifier.Coarsen(ground, 8f, coarse, thinEdges: true, meanColours: true);

        int kept = coarse.Positions.FindIndex(p => p.X == 16f && p.Z == 16f);
        uint red = coarse.Colors[kept] & 0xFF;
        // Copying the dark vertex would give 0 and ignoring it would give 255. A plain mean over
        // 25 vertices with this one dark, for example, gives about 245 here and a shade of 0.04
        // below, inside both ranges.
        Assert.InRange(red, 200u, 254u);
        // The shade the clock blends is spread the same way, and every vertex, the skirt's too, carries one.
        Assert.Equal(coarse.VertexCount, coarse.Shades.Count);
        Assert.InRange(coarse.Shades[kept].Z, 0.01f, 0.25f);
        Assert.True(coarse.Shaded);
    }

    /// <summary>A thin trunk under a lumpy crown, trunk first.</summary>
    private static Mesh RoundTree()
    {
        var builder = new LowPolyBuilder();
        var leaves = new Color(0.3f, 0.55f, 0.25f);
        builder.Frustum(Vector3.Zero, new Vector3(0f, 2.2f, 0f), 0.3f, 0.2f, 6, Bark);
        builder.Blob(new Vector3(0f, 3.4f, 0f), new Vector3(1.9f, 1.6f, 1.9f), 0.16f, leaves, new Rng(2));
        builder.Blob(new Vector3(0.9f, 2.8f, 0.4f), new Vector3(1.1f, 0.9f, 1.1f), 0.2f, leaves, new Rng(5));
        return builder.ToMesh("Round tree");
    }

    /// <summary>A body on bone 0 with a wing either side, on bones 1 and 2.</summary>
    private static Mesh Bird()
    {
        var builder = new LowPolyBuilder();
        var feathers = new Color(0.6f, 0.4f, 0.3f);
        builder.Blob(Vector3.Zero, new Vector3(0.3f, 0.25f, 0.5f), 0.1f, feathers, new Rng(3));
        builder.Box(new Vector3(-0.8f, 0f, 0f), new Vector3(1f, 0.04f, 0.4f), feathers);
        builder.Box(new Vector3(0.8f, 0f, 0f), new Vector3(1f, 0.04f, 0.4f), feathers);
        Mesh mesh = builder.ToMesh("Bird");
        // Each vertex gets one bone by its X: below -0.3 bone 1, above 0.3 bone 2, and anything
        // between, limits included, bone 0. A wing tip at X = 1.2 so rides bone 2.
        int[] bones = mesh.Vertices.Select(v => v.X < -0.3f ? 1 : v.X > 0.3f ? 2 : 0).ToArray();
        mesh.Set(mesh.Vertices, mesh.Triangles, mesh.Normals, colors: mesh.Colors, boneIndices: bones);
        return mesh;
    }

    /// <summary>
    /// Exact comparison works because the shared column comes out as exactly 32 in both tiles, from
    /// 0 + 16 * 2 and 32 + 0 * 2. Sorting by Z lets two edges be compared vertex by vertex.
    /// </summary>
    private static Vector3[] Edge(MeshData data, float x) => data.Positions.Where(p => p.X == x).OrderBy(p => p.Z).ToArray();

    /// <summary>A bumpy 32 m square of ground at <paramref name="x0"/>, one vertex every 2 m.</summary>
    private static MeshData Ground(float x0)
    {
        var data = new MeshData();
        const int side = 17;
        for (int j = 0; j < side; j++)
        {
            for (int i = 0; i < side; i++)
            {
                float x = x0 + i * 2f, z = j * 2f;
                // Height comes from world x and z, not from the index within the tile, so
                // neighbouring tiles get identical heights on their shared edge.
                data.Positions.Add(new Vector3(x, MathF.Sin(x * 0.7f) + MathF.Cos(z * 0.9f), z));
                data.Normals.Add(Vector3.UnitY);
                data.Uvs.Add(Vector2.Zero);
                data.Colors.Add(uint.MaxValue);
                data.Bones.Add(0f);
                data.Lifts.Add(0f);
                data.AddShade(Vector4.Zero);
            }
        }
        // The loops stop one short of the side because each cell also needs the next row and
        // column.
        for (int j = 0; j < side - 1; j++)
        {
            for (int i = 0; i < side - 1; i++)
            {
                // Going from a, b is one step along X, c one step along Z and d the opposite
                // corner. The first cell gives 0, 18, 1 and 0, 17, 18: two triangles that share
                // the diagonal and wind the same way, facing up like the normals.
                int a = j * side + i, b = a + 1, c = a + side, d = c + 1;
                data.Triangles.AddRange([a, d, b, a, c, d]);
            }
        }
        return data;
    }
}
