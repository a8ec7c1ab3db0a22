using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Motion;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// The tracking ability's pointer: a flat glowing arrow over the bird's head that swings about the vertical
/// toward the creature being tracked. Hidden until the ability is used.
/// </summary>
internal static class TrackingArrow
{
    private const float HeightAboveBird = 1.1f;

    public static void Add(Scene scene, SimManager session)
    {
        GameObject holder = scene.CreateObject("Tracking Arrow", session.player.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, HeightAboveBird, 0f);
        var look = holder.AddComponent<HorizontalLookAt>();
        look.Enabled = false;
        GameObject shape = scene.CreateObject("Arrow", holder.Transform);
        MeshRenderer renderer = shape.AddComponent<MeshRenderer>();
        renderer.SharedMesh = ArrowMesh();
        renderer.SharedMaterial = new Material("Tracking Arrow")
        {
            Shader = ShaderKind.Unlit, Color = new Color(1f, 0.45f, 0.3f), DoubleSided = true,
        };
        holder.SetActive(false);
        session.closestEnemyArrow = holder;
        session.arrowFollowScript = look;
    }

    /// <summary>A flat arrow lying level, its point along +Z, half a unit long.</summary>
    private static Mesh ArrowMesh()
    {
        Vector3[] v =
        [
            new(0f, 0f, 0.3f), new(0.18f, 0f, 0.05f), new(0.07f, 0f, 0.05f), new(0.07f, 0f, -0.2f),
            new(-0.07f, 0f, -0.2f), new(-0.07f, 0f, 0.05f), new(-0.18f, 0f, 0.05f),
        ];
        int[] triangles = [0, 1, 6, 2, 3, 4, 2, 4, 5];
        var mesh = new Mesh("Tracking Arrow");
        mesh.Set(v, triangles);
        return mesh;
    }
}
