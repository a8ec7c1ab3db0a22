using Fledgling.Engine.Animation;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Hud;
using Fledgling.Game.Player;

namespace Fledgling.Game.Creatures;

/// <summary>
/// A creature's fight logic and its fighting record: level-1 health, damage and reward, reach and speed, the
/// clips and sounds of a fight, the anchors panels and effects attach to, and the carcass it leaves.
/// </summary>
public sealed partial class EnemyAggressiveScript : Behaviour
{
    public enum Projectiles
    {
        arrow = 0,
        axe = 1,
        fireball = 2,
        greenFireball = 3,
        waterBall = 4,
        rocks = 5,
    }

    /// <summary>How far the target is, counted from the reach.</summary>
    public enum Distance
    {
        tooclose = 0,
        close = 1,
        medium = 2,
        far = 3,
    }

    /// <summary>What the physics step does with the body; sideways steps are never taken.</summary>
    public enum Directions
    {
        forward = 0,
        backward = 1,
        left = 2,
        right = 3,
        still = 4,
    }

    public enum FightState
    {
        punching = 0,
        blocking = 1,
        moving = 2,
        still = 3,
        beaten = 4,
    }

    public enum TargetType
    {
        player = 0,
        mate = 1,
        enemy = 2,
    }

    public AnimationPlayer? myAnimation;
    public AudioSource? myAudio;
    public Rigidbody? myRigidbody;
    public Transform? myTransform;
    public Transform? targetTransform;
    public Transform? playerTransform;
    public EnemyBehaviorController? myBehaviorController;
    public PlayerController? curPlayerScript;
    public HUDFollowElements? myElements;

    public Distance playerDistance = Distance.far;
    public Directions enemyMovementState = Directions.still;
    public FightState curFightState = FightState.still;
    public TargetType myTargetType;
    /// <summary>Family slot of a family-member target.</summary>
    public int mateTargetIndex;
    /// <summary>The gate every new attack or move passes.</summary>
    public bool canDoAction;
    /// <summary>The next close contact opens with an attack.</summary>
    public bool firstApproach = true;
    /// <summary>Reactions pause while the creature heads home.</summary>
    public bool lockedOn;

    public string enemyName = "";
    public int myExperience = 150;
    public int maxHealth;
    public int curHealth;
    public float attackDistance = 3f;
    public int attackDamage = 5;
    public float movementSpeed = 10f;
    public int myLevel = 1;
    public int curAttackDamage;
    /// <summary>Level-1 values, taken from the template when the creature is first prepared.</summary>
    public int initHealth, initAttack, initExperience;
    /// <summary>Player level the stats were last drawn for.</summary>
    public int pLevel = 1;
    /// <summary>Bites a carcass holds, and the size class carriers go by.</summary>
    public int maxEatLevel = 3;
    public int eatenLevel = 3;
    public bool dead;
    public bool isBoss;
    public bool canInstaKill = true;
    public bool oneHitWonder;
    public bool isEvasiveAnimal;

    public string idleAnimationName = "";
    public string walkForwardAnimationName = "";
    public string walkBackwardAnimationName = "";
    /// <summary>Also the launched pose: its last frame.</summary>
    public string deathAnimationName = "";
    public string startAnimationName = "";
    public string[] hitAnimationNames = [];
    public string[] attackAnimationNames = [];
    public string[] rangedAttackAnimationNames = [];
    public float attackAnimationSpeed = 1f;

    public AudioClip[] attackSounds = [];
    public AudioClip[] rangedAttackSounds = [];
    public AudioClip? deathSound;
    public AudioClip? startSoundClip;

    public Transform? rangedAttackTransform;
    public Projectiles myProjectileType;
    /// <summary>Above the head: health panel, stun stars, bond and touch panels.</summary>
    public Transform? myDamageTextPosition;
    public Transform? camZoomPosition;
    /// <summary>Body points a pounce can strike (at most five); blood shows there too.</summary>
    public Transform[] pounceTargets = [];
    public Rigidbody[] ragdollRigidbodies = [];
    public Transform? myIceObject;
    /// <summary>Circles the head while stunned or paralysed.</summary>
    public StunStars? myStunStars;
    public ProximityEnemySpawner? mySpawner;

    // Status effects.
    public float moveSpeedMod = 1f;
    /// <summary>Divides every action delay; a slow makes it small.</summary>
    public float attackSpeedModifier = 1f;
    public bool isPoisoned;
    public int bleedDamage = 1;
    public bool isSlowed, stunned, isFrozen, isParalyzed, isStaticCharged;
}
