using System.Numerics;

namespace Fledgling.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and colours. Meshes are shared by many renderers;
/// the shell uploads a mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    public Color[] Colors { get; private set; } = [];
    public int[] Triangles { get; private set; } = [];
    /// <summary>For skinned meshes: the bone each vertex rides on, with the vertex given in that bone's space.</summary>
    public int[] BoneIndices { get; private set; } = [];
    public bool IsSkinned => BoneIndices.Length == Vertices.Length && Vertices.Length > 0;
    /// <summary>
    /// For ground under baked shade: how deep the shade lies on each vertex at each of four hours of the day (0 in
    /// the open, 1 deepest); the shell blends them by <see cref="RenderSettings.GroundShadeBlend"/>. Empty for most
    /// meshes, which are never shaded so.
    /// </summary>
    public Vector4[] HourShade { get; private set; } = [];
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public int Version { get; private set; }
    /// <summary>A few-triangle likeness of the same size and colours, drawn instead when the shell finds the mesh
    /// far enough off that the difference cannot show.</summary>
    public Mesh? StandIn { get; set; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>Replaces the geometry. Missing normals are computed; missing colours are white; missing UVs are zero.</summary>
    public void Set(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null, int[]? boneIndices = null)
    {
        if (boneIndices != null && boneIndices.Length != vertices.Length) throw new ArgumentException("Every vertex needs a bone index.", nameof(boneIndices));
        BoneIndices = boneIndices ?? [];
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
        }
        Vertices = vertices;
        Triangles = triangles;
        HourShade = [];
        Uvs = uvs is { Length: > 0 } && uvs.Length == vertices.Length ? uvs : new Vector2[vertices.Length];
        Colors = colors is { Length: > 0 } && colors.Length == vertices.Length ? colors : Enumerable.Repeat(Color.White, vertices.Length).ToArray();
        if (normals is { Length: > 0 } && normals.Length == vertices.Length) Normals = normals;
        else RecalculateNormals();
        RecalculateBounds();
        Version++;
    }

    /// <summary>Gives every vertex its baked shade at the four hours (see <see cref="HourShade"/>).</summary>
    public void SetHourShade(Vector4[] shade)
    {
        if (shade.Length != Vertices.Length)
        {
            throw new ArgumentException("Every vertex needs its shade.", nameof(shade));
        }
        HourShade = shade;
        Version++;
    }

    public void RecalculateNormals()
    {
        Normals = SmoothNormals(Vertices, Triangles);
        Version++;
    }

    /// <summary>
    /// Area-weighted vertex normals of a triangle list: each triangle adds its cross product to its corners. A corner
    /// no triangle turns points up.
    /// </summary>
    public static Vector3[] SmoothNormals(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles)
    {
        var normals = new Vector3[positions.Length];
        for (int i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            Vector3 n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 1e-10f ? normals[i] / length : Vector3.UnitY;
        }
        return normals;
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (Vector3 v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
