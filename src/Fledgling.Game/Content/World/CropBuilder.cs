/*
 * Sows crop patches over the terrain's fields and returns their scripts. Build makes one stalk
 * mesh and one list of crop types, walks each field in its own turned frame, and calls Patch for
 * every grid point that lies in the meadow zone. All patches share that mesh and that list, but
 * each gets its own random source.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.Player;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>Crop patches sown in rows across the meadow's fields: wheat, corn, sunflowers and cabbages.</summary>
public static class CropBuilder
{
    /// <summary>
    /// Counts over all fields together: sowing stops at the limit, so later fields may stay bare.
    /// </summary>
    public const int MaxPatches = 36;
    private const float Spacing = 6f;
    private const float PatchHalfSize = 1.8f;

    private static readonly (string Name, Color Tint)[] Kinds =
    [
        ("Wheat", new Color(0.93f, 0.78f, 0.38f)),
        ("Corn", new Color(0.72f, 0.82f, 0.36f)),
        ("Sunflower", new Color(1f, 0.84f, 0.15f)),
        ("Cabbage", new Color(0.45f, 0.72f, 0.4f)),
    ];

    public static List<CropScript> Build(Scene scene, TerrainShape shape, TerrainGrid grid, Rng rng, Transform parent)
    {
        var stalks = new PlantModels(rng).CropStalks;
        var types = new CropScript.Crop[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            var tint = new Material("Crop " + Kinds[i].Name) { Color = Kinds[i].Tint };
            types[i] = new CropScript.Crop { cropName = Kinds[i].Name, cropMat = tint };
        }
        var patches = new List<CropScript>(MaxPatches);
        foreach (FieldPatch field in shape.Fields)
        {
            float a = field.Angle * MathF.PI / 180f;
            // The field's own axes, turned clockwise from +z like a yaw: at 90 degrees across is
            // (0, -1) and along is (1, 0).
            var across = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            var along = new Vector2(MathF.Sin(a), MathF.Cos(a));
            // Starts half a spacing in and stops before a patch would cross the far edge: a half
            // size of 12 gives -9, -3, 3 and 9, all under the limit of 10.2.
            for (float u = -field.HalfSize.X + Spacing / 2f; u < field.HalfSize.X - PatchHalfSize; u += Spacing)
            {
                for (float v = -field.HalfSize.Y + Spacing / 2f; v < field.HalfSize.Y - PatchHalfSize; v += Spacing)
                {
                    if (patches.Count >= MaxPatches) return patches;
                    Vector2 at = field.Center + across * u + along * v;
                    if (WorldZones.GetZoneIndex(at.X, at.Y) != WorldZones.Meadow) continue;
                    patches.Add(Patch(scene, grid, stalks, types, at, field.Angle, rng, parent));
                }
            }
        }
        return patches;
    }

    private static CropScript Patch(Scene scene, TerrainGrid grid, Mesh stalks, CropScript.Crop[] types, Vector2 at,
        float yaw, Rng rng, Transform parent)
    {
        var position = new Vector3(at.X, grid.Sample(at.X, at.Y) - 0.05f, at.Y);
        GameObject patch = SceneParts.Tagged(scene, "Crop Patch", parent, ContactTags.Crop, WorldLayers.Plant, position,
            SceneParts.Yaw(yaw));
        MeshRenderer renderer = patch.AddComponent<MeshRenderer>();
        renderer.SharedMesh = stalks;
        // Every patch starts in the look of the first kind; the script holds the renderer and the
        // full list.
        renderer.SharedMaterial = types[0].cropMat;
        var size = new Vector3(PatchHalfSize * 2f, 1.2f, PatchHalfSize * 2f);
        BoxCollider trigger = SceneParts.Box(patch, size, new Vector3(0f, 0.5f, 0f), trigger: true);
        CropScript crop = patch.AddComponent<CropScript>();
        crop.myRenderers = [renderer];
        crop.myCollider = trigger;
        crop.myCropTypes = types;
        // Seeded from the shared source, so the order of sowing decides each patch's sequence.
        crop.rng = new Rng(rng.RangeInt(0, int.MaxValue));
        return crop;
    }
}
