using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

/// <summary>
/// The player's bird. It carries every species model as an inactive child plus one shared chick model, and
/// turns into a species, age, gender and colour on demand. This file holds the state the parts share and the
/// engine's ticks; the parts are Species and Appearance (what the bird is), Input, Movement, Locomotion,
/// GroundProbe, Flight and Water (how it moves), Clips, CameraLink, Contacts, Combat, and the actions Feeding,
/// Drink, Carrying, LevelUp, Voice, Pee, Sleep and Gestures.
/// </summary>
public sealed partial class PlayerController : Behaviour, IFrameTick, IPhysicsStep, ILateTick
{
    // ---- catalogue ----
    public List<PlayableAnimal> myPlayableAnimals = new(12);
    public PlayableAnimal? animal;
    public int curAnimalIndex;
    public int curAgeIndex;
    public int genderIndex;
    public int curColorIndex;
    public int curElementIndex;

    // ---- chick model ----
    public AnimationPlayer babyBirdAnimal = null!;
    public SkinnedMeshRenderer babyBirdMeshRenderer = null!;
    public Transform babyPOVTransform = null!;
    /// <summary>Entry 0 dresses the player's chick; entries 1..5 belong to family slots 0..4.</summary>
    public List<Material> babyBirdMaterials = new(6);
    public List<BabyDetails> babyBirdDetails = new(12);

    /// <summary>Male and female offsets subtracted from the chosen tint.</summary>
    public List<Vector3> genderColorDifference = [Vector3.Zero, Vector3.Zero];

    // ---- body ----
    /// <summary>The animation player of the model being shown.</summary>
    public AnimationPlayer? animationBody;
    public float dogSpeed = 1f;
    public Rigidbody myRigidbody = null!;
    /// <summary>Rests on the water's lid for a bird that cannot swim (see <see cref="PlaceWaterBlock"/>).</summary>
    public BoxCollider waterBlockCollider = null!;
    public const float WaterBlockHeight = 0.4f;
    public CapsuleCollider bodyCollider = null!;
    public SphereCollider swimCollider = null!;
    public SphereCollider submergedCollider = null!;
    public DownwardForce extraGravityForce = null!;

    // ---- voices ----
    public AudioSource myAudioSource = null!;
    public AudioSource howlGrowlAudio = null!;
    /// <summary>The chewing loop; it takes the species' chew sound.</summary>
    public AudioSource eatingLoop = null!;

    // ---- camera and controls as this body sees them ----
    public Transform? camTransform;
    public bool isPOV;
    public float camMinDistance;
    public float camMaxDistance = 10f;
    public float camHeight = 0.6f;
    public bool isJumpButtonShown = true;
    public bool isTakeFlightButtonShown = true;
    public bool isLandButtonShown;

    // ---- clip names shared by every species ----
    public string walkClipName = "";
    public string runClipName = "";
    public string walkBackwardsClipName = "";
    public string takeOffClipName = "";
    public string landClipName = "Land";
    public string flyClipName = "";
    public string glideClipName = "";
    public string diveClipName = "";
    public string swimClipName = "";
    public string drinkClipName = "";
    public string battleIdleClipName = "";
    public string dragWalkClipName = "";
    public string dragIdleClipName = "";
    public string airAttackClipName = "";
    public string fastRoarClipName = "";
    public string roarClipName = "";
    public string flyingHitClipName = "";
    public string dodgeClipName = "";
    public string deathClipName = "";
    public string peeClipName = "";
    public string eatClipName = "";
    public string swallowClipName = "";
    public string digClipName = "";
    public string sleepClipName = "";
    public string pawClipName = "";

    // ---- clip names and sounds of the current species ----
    public List<string> idleClipNames = new();
    public List<string> attackClipNames = new();
    public List<string> hitClipNames = new();
    public string growlAnimation = "";
    public string wakeUpClip = "";
    public string pounceClipName = "";
    public string snuggleAnimationName = "";
    public string wrestleAnimationName = "";
    public AudioClip? swimSoundClip;
    public AudioClip? deathSoundClip;
    public List<AudioClip> attackSoundClips = new();
    public List<AudioClip> roarSoundClips = new();
    public List<AudioClip> growlSoundClips = new();
    public AudioClip? jumpSoundClip;
    public AudioClip? chewSoundClip;
    public AudioClip? drinkSoundClip;
    public AudioClip? splashSoundClip;
    public AudioClip? sleepSoundClip;

    /// <summary>Rest angles of the current species' middle-body and neck bones.</summary>
    public Vector3 curMiddleBoneAngles;
    public Vector3 curNeckBoneAngles;

    // ---- state shared with movement and actions ----
    public bool isAlive = true;
    public bool isGrounded = true;
    public bool canGetGrounded = true;
    public bool isRunning;
    public GameObject? curPrey;
    public bool carryingPrey;
    public bool isDragging;
    public GameObject? curTwig;
    public bool hasTwig;
    /// <summary>Locked camera: the horizontal stick turns bird and camera together. False: free camera.</summary>
    public bool cameraIsLocked = true;
    /// <summary>A finger is turning the camera; written by the camera every late tick.</summary>
    public bool isTouchRotating;
    public bool lockedOnEnemy;
    public bool isFlyingUp;
    public bool isFlyingDown;
    public string curGroundTag = WorldTags.Ground;
    /// <summary>Standing in tar: the physics step sinks the model.</summary>
    public bool isSinkingInTar;
    /// <summary>Between the root and the model: slope alignment and banking.</summary>
    public Transform modelHolder = null!;
    public float forceAmount;
    public float rotateAmount;
    public bool canMove = true;
    public bool canAct = true;
    public bool canJump = true;
    public bool isHuntingMode;
    /// <summary>The swim sphere is in water.</summary>
    public bool isSwimming;
    /// <summary>The submersion sphere is in water.</summary>
    public bool isSubmergedInWater;
    /// <summary>The body collider is inside a water volume.</summary>
    public bool isInWater;

    // ---- stats ----
    public int curLevel = 1;
    public int attackDamage = 3;
    public float attackDamageModifier = 1f;
    public float attackSpeedModifier = 1f;
    public float runSpeedModifier = 1f;
    public float critChanceModifier = 1f;
    public float dodgeChanceModifier = 1f;
    public float forceMultiplier = 1f;
    public int ability1Level;
    public int ability2Level;
    public int ability3Level;
    public bool lifeStealActive;
    public int lifeStealEffectStrength;

    // The engine's three ticks, in the order the body needs them: read the stick, feel the ground and pick a clip
    // every frame; move every physics step; turn the neck after the camera has moved.
    void IFrameTick.FrameTick()
    {
        ReadInput();
        ProbeGround();
        ChooseLocomotionClip();
    }

    void IPhysicsStep.PhysicsStep()
    {
        if (isAlive)
        {
            Move();
            TrimAndPitch();
            SinkInTar();
        }
        StepHeldActions();
    }

    void ILateTick.LateTick() => TurnNeck();
}
