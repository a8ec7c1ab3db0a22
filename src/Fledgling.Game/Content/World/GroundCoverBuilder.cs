/*
 * Builds a fixed set of plants, twigs and pebbles and registers them with a FaunaMover, which
 * Build returns. Each item comes from Plant, which makes the object, its mesh child and its
 * GrassMover; Build then sets what differs by kind and adds the triggers. The fruit manager and
 * the knock clip are made first, because bushes and twigs keep references to them. Patterns in the
 * loop index, not random draws, decide the mix within each kind, so the counts stay the same from
 * run to run.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The fixed pool of ground cover that travels with the bird: seed grass to graze, nectar flowers, berry and nut
/// bushes to shake, dig spots hiding a grub, twigs for the nest, lily pads and reeds, decorative grass and
/// pebbles. Nothing here is made or destroyed during play; the fauna mover re-plants what falls behind.
/// </summary>
public static class GroundCoverBuilder
{
    /// <summary>The pool at its fullest, kind by kind.</summary>
    public const int EdibleGrass = 200, Decoration = 360, Nectar = 40, Bushes = 50, DigSpots = 40, Twigs = 36,
        WaterPlants = 50, Pebbles = 100;

    /// <summary>
    /// Comes to 876, one for each Plant call in Build, so a new kind has to be added to this sum as
    /// well. The grubs and the fruit templates are further objects that it does not count.
    /// </summary>
    public const int PoolSize = EdibleGrass + Decoration + Nectar + Bushes + DigSpots + Twigs + WaterPlants + Pebbles;
    /// <summary>A tiny creature kind any bird may eat: what a dig spot turns up.</summary>
    public const int GrubCreatureIndex = 15;
    private const int RustleVoices = 4;

    public static FaunaMover Build(Scene scene, Transform player, int storedQuality, int seed)
    {
        // The seed reaches only the plant models; nothing else in Build draws from it.
        var rng = new Rng(seed);
        var models = new PlantModels(rng);
        var leaves = new Material("Ground Cover") { Shader = ShaderKind.Foliage, DoubleSided = true };
        var solid = new Material("Ground Cover Solid");
        GameObject root = scene.CreateObject("Ground Cover");
        FaunaMover mover = root.AddComponent<FaunaMover>();
        mover.target = player;
        mover.radius = FaunaMover.RadiusForQuality(storedQuality);
        mover.placementMask = WorldLayers.newMask;
        GiveRustles(scene, mover, root.Transform);
        FruitManager fruit = BuildFruit(scene, root, models, solid);
        GiveSoundDetector(scene, player);
        AudioClip knock = SoundLibrary.Shared().Get(SoundNames.Thud);

        Transform parent = root.Transform;
        for (int i = 0; i < EdibleGrass; i++)
        {
            // Every third tuft is a close mover, 67 of the 200, and the rest are far movers.
            GrassMover grass = Plant(scene, mover, parent, "Seed Grass", models.EdibleGrass, leaves, i % 3 == 0);
            FoodTrigger(scene, grass, ContactTags.GrassEdible, 0.35f);
            grass.makePlantNoise = true;
        }
        // One set of zone materials serves all the decorative grass, so recolouring one of them
        // shows on every tuft that uses it.
        Material[] zoneLeaves = ZoneLeaves(leaves);
        var removable = new List<GameObject>(Decoration / 2 + Pebbles);
        var extra = new List<GameObject>(Decoration - Decoration / 2);
        // Even indexes are close movers and go into removable; odd ones are far movers and go into
        // extra, 180 of each. The two parity tests have to change together to keep that match.
        for (int i = 0; i < Decoration; i++)
        {
            Mesh look = models.Grass[i % models.Grass.Length];
            GrassMover grass = Plant(scene, mover, parent, "Grass", look, leaves, i % 2 == 0);
            grass.randomSize = true;
            grass.setZoneMat = true;
            grass.altZoneMaterials = zoneLeaves;
            (i % 2 == 0 ? removable : extra).Add(grass.GameObject);
        }
        for (int i = 0; i < Nectar; i++)
        {
            // The shape and the mover tag follow the same parity, so the 20 flowers of the first
            // shape are close movers and the 20 of the second are far ones.
            Mesh look = models.NectarFlowers[i % 2];
            GrassMover flower = Plant(scene, mover, parent, "Nectar Flower", look, leaves, i % 2 == 0);
            FoodTrigger(scene, flower, ContactTags.Nectar, 0.45f, 0.8f);
        }
        for (int i = 0; i < Bushes; i++)
        {
            GrassMover bush = Plant(scene, mover, parent, "Berry Bush", models.BerryBush, leaves, false);
            FoodTrigger(scene, bush, ContactTags.ShakeSpot, 1.3f);
            bush.myFruitManager = fruit;
            // Indexes divisible by three get type 2, which makes 17 bushes against 33 of type 1.
            bush.mySpawnType = i % 3 == 0 ? 2 : 1;
            bush.makePlantNoise = true;
        }
        for (int i = 0; i < DigSpots; i++)
        {
            GrassMover spot = Plant(scene, mover, parent, "Dig Spot", models.DigSpot, solid, i % 2 == 0);
            FoodTrigger(scene, spot, ContactTags.DigSpot, 0.7f);
            spot.orientToGround = true;
            // The grub hangs under the pool's root, not under the spot, so moving the spot does
            // not carry it along; the spot only holds a reference to it.
            spot.critterSpawner = Grub(scene, parent, models, solid);
        }
        for (int i = 0; i < Twigs; i++)
        {
            GrassMover twig = Plant(scene, mover, parent, "Twig", models.Twig, solid, false);
            // Tag and trigger go on the twig itself, not on a child as FoodTrigger would do, so
            // they share an object with the body that Loose adds.
            twig.GameObject.Tag = ContactTags.Twig;
            Trigger(twig.GameObject, 0.3f, Vector3.Zero);
            Loose(twig, knock);
        }
        for (int i = 0; i < WaterPlants; i++)
        {
            // Three in every five are pads: 30 pads and 20 clumps of reeds.
            bool pad = i % 5 < 3;
            GrassMover plant = pad ? Plant(scene, mover, parent, "Lily Pad", models.LilyPad, leaves, false)
                : Plant(scene, mover, parent, "Reeds", models.Reeds, leaves, false);
            plant.isWaterSpawner = true;
        }
        for (int i = 0; i < Pebbles; i++)
        {
            GrassMover pebble = Plant(scene, mover, parent, "Pebble", models.Pebble, solid, false);
            pebble.orientToGround = true;
            pebble.randomSize = true;
            pebble.heightVariance = 0.05f;
            removable.Add(pebble.GameObject);
        }
        // Copied only now because the pebbles join removable in the last loop. It ends with 180
        // tufts and 100 pebbles, and extra with 180 tufts.
        mover.removableFlora = [.. removable];
        mover.extraFlora = [.. extra];
        // Comes from the same stored setting as the radius above, so the two agree.
        mover.qualityIndex = FaunaMover.IndexForQuality(storedQuality);
        // The scene starts as medium quality: what the high setting adds comes in when it is applied.
        foreach (GameObject plant in mover.extraFlora) plant.SetActive(false);
        return mover;
    }

    /// <summary>The meadow's green, the coast's lush green, the mountains' dry sage, the dark woods' gloom.</summary>
    private static Material[] ZoneLeaves(Material leaves)
    {
        // Looked up by zone number, so the order must follow the zone indexes, and a zone count
        // above four would run past the end.
        Color[] tints =
        [
            Color.White, new Color(0.78f, 0.95f, 0.72f), new Color(0.92f, 0.9f, 0.74f), new Color(0.5f, 0.6f, 0.55f),
        ];
        var materials = new Material[WorldZones.Count];
        for (int zone = 0; zone < materials.Length; zone++)
        {
            // The tint goes on a copy because seed grass, flowers, bushes and water plants still
            // use the plain leaves material.
            materials[zone] = leaves.Copy($"Ground Cover Zone {zone}");
            materials[zone].Color = tints[zone];
        }
        return materials;
    }

    private static GrassMover Plant(Scene scene, FaunaMover mover, Transform parent, string name, Mesh mesh,
        Material material, bool close)
    {
        GameObject plant = scene.CreateObject(name, parent);
        plant.Layer = WorldLayers.Plant;
        // Out of sight until the first spot is found.
        plant.Transform.Position = new Vector3(0f, -500f, 0f);
        // The mesh sits on a child, so the mover has a transform for the look alone, apart from
        // the root that carries the body or the food trigger.
        GameObject look = scene.CreateObject(name + " Mesh", plant.Transform);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        GrassMover grass = plant.AddComponent<GrassMover>();
        grass.myRenderer = look.Transform;
        grass.myMeshRenderer = renderer;
        grass.myMoverTag = close ? GrassMover.CloseMoverTag : GrassMover.FarMoverTag;
        // Registered before Build sets the kind's own fields, such as randomSize or
        // isWaterSpawner, so those still hold their defaults at this moment.
        mover.Add(grass);
        return grass;
    }

    /// <summary>A twig dropped from the beak falls with a knock, not hanging where it was let go.</summary>
    private static void Loose(GrassMover plant, AudioClip knock)
    {
        GameObject stick = plant.GameObject;
        Rigidbody body = stick.AddComponent<Rigidbody>();
        // Kinematic at first, so gravity does not pull the twig away while it waits in the pool.
        // It can fall only once something clears this flag.
        body.IsKinematic = true;
        body.Mass = 0.05f;
        plant.myRigidbody = body;
        // A small solid core for the ground to stop, inside the trigger the beak senses.
        SphereCollider core = stick.AddComponent<SphereCollider>();
        core.Radius = 0.05f;
        core.Center = new Vector3(0f, 0.05f, 0f);
        ImpactSound impact = stick.AddComponent<ImpactSound>();
        impact.trashHitSound = knock;
        impact.myAudio = stick.AddComponent<AudioSource>();
        impact.myAudio.SpatialBlend = 1f;
    }

    /// <summary>The part of a plant the bird's detectors sense, tagged with what it offers.</summary>
    private static void FoodTrigger(Scene scene, GrassMover plant, string tag, float radius, float height = 0.2f)
    {
        // One string serves as both name and tag. As a child, the trigger moves with its plant and
        // stays at the given height above the plant's origin.
        GameObject food = SceneParts.Tagged(scene, tag, plant.Transform, tag, WorldLayers.Plant,
            new Vector3(0f, height, 0f), Quaternion.Identity);
        Trigger(food, radius, Vector3.Zero);
    }

    private static void Trigger(GameObject owner, float radius, Vector3 centre)
    {
        SphereCollider sphere = owner.AddComponent<SphereCollider>();
        // A trigger reports overlaps without blocking, so the bird can pass through.
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        sphere.Center = centre;
    }

    /// <summary>A fat grub lying in the turned earth, a bite any bird may take.</summary>
    private static GameObject Grub(Scene scene, Transform parent, PlantModels models, Material material)
    {
        GameObject grub = SceneParts.Tagged(scene, "Grub", parent, ContactTags.Enemy, WorldLayers.Creature,
            Vector3.Zero, Quaternion.Identity);
        MeshRenderer renderer = grub.AddComponent<MeshRenderer>();
        renderer.SharedMesh = models.Grub;
        renderer.SharedMaterial = material;
        Trigger(grub, 0.25f, new Vector3(0f, 0.1f, 0f));
        EnemyBehaviorController kind = grub.AddComponent<EnemyBehaviorController>();
        kind.myEnemyType = EnemyBehaviorController.EnemyType.insect;
        kind.enemyIndex = GrubCreatureIndex;
        EnemyAggressiveScript body = grub.AddComponent<EnemyAggressiveScript>();
        body.dead = true;
        body.maxEatLevel = 1;
        body.eatenLevel = 1;
        // Switched off last, when all its components are in place, and it stays off until
        // something activates it.
        grub.SetActive(false);
        return grub;
    }

    private static FruitManager BuildFruit(Scene scene, GameObject root, PlantModels models, Material material)
    {
        FruitManager fruit = root.AddComponent<FruitManager>();
        fruit.fruitsList = new FruitManager.FruitInfo[FruitManager.KindCount];
        // The index k ties mesh, template and fruitsList entry together, and also decides the tag:
        // the first KindsPerGroup kinds are fruit and the rest nuts. Reordering the models
        // therefore changes which ones count as nuts.
        for (int k = 0; k < FruitManager.KindCount; k++)
        {
            GameObject template = scene.CreateTemplate(models.Fruits[k].Name);
            template.Tag = k < FruitManager.KindsPerGroup ? ContactTags.Fruit : ContactTags.Nut;
            template.Layer = WorldLayers.Plant;
            MeshRenderer renderer = template.AddComponent<MeshRenderer>();
            renderer.SharedMesh = models.Fruits[k];
            renderer.SharedMaterial = material;
            Trigger(template, 0.25f, new Vector3(0f, 0.1f, 0f));
            fruit.fruitsList[k] = new FruitManager.FruitInfo { fruitPrefab = template };
        }
        return fruit;
    }

    private static void GiveRustles(Scene scene, FaunaMover mover, Transform parent)
    {
        mover.plantRustleSoundClips = [.. SoundLibrary.Shared().Rustles];
        // The voices belong to the mover and sit under the root, so the whole pool shares four
        // sources instead of having one per plant.
        mover.rustleVoices = new AudioSource[RustleVoices];
        for (int i = 0; i < RustleVoices; i++)
        {
            AudioSource voice = scene.CreateObject("Rustle " + i, parent).AddComponent<AudioSource>();
            voice.SpatialBlend = 1f;
            voice.MaxDistance = 30f;
            mover.rustleVoices[i] = voice;
        }
    }

    /// <summary>The volume on the bird that makes plants rustle as it brushes through them.</summary>
    private static void GiveSoundDetector(Scene scene, Transform player)
    {
        // Parented to the player, so it follows the bird with no further code here.
        GameObject detector = SceneParts.Tagged(scene, "Grass Sound Detector", player, GrassMover.SoundDetectorTag,
            WorldLayers.Detector, new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        Trigger(detector, 0.35f, Vector3.Zero);
    }
}
