/*
 * Fits out the player's body with the child objects it senses and shows effects through, and
 * stores them in fields of PlayerController for other code to use. Add is the entry point and runs
 * everything in one pass; the private helpers each build one kind of part. The collider fields Add
 * reads must be filled before it runs, since it changes those colliders and does not create them.
 * Sensing is left to the scripts attached to the spheres, which get a reference back to the
 * player. Nothing is kept in this class, so the scene objects and the player's fields hold the
 * whole result.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.World;
using Fledgling.Game.Player;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// What the body feels and shows besides its model: the holders between body and model, the ground ray, the
/// detectors at the beak, feet and around the body, the swim spheres, and the dust, spray, splash and wind.
/// Sizes suit a bird of about half a unit; bigger birds grow with the body's level scale.
/// </summary>
internal static class PlayerSensors
{
    /// <summary>
    /// Needs player.bodyCollider, swimCollider and submergedCollider to be set already. It is meant
    /// for one call per player: a second call would create another set of children and point the
    /// fields at the new ones, leaving the old ones attached.
    /// </summary>
    public static void Add(Scene scene, PlayerController player, Transform modelHolder)
    {
        GameObject body = player.GameObject;
        body.Layer = WorldLayers.Player;
        // The bird sets its own walking speed every step; its feet add no grip of their own, so ice stays slippery.
        player.bodyCollider.Friction = 0f;
        AddHolders(scene, player, modelHolder);

        // The ray starts 0.25 above the body's origin, so it does not begin inside the ground the
        // bird stands on. Cast straight down at scale one, its 0.8 length ends 0.55 below the
        // origin.
        player.rayPosition = scene.CreateObject("Ground Ray", body.Transform).Transform;
        player.rayPosition.LocalPosition = new Vector3(0f, 0.25f, 0f);
        player.rayLength = 0.8f;
        player.groundLayers = WorldLayers.groundLayers;

        // Both spheres get the same script, so what tells swimming from being submerged is which
        // collider the player's fields point to.
        AddSwimSensor(player, player.swimCollider);
        AddSwimSensor(player, player.submergedCollider);

        // The bite and the roar reach only while an action switches them on; the rest always sense.
        player.mouthCollider = Detector(scene, player, ContactTags.BiteDetector, new Vector3(0f, 0.3f, 0.3f), 0.25f, active: false);
        player.roarCollider = Detector(scene, player, ContactTags.RoarDetector, new Vector3(0f, 0.3f, 0f), 6f, active: false);
        player.swipeCollider = Detector(scene, player, ContactTags.SwipeDetector, new Vector3(0f, 0.3f, 0.2f), 0.6f, active: false);
        player.eatCollider = Detector(scene, player, ContactTags.EatDetector, new Vector3(0f, 0.1f, 0.25f), 0.45f, active: true);
        // The drink, dig and mate spheres are not kept in a field, so they stay enabled as far as
        // this class is concerned and are told apart by their tag.
        Detector(scene, player, ContactTags.DrinkDetector, new Vector3(0f, -0.05f, 0.3f), 0.2f, active: true);
        Detector(scene, player, ContactTags.DigCollider, new Vector3(0f, -0.05f, 0f), 0.25f, active: true);
        Detector(scene, player, ContactTags.MateDetector, new Vector3(0f, 0.3f, 0f), 1.2f, active: true);

        AddEffects(scene, player);
        // Runs after the detectors and AddEffects, so the fields they fill are set by the time it
        // receives the player.
        PlayerActionEffects.Add(scene, player);
        SoundLibrary sounds = SoundLibrary.Shared(scene.Runtime.Log);
        // Loop only prepares a source with a clip and looping on; no Play call is made here, so
        // starting and stopping belongs to whoever uses these fields.
        player.windSound = Loop(scene, body, "Wind", sounds.Get(SoundNames.WindLoop));
        player.wooshSoundSource = Loop(scene, body, "Woosh", sounds.Get(SoundNames.WooshLoop));
    }

    /// <summary>Body → sink holder (tar) → model holder (slope and banking) → the species models.</summary>
    private static void AddHolders(Scene scene, PlayerController player, Transform modelHolder)
    {
        // Two nested transforms let sinking and tilting be set separately: moving the outer one
        // carries the inner one and its models along without touching their own rotation.
        Transform sink = scene.CreateObject("Sink Holder", player.Transform).Transform;
        modelHolder.SetParent(sink, false);
        player.dinoHolder = sink;
        player.modelHolder = modelHolder;
    }

    private static void AddSwimSensor(PlayerController player, SphereCollider sphere)
    {
        // The layer belongs to the whole object, so each swim sphere needs an object of its own.
        // On the body itself this line would overwrite the Player layer that Add has just set.
        sphere.GameObject.Layer = WorldLayers.Detector;
        sphere.GameObject.AddComponent<SwimDetection>().myPlayer = player;
    }

    /// <summary>
    /// Builds a trigger sphere on its own child object, placed relative to the body. The tag
    /// doubles as the object's name and is what distinguishes one detector from another, as they
    /// all carry the same script.
    /// </summary>
    private static SphereCollider Detector(Scene scene, PlayerController player, string tag, Vector3 position, float radius, bool active)
    {
        GameObject detector = scene.CreateObject(tag, player.Transform);
        detector.Tag = tag;
        detector.Layer = WorldLayers.Detector;
        detector.Transform.LocalPosition = position;
        SphereCollider sphere = detector.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        // Only the collider is switched, so the object and its script stay in place and an action
        // can turn sensing on through the returned sphere's Enabled.
        sphere.Enabled = active;
        detector.AddComponent<PlayerAttackDetectScript>().playerScript = player;
        return sphere;
    }

    private static void AddEffects(Scene scene, PlayerController player)
    {
        Transform body = player.Transform;
        player.runDustParticles = Trail(scene, body, "Run Dust", new Color(0.62f, 0.55f, 0.44f, 0.6f), 18f);
        player.runWaterParticles = Trail(scene, body, "Run Spray", new Color(0.85f, 0.93f, 1f, 0.75f), 30f);
        // Only the spray gets a ring, not the dust, and this must follow the assignment above
        // because the ring hangs from that emitter's object.
        AddSurfaceRing(scene, player.runWaterParticles);

        ParticleEmitter splash = Emitter(scene, body, "Splash", new Color(0.85f, 0.93f, 1f, 0.85f));
        splash.Loop = false;
        splash.Duration = 0.3f;
        // With no steady rate, all the droplets come from the burst of 40 each time the splash is
        // played. Full gravity replaces the lighter 0.3 that Emitter sets.
        splash.EmissionRate = 0f;
        splash.BurstOnPlay = 40;
        splash.StartSpeed = new FloatRange(1.5f, 3.5f);
        splash.GravityModifier = 1f;
        player.splashParticles = splash;
        AddPounceEffects(scene, player);

        ParticleEmitter wake = Emitter(scene, body, "Wake", new Color(0.9f, 0.96f, 1f, 0.5f));
        wake.Shape = EmitterShape.Sphere;
        wake.EmissionRate = 10f;
        wake.StartSpeed = new FloatRange(0.1f, 0.3f);
        wake.StartSize = new FloatRange(0.08f, 0.18f);
        wake.EndSizeScale = 3f;
        player.wakeParticles = wake;
    }

    /// <summary>Feathers in the wind of a pounce, and a bright burst where a perfect one lands.</summary>
    private static void AddPounceEffects(Scene scene, PlayerController player)
    {
        ParticleEmitter feathers = Emitter(scene, player.Transform, "Pounce Feathers", new Color(1f, 1f, 1f, 0.8f));
        feathers.EmissionRate = 40f;
        feathers.StartSpeed = new FloatRange(0.5f, 1.5f);
        // A pounce slows the game's time; the feathers ignore that and keep streaming at normal
        // speed.
        feathers.IgnoreTimeScale = true;
        player.pounceParticles = feathers;

        // Has no parent, unlike the other effects, so the burst stays where it was set off instead
        // of following the bird. Whoever plays it has to move it to the landing spot first.
        ParticleEmitter burst = Emitter(scene, null, "Perfect Pounce", new Color(1f, 0.9f, 0.5f, 0.9f));
        burst.Loop = false;
        burst.Duration = 0.3f;
        burst.EmissionRate = 0f;
        burst.BurstOnPlay = 60;
        burst.StartSpeed = new FloatRange(2f, 5f);
        player.perfectPounceEffect = burst;
    }

    private static ParticleEmitter Trail(Scene scene, Transform body, string name, Color color, float rate)
    {
        ParticleEmitter trail = Emitter(scene, body, name, color);
        trail.EmissionRate = rate;
        trail.StartSpeed = new FloatRange(0.3f, 0.9f);
        trail.StartSize = new FloatRange(0.05f, 0.12f);
        trail.EndSizeScale = 2.5f;
        trail.GameObject.AddComponent<SpeedEmission>();
        return trail;
    }

    /// <summary>The ripple ring under a running bird's spray, shown only where the spray meets the surface.</summary>
    private static void AddSurfaceRing(Scene scene, ParticleEmitter spray)
    {
        GameObject sprayObject = spray.GameObject;
        // Replaces the layer of the spray's object because the sensor sphere added below sits on
        // that same object.
        sprayObject.Layer = WorldLayers.Player;
        SphereCollider sensor = sprayObject.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 0.2f;
        ParticleEmitter ring = Emitter(scene, sprayObject.Transform, "Surface Ring", new Color(0.9f, 0.96f, 1f, 0.55f));
        ring.Shape = EmitterShape.Sphere;
        ring.EmissionRate = 12f;
        ring.StartSpeed = new FloatRange(0.2f, 0.5f);
        ring.StartSize = new FloatRange(0.06f, 0.12f);
        // Emitter turns this off, but the ring is shown by activating its object, so it has to
        // start by itself when that happens.
        ring.PlayOnAwake = true;
        ring.GameObject.SetActive(false);
        sprayObject.AddComponent<WaterSurfaceEffect>().linkedEffect = ring.GameObject;
    }

    /// <summary>
    /// Sets the shared defaults, which callers then override on the returned emitter. PlayOnAwake
    /// is off so that effects wait to be played, and a null parent leaves the object unattached.
    /// </summary>
    private static ParticleEmitter Emitter(Scene scene, Transform? parent, string name, Color color)
    {
        ParticleEmitter emitter = scene.CreateObject(name, parent).AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.StartColor = color;
        // The end colour is the start colour at zero alpha, so particles fade out without shifting
        // in hue.
        emitter.EndColor = color.WithAlpha(0f);
        emitter.StartLifetime = new FloatRange(0.4f, 0.9f);
        emitter.Radius = 0.1f;
        emitter.GravityModifier = 0.3f;
        return emitter;
    }

    private static AudioSource Loop(Scene scene, GameObject body, string name, AudioClip clip)
    {
        AudioSource source = scene.CreateObject(name, body.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        return source;
    }
}
