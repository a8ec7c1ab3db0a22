using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World.Meshes;

namespace Fledgling.Game.Content.Creatures.Rigs;

/// <summary>
/// Flat-shaded triangles that ride on bones: each shape is given in model space at the rest pose with the bone it
/// belongs to, and each vertex is stored in that bone's space. One mesh per creature keeps it one draw.
/// </summary>
internal sealed class SkinnedLowPoly(CreatureSkeleton skeleton)
{
    private readonly List<Vector3> vertices = new(1024);
    private readonly List<Vector3> normals = new(1024);
    private readonly List<Color> colors = new(1024);
    private readonly List<int> bones = new(1024);

    public int TriangleCount => vertices.Count / 3;

    public void Triangle(int bone, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        if (length < 1e-12f) return;
        n /= length;
        Vector3 origin = skeleton.Rest(bone);
        foreach (Vector3 p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            vertices.Add(p - origin);
            normals.Add(n);
            colors.Add(color);
            bones.Add(bone);
        }
    }

    public void Quad(int bone, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(bone, a, b, c, color);
        Triangle(bone, a, c, d, color);
    }

    /// <summary>A flat shape seen from both sides: a fan from its first corner (wings, fins, ears).</summary>
    public void Flat(int bone, Color color, params Vector3[] corners)
    {
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            Triangle(bone, corners[0], corners[i], corners[i + 1], color);
            Triangle(bone, corners[0], corners[i + 1], corners[i], color);
        }
    }

    public void Box(int bone, Vector3 center, Vector3 size, Color color, Quaternion rotation)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z),
            rotation);
        Quad(bone, P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color);
        Quad(bone, P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);
        Quad(bone, P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color);
        Quad(bone, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);
        Quad(bone, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);
        Quad(bone, P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color);
    }

    /// <summary>A tapered prism from one point to another, capped at both ends; a radius of 0 makes a point.</summary>
    public void Limb(int bone, Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides, Color color)
    {
        Vector3 axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return;
        axis = Vector3.Normalize(axis);
        Vector3 side = MathF.Abs(axis.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) :
            Vector3.UnitX;
        Vector3 up = Vector3.Cross(side, axis);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Vector3 d0 = side * MathF.Cos(a0) + up * MathF.Sin(a0), d1 = side * MathF.Cos(a1) + up * MathF.Sin(a1);
            Vector3 b0 = from + d0 * fromRadius, b1 = from + d1 * fromRadius;
            Vector3 t0 = to + d0 * toRadius, t1 = to + d1 * toRadius;
            if (fromRadius > 0f) Triangle(bone, from, b0, b1, color);
            if (toRadius > 0f) Triangle(bone, to, t1, t0, color);
            Quad(bone, b0, b1, t1, t0, color);
        }
    }

    /// <summary>
    /// A faceted ellipsoid turned by <paramref name="rotation"/>; <paramref name="shade"/> may recolour a face by its
    /// outward normal in the ellipsoid's own frame (a pale belly, a dark back).
    /// </summary>
    public void Ball(int bone, Vector3 center, Vector3 radii, Color color, Quaternion rotation, Func<Vector3, Color>?
        shade = null, bool fine = false)
    {
        IReadOnlyList<Vector3> corners = Icosphere.Vertices;
        IReadOnlyList<int> faces = fine ? Icosphere.Faces : Icosphere.CoarseFaces;
        for (int i = 0; i < faces.Count; i += 3)
        {
            Vector3 a = corners[faces[i]] * radii, b = corners[faces[i + 1]] * radii, c = corners[faces[i + 2]] * radii;
            Color faceColor = shade == null ? color : shade(Vector3.Normalize(Vector3.Cross(b - a, c - a)));
            Triangle(bone, center + Vector3.Transform(a, rotation), center + Vector3.Transform(b, rotation),
                center + Vector3.Transform(c, rotation), faceColor);
        }
    }

    public void Ball(int bone, Vector3 center, Vector3 radii, Color color, Func<Vector3, Color>? shade = null,
        bool fine = false) =>
        Ball(bone, center, radii, color, Quaternion.Identity, shade, fine);

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        var triangles = new int[vertices.Count];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = i;
        mesh.Set(vertices.ToArray(), triangles, normals.ToArray(), null, colors.ToArray(), bones.ToArray());
        return mesh;
    }
}
