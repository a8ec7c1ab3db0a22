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
    private readonly List<Raylib_cs.Mesh> chunks = new(1);

    public static GpuMesh Upload(MeshData data)
    {
        GpuMesh mesh = Prepare(data);
        mesh.Upload();
        return mesh;
    }

    /// <summary>
    /// Lays <paramref name="data"/> out in raylib's arrays without touching GL, so any thread may do it; call
    /// <see cref="Upload()"/> on the window's thread before drawing.
    /// </summary>
    public static GpuMesh Prepare(MeshData data)
    {
        var mesh = new GpuMesh();
        mesh.Build(data);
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

    private void Build(MeshData data)
    {
        int[] remap = new int[data.VertexCount];
        Array.Fill(remap, -1);
        var chunkVertices = new List<int>(Math.Min(data.VertexCount, MaxChunkVertices));
        var chunkIndices = new List<ushort>(Math.Min(data.Triangles.Count, MaxChunkVertices * 3));
        List<int> triangles = data.Triangles;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            if (chunkVertices.Count + 3 > MaxChunkVertices)
            {
                Flush(data, chunkVertices, chunkIndices, remap);
            }
            // Game triangles are clockwise from the front; GL's front face is counter-clockwise.
            for (int k = 0; k < 3; k++)
            {
                int source = triangles[t + (3 - k) % 3];
                if (remap[source] < 0)
                {
                    remap[source] = chunkVertices.Count;
                    chunkVertices.Add(source);
                }
                chunkIndices.Add((ushort)remap[source]);
            }
        }
        Flush(data, chunkVertices, chunkIndices, remap);
    }

    private void Flush(MeshData data, List<int> vertices, List<ushort> indices, int[] remap)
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
        };
        for (int i = 0; i < count; i++)
        {
            int v = vertices[i];
            Vector3 p = data.Positions[v], n = data.Normals[v];
            Vector2 uv = data.Uvs[v];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
            ((uint*)mesh.Colors)[i] = data.Colors[v];
            mesh.TexCoords2[i * 2] = data.Bones[v];
            mesh.TexCoords2[i * 2 + 1] = data.Lifts[v];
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
        mesh.Vertices = mesh.Normals = mesh.TexCoords = mesh.TexCoords2 = null;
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
