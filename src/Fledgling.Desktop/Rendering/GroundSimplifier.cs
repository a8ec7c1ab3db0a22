using System.Numerics;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// A coarse version of merged ground (terrain and anything else that only faces up): vertices are gathered on a
/// world-aligned grid across the ground and each square keeps the one vertex nearest its grid point. The outer
/// edge keeps every vertex, so a coarse piece meets its neighbours without gaps whatever detail they are drawn at.
/// </summary>
internal static class GroundSimplifier
{
    /// <summary>Ground faces up everywhere; anything with a wall or an overhang would fold under a flat grid.</summary>
    public static bool IsGround(MeshData data)
    {
        if (data.VertexCount == 0) return false;
        foreach (Vector3 n in data.Normals)
        {
            if (n.Y < 0.2f) return false;
        }
        return true;
    }

    public static void Coarsen(MeshData source, float cell, MeshData target)
    {
        target.Clear();
        var nearest = new Dictionary<(int, int), (int Vertex, float Distance)>(source.VertexCount / 2);
        var keys = new (int, int)[source.VertexCount];
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in source.Positions)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        for (int i = 0; i < source.VertexCount; i++)
        {
            Vector3 p = source.Positions[i];
            bool edge = p.X == min.X || p.X == max.X || p.Z == min.Y || p.Z == max.Y;
            // Edge vertices get keys of their own, beyond any grid square's.
            var key = edge ? (int.MinValue, i) : ((int)MathF.Round(p.X / cell), (int)MathF.Round(p.Z / cell));
            keys[i] = key;
            float d = new Vector2(p.X - key.Item1 * cell, p.Z - key.Item2 * cell).LengthSquared();
            // Ties go to the lower index, so the choice never depends on hashing order.
            if (!nearest.TryGetValue(key, out var best) || d < best.Distance) nearest[key] = (i, d);
        }
        var kept = new Dictionary<int, int>(nearest.Count);
        foreach ((int vertex, _) in nearest.Values)
        {
            kept.Add(vertex, target.VertexCount);
            target.Positions.Add(source.Positions[vertex]);
            target.Normals.Add(source.Normals[vertex]);
            target.Uvs.Add(source.Uvs[vertex]);
            target.Colors.Add(source.Colors[vertex]);
            target.Bones.Add(source.Bones[vertex]);
            target.Lifts.Add(source.Lifts[vertex]);
        }
        // Several fine triangles fold onto the same coarse one; drawing it once is the point.
        var seen = new HashSet<(int, int, int)>(source.Triangles.Count / 6);
        List<int> triangles = source.Triangles;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            int a = kept[nearest[keys[triangles[t]]].Vertex];
            int b = kept[nearest[keys[triangles[t + 1]]].Vertex];
            int c = kept[nearest[keys[triangles[t + 2]]].Vertex];
            if (a == b || b == c || a == c || !seen.Add(Canonical(a, b, c))) continue;
            target.Triangles.Add(a);
            target.Triangles.Add(b);
            target.Triangles.Add(c);
        }
    }

    /// <summary>The same triangle with the same winding, started from its smallest index.</summary>
    internal static (int, int, int) Canonical(int a, int b, int c) =>
        a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
}
