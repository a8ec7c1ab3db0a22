using System.Numerics;
using Fledgling.Engine.Rendering;
using Color = Fledgling.Engine.Rendering.Color;

namespace Fledgling.Desktop.Rendering;

/// <summary>Growable vertex and index arrays on the CPU, filled before an upload and reused between uploads.</summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new(1024);
    public readonly List<Vector3> Normals = new(1024);
    public readonly List<Vector2> Uvs = new(1024);
    public readonly List<uint> Colors = new(1024);
    public readonly List<float> Bones = new(1024);
    /// <summary>Height of each vertex above its object's origin, which foliage sways by.</summary>
    public readonly List<float> Lifts = new(1024);
    /// <summary>Baked ground shade at four hours of the day (<see cref="Mesh.HourShade"/>); zero elsewhere.</summary>
    public readonly List<Vector4> Shades = new(1024);
    public readonly List<int> Triangles = new(3072);

    /// <summary>Whether any vertex lies under baked shade, so the upload carries the shade at all.</summary>
    public bool Shaded { get; private set; }

    public int VertexCount => Positions.Count;

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Uvs.Clear();
        Colors.Clear();
        Bones.Clear();
        Lifts.Clear();
        Shades.Clear();
        Triangles.Clear();
        Shaded = false;
    }

    /// <summary>A vertex's shade; zero where none was given (meshes built by hand leave the list empty).</summary>
    public Vector4 ShadeAt(int vertex) => vertex < Shades.Count ? Shades[vertex] : Vector4.Zero;

    /// <summary>Adds one vertex's shade, keeping <see cref="Shaded"/> in step.</summary>
    public void AddShade(Vector4 shade)
    {
        Shades.Add(shade);
        Shaded |= shade != Vector4.Zero;
    }

    /// <summary>Appends a mesh as it is (local space, with its bone indices).</summary>
    public void Append(Mesh mesh) => Append(mesh, Matrix4x4.Identity, identity: true);

    /// <summary>Appends a mesh moved by <paramref name="world"/> and mirrored into render space, for static batches.</summary>
    public void AppendWorld(Mesh mesh, in Matrix4x4 world) => Append(mesh, world * RenderSpace.Mirror, identity: false);

    private void Append(Mesh mesh, in Matrix4x4 transform, bool identity)
    {
        int start = Positions.Count;
        Vector3[] vertices = mesh.Vertices, normals = mesh.Normals;
        Vector2[] uvs = mesh.Uvs;
        Color[] colors = mesh.Colors;
        Vector4[] shades = mesh.HourShade;
        bool skinned = identity && mesh.IsSkinned;
        float lift = identity ? 1f : new Vector3(transform.M21, transform.M22, transform.M23).Length();
        for (int i = 0; i < vertices.Length; i++)
        {
            if (identity)
            {
                Positions.Add(vertices[i]);
                Normals.Add(normals[i]);
            }
            else
            {
                Positions.Add(Vector3.Transform(vertices[i], transform));
                Normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[i], transform)));
            }
            Uvs.Add(uvs[i]);
            Colors.Add(Pack(colors[i]));
            Bones.Add(skinned ? mesh.BoneIndices[i] : 0f);
            Lifts.Add(vertices[i].Y * lift);
            AddShade(shades.Length > 0 ? shades[i] : Vector4.Zero);
        }
        foreach (int index in mesh.Triangles) Triangles.Add(start + index);
    }

    public static uint Pack(Color c) =>
        (uint)ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;

    private static int ToByte(float channel) => Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);
}
