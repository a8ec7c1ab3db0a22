using System.Numerics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Bench.Showcase;

/// <summary>
/// Collects low-poly shapes with one flat colour each into one mesh. Triangles wind clockwise seen from outside,
/// the game's front-face convention.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Color> colors = new();
    private readonly List<int> bones = new();
    private int bone;

    /// <summary>Shapes added from now on ride on this bone.</summary>
    public ShapeBuilder OnBone(int index)
    {
        bone = index;
        return this;
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        colors.Add(color); colors.Add(color); colors.Add(color);
        bones.Add(bone); bones.Add(bone); bones.Add(bone);
    }

    /// <summary>A ring-to-ring band: a cylinder, a cone when the top radius is zero, a frustum otherwise.</summary>
    public ShapeBuilder Band(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color, float jitter = 0f, int seed = 0)
    {
        for (int i = 0; i < sides; i++)
        {
            float t0 = MathF.Tau * i / sides, t1 = MathF.Tau * (i + 1) / sides;
            float j0 = 1f + jitter * Hash(seed, i), j1 = 1f + jitter * Hash(seed, (i + 1) % sides);
            Vector3 b0 = baseCenter + Ring(t0, bottomRadius * j0), b1 = baseCenter + Ring(t1, bottomRadius * j1);
            Vector3 top = baseCenter + new Vector3(0f, height, 0f);
            Vector3 u0 = top + Ring(t0, topRadius * j0), u1 = top + Ring(t1, topRadius * j1);
            if (topRadius > 0f)
            {
                Triangle(b0, u0, u1, color);
                Triangle(b0, u1, b1, color);
                Triangle(top, u1, u0, color);
            }
            else
            {
                Triangle(b0, top, b1, color);
            }
            Triangle(baseCenter, b0, b1, color);
        }
        return this;
    }

    /// <summary>A lumpy ball: a lat-long sphere pushed in and out by a fixed hash, squashed by <paramref name="scale"/>.</summary>
    public ShapeBuilder Blob(Vector3 center, Vector3 scale, int slices, int stacks, Color color, float lumpiness, int seed)
    {
        Vector3 Point(int j, int i)
        {
            if (j == 0) return center + new Vector3(0f, scale.Y, 0f);
            if (j == stacks) return center - new Vector3(0f, scale.Y, 0f);
            float phi = MathF.PI * j / stacks, theta = MathF.Tau * (i % slices) / slices;
            float r = 1f + lumpiness * Hash(seed, j * 97 + i % slices);
            return center + new Vector3(MathF.Sin(phi) * MathF.Cos(theta) * scale.X, MathF.Cos(phi) * scale.Y, MathF.Sin(phi) * MathF.Sin(theta) * scale.Z) * r;
        }
        for (int j = 0; j < stacks; j++)
        {
            for (int i = 0; i < slices; i++)
            {
                Vector3 a = Point(j + 1, i), b = Point(j, i), c = Point(j, i + 1), d = Point(j + 1, i + 1);
                if (j > 0) Triangle(a, b, c, color);
                if (j < stacks - 1) Triangle(a, c, d, color);
            }
        }
        return this;
    }

    /// <summary>An axis-aligned box.</summary>
    public ShapeBuilder Box(Vector3 center, Vector3 size, Color color)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color);
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color);
        return this;
    }

    /// <summary>Four corners clockwise seen from the front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>
    /// The mesh, with corners that share a place, colour and bone welded into one vertex: far fewer vertices to
    /// transform, and soft shading across each shape.
    /// </summary>
    public Mesh Build(string name, bool skinned = false)
    {
        var index = new Dictionary<(Vector3, Color, int), int>();
        var welded = new List<Vector3>();
        var weldedColors = new List<Color>();
        var weldedBones = new List<int>();
        int[] triangles = new int[vertices.Count];
        for (int i = 0; i < vertices.Count; i++)
        {
            var key = (Quantize(vertices[i]), colors[i], bones[i]);
            if (!index.TryGetValue(key, out int at))
            {
                at = welded.Count;
                index.Add(key, at);
                welded.Add(vertices[i]);
                weldedColors.Add(colors[i]);
                weldedBones.Add(bones[i]);
            }
            triangles[i] = at;
        }
        var mesh = new Mesh(name);
        mesh.Set(welded.ToArray(), triangles, colors: weldedColors.ToArray(), boneIndices: skinned ? weldedBones.ToArray() : null);
        return mesh;
    }

    private static Vector3 Quantize(Vector3 v) => new(MathF.Round(v.X * 1000f), MathF.Round(v.Y * 1000f), MathF.Round(v.Z * 1000f));

    private static Vector3 Ring(float angle, float radius) => new(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);

    /// <summary>A repeatable value in -1..1 for a seed and an index.</summary>
    public static float Hash(int seed, int index)
    {
        uint h = (uint)(seed * 374761393 + index * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
