using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World.Meshes;

namespace Fledgling.Game.Tests.World;

public class TreeStandInTests
{
    /// <summary>Far trees are drawn as their stand-ins (and remote ones as the stand-ins' own): each must be much
    /// cheaper than the one before, yet as big and as coloured as the tree, or the forest would shrink, pop or change
    /// colour where a switch happens.</summary>
    [Fact]
    public void Every_tree_has_cheap_stand_ins_of_its_own_size_and_colours()
    {
        var models = new TreeModels(new Rng(11));
        foreach (TreeKind kind in Enum.GetValues<TreeKind>())
        {
            for (int variant = 0; variant < TreeModels.VariantsPerKind; variant++)
            {
                TreeModel tree = models.Get(kind, variant);
                foreach (Mesh mesh in tree.Leaves == null ? [tree.Bark] : new[] { tree.Bark, tree.Leaves })
                {
                    Assert.NotNull(mesh.StandIn);
                    Mesh finer = mesh;
                    for (Mesh? standIn = mesh.StandIn; standIn != null; finer = standIn, standIn = standIn.StandIn)
                    {
                        Assert.True(standIn.TriangleCount * 3 <= finer.TriangleCount * 2,
                            $"{standIn.Name}: {standIn.TriangleCount} of {finer.TriangleCount} triangles");
                        AssertLooksLike(mesh, standIn, whole: mesh == tree.Leaves);
                    }
                }
            }
        }
    }

    /// <summary>Bushes stand by the hundred among far trees: one mound each instead of three lobes.</summary>
    [Fact]
    public void Every_bush_stands_in_as_a_cheaper_mound_of_its_size_and_colour()
    {
        foreach (Mesh bush in new PropModels(new Rng(11)).Bushes)
        {
            Mesh standIn = bush.StandIn!;
            Assert.True(standIn.TriangleCount * 3 <= bush.TriangleCount,
                $"{standIn.Name}: {standIn.TriangleCount} of {bush.TriangleCount} triangles");
            AssertLooksLike(bush, standIn, whole: true);
        }
    }

    private static void AssertLooksLike(Mesh mesh, Mesh standIn, bool whole)
    {
        // Limbs and branches hidden in the crown or too thin to see may go; the height may not.
        float size = mesh.BoundsSize.Length();
        Assert.True(whole
            ? Vector3.Distance(standIn.BoundsMin, mesh.BoundsMin) < size * 0.15f
                && Vector3.Distance(standIn.BoundsMax, mesh.BoundsMax) < size * 0.15f
            : MathF.Abs(standIn.BoundsMax.Y - mesh.BoundsMax.Y) < size * 0.15f,
            $"{standIn.Name}: {standIn.BoundsMin}..{standIn.BoundsMax}, tree {mesh.BoundsMin}..{mesh.BoundsMax}");
        float green = Green(standIn) - Green(mesh);
        Assert.True(MathF.Abs(green) < 0.08f, $"{standIn.Name}: green {Green(standIn)} against {Green(mesh)}");
    }

    /// <summary>Area-weighted mean green of the faces.</summary>
    private static float Green(Mesh mesh)
    {
        float sum = 0f, area = 0f;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]];
            Vector3 c = mesh.Vertices[mesh.Triangles[t + 2]];
            float faceArea = Vector3.Cross(b - a, c - a).Length();
            sum += mesh.Colors[mesh.Triangles[t]].G * faceArea;
            area += faceArea;
        }
        return sum / area;
    }
}
