/*
 * Builds one shared unit ball on first use and keeps it as corner points and index lists. The
 * static constructor starts from the twelve icosahedron corners, records the coarse faces, then
 * splits each face in four, adding edge midpoints to the same list. Both index lists therefore
 * read from Vertices, and AddOutward settles the winding of each triangle in them.
 */
using System.Numerics;

namespace Fledgling.Game.Content.World.Meshes;

/// <summary>A unit ball of 80 faces (an icosahedron split once), or 20 for small things, wound outward.</summary>
public static class Icosphere
{
    private static readonly Vector3[] BaseVertices = CreateBase();

    public static IReadOnlyList<Vector3> Vertices { get; }
    public static IReadOnlyList<int> Faces { get; }
    /// <summary>The plain icosahedron's 20 faces over the first 12 of <see cref="Vertices"/>.</summary>
    public static IReadOnlyList<int> CoarseFaces { get; }

    static Icosphere()
    {
        var vertices = new List<Vector3>(BaseVertices);
        var faces = new List<int>();
        var midpoints = new Dictionary<(int, int), int>();
        // Gives the index of an edge's midpoint, pushed out to the unit sphere. Neighbouring faces
        // name their shared edge in opposite orders, so the key is sorted: (5, 0) and (0, 5) find
        // the same point. The 30 edges add 30 points to the first 12.
        int Mid(int a, int b)
        {
            var key = a < b ? (a, b) : (b, a);
            if (!midpoints.TryGetValue(key, out int index))
            {
                index = vertices.Count;
                vertices.Add(Vector3.Normalize(vertices[a] + vertices[b]));
                midpoints[key] = index;
            }
            return index;
        }
        int[] baseFaces = BaseFaces();
        var coarse = new List<int>();
        for (int i = 0; i < baseFaces.Length; i += 3) AddOutward(vertices, coarse, baseFaces[i], baseFaces[i + 1], baseFaces[i + 2]);
        CoarseFaces = coarse;
        for (int i = 0; i < baseFaces.Length; i += 3)
        {
            int a = baseFaces[i], b = baseFaces[i + 1], c = baseFaces[i + 2];
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            AddOutward(vertices, faces, a, ab, ca);
            AddOutward(vertices, faces, b, bc, ab);
            AddOutward(vertices, faces, c, ca, bc);
            AddOutward(vertices, faces, ab, bc, ca);
        }
        Vertices = vertices;
        Faces = faces;
    }

    /// <summary>
    /// The corners' sum points from the origin out through the face, so a normal against it means b
    /// and c must swap. This holds only while the ball is centred on the origin.
    /// </summary>
    private static void AddOutward(List<Vector3> vertices, List<int> faces, int a, int b, int c)
    {
        Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        bool outward = Vector3.Dot(n, vertices[a] + vertices[b] + vertices[c]) > 0f;
        faces.Add(a);
        faces.Add(outward ? b : c);
        faces.Add(outward ? c : b);
    }

    private static Vector3[] CreateBase()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        return v;
    }

    /// <summary>
    /// These indices depend on the order of the corners in CreateBase.
    /// </summary>
    private static int[] BaseFaces() =>
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];
}
