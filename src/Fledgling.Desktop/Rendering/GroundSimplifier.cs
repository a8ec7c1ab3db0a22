using System.Numerics;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// A coarse version of merged ground (terrain and anything else that only faces up): vertices are gathered on a
/// world-aligned grid across the ground and each square keeps the one vertex nearest its grid point. The outer
/// edge keeps every vertex, so a coarse piece meets its neighbours without gaps whatever detail they are drawn at;
/// or, for the distant version, the edge is thinned on the same grid (two neighbours thin a shared edge alike) and
/// a skirt hangs from it to cover the slits where it meets a finer neighbour. The widest grid gives each kept vertex
/// the mean colour and shade of the vertices it stands for, so baked shade fades evenly instead of one vertex in a
/// tree's shade darkening a whole square; nearer, picking keeps each tree's shade patch distinct.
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

    public static void Coarsen(
        MeshData source, float cell, MeshData target, bool thinEdges = false, bool meanColours = false)
    {
        target.Clear();
        var nearest = new Dictionary<(int, int), (int Vertex, float Distance)>(source.VertexCount / 2);
        var keys = new (int, int)[source.VertexCount];
        // Per key, for mean colours: the sum of its vertices' colours, channel by channel, and of their shades, and
        // how many.
        var colours = new Dictionary<(int, int), (Vector4 Sum, Vector4 Shade, int Count)>();
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in source.Positions)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        for (int i = 0; i < source.VertexCount; i++)
        {
            Vector3 p = source.Positions[i];
            bool westOrEast = p.X == min.X || p.X == max.X, southOrNorth = p.Z == min.Y || p.Z == max.Y;
            (int, int) key;
            float d;
            if ((westOrEast || southOrNorth) && !thinEdges)
            {
                // Kept vertices get keys of their own, beyond any grid square's.
                (key, d) = ((int.MinValue, i), 0f);
            }
            else if (westOrEast || southOrNorth)
            {
                // Along the edge only, so the edge stays straight; the neighbour sees the same vertices there. Steps
                // within half a square of an end join its corner, which is always kept.
                float along = westOrEast ? p.Z : p.X;
                float start = westOrEast ? min.Y : min.X, end = westOrEast ? max.Y : max.X;
                int step = (int)MathF.Round(along / cell);
                float grid = step * cell;
                bool corner = westOrEast && southOrNorth;
                bool nearStart = grid - start < cell * 0.5f, nearEnd = end - grid < cell * 0.5f;
                if (corner || nearStart || nearEnd)
                {
                    bool east = westOrEast ? p.X == max.X : nearEnd, north = southOrNorth ? p.Z == max.Y : nearEnd;
                    key = (int.MinValue + 1, (east ? 1 : 0) + (north ? 2 : 0));
                    d = corner ? 0f : MathF.Abs(along - (nearEnd ? end : start));
                }
                else
                {
                    key = (int.MinValue + 2 + (westOrEast ? (p.X == min.X ? 0 : 1) : (p.Z == min.Y ? 2 : 3)), step);
                    d = MathF.Abs(along - grid);
                }
            }
            else
            {
                key = ((int)MathF.Round(p.X / cell), (int)MathF.Round(p.Z / cell));
                d = new Vector2(p.X - key.Item1 * cell, p.Z - key.Item2 * cell).LengthSquared();
            }
            keys[i] = key;
            // Ties go to the lower index, so the choice never depends on hashing order.
            if (!nearest.TryGetValue(key, out var best) || d < best.Distance) nearest[key] = (i, d);
            if (meanColours)
            {
                (Vector4 sum, Vector4 shade, int count) = colours.GetValueOrDefault(key);
                colours[key] = (sum + Unpack(source.Colors[i]), shade + source.ShadeAt(i), count + 1);
            }
        }
        var kept = new Dictionary<int, int>(nearest.Count);
        foreach (((int, int) key, (int vertex, _)) in nearest)
        {
            kept.Add(vertex, target.VertexCount);
            target.Positions.Add(source.Positions[vertex]);
            target.Normals.Add(source.Normals[vertex]);
            target.Uvs.Add(source.Uvs[vertex]);
            target.Colors.Add(meanColours ? Mean(colours[key]) : source.Colors[vertex]);
            target.Bones.Add(source.Bones[vertex]);
            target.Lifts.Add(source.Lifts[vertex]);
            target.AddShade(meanColours ? colours[key].Shade / colours[key].Count : source.ShadeAt(vertex));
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
        if (thinEdges) HangSkirt(target, cell);
    }

    /// <summary>
    /// A wall hanging <paramref name="depth"/> down from every open edge, turned the same way as the ground it
    /// continues (it crosses each edge the other way round), so from outside it shows where a slit would.
    /// </summary>
    private static void HangSkirt(MeshData ground, float depth)
    {
        List<int> triangles = ground.Triangles;
        var edges = new HashSet<(int, int)>(triangles.Count);
        for (int t = 0; t < triangles.Count; t += 3)
        {
            for (int k = 0; k < 3; k++) edges.Add((triangles[t + k], triangles[t + (k + 1) % 3]));
        }
        var lowered = new Dictionary<int, int>();
        int count = triangles.Count;
        for (int t = 0; t < count; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = triangles[t + k], b = triangles[t + (k + 1) % 3];
                if (edges.Contains((b, a))) continue;
                int a2 = Lowered(ground, a, depth, lowered), b2 = Lowered(ground, b, depth, lowered);
                triangles.AddRange([b, a, a2, b, a2, b2]);
            }
        }
    }

    private static int Lowered(MeshData ground, int vertex, float depth, Dictionary<int, int> lowered)
    {
        if (lowered.TryGetValue(vertex, out int below)) return below;
        below = ground.VertexCount;
        ground.Positions.Add(ground.Positions[vertex] - new Vector3(0f, depth, 0f));
        ground.Normals.Add(ground.Normals[vertex]);
        ground.Uvs.Add(ground.Uvs[vertex]);
        ground.Colors.Add(ground.Colors[vertex]);
        ground.Bones.Add(ground.Bones[vertex]);
        ground.Lifts.Add(ground.Lifts[vertex]);
        ground.AddShade(ground.ShadeAt(vertex));
        lowered.Add(vertex, below);
        return below;
    }

    private static Vector4 Unpack(uint c) => new(c & 0xFF, c >> 8 & 0xFF, c >> 16 & 0xFF, c >> 24);

    private static uint Mean((Vector4 Sum, Vector4 Shade, int Count) colour)
    {
        Vector4 c = colour.Sum / colour.Count + new Vector4(0.5f);
        return (uint)c.X | (uint)c.Y << 8 | (uint)c.Z << 16 | (uint)c.W << 24;
    }

    /// <summary>The same triangle with the same winding, started from its smallest index.</summary>
    internal static (int, int, int) Canonical(int a, int b, int c) =>
        a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
}
