using Fledgling.Engine.Animation;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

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

    public AnimationPlayer? myAnimation;
    public AudioSource? myAudio;
    public Rigidbody? myRigidbody;

    public string enemyName = "";
    public int myExperience = 150;
    public int maxHealth;
    public int curHealth;
    public float attackDistance = 3f;
    public int attackDamage = 5;
    public float movementSpeed = 10f;
    public int myLevel = 1;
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
    public ProximityEnemySpawner? mySpawner;

    /// <summary>A roar caught the creature; what a stun does to it belongs to its fight logic.</summary>
    public void StunEnemy()
    {
    }
}
