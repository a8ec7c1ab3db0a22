/*
 * Turns one catalogue entry into a creature template: a root object with the model under a scaled
 * holder, and the parts that wander, fight, flee, sound and collide beside it. Build runs the
 * entry's design first, because the model, its size and its clip names feed the later steps. It
 * adds the components and then wires them to each other, with FillFight and FillIdle copying in
 * the entry's numbers, clips and voice. Small helpers make the child anchors, limb bodies and
 * trigger spheres. Look-at, fight and evasive behaviour are switched off before the template is
 * returned.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Motion;
using Fledgling.Engine.Physics;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.World;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// Makes a creature template from a catalogue entry: the model under a scaled holder, the controller, fight
/// logic and both behaviours filled in, a body, voice, perimeter and touch volume, and the anchors panels and
/// effects attach to.
/// </summary>
internal static class CreatureTemplateBuilder
{
    /// <summary>
    /// Marks the child sphere made by AddTouch, so a hit on it can be told from a hit on the root,
    /// which carries EnemyTag.
    /// </summary>
    public const string TouchTag = "TouchCollider";
    public const string EnemyTag = "Enemy";
    /// <summary>Creatures notice intruders this far beyond their reach.</summary>
    private const float PerimeterMargin = 9f;
    /// <summary>
    /// Given to entries that can fly; other bodies keep the drag a new Rigidbody starts with.
    /// </summary>
    private const float FlierDrag = 1f;
    private const int MaxPounceTargets = 5;

    /// <summary>
    /// The design must supply at least one material and one idle clip name, since index 0 of both
    /// is read without a check.
    /// </summary>
    public static GameObject Build(Scene scene, CreatureEntry entry, CreatureVoiceKit voice, CreatureEffects effects)
    {
        CreatureDesign design = entry.Design();
        GameObject root = scene.CreateTemplate($"{entry.Name} Template");
        root.Tag = EnemyTag;
        root.Layer = WorldLayers.Creature;
        Transform holder = scene.CreateObject("Model Holder", root.Transform).Transform;
        holder.LocalScale = new Vector3(entry.ModelScale);
        // The first material is only the look the template is built with; the controller gets the
        // whole array further down.
        CreatureModel model = design.Build(scene, holder, design.Materials[0]);
        // Colliders and anchors hang on the root, outside the scaled holder, so the design's size
        // is scaled by hand to match the visible model. At the default scale of 1/1.75, a design
        // 1.75 long counts as 1 here.
        Vector3 size = design.Size * entry.ModelScale;
        float top = size.Y;

        var controller = root.AddComponent<EnemyBehaviorController>();
        var fight = root.AddComponent<EnemyAggressiveScript>();
        var idle = root.AddComponent<EnemyIdleBehavior>();
        var evasive = root.AddComponent<EnemyEvasiveBehavior>();
        var body = root.AddComponent<Rigidbody>();
        // Only yaw stays free, so collisions cannot tip the creature over.
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // This follows the design's IsAquatic and not the entry's CanSwim: an animal that can swim
        // but has a land body keeps its gravity.
        body.UseGravity = !design.IsAquatic;
        // Take-offs and landings are single kicks; air drag turns them into a climb of some ten units.
        if (entry.CanFly) body.Drag = FlierDrag;
        var collider = root.AddComponent<CapsuleCollider>();
        // Half the narrower horizontal side, so a long body does not get a capsule as wide as it
        // is long. A size of 0.3 by 1.2 gives 0.15, and very thin bodies stop at 0.05.
        collider.Radius = MathF.Max(0.05f, MathF.Min(size.X, size.Z) * 0.5f);
        // A capsule cannot be shorter than its two round ends, so a flat, wide body is raised to
        // twice the radius.
        collider.Height = MathF.Max(top, collider.Radius * 2f);
        // Land animals have their origin at the feet, so the capsule is lifted by half its height;
        // aquatic ones have it at mid-body.
        collider.Center = new Vector3(0f, design.IsAquatic ? 0f : collider.Height * 0.5f, 0f);
        var audio = root.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.Clip = voice.Idle.Length > 0 ? voice.Idle[0] : null;
        // Sits on the object that holds the AnimationPlayer, not on the root, but plays through
        // the root's audio source.
        CreatureGaitSounds gait = model.Animation.GameObject.AddComponent<CreatureGaitSounds>();
        gait.voice = audio;
        gait.stepClips = [.. SoundLibrary.Shared().Steps(Surface.Grass)];
        gait.flapClips = [.. SoundLibrary.Shared().Flaps];
        var look = root.AddComponent<SmoothLookAt>();
        look.YawOnly = true;
        look.Enabled = false;

        controller.enemyIndex = entry.Index;
        controller.myEnemyType = entry.Kind;
        controller.myBehavior = entry.Behave;
        controller.myRenderer = model.Renderer;
        controller.myIdleBehavior = idle;
        controller.myAgressiveBehavior = fight;
        controller.myEvasiveBehavior = evasive;
        controller.myRigidbody = body;
        controller.animationBody = model.Animation;
        controller.aggrivatedSounds = voice.Aggravated;
        controller.myMaterials = design.Materials;
        controller.genderMeshes = design.GenderMeshes;
        controller.rayLayerMask = WorldLayers.rayLayerMask;
        // Parented to the head with no offset, so the ray starts wherever the animation carries
        // the head.
        controller.avoidanceRayTransform = Anchor(scene, "Avoidance Ray", model.Head, Vector3.Zero);

        FillFight(fight, entry, design.Clips, voice, model, body, audio);
        // Just over the head: the pool scales the creature up, and this point with it.
        fight.myDamageTextPosition = Anchor(scene, "Damage Text", root.Transform, new Vector3(0f, top * 1.05f + 0.1f,
            0f));
        // Behind and above the creature, further back for longer bodies: a height and length of 1
        // put it at 1.3 up and 2 behind.
        fight.camZoomPosition = Anchor(scene, "Cam Zoom", root.Transform, new Vector3(0f, top * 0.8f + 0.5f,
            -size.Z * 0.8f - 1.2f));
        // FillFight sets the projectile, clips and sounds under the same condition, so a creature
        // has either the full ranged set or none of it.
        if (entry.Ranged != null) fight.rangedAttackTransform = Anchor(scene, "Ranged Attack", model.Mouth,
            Vector3.Zero);
        // Keeps the first five points in the model's order; a shorter array is passed on as it is.
        fight.pounceTargets = model.PouncePoints.Length > MaxPounceTargets ? model.PouncePoints[..MaxPounceTargets] :
            model.PouncePoints;
        // One body per limb, in the order of the model's limbs.
        fight.ragdollRigidbodies = Array.ConvertAll(model.Limbs, Limp);
        fight.myIceObject = effects.IceBlock(scene, root.Transform, size, design.IsAquatic);
        fight.myStunStars = effects.StunStars(scene, root.Transform, size, model.Head);

        FillIdle(idle, entry, design.Clips, voice, model, audio);
        evasive.myAnimation = model.Animation;
        evasive.runClipName = design.Clips.Run;
        evasive.myAggresiveScript = fight;
        // Switched off together with the fight logic, which leaves idling as the one behaviour not
        // disabled here.
        evasive.Enabled = false;
        fight.Enabled = false;

        // The notice radius grows with reach: a reach of 3 gives a sphere of 12.
        AddPerimeter(scene, root.Transform, controller, entry.Reach + PerimeterMargin);
        AddTouch(scene, root.Transform, size, design.IsAquatic);
        return root;
    }

    private static void FillFight(EnemyAggressiveScript fight, CreatureEntry entry, CreatureClipSet clips,
        CreatureVoiceKit voice, CreatureModel model,
        Rigidbody body, AudioSource audio)
    {
        fight.myAnimation = model.Animation;
        fight.myAudio = audio;
        fight.myRigidbody = body;
        fight.enemyName = entry.Name;
        fight.myExperience = entry.Experience;
        // Maximum and current health start equal, as do the two eat levels below, so a template
        // begins unhurt and uneaten.
        fight.maxHealth = entry.Health;
        fight.curHealth = entry.Health;
        fight.attackDistance = entry.Reach;
        fight.attackDamage = entry.Damage;
        fight.movementSpeed = entry.Speed;
        fight.maxEatLevel = entry.Size;
        fight.eatenLevel = entry.Size;
        fight.isBoss = entry.IsBoss;
        fight.oneHitWonder = entry.OneHitWonder;
        // Derived from the temperament, so the fight logic and the controller's myBehavior cannot
        // disagree about who flees.
        fight.isEvasiveAnimal = entry.Behave == EnemyBehaviorController.BehaveType.Evasive;
        fight.idleAnimationName = clips.Idles[0];
        fight.walkForwardAnimationName = clips.Walk;
        fight.walkBackwardAnimationName = clips.WalkBack;
        fight.deathAnimationName = clips.Death;
        fight.hitAnimationNames = clips.Hits;
        fight.attackAnimationNames = clips.Attacks;
        fight.attackSounds = voice.Attack;
        fight.deathSound = voice.Death;
        if (entry.Ranged is EnemyAggressiveScript.Projectiles projectile)
        {
            fight.myProjectileType = projectile;
            fight.rangedAttackAnimationNames = clips.Ranged;
            fight.rangedAttackSounds = voice.Ranged;
        }
        if (entry.IsBoss)
        {
            fight.startAnimationName = clips.Start;
            // A voice without an entrance cry falls back on its first aggravated clip, so a boss
            // needs at least one of the two.
            fight.startSoundClip = voice.Entrance ?? voice.Aggravated[0];
            fight.attackAnimationSpeed = 0.8f;
            fight.canInstaKill = false;
        }
    }

    private static void FillIdle(EnemyIdleBehavior idle, CreatureEntry entry, CreatureClipSet clips,
        CreatureVoiceKit voice, CreatureModel model, AudioSource audio)
    {
        idle.myAnimation = model.Animation;
        idle.myAudio = audio;
        idle.idleAnimationNames = clips.Idles;
        idle.walkAnimationName = clips.Walk;
        idle.runAnimationName = clips.Run;
        // An empty name stands for a movement the creature lacks; canSwim and canFly below carry
        // the same answer as flags.
        idle.swimAnimationName = entry.CanSwim ? clips.Swim : "";
        idle.flyAnimationName = entry.CanFly ? clips.Fly : "";
        idle.canSwim = entry.CanSwim;
        idle.canFly = entry.CanFly;
        idle.alwayRun = entry.Kind == EnemyBehaviorController.EnemyType.insect;
        idle.idleSounds = voice.Idle;
        // A long body bends into its turns at the middle of its chain; others turn their head.
        idle.bodyTurnBone = model.Head;
        idle.boneVectorsEffected = new Vector3(0f, 1f, 0f);
    }

    private static Rigidbody Limp(Transform limb)
    {
        // Kinematic and without gravity, so the limb follows its animated bone until something
        // releases it.
        Rigidbody rigidbody = limb.GameObject.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        return rigidbody;
    }

    private static Transform Anchor(Scene scene, string name, Transform parent, Vector3 localPosition)
    {
        Transform anchor = scene.CreateObject(name, parent).Transform;
        anchor.LocalPosition = localPosition;
        return anchor;
    }

    private static void AddPerimeter(Scene scene, Transform root, EnemyBehaviorController controller, float radius)
    {
        GameObject perimeter = scene.CreateObject("Perimeter", root);
        perimeter.Layer = WorldLayers.Perimeter;
        SphereCollider sphere = perimeter.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        // The detector sits on the child that owns the trigger and reports to the controller on
        // the root.
        perimeter.AddComponent<PerimeterDetectionScript>().myBehaviorController = controller;
    }

    private static void AddTouch(Scene scene, Transform root, Vector3 size, bool aquatic)
    {
        GameObject touch = scene.CreateObject("Touch", root);
        touch.Tag = TouchTag;
        touch.Layer = WorldLayers.Touch;
        SphereCollider sphere = touch.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // Small animals get a generous target so a tap still finds them.
        sphere.Radius = MathF.Max(0.4f, MathF.Max(size.Y, size.Z) * 0.6f);
        sphere.Center = new Vector3(0f, aquatic ? 0f : size.Y * 0.5f, 0f);
    }
}
