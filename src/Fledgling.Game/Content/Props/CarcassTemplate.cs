using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Props;

/// <summary>Prey brought home to the nest: a small furry body lying on its side.</summary>
public static class CarcassTemplate
{
    public const string Name = "Carcass";

    public static GameObject Build(Scene scene)
    {
        GameObject carcass = scene.CreateTemplate(Name);
        MeshRenderer renderer = carcass.AddComponent<MeshRenderer>();
        renderer.SharedMesh = BuildMesh();
        renderer.SharedMaterial = new Material("Carcass Fur") { Color = new Color(0.48f, 0.36f, 0.26f) };
        return carcass;
    }

    private static Mesh BuildMesh()
    {
        const int rings = 8, segments = 12;
        var vertices = new List<Vector3>();
        for (int r = 0; r <= rings; r++)
        {
            float angle = r / (float)rings * MathF.PI;
            float radius = MathF.Sin(angle) * 0.12f;
            float z = -MathF.Cos(angle) * 0.22f;
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.Tau;
                vertices.Add(new Vector3(MathF.Cos(a) * radius, 0.1f + MathF.Sin(a) * radius * 0.8f, z));
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + segments + 1;
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        var mesh = new Mesh("Carcass");
        mesh.Set(vertices.ToArray(), triangles.ToArray());
        return mesh;
    }
}
