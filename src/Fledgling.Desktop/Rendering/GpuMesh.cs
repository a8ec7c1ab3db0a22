using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Geometry living on the GPU. Raylib indexes with 16 bits, so big meshes (terrain, merged batches) are split into
/// chunks of at most 65,535 vertices.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Every triangle handed to the driver since start, for the frame benchmark.</summary>
    public static long TrianglesDrawn;
    /// <summary>Every draw call made since start, for the frame benchmark.</summary>
    public static long DrawCalls;
    /// <summary>Every vertex handed to the driver since start, for the frame benchmark.</summary>
    public static long VerticesDrawn;

    private const int MaxChunkVertices = 65535;
    /// <summary>Triangles with a longer edge (metres) are fogged per pixel: across them the distance to the eye
    /// strays too far from a blend of their corners' (a wide sheet right under the eye is near in its middle).</summary>
    private const float WideEdge = 30f;
    private readonly List<Raylib_cs.Mesh> chunks = new(1);

    /// <summary>True when some triangle has an edge longer than <see cref="WideEdge"/>.</summary>
    public bool Wide { get; private set; }

    /// <summary>True when every triangle is flat, laid out to be lit from its last corner alone.</summary>
    public bool Flat { get; private set; }

    /// <summary>True when every edge meets one running the other way (closed shapes, and cards made of both their
    /// faces): no back face shows from outside, so a two-sided material can draw it culled and lit one-sided.
    /// Only looked for in meshes laid out for a two-sided material.</summary>
    public bool Closed { get; private set; }

    /// <summary>Vertices laid out over all chunks, copies for differing normals included.</summary>
    public int VertexCount
    {
        get
        {
            int count = 0;
            foreach (Raylib_cs.Mesh chunk in chunks) count += chunk.VertexCount;
            return count;
        }
    }

    /// <summary>Lays out and uploads <paramref name="data"/>; see <see cref="Prepare"/>.</summary>
    public static GpuMesh Upload(MeshData data, bool faceted = false, bool twoSided = false)
    {
        GpuMesh mesh = Prepare(data, faceted, twoSided);
        mesh.Upload();
        return mesh;
    }

    /// <summary>
    /// Lays <paramref name="data"/> out in raylib's arrays without touching GL, so any thread may do it; call
    /// <see cref="Upload()"/> on the window's thread before drawing. A faceted mesh has each triangle's own facet
    /// blended into its corners' normals (the light is worked out per vertex), so smooth ground and birds read as cut
    /// faces like the props beside them; a vertex is copied for each differing normal its corners end up with.
    /// A mesh for a <paramref name="twoSided"/> material is checked for being <see cref="Closed"/>.
    /// </summary>
    public static GpuMesh Prepare(MeshData data, bool faceted = false, bool twoSided = false)
    {
        var mesh = new GpuMesh();
        mesh.Build(data, faceted);
        mesh.Closed = twoSided && IsClosed(data);
        return mesh;
    }

    private static bool IsClosed(MeshData data)
    {
        // Edges waiting for their opposite; a closed mesh leaves none.
        var open = new HashSet<(Vector3 From, Vector3 To)>(data.Triangles.Count);
        List<int> triangles = data.Triangles;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                Vector3 from = data.Positions[triangles[t + k]], to = data.Positions[triangles[t + (k + 1) % 3]];
                if (!open.Remove((to, from))) open.Add((from, to));
            }
        }
        return open.Count == 0 && triangles.Count > 0;
    }

    /// <summary>Sends the prepared arrays to the GPU and frees the CPU copies; needs the window's GL context.</summary>
    public void Upload()
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            Raylib_cs.Mesh mesh = chunks[i];
            Raylib.UploadMesh(ref mesh, false);
            FreeCpuCopies(ref mesh);
            chunks[i] = mesh;
        }
    }

    /// <summary>How much of a corner's normal is its triangle's facet.</summary>
    private const float FacetShare = 0.65f;
    /// <summary>Corners of one vertex whose normals differ by less than about a degree share one copy of it.</summary>
    private const float ShareWithin = 0.99985f;

    private void Build(MeshData data, bool faceted)
    {
        List<int> triangles = data.Triangles;
        Vector3[] normals = ArrayPool<Vector3>.Shared.Rent(triangles.Count);
        try
        {
            Flat = CornerNormals(data, faceted, normals) && triangles.Count > 0;
            if (Flat) BuildFlat(data, normals);
            else BuildSmooth(data, normals);
        }
        finally
        {
            ArrayPool<Vector3>.Shared.Return(normals);
        }
    }

    /// <summary>Each corner's normal in GL's corner order (faceted ones blended with their triangle's facet), and
    /// whether every triangle is flat: one normal and one colour and shade over its corners.</summary>
    private bool CornerNormals(MeshData data, bool faceted, Vector3[] normals)
    {
        List<int> triangles = data.Triangles;
        Span<int> corners = stackalloc int[3];
        bool flat = true;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            Corners(triangles, t, corners);
            Wide = Wide || LongestEdgeSquared(data, corners) > WideEdge * WideEdge;
            Vector3 facet = faceted ? Facet(data, corners) : Vector3.Zero;
            for (int k = 0; k < 3; k++)
            {
                Vector3 normal = data.Normals[corners[k]];
                if (facet != Vector3.Zero)
                {
                    normal = Vector3.Normalize(Vector3.Lerp(
                        normal, facet * MathF.Sign(Vector3.Dot(facet, normal)), FacetShare));
                }
                normals[t + k] = normal;
            }
            flat = flat && Vector3.Dot(normals[t], normals[t + 1]) >= ShareWithin
                && Vector3.Dot(normals[t], normals[t + 2]) >= ShareWithin
                && SameLook(data, corners[0], corners[1]) && SameLook(data, corners[0], corners[2]);
        }
        return flat;
    }

    private static bool SameLook(MeshData data, int a, int b) =>
        data.Colors[a] == data.Colors[b] && data.ShadeAt(a) == data.ShadeAt(b);

    /// <summary>Game triangles are clockwise from the front; GL's front face is counter-clockwise.</summary>
    private static void Corners(List<int> triangles, int t, Span<int> corners)
    {
        for (int k = 0; k < 3; k++) corners[k] = triangles[t + (3 - k) % 3];
    }

    /// <summary>A vertex is shared by the corners of all its triangles whose normals agree.</summary>
    private void BuildSmooth(MeshData data, Vector3[] normals)
    {
        // The first copy of each source vertex in the chunk being filled, and each copy's next.
        int[] remap = new int[data.VertexCount];
        Array.Fill(remap, -1);
        int capacity = Math.Min(data.VertexCount, MaxChunkVertices);
        var chunkVertices = new List<(int Source, Vector3 Normal)>(capacity);
        var nextCopy = new List<int>(capacity);
        var chunkIndices = new List<ushort>(Math.Min(data.Triangles.Count, MaxChunkVertices * 3));
        List<int> triangles = data.Triangles;
        Span<int> corners = stackalloc int[3];
        for (int t = 0; t < triangles.Count; t += 3)
        {
            if (chunkVertices.Count + 3 > MaxChunkVertices)
            {
                Flush(data, chunkVertices, chunkIndices, remap);
                nextCopy.Clear();
            }
            Corners(triangles, t, corners);
            for (int k = 0; k < 3; k++)
            {
                int source = corners[k];
                Vector3 normal = normals[t + k];
                int copy = remap[source], last = -1;
                while (copy >= 0 && Vector3.Dot(chunkVertices[copy].Normal, normal) < ShareWithin)
                {
                    last = copy;
                    copy = nextCopy[copy];
                }
                if (copy < 0)
                {
                    copy = chunkVertices.Count;
                    chunkVertices.Add((source, normal));
                    nextCopy.Add(-1);
                    if (last < 0) remap[source] = copy;
                    else nextCopy[last] = copy;
                }
                chunkIndices.Add((ushort)copy);
            }
        }
        Flush(data, chunkVertices, chunkIndices, remap);
    }

    /// <summary>What a flat triangle's corners share with the corners they meet: all but the light, colour and shade,
    /// which come from the triangle's last corner.</summary>
    private readonly record struct Corner(Vector3 Position, Vector2 Uv, float Bone, float Lift)
    {
        public static Corner Of(MeshData data, int v) =>
            new(data.Positions[v], data.Uvs[v], data.Bones[v], data.Lifts[v]);
    }

    /// <summary>
    /// Flat triangles take their light, colour and shade from one corner alone (GL's provoking vertex, the last), so
    /// corners that meet are welded into one vertex whatever their faces, and each triangle needs just one corner of
    /// its own, last in its order: about one vertex a triangle instead of three.
    /// </summary>
    private void BuildFlat(MeshData data, Vector3[] normals)
    {
        int capacity = Math.Min(data.VertexCount, MaxChunkVertices);
        var firstCopy = new Dictionary<Corner, int>(capacity);
        var chunkVertices = new List<(int Source, Vector3 Normal)>(capacity);
        // Each copy's next copy of the same corner, and whether some triangle's light rides on it.
        var nextCopy = new List<int>(capacity);
        var lights = new List<bool>(capacity);
        var chunkIndices = new List<ushort>(Math.Min(data.Triangles.Count, MaxChunkVertices * 3));
        List<int> triangles = data.Triangles;
        Span<int> corners = stackalloc int[3], copies = stackalloc int[3];
        for (int t = 0; t < triangles.Count; t += 3)
        {
            if (chunkVertices.Count + 4 > MaxChunkVertices)
            {
                Flush(data, chunkVertices, chunkIndices, []);
                firstCopy.Clear();
                nextCopy.Clear();
                lights.Clear();
            }
            Corners(triangles, t, corners);
            Vector3 normal = normals[t];
            for (int k = 0; k < 3; k++)
            {
                ref int first = ref CollectionsMarshal.GetValueRefOrAddDefault(
                    firstCopy, Corner.Of(data, corners[k]), out bool known);
                if (!known) first = AddCopy(chunkVertices, nextCopy, lights, corners[k], normal);
                copies[k] = first;
            }
            int lit = LitCorner(data, chunkVertices, nextCopy, lights, corners, copies, normal);
            if (lit < 0)
            {
                lit = 0;
                int copy = AddCopy(chunkVertices, nextCopy, lights, corners[0], normal);
                nextCopy[copy] = nextCopy[copies[0]];
                nextCopy[copies[0]] = copy;
                copies[0] = copy;
            }
            lights[copies[lit]] = true;
            chunkVertices[copies[lit]] = (corners[lit], normal);
            // Turning the corners round keeps the winding and puts the lit one last.
            for (int k = 1; k <= 3; k++) chunkIndices.Add((ushort)copies[(lit + k) % 3]);
        }
        Flush(data, chunkVertices, chunkIndices, []);
    }

    private static int AddCopy(
        List<(int Source, Vector3 Normal)> vertices, List<int> nextCopy, List<bool> lights, int source, Vector3 normal)
    {
        vertices.Add((source, normal));
        nextCopy.Add(-1);
        lights.Add(false);
        return vertices.Count - 1;
    }

    /// <summary>The corner whose copy (left in <paramref name="copies"/>) can carry this triangle's light: one lit
    /// the same way already, else one no triangle lights yet; -1 when none can.</summary>
    private static int LitCorner(MeshData data, List<(int Source, Vector3 Normal)> vertices, List<int> nextCopy,
        List<bool> lights, ReadOnlySpan<int> corners, Span<int> copies, Vector3 normal)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < 3; k++)
            {
                for (int copy = copies[k]; copy >= 0; copy = nextCopy[copy])
                {
                    bool free = pass == 0
                        ? lights[copy] && Vector3.Dot(vertices[copy].Normal, normal) >= ShareWithin
                            && SameLook(data, vertices[copy].Source, corners[k])
                        : !lights[copy];
                    if (!free) continue;
                    copies[k] = copy;
                    return k;
                }
            }
        }
        return -1;
    }

    private static float LongestEdgeSquared(MeshData data, ReadOnlySpan<int> corners)
    {
        Vector3 a = data.Positions[corners[0]], b = data.Positions[corners[1]], c = data.Positions[corners[2]];
        return MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a)));
    }

    /// <summary>The triangle's unit facet normal, or zero where it has none: degenerate, or its corners ride
    /// different bones (their positions are in different spaces).</summary>
    private static Vector3 Facet(MeshData data, ReadOnlySpan<int> corners)
    {
        int a = corners[0], b = corners[1], c = corners[2];
        if (data.Bones[a] != data.Bones[b] || data.Bones[a] != data.Bones[c]) return Vector3.Zero;
        Vector3 cross = Vector3.Cross(data.Positions[b] - data.Positions[a], data.Positions[c] - data.Positions[a]);
        float length = cross.Length();
        return length > 1e-12f ? cross / length : Vector3.Zero;
    }

    private void Flush(MeshData data, List<(int Source, Vector3 Normal)> vertices, List<ushort> indices, int[] remap)
    {
        if (indices.Count == 0) return;
        int count = vertices.Count;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = indices.Count / 3,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Colors = Alloc<byte>(count * 4),
            Indices = Alloc<ushort>(indices.Count),
            TexCoords2 = Alloc<float>(count * 2),
            // Raylib feeds a mesh without this array zeros: no baked shade.
            Tangents = data.Shaded ? Alloc<float>(count * 4) : null,
        };
        for (int i = 0; i < count; i++)
        {
            (int v, Vector3 n) = vertices[i];
            Vector3 p = data.Positions[v];
            Vector2 uv = data.Uvs[v];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
            ((uint*)mesh.Colors)[i] = data.Colors[v];
            mesh.TexCoords2[i * 2] = data.Bones[v];
            mesh.TexCoords2[i * 2 + 1] = data.Lifts[v];
            if (data.Shaded) ((Vector4*)mesh.Tangents)[i] = data.Shades[v];
            if (remap.Length > 0) remap[v] = -1;
        }
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        chunks.Add(mesh);
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>
    /// Once on the GPU nothing reads the vertex arrays again (unloading frees null pointers safely). The indices
    /// stay: raylib draws indexed only while the mesh still holds them.
    /// </summary>
    private static void FreeCpuCopies(ref Raylib_cs.Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.TexCoords2);
        Raylib.MemFree(mesh.Tangents);
        mesh.Vertices = mesh.Normals = mesh.TexCoords = mesh.TexCoords2 = mesh.Tangents = null;
        mesh.Colors = null;
    }

    /// <summary>Each triangle as laid out, in GL's corner order, with its last corner's normal and colour; only
    /// before <see cref="Upload()"/>, which frees the vertex arrays.</summary>
    internal IEnumerable<(Vector3 A, Vector3 B, Vector3 Last, Vector3 Normal, uint Color)> LaidOut()
    {
        foreach (Raylib_cs.Mesh chunk in chunks)
        {
            for (int i = 0; i < chunk.TriangleCount * 3; i += 3) yield return Corners(chunk, i);
        }
    }

    private static (Vector3, Vector3, Vector3, Vector3, uint) Corners(Raylib_cs.Mesh chunk, int i)
    {
        int a = chunk.Indices[i], b = chunk.Indices[i + 1], c = chunk.Indices[i + 2];
        Vector3* positions = (Vector3*)chunk.Vertices, normals = (Vector3*)chunk.Normals;
        return (positions[a], positions[b], positions[c], normals[c], ((uint*)chunk.Colors)[c]);
    }

    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    public void Draw(Raylib_cs.Material material, in Matrix4x4 glModel)
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            Raylib.DrawMesh(chunks[i], material, glModel);
            TrianglesDrawn += chunks[i].TriangleCount;
            VerticesDrawn += chunks[i].VertexCount;
            DrawCalls++;
            RasterFlush.Drew(chunks[i].TriangleCount);
        }
    }

    public void Dispose()
    {
        foreach (Raylib_cs.Mesh mesh in chunks) Raylib.UnloadMesh(mesh);
        chunks.Clear();
    }
}
