using System.Numerics;
using Fledgling.Engine.Rendering;
using Color = Fledgling.Engine.Rendering.Color;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// A coarse stand-in for a mesh seen from afar: vertices are snapped to a small grid over the bounds of their
/// part (one colour on one bone, so a thin trunk keeps its own fine grid and a wing still rides its bone) and
/// merged, and triangles that collapse or repeat are dropped. Crude up close, invisible at a distance, and a
/// fraction of the triangles, which is what a software rasterizer is slowest at.
/// </summary>
internal static class MeshSimplifier
{
    public static Mesh Cluster(Mesh mesh, int cellsAcross)
    {
        if (mesh.VertexCount == 0) return mesh;
        bool skinned = mesh.IsSkinned;
        var parts = new Dictionary<(uint, int), (Vector3 Min, Vector3 Max)>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var part = (MeshData.Pack(mesh.Colors[i]), skinned ? mesh.BoneIndices[i] : 0);
            Vector3 p = mesh.Vertices[i];
            parts[part] = parts.TryGetValue(part, out var box) ? (Vector3.Min(box.Min, p), Vector3.Max(box.Max, p)) : (p, p);
        }
        var clusters = new Dictionary<(int, int, int, (uint, int)), int>();
        var positions = new List<Vector3>();
        var counts = new List<int>();
        var colors = new List<Color>();
        var bones = new List<int>();
        var uvs = new List<Vector2>();
        var remap = new int[mesh.VertexCount];
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Vertices[i];
            var part = (MeshData.Pack(mesh.Colors[i]), skinned ? mesh.BoneIndices[i] : 0);
            (Vector3 min, Vector3 max) = parts[part];
            Vector3 size = max - min;
            float cell = MathF.Max(MathF.Max(MathF.Max(size.X, size.Y), size.Z) / Math.Max(1, cellsAcross), 1e-4f);
            Vector3 g = (p - min) / cell;
            // Colours stay apart so a trunk never bleeds into its crown.
            var key = ((int)MathF.Round(g.X), (int)MathF.Round(g.Y), (int)MathF.Round(g.Z), part);
            if (!clusters.TryGetValue(key, out int at))
            {
                at = positions.Count;
                clusters.Add(key, at);
                positions.Add(Vector3.Zero);
                counts.Add(0);
                colors.Add(mesh.Colors[i]);
                bones.Add(part.Item2);
                // The first vertex's place on the texture stands for the cluster, so textured parts keep their look.
                uvs.Add(mesh.Uvs[i]);
            }
            positions[at] += p;
            counts[at]++;
            remap[i] = at;
        }
        for (int i = 0; i < positions.Count; i++) positions[i] /= counts[i];
        var triangles = new List<int>(mesh.Triangles.Length / 2);
        var seen = new HashSet<(int, int, int)>(mesh.Triangles.Length / 6);
        int[] source = mesh.Triangles;
        for (int t = 0; t < source.Length; t += 3)
        {
            int a = remap[source[t]], b = remap[source[t + 1]], c = remap[source[t + 2]];
            if (a == b || b == c || a == c || !seen.Add(GroundSimplifier.Canonical(a, b, c))) continue;
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        var coarse = new Mesh(mesh.Name + " (far)");
        coarse.Set(positions.ToArray(), triangles.ToArray(), uvs: uvs.ToArray(), colors: colors.ToArray(), boneIndices: skinned ? bones.ToArray() : null);
        return coarse;
    }
}
