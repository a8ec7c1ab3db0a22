using System.Numerics;
using System.Runtime.InteropServices;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// Collects triangles for a skinned model. Shapes are given in model space at the rest pose together with the
/// bone they ride on; each vertex is stored in that bone's space, which at rest is a plain offset.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new(4096);
    private readonly List<Vector3> restPositions = new(4096);
    private readonly List<Vector2> uvs = new(4096);
    private readonly List<Color> colors = new(4096);
    private readonly List<int> bones = new(4096);
    private readonly List<int> triangles = new(8192);
    private readonly IReadOnlyList<Vector3> boneRestPositions;

    public MeshBuilder(IReadOnlyList<Vector3> boneRestPositions) => this.boneRestPositions = boneRestPositions;

    public int AddVertex(Vector3 modelPosition, int bone, Vector2 uv, Color color)
    {
        vertices.Add(modelPosition - boneRestPositions[bone]);
        restPositions.Add(modelPosition);
        bones.Add(bone);
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A tube through rings (see <see cref="LoftRing.Make"/>), closed at both ends. The ring's angle runs from its up
    /// axis (0) round its side axis; <paramref name="uv"/> maps (ring fraction, angle fraction) into the texture.
    /// </summary>
    public void Loft(IReadOnlyList<LoftRing> rings, int segments, Func<float, float, Vector2> uv, Func<float, float, Color> shade)
    {
        int first = vertices.Count;
        for (int r = 0; r < rings.Count; r++)
        {
            LoftRing ring = rings[r];
            float t = rings.Count == 1 ? 0f : r / (float)(rings.Count - 1);
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments;
                float angle = a * MathF.Tau;
                Vector3 p = ring.Centre + ring.Side * (MathF.Sin(angle) * ring.RadiusSide) + ring.Up * (MathF.Cos(angle) * ring.RadiusUp);
                AddVertex(p, ring.Bone, uv(t, a), shade(t, a));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings.Count - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s;
                int b = a + stride;
                AddQuad(a, b, b + 1, a + 1);
            }
        }
        Cap(rings[0], first, segments, uv(0f, 0.5f), shade(0f, 0.5f), reverse: true);
        Cap(rings[^1], first + (rings.Count - 1) * stride, segments, uv(1f, 0.5f), shade(1f, 0.5f), reverse: false);
    }

    private void Cap(LoftRing ring, int ringStart, int segments, Vector2 uv, Color color, bool reverse)
    {
        if (ring.RadiusSide < 1e-5f && ring.RadiusUp < 1e-5f) return;
        int centre = AddVertex(ring.Centre, ring.Bone, uv, color);
        for (int s = 0; s < segments; s++)
        {
            if (reverse) AddTriangle(centre, ringStart + s, ringStart + s + 1);
            else AddTriangle(centre, ringStart + s + 1, ringStart + s);
        }
    }

    /// <summary>An ellipsoid with its poles on the up axis of <paramref name="orientation"/>; uv gets (latitude 0 bottom..1 top, longitude 0..1 from the back).</summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, Quaternion orientation, int bone, int slices, int stacks,
        Func<float, float, Vector2> uv, Func<float, float, Color> shade)
    {
        int first = vertices.Count;
        for (int i = 0; i <= stacks; i++)
        {
            float lat = i / (float)stacks;
            float phi = (lat - 0.5f) * MathF.PI;
            for (int j = 0; j <= slices; j++)
            {
                float lon = j / (float)slices;
                float theta = lon * MathF.Tau;
                // Longitude 0 faces backwards (-z) so the texture seam hides behind the head.
                var local = new Vector3(MathF.Cos(phi) * MathF.Sin(theta) * radii.X, MathF.Sin(phi) * radii.Y, -MathF.Cos(phi) * MathF.Cos(theta) * radii.Z);
                AddVertex(centre + Vector3.Transform(local, orientation), bone, uv(lat, lon), shade(lat, lon));
            }
        }
        int stride = slices + 1;
        for (int i = 0; i < stacks; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                int a = first + i * stride + j;
                int b = a + stride;
                AddQuad(a, b, b + 1, a + 1);
            }
        }
    }

    /// <summary>
    /// A tapered feather from base to tip, widest a third of the way out: two faces <paramref name="thickness"/>
    /// apart, the lower one (facing down in the rest pose) sampling <paramref name="undersideUv"/> when given.
    /// </summary>
    public void Feather(Vector3 basePoint, Vector3 tip, Vector3 widthAxis, float width, float lift, int bone,
        Vector2 uvBase, Vector2 uvTip, Color baseColor, Color tipColor,
        Vector2? undersideUv = null, float thickness = 0f)
    {
        Vector3 along = tip - basePoint;
        Vector3 facing = Vector3.Normalize(Vector3.Cross(widthAxis, along));
        Vector3 normal = facing * lift;
        Vector3 w = Vector3.Normalize(widthAxis) * (width * 0.5f);
        Vector3 mid = basePoint + along * 0.35f + normal;
        var uvAcross = new Vector2(0.02f, 0f);
        Vector2 uvMid = Vector2.Lerp(uvBase, uvTip, 0.35f);
        Color midColor = Color.Lerp(baseColor, tipColor, 0.35f);
        for (int face = 0; face < 2; face++)
        {
            // Face 0 faces along `facing`; its skin sits half the thickness out that way, face 1's the other way.
            Vector3 skin = (face == 0 ? facing : -facing) * (thickness * 0.5f);
            bool under = (face == 0 ? facing.Y : -facing.Y) < 0f;
            Vector2 uvB = under && undersideUv.HasValue ? undersideUv.Value : uvBase;
            Vector2 uvM = under && undersideUv.HasValue ? undersideUv.Value : uvMid;
            Vector2 uvT = under && undersideUv.HasValue ? undersideUv.Value : uvTip;
            Vector2 across = under && undersideUv.HasValue ? Vector2.Zero : uvAcross;
            int b0 = AddVertex(basePoint - w * 0.5f + skin, bone, uvB, baseColor);
            int b1 = AddVertex(basePoint + w * 0.5f + skin, bone, uvB + across, baseColor);
            int m0 = AddVertex(mid - w + skin, bone, uvM, midColor);
            int m1 = AddVertex(mid + w + skin, bone, uvM + across, midColor);
            int t0 = AddVertex(tip - w * 0.25f + skin, bone, uvT, tipColor);
            int t1 = AddVertex(tip + w * 0.25f + skin, bone, uvT, tipColor);
            if (face == 0)
            {
                AddQuad(b0, b1, m1, m0);
                AddQuad(m0, m1, t1, t0);
            }
            else
            {
                AddQuad(b0, m0, m1, b1);
                AddQuad(m0, t0, t1, m1);
            }
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(vertices.ToArray(), triangles.ToArray(), RestNormals(), uvs.ToArray(), colors.ToArray(), bones.ToArray());
        return mesh;
    }

    /// <summary>
    /// Normals from the assembled rest pose: neighbouring vertices may ride different bones, so their bone-space
    /// positions cannot be crossed. Bones rest unturned, so rest normals are bone-space normals too.
    /// </summary>
    private Vector3[] RestNormals() =>
        Mesh.SmoothNormals(CollectionsMarshal.AsSpan(restPositions), CollectionsMarshal.AsSpan(triangles));
}
