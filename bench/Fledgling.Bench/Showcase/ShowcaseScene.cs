/*
 * Fills an empty scene with the whole showcase in one pass through Build. One heightfield drives
 * everything that touches the ground: the terrain component, the visible ground pieces, the
 * scattered props and the campfire all read it, so they agree on where the surface is. Build sets
 * up the land and lake first, then the props, the light and the camera, then the HUD and last the
 * sounds, which look for a HUD button. Helpers create their own objects and materials and pass
 * static or moving renderers through AddRenderer. Motion afterwards comes from the attached
 * components.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.Sounds;

namespace Fledgling.Bench.Showcase;

/// <summary>
/// A lake among hills under a morning sky: trees, rocks, spinning crystals, gliding birds, a campfire, lapping
/// water and wind, and the HUD: the frame benchmark's scene, drawing everything the shell can draw.
/// </summary>
public static class ShowcaseScene
{
    public static void Build(Scene scene)
    {
        // Scatter takes its draws from this shared generator, so an extra draw before or inside it
        // shifts the props placed afterwards.
        Rng random = scene.Runtime.Random;
        scene.Render.FogStart = 50f;
        // Fog is complete at 300, short of the camera's far clip at 400, so geometry is fully
        // fogged before it is cut off.
        scene.Render.FogEnd = 300f;
        scene.Sky.TimeOfDay = 9.5f;

        Heightfield heights = ShowcaseTerrain.Heights();
        GameObject ground = scene.CreateObject("Ground");
        ground.AddComponent<Terrain>().Heightfield = heights;
        var soil = new Material("Ground") { Shader = ShaderKind.Terrain };
        // With 129 samples a side there are 128 cells, so pieces of 16 cells make an 8 by 8 grid
        // of 64 meshes.
        foreach ((Mesh mesh, Vector3 corner) in ShowcaseTerrain.Pieces(heights, 16))
        {
            GameObject piece = scene.CreateObject(mesh.Name, ground.Transform);
            piece.Transform.LocalPosition = corner;
            AddRenderer(piece, mesh, soil, isStatic: true);
        }

        var water = new Material("Lake") { Shader = ShaderKind.Water, Transparent = true, Color = new Color(0.12f, 0.36f, 0.46f, 0.78f) };
        GameObject lake = scene.CreateObject("Lake");
        // The surface lies at y = 0, while the terrain's basin sinks to -2.6. LakeCenter is a
        // Vector2, so its Y is the world z.
        lake.Transform.Position = new Vector3(ShowcaseTerrain.LakeCenter.X, 0f, ShowcaseTerrain.LakeCenter.Y);
        // The sheet reaches 55 units from the centre along each axis, past the basin's outer edge
        // at 1.25 * 34 = 42.5, so the shoreline is drawn by the ground rising through it.
        AddRenderer(lake, WaterSheet(110f, 8), water, isStatic: true);

        Scatter(scene, random, heights);
        AddCrystals(scene);
        AddBirds(scene);
        AddCampfire(scene, heights);

        GameObject sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Rotation.Euler(40f, 30f, 0f);

        GameObject eye = scene.CreateObject("Main Camera");
        var camera = eye.AddComponent<Camera>();
        camera.FarClip = 400f;
        camera.FieldOfView = 50f;
        camera.IsMain = true;
        var orbit = eye.AddComponent<ShowcaseCamera>();
        orbit.Target = new Vector3(128f, 4f, 112f);
        orbit.Yaw = 0f;
        orbit.Pitch = 13f;
        orbit.Distance = 78f;
        // The HUD has to exist before AddSounds, which searches the scene's UI for a button by
        // name.
        ShowcaseHud.Build(scene, eye);
        AddSounds(scene, lake, eye);
    }

    private static void AddSounds(Scene scene, GameObject lake, GameObject listener)
    {
        SoundLibrary sounds = SoundLibrary.Shared(scene.Runtime.Log);
        var lapping = lake.AddComponent<AudioSource>();
        lapping.Clip = sounds.Get(SoundNames.LappingLoop);
        lapping.Loop = true;
        // Fully spatial and attached to the lake, so the lapping depends on where the listener is;
        // the wind below sits on the camera object instead.
        lapping.SpatialBlend = 1f;
        lapping.MinDistance = 20f;
        lapping.MaxDistance = 160f;
        lapping.Play();

        var wind = listener.AddComponent<AudioSource>();
        wind.Clip = sounds.Get(SoundNames.WindLoop);
        wind.Loop = true;
        wind.Volume = 0.35f;
        wind.Play();

        Button? flight = scene.Ui.Find<Button>("Take flight");
        // The take-off sound is fetched at each click and played as a one-shot on the wind's
        // source, leaving the loop's own clip in place. Without such a button, no handler is
        // added.
        if (flight != null) flight.Clicked += _ => wind.PlayOneShot(sounds.Get(SoundNames.TakeOff));
    }

    private static MeshRenderer AddRenderer(GameObject owner, Mesh mesh, Material material, bool isStatic)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        // Pass false for whatever a component moves later, as the crystals do for their Spinner.
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>
    /// Makes a flat grid centred on its own origin, so the owner's position is the middle of the
    /// lake. Eight cells give 9 * 9 = 81 vertices and 128 triangles.
    /// </summary>
    private static Mesh WaterSheet(float size, int cells)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int z = 0; z <= cells; z++)
        {
            // The cast matters: integer division would put each vertex on an edge of the sheet.
            for (int x = 0; x <= cells; x++) vertices.Add(new Vector3((x / (float)cells - 0.5f) * size, 0f, (z / (float)cells - 0.5f) * size));
        }
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // Rows hold cells + 1 vertices. With 8 cells, cell x = 2, z = 1 has a = 11 and b =
                // 20, giving triangles 11, 20, 21 and 11, 21, 12, which face up.
                int a = z * (cells + 1) + x, b = a + cells + 1;
                triangles.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        }
        var mesh = new Mesh("Lake surface");
        mesh.Set(vertices.ToArray(), triangles.ToArray());
        return mesh;
    }

    /// <summary>
    /// Places props by rejection: pick a random point, keep it if the ground suits, and stop at 420
    /// props or 4000 tries. The second limit ends the loop even when few points pass. Props share a
    /// handful of meshes and two materials instead of building their own.
    /// </summary>
    private static void Scatter(Scene scene, Rng random, Heightfield heights)
    {
        var standard = new Material("Props");
        var foliage = new Material("Trees") { Shader = ShaderKind.Foliage };
        Mesh[] trees = [ShowcaseModels.PineTree(1), ShowcaseModels.PineTree(5), ShowcaseModels.RoundTree(2, false), ShowcaseModels.RoundTree(9, true)];
        Mesh[] rocks = [ShowcaseModels.Rock(3, new Color(0.55f, 0.53f, 0.5f)), ShowcaseModels.Rock(8, new Color(0.48f, 0.47f, 0.46f)), ShowcaseModels.Rock(12, new Color(0.6f, 0.56f, 0.5f))];
        float size = heights.Size;
        for (int placed = 0, tries = 0; placed < 420 && tries < 4000; tries++)
        {
            var at = new Vector3(random.Range(4f, size - 4f), 0f, random.Range(4f, size - 4f));
            // World x and z serve directly as terrain-local ones because the ground object is left
            // at the origin.
            float h = heights.SampleLocal(at.X, at.Z);
            // Rejects the lake and beach, the high mountains, and slopes steeper than about 37
            // degrees, where the normal's Y falls below 0.8.
            if (h < 1.2f || h > 20f || heights.NormalLocal(at.X, at.Z).Y < 0.8f) continue;
            bool tree = random.Chance(0.72f);
            GameObject prop = scene.CreateObject(tree ? "Tree" : "Rock");
            // Sinking the prop by 0.1 hides the gap that a flat base would leave on a slope.
            prop.Transform.Position = at with { Y = h - 0.1f };
            prop.Transform.Rotation = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
            prop.Transform.LocalScale = new Vector3(tree ? random.Range(0.8f, 1.5f) : random.Range(0.5f, 1.8f));
            Mesh mesh = tree ? trees[random.RangeInt(0, trees.Length)] : rocks[random.RangeInt(0, rocks.Length)];
            AddRenderer(prop, mesh, tree ? foliage : standard, isStatic: true);
            placed++;
        }
    }

    private static void AddCrystals(Scene scene)
    {
        Mesh crystal = ShowcaseModels.Crystal();
        Vector3[] spots = [new(100f, 9f, 96f), new(156f, 9f, 100f), new(128f, 7f, 150f)];
        for (int i = 0; i < spots.Length; i++)
        {
            GameObject gem = scene.CreateObject("Crystal");
            // Spinner takes this position as its home when it starts, so it must be set before
            // then. Its bob is also offset by the home's X, so the three gems do not move in step.
            gem.Transform.Position = spots[i];
            gem.Transform.LocalScale = new Vector3(1.6f);
            var glow = new Material("Crystal glow") { Emission = new Color(0.15f, 0.35f, 0.5f), Color = new Color(0.8f, 0.95f, 1f) };
            AddRenderer(gem, crystal, glow, isStatic: false);
            var spin = gem.AddComponent<Spinner>();
            // Gives 40, 55 and 70 degrees per second.
            spin.DegreesPerSecond = 40f + i * 15f;
        }
    }

    private static void AddBirds(Scene scene)
    {
        Color[] plumage = [new(0.85f, 0.35f, 0.2f), new(0.25f, 0.45f, 0.8f), new(0.9f, 0.8f, 0.3f)];
        var feathers = new Material("Feathers");
        for (int i = 0; i < plumage.Length; i++)
        {
            GameObject bird = scene.CreateObject("Bird");
            GameObject left = scene.CreateObject("Left wing", bird.Transform);
            // The wing vertices are in bone space with the shoulder at zero, so this offset is
            // what puts the wing on the body.
            left.Transform.LocalPosition = new Vector3(-0.2f, 0.12f, 0.05f);
            GameObject right = scene.CreateObject("Right wing", bird.Transform);
            right.Transform.LocalPosition = new Vector3(0.2f, 0.12f, 0.05f);
            var skin = bird.AddComponent<SkinnedMeshRenderer>();
            skin.SharedMesh = ShowcaseModels.Bird(plumage[i]);
            skin.SharedMaterial = feathers;
            // Order must match the bone numbers in the mesh: 0 body, 1 left wing, 2 right wing.
            // Swapping the last two would attach each wing to the opposite shoulder.
            skin.Bones = [bird.Transform, left.Transform, right.Transform];
            bird.Transform.LocalScale = new Vector3(1.4f);
            var glide = bird.AddComponent<Glider>();
            // The birds get heights 14, 17 and 20 with radii 14, 20 and 26, which keeps their
            // paths apart.
            glide.Center = new Vector3(128f, 14f + i * 3f, 112f);
            glide.Radius = 14f + i * 6f;
            glide.Phase = i * 2.1f;
            glide.LeftWing = left.Transform;
            glide.RightWing = right.Transform;
        }
    }

    private static void AddCampfire(Scene scene, Heightfield heights)
    {
        // This spot is about 43.3 units from the lake's centre, just outside the 42.5 where the
        // basin begins to lower the ground.
        var at = new Vector3(104f, 0f, 84f);
        at.Y = heights.SampleLocal(at.X, at.Z);
        GameObject fire = scene.CreateObject("Campfire");
        fire.Transform.Position = at;
        AddRenderer(fire, ShowcaseModels.Campfire(), new Material("Stones"), isStatic: true);

        GameObject flames = scene.CreateObject("Flames", fire.Transform);
        flames.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // Turning -90 degrees about X carries local +Z to straight up.
        flames.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var embers = flames.AddComponent<ParticleEmitter>();
        embers.EmissionRate = 60f;
        embers.StartLifetime = new FloatRange(0.6f, 1.3f);
        embers.StartSpeed = new FloatRange(1.2f, 2.4f);
        embers.StartSize = new FloatRange(0.35f, 0.6f);
        embers.StartColor = new Color(1f, 0.65f, 0.2f, 0.9f);
        // Alpha ends at 0, so particles fade out instead of vanishing abruptly.
        embers.EndColor = new Color(0.8f, 0.2f, 0.05f, 0f);
        embers.EndSizeScale = 0.3f;
        embers.ConeAngle = 18f;
        embers.Radius = 0.3f;

        GameObject smoke = scene.CreateObject("Smoke", fire.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        smoke.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var puffs = smoke.AddComponent<ParticleEmitter>();
        puffs.EmissionRate = 14f;
        puffs.StartLifetime = new FloatRange(3f, 4.5f);
        puffs.StartSpeed = new FloatRange(0.8f, 1.4f);
        puffs.StartSize = new FloatRange(0.8f, 1.2f);
        puffs.StartColor = new Color(0.75f, 0.75f, 0.75f, 0.45f);
        puffs.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        // Smoke swells as it fades, from 0.8 to 1.2 up to about 2.8 to 4.2, while the flames
        // shrink to 0.3 of their size.
        puffs.EndSizeScale = 3.5f;
        puffs.ConeAngle = 12f;
    }
}
