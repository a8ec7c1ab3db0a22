using System.Numerics;
using Fledgling.Engine.Rendering;
using Color = Fledgling.Engine.Rendering.Color;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// A coarse stand-in for a mesh seen from afar: vertices are snapped to a small grid over the bounds of their
/// colour's part (so a thin trunk keeps its own fine grid) and merged, and triangles that collapse are dropped. Crude up close, invisible at a distance, and a fraction of
/// the triangles, which is what a software rasterizer is slowest at.
/// </summary>
internal static class MeshSimplifier
{
    public static Mesh Cluster(Mesh mesh, int cellsAcross)
    {
        if (mesh.IsSkinned || mesh.VertexCount == 0) return mesh;
        var parts = new Dictionary<uint, (Vector3 Min, Vector3 Max)>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            uint part = MeshData.Pack(mesh.Colors[i]);
            Vector3 p = mesh.Vertices[i];
            parts[part] = parts.TryGetValue(part, out var box) ? (Vector3.Min(box.Min, p), Vector3.Max(box.Max, p)) : (p, p);
        }
        var clusters = new Dictionary<(int, int, int, uint), int>();
        var positions = new List<Vector3>();
        var counts = new List<int>();
        var colors = new List<Color>();
        var remap = new int[mesh.VertexCount];
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Vertices[i];
            uint part = MeshData.Pack(mesh.Colors[i]);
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
            }
            positions[at] += p;
            counts[at]++;
            remap[i] = at;
        }
        for (int i = 0; i < positions.Count; i++) positions[i] /= counts[i];
        var triangles = new List<int>(mesh.Triangles.Length / 2);
        int[] source = mesh.Triangles;
        for (int t = 0; t < source.Length; t += 3)
        {
            int a = remap[source[t]], b = remap[source[t + 1]], c = remap[source[t + 2]];
            if (a == b || b == c || a == c) continue;
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        var coarse = new Mesh(mesh.Name + " (far)");
        coarse.Set(positions.ToArray(), triangles.ToArray(), colors: colors.ToArray());
        return coarse;
    }
}
