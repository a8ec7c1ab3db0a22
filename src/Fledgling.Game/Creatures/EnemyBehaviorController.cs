using Fledgling.Engine.Animation;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Creatures;

/// <summary>
/// The controller every creature carries: which species of which kind it is, its temperament, its three
/// behaviours, its looks (colour variants, gender meshes, age) and the probes that keep it on the ground.
/// </summary>
public sealed partial class EnemyBehaviorController : Behaviour
{
    public enum EnemyType
    {
        forestAnimal = 0,
        fish = 1,
        insect = 2,
    }

    public enum BehaveType
    {
        Aggressive = 0,
        Neutral = 1,
        Evasive = 2,
    }

    /// <summary>Species index in the catalogue of its kind.</summary>
    public int enemyIndex;
    public EnemyType myEnemyType;
    public BehaveType myBehavior;

    public SkinnedMeshRenderer? myRenderer;
    public EnemyIdleBehavior? myIdleBehavior;
    public EnemyAggressiveScript? myAgressiveBehavior;
    public EnemyEvasiveBehavior? myEvasiveBehavior;
    public Rigidbody? myRigidbody;
    /// <summary>The model's animation player; a carrier holds the creature by it.</summary>
    public AnimationPlayer? animationBody;
    public AudioClip[] aggrivatedSounds = [];

    /// <summary>Colour variants: 0..3 common, 4 and 5 rare, 6 and up very rare.</summary>
    public Material[] myMaterials = [];
    public int myMatIndex;
    public Material? curMat;
    /// <summary>Body mesh per gender, or none for animals that look alike.</summary>
    public Mesh[] genderMeshes = [];
    public int genderIndex;
    /// <summary>0 adult, 1 juvenile, numbered like the player's age stages.</summary>
    public int ageIndex;

    public bool handlePositioning = true;
    public List<GameObject> myPackDinos = new();
    public bool isGrabbed;
    public GameObject? myCarrier;
    public bool isInDen;
    /// <summary>The spawner that put the creature out, where it keeps no list the pool can clear.</summary>
    public Component? placedBy;
    public bool isGrounded = true;
    public LayerMask rayLayerMask;
    /// <summary>Origin of the obstacle probe at the head, pointing the way the creature faces.</summary>
    public Transform? avoidanceRayTransform;
    public float rayLength = 1f;
}
