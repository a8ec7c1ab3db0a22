/*
 * Fills a given scene with a sun, a main camera, a ground quad and then one family per species.
 * For each species the loop paints the textures, builds one mesh per family member, and passes
 * each to Place, which has BirdModelFactory make the bones and then starts the clip. A mesh and
 * its model get their skeletons separately, so the shape passed to Place has to agree with the one
 * the mesh was built on.
 */
using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// A lit stage with every species lined up in two rows of six, each as a family group (adult, juvenile beside it,
/// nestling in front) in its natural colours and playing a clip (idle by default), for looking the birds over.
/// </summary>
public static class BirdGallerySceneBuilder
{
    /// <summary>
    /// Sets the column count and also the index at which the second row starts. There are just two
    /// row depths, so from index 12 on birds would land on places already taken.
    /// </summary>
    private const int PerRow = 6;
    private const float Spacing = 1.7f;

    public static void Build(Scene scene) => Build(scene, BirdClipNames.Idle);

    public static void Build(Scene scene, string clipName)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Render.FogEnabled = false;
        scene.Render.AmbientColor = new Color(0.55f, 0.58f, 0.62f);

        GameObject sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        // Distance between the first and last column: 5 gaps of 1.7 give 8.5, so x runs from 4.25
        // down to -4.25.
        float width = (PerRow - 1) * Spacing;
        GameObject eye = scene.CreateObject("Gallery Camera");
        eye.Transform.Position = new Vector3(0f, 3f, 10f);
        eye.Transform.LookAt(new Vector3(0f, 0.3f, 0f));
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.IsMain = true;
        camera.Background = new Color(0.62f, 0.78f, 0.93f);

        // The extra 4 leaves 2 units of ground beyond the outermost column on each side.
        AddGround(scene, width + 4f);

        // The catalogue must hold at least SpeciesCount entries, as the index is not checked here.
        for (int i = 0; i < SimManager.SpeciesCount; i++)
        {
            BirdSpecies species = BirdCatalogue.Species[i];
            float x = width * 0.5f - (i % PerRow) * Spacing;
            // The camera stands at z = 10, so the first six species form the far row and the rest
            // the near one.
            float z = i < PerRow ? -1.6f : 1.2f;
            // Painted once per species and shared by adult and juvenile; only the nestling has a
            // texture of its own.
            var material = new Material(species.Name) { MainTexture = PlumagePainter.Paint(species.Name, species.Plumage) };
            var skeleton = new BirdSkeleton(species.Shape);
            for (int age = 0; age < 2; age++)
            {
                // Both ages use the same skeleton at full size. AgeLook alters the proportions in
                // the mesh, and the 0.78 scale on the stand makes the juvenile smaller.
                Mesh mesh = BirdMeshBuilder.Build($"{species.Name} age {age}", skeleton, species.Plumage, AgeLook.ForAge(age));
                Place(scene, $"{species.Name} {age}", species.Shape, mesh, material, new Vector3(x + (age == 0 ? -0.4f : 0.4f), 0f, z), age == 0 ? 1f : 0.78f, clipName);
            }
            var chickShape = BirdModelFactory.ChickShapeOf(species.Shape);
            // The nestling's proportions already come from its shape, so the adult look is used
            // and adds no second age change. The model below is given the shared ChickShape, from
            // which this shape differs only in beak and webbing.
            Mesh chickMesh = BirdMeshBuilder.Build($"{species.Name} chick", new BirdSkeleton(chickShape), species.Plumage, AgeLook.Adult);
            var down = new Material($"{species.Name} down") { MainTexture = PlumagePainter.PaintDown($"{species.Name} down", species.Plumage) };
            Place(scene, $"{species.Name} chick", BirdModelFactory.ChickShape, chickMesh, down, new Vector3(x, 0f, z + 0.8f), 1f, clipName);
        }
    }

    /// <summary>
    /// Position, turn and scale go on a parent stand rather than on the model, so they stay apart
    /// from whatever the clip does to the bones beneath.
    /// </summary>
    private static void Place(Scene scene, string name, BirdShape shape, Mesh mesh, Material material, Vector3 position, float scale, string clipName)
    {
        GameObject stand = scene.CreateObject(name + " stand");
        stand.Transform.Position = position;
        stand.Transform.EulerAngles = new Vector3(0f, -35f, 0f);
        stand.Transform.LocalScale = new Vector3(scale);
        BirdModel model = BirdModelFactory.Build(scene, name, shape, stand.Transform, mesh, material);
        AnimationPlayer player = model.Animation;
        player.Play(clipName);
    }

    private static void AddGround(Scene scene, float width)
    {
        var mesh = new Mesh("Gallery ground");
        float w = width * 0.5f;
        // Both triangles are wound so that their edge cross product points up along +y. The first
        // two corners, at the far edge, are darker than the near two, which gives a gradient
        // towards the camera.
        mesh.Set(
            [new Vector3(-w, 0f, -4f), new Vector3(w, 0f, -4f), new Vector3(w, 0f, 4f), new Vector3(-w, 0f, 4f)],
            [0, 2, 1, 0, 3, 2],
            colors: [new Color(0.45f, 0.6f, 0.35f), new Color(0.45f, 0.6f, 0.35f), new Color(0.55f, 0.68f, 0.42f), new Color(0.55f, 0.68f, 0.42f)]);
        GameObject ground = scene.CreateObject("Gallery Ground");
        MeshRenderer renderer = ground.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = new Material("Ground");
        renderer.IsStatic = true;
    }
}
