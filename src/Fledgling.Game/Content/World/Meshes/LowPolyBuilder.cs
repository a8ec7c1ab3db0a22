using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World.Meshes;

/// <summary>
/// Gathers flat-shaded triangles (each face its own vertices, normal and colour) into one mesh: the faceted look
/// of the world's trees, rocks and buildings.
/// </summary>
public sealed class LowPolyBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>Each face's colour is scaled by up to this much, so neighbouring faces read apart.</summary>
    public float ColorJitter { get; set; }
    public Rng? Rng { get; set; }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        if (length < 1e-9f) return;
        n /= length;
        if (ColorJitter > 0f && Rng != null)
        {
            float k = 1f + Rng.Range(-ColorJitter, ColorJitter);
            color = new Color(Math.Clamp(color.R * k, 0f, 1f), Math.Clamp(color.G * k, 0f, 1f), Math.Clamp(color.B * k, 0f, 1f), color.A);
        }
        int start = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
        triangles.Add(start); triangles.Add(start + 1); triangles.Add(start + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>An axis-aligned box turned by <paramref name="rotation"/> about its centre.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Quaternion rotation)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color);
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color);
    }

    public void Box(Vector3 center, Vector3 size, Color color) => Box(center, size, color, Quaternion.Identity);

    /// <summary>A tapered prism from <paramref name="bottom"/> to <paramref name="top"/>; a top radius of 0 makes a cone.</summary>
    public void Frustum(Vector3 bottom, Vector3 top, float bottomRadius, float topRadius, int sides, Color color, bool capBottom = false)
    {
        Vector3 axis = Vector3.Normalize(top - bottom);
        Vector3 side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 forward = Vector3.Cross(side, axis);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Vector3 d0 = side * MathF.Cos(a0) + forward * MathF.Sin(a0);
            Vector3 d1 = side * MathF.Cos(a1) + forward * MathF.Sin(a1);
            Vector3 b0 = bottom + d0 * bottomRadius, b1 = bottom + d1 * bottomRadius;
            if (topRadius <= 0f)
            {
                Triangle(b0, top, b1, color);
            }
            else
            {
                Vector3 t0 = top + d0 * topRadius, t1 = top + d1 * topRadius;
                Quad(b0, t0, t1, b1, color);
                Triangle(t0, top, t1, color);
            }
            if (capBottom) Triangle(b1, bottom, b0, color);
        }
    }

    /// <summary>A faceted ball (an icosahedron split once, or not at all when <paramref name="coarse"/>) with its corners pushed in or out by up to <paramref name="lumpiness"/>.</summary>
    public void Blob(Vector3 center, Vector3 radii, float lumpiness, Color color, Rng rng, Func<Vector3, Color, Color>? recolor = null, bool coarse = false)
    {
        IReadOnlyList<Vector3> corners = Icosphere.Vertices;
        var pushed = new Vector3[corners.Count];
        for (int i = 0; i < corners.Count; i++)
        {
            float k = 1f + rng.Range(-lumpiness, lumpiness);
            pushed[i] = center + corners[i] * radii * k;
        }
        IReadOnlyList<int> faces = coarse ? Icosphere.CoarseFaces : Icosphere.Faces;
        for (int i = 0; i < faces.Count; i += 3)
        {
            Vector3 a = pushed[faces[i]], b = pushed[faces[i + 1]], c = pushed[faces[i + 2]];
            Color faceColor = color;
            if (recolor != null)
            {
                Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                faceColor = recolor(n, color);
            }
            Triangle(a, b, c, faceColor);
        }
    }

    /// <summary>A flat shape seen from both sides (leaves, fronds, petals).</summary>
    public void DoubleTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, b, color);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), null, colors.ToArray());
        return mesh;
    }
}
