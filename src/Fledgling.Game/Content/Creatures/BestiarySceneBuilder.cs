using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Creatures;
using A = Fledgling.Game.Content.Creatures.ForestAnimalCatalogue;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// A lit stage with every creature of the game in its first idle clip, at the size it has in the world, named on a
/// label over its head: the small life up front, then the wild birds, the forest animals and the bosses at the back.
/// </summary>
public static class BestiarySceneBuilder
{
    /// <summary>The middle of the pool's spawn scales, so each creature stands as big as it usually meets the
    /// player.</summary>
    private const float ForestScale = 1.75f, SmallScale = 1.55f;
    private const float Gap = 0.35f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Render.FogEnabled = false;
        scene.Render.AmbientColor = new Color(0.55f, 0.58f, 0.62f);
        GameObject sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        CreatureCatalogues catalogues = CreatureCatalogues.Build(scene);
        GameObject[] F(params int[] indices) => [.. indices.Select(i => catalogues.Forest[i])];
        Row(scene, [.. catalogues.Insects, .. catalogues.Fish], z: 3.4f);
        Row(scene, [.. F(A.TinyCritters), .. F(A.Rat, A.Frog, A.Lizard, A.Mouse, A.Squirrel, A.Crab, A.Bat)], z: 2.2f);
        Row(scene, catalogues.Forest[..12], z: 0.6f);
        Row(scene, F(A.Fox, A.WildCat, A.Snake, A.Rabbit, A.Hedgehog, A.Weasel, A.Hawk, A.Turtle, A.Badger), z: -1.4f);
        Row(scene, catalogues.Bosses, z: -9f);

        GameObject eye = scene.CreateObject("Bestiary Camera");
        eye.Transform.Position = new Vector3(0f, 5.4f, 12f);
        eye.Transform.LookAt(new Vector3(0f, 0.5f, -2f));
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 56f;
        camera.IsMain = true;
        camera.Background = new Color(0.62f, 0.78f, 0.93f);
        AddGround(scene);
    }

    /// <summary>Lines creatures up left to right, each given room for its own width.</summary>
    private static void Row(Scene scene, GameObject[] templates, float z)
    {
        var scales = templates.Select(ScaleOf).ToArray();
        var widths = templates.Select((t, i) => Footprint(t) * scales[i]).ToArray();
        float x = -(widths.Sum() + Gap * (widths.Length - 1)) * 0.5f;
        for (int i = 0; i < templates.Length; i++)
        {
            x += widths[i] * 0.5f;
            Show(scene, templates[i], new Vector3(x, 0f, z), scales[i]);
            x += widths[i] * 0.5f + Gap;
        }
    }

    private static float ScaleOf(GameObject template)
    {
        var controller = template.GetComponent<EnemyBehaviorController>()!;
        if (template.GetComponent<EnemyAggressiveScript>()!.isBoss) return 1f;
        return controller.myEnemyType == EnemyBehaviorController.EnemyType.forestAnimal ? ForestScale : SmallScale;
    }

    /// <summary>How much of the row a creature takes, from the touch volume that covers its body.</summary>
    private static float Footprint(GameObject template)
    {
        foreach (Transform child in template.Transform.Children)
        {
            if (child.GameObject.Tag != CreatureTemplateBuilder.TouchTag) continue;
            return child.GameObject.GetComponent<SphereCollider>()!.Radius * 1.6f;
        }
        return 1f;
    }

    private static void Show(Scene scene, GameObject template, Vector3 at, float scale)
    {
        var controller = template.GetComponent<EnemyBehaviorController>()!;
        // Fish are shown as if in shallow water: lifted clear of the floor that stands in for the surface.
        if (controller.myEnemyType == EnemyBehaviorController.EnemyType.fish) at.Y += 0.2f * scale;
        GameObject creature = CreatureDisplay.Stage(scene, template, at, Rotation.Euler(0f, -35f, 0f), scale);
        EnemyAggressiveScript fight = creature.GetComponent<EnemyAggressiveScript>()!;
        Label(scene.Ui, fight.enemyName, fight.myDamageTextPosition!);
    }

    private static void Label(Widget parent, string text, Transform anchor)
    {
        var follow = new FollowWorld { Target = anchor, Size = new Vector2(120f, 20f) };
        parent.Add(follow);
        follow.Add(new Label { Text = text, FontSize = 12f, Color = Color.White, Effect = TextEffect.Outline,
            Size = new Vector2(120f, 20f) });
    }

    private static void AddGround(Scene scene)
    {
        var mesh = new Mesh("Bestiary ground");
        mesh.Set(
            [new Vector3(-40f, 0f, -30f), new Vector3(40f, 0f, -30f), new Vector3(40f, 0f, 8f), new Vector3(-40f, 0f,
                8f)],
            [0, 2, 1, 0, 3, 2],
            colors: [new Color(0.45f, 0.6f, 0.35f), new Color(0.45f, 0.6f, 0.35f), new Color(0.55f, 0.68f, 0.42f),
                new Color(0.55f, 0.68f, 0.42f)]);
        GameObject ground = scene.CreateObject("Bestiary Ground");
        MeshRenderer renderer = ground.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = new Material("Ground");
        renderer.IsStatic = true;
    }
}
