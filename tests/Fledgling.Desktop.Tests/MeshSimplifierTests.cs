using System.Numerics;
using Fledgling.Desktop.Rendering;
using Fledgling.Desktop.Showcase;
using Fledgling.Engine.Rendering;

namespace Fledgling.Desktop.Tests;

public class MeshSimplifierTests
{
    [Fact]
    public void A_far_tree_has_far_fewer_triangles_yet_keeps_its_thin_trunk_and_its_size()
    {
        Mesh tree = ShowcaseModels.RoundTree(2, warm: false);
        Color bark = tree.Colors[tree.Triangles[0]];

        Mesh far = MeshSimplifier.Cluster(tree, 3);

        Assert.True(far.TriangleCount * 2 < tree.TriangleCount, $"{far.TriangleCount} of {tree.TriangleCount} triangles left");
        Assert.Contains(far.Triangles, i => far.Colors[i] == bark);
        Assert.True(Vector3.Distance(far.BoundsSize, tree.BoundsSize) < tree.BoundsSize.Length() * 0.35f, $"{far.BoundsSize} against {tree.BoundsSize}");
        Assert.All(far.Triangles, i => Assert.InRange(i, 0, far.VertexCount - 1));
    }

    [Fact]
    public void A_far_bird_still_rides_all_its_bones()
    {
        Mesh bird = ShowcaseModels.Bird(new Color(0.6f, 0.4f, 0.3f));
        Assert.True(bird.IsSkinned);

        Mesh far = MeshSimplifier.Cluster(bird, 3);

        Assert.True(far.IsSkinned, "the far bird lost its bones");
        Assert.True(far.TriangleCount < bird.TriangleCount, $"{far.TriangleCount} of {bird.TriangleCount} triangles left");
        Assert.Equal(bird.BoneIndices.Distinct().Order(), far.BoneIndices.Distinct().Order());
    }

    [Fact]
    public void Neighbouring_ground_pieces_coarsened_apart_still_meet_along_their_edge()
    {
        MeshData west = Ground(0f), east = Ground(16f);
        MeshData westFar = new(), eastFar = new();

        GroundSimplifier.Coarsen(west, 4f, westFar);
        GroundSimplifier.Coarsen(east, 4f, eastFar);

        Assert.True(westFar.Triangles.Count * 3 < west.Triangles.Count, $"{westFar.Triangles.Count / 3} of {west.Triangles.Count / 3} triangles left");
        var westEdge = westFar.Positions.Where(p => p.X == 16f).OrderBy(p => p.Z).ToArray();
        var eastEdge = eastFar.Positions.Where(p => p.X == 16f).OrderBy(p => p.Z).ToArray();
        Assert.NotEmpty(westEdge);
        Assert.Equal(westEdge, eastEdge);
    }

    /// <summary>A bumpy 16 m square of ground at <paramref name="x0"/>, one vertex every 2 m.</summary>
    private static MeshData Ground(float x0)
    {
        var data = new MeshData();
        const int side = 9;
        for (int j = 0; j < side; j++)
        {
            for (int i = 0; i < side; i++)
            {
                float x = x0 + i * 2f, z = j * 2f;
                data.Positions.Add(new Vector3(x, MathF.Sin(x * 0.7f) + MathF.Cos(z * 0.9f), z));
                data.Normals.Add(Vector3.UnitY);
                data.Uvs.Add(Vector2.Zero);
                data.Colors.Add(uint.MaxValue);
                data.Bones.Add(0f);
                data.Lifts.Add(0f);
            }
        }
        for (int j = 0; j < side - 1; j++)
        {
            for (int i = 0; i < side - 1; i++)
            {
                int a = j * side + i, b = a + 1, c = a + side, d = c + 1;
                data.Triangles.AddRange([a, d, b, a, c, d]);
            }
        }
        return data;
    }
}
