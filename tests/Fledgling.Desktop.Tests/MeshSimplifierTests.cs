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
}
