using System.Numerics;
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

    private const int MaxChunkVertices = 65535;
    /// <summary>Triangles with a longer edge (metres) are fogged per pixel: across them the distance to the eye
    /// strays too far from a blend of their corners' (a wide sheet right under the eye is near in its middle).</summary>
    private const float WideEdge = 30f;
    private readonly List<Raylib_cs.Mesh> chunks = new(1);

    /// <summary>True when some triangle has an edge longer than <see cref="WideEdge"/>.</summary>
    public bool Wide { get; private set; }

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

    /// <summary>Lays out and uploads <paramref name="data"/>; see <see cref="Prepare"/> for <paramref name="faceted"/>.</summary>
    public static GpuMesh Upload(MeshData data, bool faceted = false)
    {
        GpuMesh mesh = Prepare(data, faceted);
        mesh.Upload();
        return mesh;
    }

    /// <summary>
    /// Lays <paramref name="data"/> out in raylib's arrays without touching GL, so any thread may do it; call
    /// <see cref="Upload()"/> on the window's thread before drawing. A faceted mesh has each triangle's own facet
    /// blended into its corners' normals (the light is worked out per vertex), so smooth ground and birds read as cut
    /// faces like the props beside them; a vertex is copied for each differing normal its corners end up with.
    /// </summary>
    public static GpuMesh Prepare(MeshData data, bool faceted = false)
    {
        var mesh = new GpuMesh();
        mesh.Build(data, faceted);
        return mesh;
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
            // Game triangles are clockwise from the front; GL's front face is counter-clockwise.
            for (int k = 0; k < 3; k++) corners[k] = triangles[t + (3 - k) % 3];
            Wide = Wide || LongestEdgeSquared(data, corners) > WideEdge * WideEdge;
            Vector3 facet = faceted ? Facet(data, corners) : Vector3.Zero;
            for (int k = 0; k < 3; k++)
            {
                int source = corners[k];
                Vector3 normal = data.Normals[source];
                if (facet != Vector3.Zero)
                {
                    normal = Vector3.Normalize(Vector3.Lerp(
                        normal, facet * MathF.Sign(Vector3.Dot(facet, normal)), FacetShare));
                }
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
            remap[v] = -1;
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

    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    public void Draw(Raylib_cs.Material material, in Matrix4x4 glModel)
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            Raylib.DrawMesh(chunks[i], material, glModel);
            TrianglesDrawn += chunks[i].TriangleCount;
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
