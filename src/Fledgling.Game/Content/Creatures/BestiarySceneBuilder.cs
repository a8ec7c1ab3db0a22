using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// A lit stage with every creature of the game in rows, each in its first idle clip and named on a label
/// over its head: the wild birds, the forest animals, insects, fish in a pool, and the bosses at the back.
/// </summary>
public static class BestiarySceneBuilder
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Render.FogEnabled = false;
        scene.Render.AmbientColor = new Color(0.55f, 0.58f, 0.62f);
        GameObject sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        CreatureCatalogues catalogues = CreatureCatalogues.Build(scene);
        Widget labels = scene.Ui;
        Row(scene, labels, [.. catalogues.Insects, .. catalogues.Fish], z: 1.6f, spacing: 0.75f);
        Row(scene, labels, catalogues.Forest[..12], z: 0f, spacing: 0.85f);
        Row(scene, labels, catalogues.Forest[12..23], z: -1.8f, spacing: 1f);
        Row(scene, labels, catalogues.Forest[23..], z: -3.6f, spacing: 1f);
        Row(scene, labels, catalogues.Bosses, z: -11f, spacing: 7.5f);

        GameObject eye = scene.CreateObject("Bestiary Camera");
        eye.Transform.Position = new Vector3(0f, 3.6f, 6.2f);
        eye.Transform.LookAt(new Vector3(0f, 0.2f, -2.2f));
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.IsMain = true;
        camera.Background = new Color(0.62f, 0.78f, 0.93f);
        AddGround(scene);
    }

    private static void Row(Scene scene, Widget labels, GameObject[] templates, float z, float spacing)
    {
        float start = -(templates.Length - 1) * spacing * 0.5f;
        for (int i = 0; i < templates.Length; i++)
        {
            GameObject creature = scene.Instantiate(templates[i], new Vector3(start + i * spacing, 0f, z), Rotation.Euler(0f, 145f, 0f));
            EnemyAggressiveScript fight = creature.GetComponent<EnemyAggressiveScript>()!;
            EnemyBehaviorController controller = creature.GetComponent<EnemyBehaviorController>()!;
            // Fish swim just below the surface; the stage's floor stands in for it.
            if (controller.myEnemyType == EnemyBehaviorController.EnemyType.fish) creature.Transform.Position += new Vector3(0f, 0.25f, 0f);
            controller.Enabled = false;
            creature.GetComponent<Fledgling.Engine.Physics.Rigidbody>()!.IsKinematic = true;
            creature.GetComponent<EnemyIdleBehavior>()!.Enabled = false;
            creature.SetActive(true);
            fight.myAnimation!.Play(fight.idleAnimationName);
            Label(labels, fight.enemyName, fight.myDamageTextPosition!);
        }
    }

    private static void Label(Widget parent, string text, Transform anchor)
    {
        var follow = new FollowWorld { Target = anchor, Size = new Vector2(160f, 24f) };
        parent.Add(follow);
        follow.Add(new Label { Text = text, FontSize = 14f, Color = Color.White, Effect = TextEffect.Outline, Size = new Vector2(160f, 24f) });
    }

    private static void AddGround(Scene scene)
    {
        var mesh = new Mesh("Bestiary ground");
        mesh.Set(
            [new Vector3(-30f, 0f, -22f), new Vector3(30f, 0f, -22f), new Vector3(30f, 0f, 6f), new Vector3(-30f, 0f, 6f)],
            [0, 2, 1, 0, 3, 2],
            colors: [new Color(0.45f, 0.6f, 0.35f), new Color(0.45f, 0.6f, 0.35f), new Color(0.55f, 0.68f, 0.42f), new Color(0.55f, 0.68f, 0.42f)]);
        GameObject ground = scene.CreateObject("Bestiary Ground");
        MeshRenderer renderer = ground.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = new Material("Ground");
        renderer.IsStatic = true;
    }
}
