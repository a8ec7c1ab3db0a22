/*
 * Assembles a tree from a shared model: Plant builds the root with its trunk collider, hangs the
 * bark and any leaves under it, registers the leafy crown with the scene's CameraKeepOut, and
 * calls AddCrown for trees that birds can land on. The root is left unscaled, so each size and
 * offset taken from the model has to be multiplied by scale here. Planted and LandableTrees build
 * up over the planter's lifetime.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// Puts one tree in the world: an unscaled root with the trunk collider ("Wall"), the shared bark and leaf meshes
/// scaled under it, and for perching trees a crown trigger ("LandableTree") with its branch spots.
/// </summary>
public sealed class TreePlanter(Scene scene, TreeModels models, WorldMaterials materials, Transform parent)
{
    /// <summary>
    /// Fetched at the first tree with leaves, then reused for the rest.
    /// </summary>
    private CameraKeepOut? cameraKeepOut;

    public int Planted { get; private set; }
    public List<LandableTree> LandableTrees { get; } = new();

    public GameObject Plant(TreeKind kind, int variant, Vector3 foot, float yaw, float scale, bool landable)
    {
        TreeModel model = models.Get(kind, variant);
        Quaternion turn = SceneParts.Yaw(yaw);
        // Sunk a little so a trunk on a slope never shows its base.
        GameObject root = SceneParts.Tagged(scene, kind.ToString(), parent, WorldTags.Wall, WorldLayers.Ground, foot - new Vector3(0f, 0.25f, 0f), turn);
        CapsuleCollider trunk = root.AddComponent<CapsuleCollider>();
        trunk.Radius = model.TrunkRadius * scale * 1.15f;
        // A capsule cannot be shorter than its two round ends, so a stubby trunk is raised to its
        // diameter: radius 1.15 needs at least 2.3. Centring it at half height puts its bottom at
        // the root.
        trunk.Height = MathF.Max(model.TrunkHeight * scale, trunk.Radius * 2f);
        trunk.Center = new Vector3(0f, trunk.Height / 2f, 0f);

        SceneParts.StaticMesh(scene, "Bark", root.Transform, model.Bark, materials.Bark, Vector3.Zero, Quaternion.Identity, scale);
        if (model.Leaves != null)
        {
            var leaves = kind == TreeKind.SnowyPine ? materials.SnowyFoliage : materials.Foliage;
            SceneParts.StaticMesh(scene, "Leaves", root.Transform, model.Leaves, leaves, Vector3.Zero, Quaternion.Identity, scale);
            cameraKeepOut ??= CameraKeepOut.Of(scene);
            // Goes through the root's transform, so the sphere follows the tree's turn and its
            // sinking into the ground.
            Vector3 crown = root.Transform.TransformPoint(model.CrownCenter * scale);
            cameraKeepOut.AddSphere(crown, model.CrownRadius * scale);
        }
        if (landable) AddCrown(root, model, scale);
        Planted++;
        return root;
    }

    private void AddCrown(GameObject root, TreeModel model, float scale)
    {
        GameObject crown = SceneParts.Tagged(scene, "Crown", root.Transform, WorldTags.LandableTree, WorldLayers.Zone, model.CrownCenter * scale, Quaternion.Identity);
        SphereCollider zone = crown.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = model.CrownRadius * scale + 1.5f;
        LandableTree tree = crown.AddComponent<LandableTree>();
        var spots = new Transform[model.PerchSpots.Count];
        for (int i = 0; i < spots.Length; i++)
        {
            Vector3 local = model.PerchSpots[i] * scale;
            // Perched birds face out from the trunk.
            float yaw = Mathf.Atan2Deg(local.X, local.Z);
            // Perch spots are measured from the root, not from the crown centre, so they are
            // converted through the root although the markers hang under the crown.
            Vector3 world = root.Transform.TransformPoint(local);
            spots[i] = SceneParts.Marker(scene, $"Perch {i}", crown.Transform, world, root.Transform.Rotation * SceneParts.Yaw(yaw));
        }
        tree.landSpots = spots;
        // Listed only once its spots are filled in, so readers of LandableTrees find them ready.
        LandableTrees.Add(tree);
    }
}
