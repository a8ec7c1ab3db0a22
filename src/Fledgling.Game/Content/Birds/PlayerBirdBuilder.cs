/*
 * Assembles the player object in a fixed order: physics, sensors and audio sources first, then one
 * hidden model per species, then the chick, and last the sensors that need the model holder.
 * Textures and meshes are made beforehand on several threads as SpeciesLook records, and the scene
 * objects are then created from them one by one. The species index ties everything together: the
 * same number picks the catalogue entry, the look, the sounds, the playable animal and the chick
 * details, so these must keep the same order.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.World;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// Builds the player's bird: the body with its physics and voices, one inactive model per species, the shared
/// chick model, and the catalogue that points at all of them.
/// </summary>
internal static class PlayerBirdBuilder
{
    /// <summary>Male birds keep the chosen tint; females come out a shade softer.</summary>
    public static readonly Vector3 FemaleColorDifference = new(0.08f, 0.08f, 0.04f);

    /// <summary>
    /// Returns the controller together with the plumage textures, indexed first by species and then
    /// by variant. BirdCatalogue.Species needs at least SimManager.SpeciesCount entries, since it
    /// is indexed up to that count.
    /// </summary>
    public static BirdPlayerBuild Build(Scene scene, Vector3 position)
    {
        GameObject body = scene.CreateObject("Player");
        body.Tag = "Player";
        body.Transform.Position = position;
        PlayerController player = body.AddComponent<PlayerController>();
        AddBody(scene, player);
        SetSharedClipNames(player);
        // Indexed by gender: 0 is male and adds no difference, 1 is female.
        player.genderColorDifference = [Vector3.Zero, FemaleColorDifference];

        Transform holder = scene.CreateObject("Model Holder", body.Transform).Transform;
        // Paint and meshes depend on the species alone, so they are made side by side; the scene takes them in order.
        var looks = new SpeciesLook[SimManager.SpeciesCount];
        // Each pass writes only its own slot, so the array needs no lock, and the call returns
        // once every look is done. Make must stay free of scene access, because it runs on worker
        // threads.
        Parallel.For(0, looks.Length, i => looks[i] = SpeciesLook.Make(BirdCatalogue.Species[i]));
        var colors = new List<Texture2D[]>(SimManager.SpeciesCount);
        for (int i = 0; i < SimManager.SpeciesCount; i++)
        {
            colors.Add(looks[i].Variants);
            player.myPlayableAnimals.Add(BuildSpecies(scene, holder, BirdCatalogue.Species[i], i, looks[i]));
            // Every species speaks through the one voice source on the body, which AddBody must
            // have created by now. Indexing with i finds the animal just added because the list
            // starts empty.
            player.myPlayableAnimals[i].animalsSounds.voiceAudio = player.howlGrowlAudio;
        }
        BuildChick(scene, holder, player, looks);
        PlayerSensors.Add(scene, player, holder);
        return new BirdPlayerBuild(player, colors);
    }

    /// <summary>
    /// Variant c lands at index c, and variant 0 is the one a model wears when it is first built.
    /// </summary>
    public static Texture2D[] PaintVariants(BirdSpecies species)
    {
        var textures = new Texture2D[PlumageVariants.Count];
        for (int c = 0; c < textures.Length; c++) textures[c] = PlumagePainter.Paint($"{species.Name} {c}", PlumageVariants.Make(species.Plumage, c));
        return textures;
    }

    /// <summary>
    /// Fills the controller's physics and audio fields. It has to run before the species are built,
    /// because they take howlGrowlAudio from the player.
    /// </summary>
    private static void AddBody(Scene scene, PlayerController player)
    {
        GameObject body = player.GameObject;
        player.myRigidbody = body.AddComponent<Rigidbody>();
        // With x and z frozen, collisions cannot tip the bird over; physics can still turn it
        // about the vertical axis.
        player.myRigidbody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        player.bodyCollider = body.AddComponent<CapsuleCollider>();
        // On its own object and layer: it meets only the water's lid, so it neither lifts the bird off the ground
        // nor hands the body a second copy of every trigger it enters.
        GameObject waterBlock = scene.CreateObject("Water Block", body.Transform);
        waterBlock.Layer = WorldLayers.WaterBlock;
        player.waterBlockCollider = waterBlock.AddComponent<BoxCollider>();
        player.waterBlockCollider.Size = new Vector3(0.6f, PlayerController.WaterBlockHeight, 0.6f);
        player.extraGravityForce = body.AddComponent<DownwardForce>();
        player.swimCollider = Sphere(scene, body, "Swim Sensor", GameObject.Untagged);
        player.submergedCollider = Sphere(scene, body, "Submerged Sensor", "SubmergedCollider");
        player.myAudioSource = body.AddComponent<AudioSource>();
        // Voice and chewing get sources of their own, so the looping flag set for chewing does not
        // touch the body's other sounds.
        player.howlGrowlAudio = scene.CreateObject("Voice", body.Transform).AddComponent<AudioSource>();
        player.eatingLoop = scene.CreateObject("Chewing", body.Transform).AddComponent<AudioSource>();
        player.eatingLoop.Loop = true;
    }

    /// <summary>
    /// Makes a small trigger on a child object of its own, so that it can carry a tag different
    /// from the body's. As a trigger it reports overlaps without pushing anything.
    /// </summary>
    private static SphereCollider Sphere(Scene scene, GameObject body, string name, string tag)
    {
        GameObject sensor = scene.CreateObject(name, body.Transform);
        sensor.Tag = tag;
        SphereCollider sphere = sensor.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.15f;
        return sphere;
    }

    /// <summary>
    /// These names live on the player and not on a species, so each species' animation has to offer
    /// its clips under the same names. Idles, attacks and hits are lists set per model in
    /// BuildSpecies.
    /// </summary>
    private static void SetSharedClipNames(PlayerController p)
    {
        p.walkClipName = BirdClipNames.Walk;
        p.runClipName = BirdClipNames.Run;
        p.walkBackwardsClipName = BirdClipNames.WalkBackwards;
        p.takeOffClipName = BirdClipNames.TakeOff;
        p.landClipName = BirdClipNames.Land;
        p.flyClipName = BirdClipNames.Fly;
        p.glideClipName = BirdClipNames.Glide;
        p.diveClipName = BirdClipNames.Dive;
        p.swimClipName = BirdClipNames.Swim;
        p.drinkClipName = BirdClipNames.Drink;
        p.battleIdleClipName = BirdClipNames.BattleIdle;
        p.dragWalkClipName = BirdClipNames.DragWalk;
        p.dragIdleClipName = BirdClipNames.DragIdle;
        p.airAttackClipName = BirdClipNames.AirAttack;
        p.fastRoarClipName = BirdClipNames.FastRoar;
        p.roarClipName = BirdClipNames.Roar;
        p.flyingHitClipName = BirdClipNames.FlyingHit;
        p.dodgeClipName = BirdClipNames.Dodge;
        p.deathClipName = BirdClipNames.Death;
        p.peeClipName = BirdClipNames.Pee;
        p.eatClipName = BirdClipNames.Eat;
        p.swallowClipName = BirdClipNames.Swallow;
        p.digClipName = BirdClipNames.Dig;
        p.sleepClipName = BirdClipNames.Sleep;
        p.pawClipName = BirdClipNames.Paw;
    }

    /// <summary>What a species looks like: its plumage variants, its body at each age, and its chick.</summary>
    private sealed record SpeciesLook(Texture2D[] Variants, Mesh[] Ages, Texture2D Down, Mesh Chick)
    {
        /// <summary>
        /// Makes everything about a species that needs no scene, so it can run off the main thread.
        /// </summary>
        public static SpeciesLook Make(BirdSpecies species)
        {
            var skeleton = new BirdSkeleton(species.Shape);
            var ages = new Mesh[3];
            // All three ages share one skeleton and differ in their AgeLook, so the rest positions
            // of the bones are the same whichever age mesh is shown.
            for (int age = 0; age < 3; age++)
            {
                string name = $"{species.Name} age {age}";
                ages[age] = BirdMeshBuilder.Build(name, skeleton, species.Plumage, AgeLook.ForAge(age));
            }
            // The chick has its own proportions and therefore its own skeleton; the adult one
            // would place its bones wrongly.
            var chickSkeleton = new BirdSkeleton(BirdModelFactory.ChickShapeOf(species.Shape));
            Texture2D down = PlumagePainter.PaintDown($"{species.Name} down", species.Plumage);
            Mesh chick = BirdMeshBuilder.Build($"{species.Name} chick", chickSkeleton, species.Plumage, AgeLook.Adult);
            return new SpeciesLook(PaintVariants(species), ages, down, chick);
        }
    }

    /// <summary>
    /// Turns a finished look into a scene model and the record the controller uses to play it. The
    /// model starts with the age 0 mesh and plumage variant 0.
    /// </summary>
    private static PlayerController.PlayableAnimal BuildSpecies(
        Scene scene, Transform holder, BirdSpecies species, int index, SpeciesLook look)
    {
        Mesh[] meshes = look.Ages;
        var material = new Material(species.Name) { MainTexture = look.Variants[0] };
        BirdModel model = BirdModelFactory.Build(scene, $"Bird {index} {species.Name}", species.Shape, holder, meshes[0], material);

        AnimalSoundsScript sounds = model.Root.AddComponent<AnimalSoundsScript>();
        sounds.myRenderer = model.Renderer;
        sounds.myAudio = model.Root.AddComponent<AudioSource>();
        sounds.idleAnimNames = [.. BirdClipNames.Idles];
        sounds.attackAnimNames = [.. BirdClipNames.Attacks];
        sounds.hitAnimNames = [.. BirdClipNames.Hits];
        BirdSoundKit.Apply(sounds, SoundLibrary.Shared(scene.Runtime.Log).Species(index));
        // Hidden once its components are in place; a model has to be activated before the bird can
        // be seen.
        model.Root.SetActive(false);

        // The preview scale brings each species to half a unit tall. With the default shape,
        // Height is 0.1 + 0.224 + 0.08 + 0.16 = 0.564, which gives a scale of about 0.89.
        return new PlayerController.PlayableAnimal
        {
            name = species.Name,
            animationBody = model.Animation,
            animalsSounds = sounds,
            middleBodyTransform = model[BirdBone.Body],
            upperBodyTransform = model[BirdBone.Chest],
            neckTransform = model[BirdBone.Neck],
            neckBendVectors = new Vector3(0f, 1f, 0f),
            mouthTreatPosition = model.Mouth,
            legTreatPosition = model.Talons,
            dogRenderer = model.Renderer,
            dogMaterial = material,
            povTransform = model.Eye,
            healthModifier = species.HealthModifier,
            attackModifier = species.AttackModifier,
            canSwim = species.CanSwim,
            canSwimUnderwater = species.CanSwimUnderwater,
            isCarnivore = species.IsCarnivore,
            isNectarDrinker = species.IsNectarDrinker,
            isFruitEater = species.IsFruitEater,
            isFishEater = species.IsFishEater,
            treatIndex = species.TreatIndex,
            doesLayEggs = true,
            knockbackPounce = species.KnockbackPounce,
            rigidbodyMass = species.Mass,
            rigidbodyDrag = species.Drag,
            previewScale = 1f / species.Shape.Height * 0.5f,
            nestSize = species.NestSize,
            ageLevels = BirdAges.Make(species, meshes),
        };
    }

    /// <summary>
    /// Builds a single chick model for all species; what varies is the texture and mesh kept per
    /// species in babyBirdDetails. Both lists must be filled before the model is built, because it
    /// takes element 0 of each.
    /// </summary>
    private static void BuildChick(Scene scene, Transform holder, PlayerController player, SpeciesLook[] looks)
    {
        for (int slot = 0; slot < 6; slot++) player.babyBirdMaterials.Add(new Material($"Chick {slot}"));
        foreach (SpeciesLook look in looks)
        {
            player.babyBirdDetails.Add(
                new PlayerController.BabyDetails { babyTexture = look.Down, babyMesh = look.Chick });
        }
        // Gives all six materials the first species' down to start with, so none is left without a
        // texture.
        foreach (Material material in player.babyBirdMaterials) material.MainTexture = player.babyBirdDetails[0].babyTexture;

        BirdModel chick = BirdModelFactory.Build(scene, "Chick", BirdModelFactory.ChickShape, holder, player.babyBirdDetails[0].babyMesh, player.babyBirdMaterials[0]);
        player.babyBirdAnimal = chick.Animation;
        player.babyBirdMeshRenderer = chick.Renderer;
        player.babyPOVTransform = chick.Eye;
        // The chick's walk and flap clips ask for steps and flaps too.
        AnimalSoundsScript chickSounds = chick.Root.AddComponent<AnimalSoundsScript>();
        chickSounds.myRenderer = chick.Renderer;
        chickSounds.myAudio = chick.Root.AddComponent<AudioSource>();
        // The chick starts with the chick sounds of species 0, matching its first mesh and
        // texture.
        BirdSoundKit.Apply(chickSounds, SoundLibrary.Shared().Species(0, chick: true));
        chick.Root.SetActive(false);
    }
}
