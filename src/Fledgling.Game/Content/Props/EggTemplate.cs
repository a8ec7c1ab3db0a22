/*
 * Makes the egg as a single tagged object whose mesh and shell texture are both computed in code.
 * BuildMesh stacks rings of vertices from the bottom pole to the top and gives them texture
 * coordinates, which wrap the picture from PaintShell around the surface.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Props;

/// <summary>The egg laid in a nest: a speckled, slightly pointed ovoid.</summary>
public static class EggTemplate
{
    public static GameObject Build(Scene scene)
    {
        GameObject egg = scene.CreateTemplate("Egg");
        egg.Tag = "Egg";
        MeshRenderer renderer = egg.AddComponent<MeshRenderer>();
        renderer.SharedMesh = BuildMesh();
        renderer.SharedMaterial = new Material("Egg Shell") { MainTexture = PaintShell() };
        return egg;
    }

    private static Mesh BuildMesh()
    {
        const int rings = 12, segments = 16;
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            // Ring 3, at 45 degrees, gets a radius of about 0.080, while ring 9, at 135 degrees,
            // gets about 0.062.
            float angle = v * MathF.PI;
            // Wider below the middle, narrower towards the top, like a real egg.
            float radius = MathF.Sin(angle) * (0.1f + 0.018f * MathF.Cos(angle));
            // Height runs from 0 to 0.26, so the origin lies at the egg's base.
            float y = -MathF.Cos(angle) * 0.13f + 0.13f;
            // The extra vertex repeats the first position with u = 1; without it the last column
            // would squeeze the texture backwards.
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float a = u * MathF.Tau;
                vertices.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius));
                uvs.Add(new Vector2(u, v));
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Each ring holds 17 vertices, so r = 1, s = 2 gives a = 19 and b = 36.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        var mesh = new Mesh("Egg");
        mesh.Set(vertices.ToArray(), triangles.ToArray(), uvs: uvs.ToArray());
        return mesh;
    }

    private static Texture2D PaintShell()
    {
        var texture = new Texture2D("Egg Shell", 64, 64);
        var rng = new Rng(77);
        texture.Fill(new Color(0.93f, 0.9f, 0.82f));
        for (int i = 0; i < 90; i++)
        {
            int x = rng.RangeInt(0, 64), y = rng.RangeInt(0, 64);
            texture.SetPixel(x, y, new Color(0.55f, 0.45f, 0.35f));
        }
        texture.MarkChanged();
        return texture;
    }
}
