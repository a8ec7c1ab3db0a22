using Fledgling.Engine.Core;
using Fledgling.Engine.Motion;
using Fledgling.Game.Session;

namespace Fledgling.Game.Creatures;

// Taking up a fight and leaving it: level-scaled stats when the creature is handed out, what switching on and off
// resets, the target, and the ways a fight ends without a death.
public sealed partial class EnemyAggressiveScript
{
    private const int MaxCreatureLevel = 200;
    private const float ReactionInterval = 0.3f;
    private const float BossEntranceTime = 4f;
    private const float ReturnToBaseTime = 4f;
    private const float WalkBackwardSpeed = -1.2f;
    private const float RangedClipSpeed = 1.6f;

    private SmoothLookAt? lookAt;
    // How the living body was held, for a carcass taken from the pool again.
    private Engine.Physics.RigidbodyConstraints livingConstraints;
    private bool livingGravity;

    private static SimManager? Session => SimManager.instance;

    /// <summary>Once per object, on first use rather than on creation: templates are filled in after their
    /// components are added.</summary>
    private void EnsureCreated()
    {
        if (myTransform != null) return;
        initExperience = myExperience;
        initHealth = maxHealth;
        initAttack = attackDamage;
        myTransform = Transform;
        myRigidbody ??= GetComponent<Engine.Physics.Rigidbody>();
        myAudio ??= GetComponent<Engine.Audio.AudioSource>();
        if (myRigidbody != null)
        {
            livingConstraints = myRigidbody.Constraints;
            livingGravity = myRigidbody.UseGravity;
        }
        lookAt = GetComponent<SmoothLookAt>();
        myBehaviorController = GetComponent<EnemyBehaviorController>();
        isEvasiveAnimal = myBehaviorController?.myBehavior == EnemyBehaviorController.BehaveType.Evasive;
        playerTransform = Session?.player.Transform;
        if (myAnimation == null) return;
        if (walkBackwardAnimationName != walkForwardAnimationName) SetClipSpeed(walkBackwardAnimationName,
            WalkBackwardSpeed);
        SetClipSpeeds(rangedAttackAnimationNames, RangedClipSpeed);
        if (!isBoss) return;
        SetClipSpeed(deathAnimationName, 0.5f);
        SetClipSpeeds(attackAnimationNames, attackAnimationSpeed);
    }

    public void UpdateStatsForLevel(int playerLevel)
    {
        EnsureCreated();
        pLevel = playerLevel;
        int level = Math.Clamp(playerLevel + Random.RangeInt(-4, 3), 1, MaxCreatureLevel);
        myLevel = level;
        maxHealth = HealthAtLevel(level, initHealth);
        // A fighting boss prepared again keeps what the fight has done to it.
        if (!Enabled)
        {
            curHealth = maxHealth;
            eatenLevel = maxEatLevel;
        }
        curAttackDamage = DamageAtLevel(level, attackDamage);
        myExperience = ExperienceAtLevel(level, initExperience);
        if (myBehaviorController?.ageIndex == 1) myLevel = Random.RangeInt(5, 15);
        if (dead && myRigidbody != null)
        {
            myRigidbody.Constraints = livingConstraints;
            myRigidbody.UseGravity = livingGravity;
        }
        dead = false;
        for (int i = 0; i < ragdollRigidbodies.Length; i++) ragdollRigidbodies[i].IsKinematic = true;
    }

    // Health doubles every six levels, damage every four, the reward only every hundred.
    public static int HealthAtLevel(int level, int levelOneHealth) =>
        (int)MathF.Ceiling(((level - 1) / 6f + 1f) * levelOneHealth);

    public static int DamageAtLevel(int level, int levelOneDamage) =>
        (int)MathF.Ceiling(((level - 1) * 0.25f + 1f) * levelOneDamage);

    public static int ExperienceAtLevel(int level, int levelOneExperience) =>
        (int)MathF.Ceiling(((level - 1) / 100f + 1f) * levelOneExperience);

    protected override void OnEnable()
    {
        EnsureCreated();
        firstApproach = true;
        canDoAction = true;
        lockedOn = false;
        stunned = false;
        if (isFrozen) UnfreezeEnemy();
        isStaticCharged = false;
        isParalyzed = false;
        ClearStatusMarks();
        curFightState = FightState.moving;
        myTargetType = TargetType.player;
        myAudio?.Stop();
        moveSpeedMod = 1f;
        if (myBehaviorController?.myEvasiveBehavior != null) myBehaviorController.myEvasiveBehavior.Enabled = false;
        if (myBehaviorController?.myIdleBehavior != null) myBehaviorController.myIdleBehavior.Enabled = false;
        float firstReaction = ReactionInterval;
        if (isBoss)
        {
            Session?.StartBattleMusic(myBehaviorController?.enemyIndex ?? 0);
            if (startAnimationName.Length > 0) myAnimation?.CrossFade(startAnimationName, 0.2f);
            if (startSoundClip != null) myAudio?.PlayOneShot(startSoundClip);
            canDoAction = false;
            Invoke(nameof(AllowAction), BossEntranceTime);
            mySpawner?.BossActivated();
            firstReaction = BossEntranceTime;
        }
        CancelInvoke(nameof(UpdateReactions));
        InvokeRepeating(nameof(UpdateReactions), firstReaction, ReactionInterval);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(UpdateReactions));
        CancelInvoke(nameof(AttackHitCheck));
        LoseHealthPanel();
        if (isSlowed) EndSlowEffect();
        if (isPoisoned) EndPoison();
        // A won room has already faded its music; asking the room whether it is won would open a single boss's
        // chest to a player who merely ran away.
        if (isBoss && !dead && mySpawner != null && !mySpawner.AnyBossFighting()) Session?.EndBattleMusic();
    }

    /// <summary>Who to fight. A boss only ever fights the player.</summary>
    public void SetNewTarget(Transform newTarget)
    {
        if (isBoss && playerTransform != null) newTarget = playerTransform;
        targetTransform = newTarget;
        if (newTarget.GameObject.CompareTag("Player")) myTargetType = TargetType.player;
        else if (newTarget.GameObject.CompareTag("Mate"))
        {
            myTargetType = TargetType.mate;
            mateTargetIndex = MateOrderIndex(newTarget.GameObject);
        }
        else myTargetType = TargetType.enemy;
        if (lookAt == null) return;
        lookAt.Target = newTarget;
        lookAt.Enabled = true;
    }

    /// <summary>Family slot of a member body; members are not built yet, so every one counts as the first.</summary>
    private static int MateOrderIndex(GameObject member)
    {
        _ = member;
        return 0;
    }

    public void SetSpawner(ProximityEnemySpawner spawner) => mySpawner = spawner;

    /// <summary>Gives up the fight and wanders again.</summary>
    public void ReturnToIdle()
    {
        if (dead) return;
        if (isBoss) mySpawner?.BossDeactivated();
        lockedOn = false;
        CancelInvoke();
        Session?.LoseTarget();
        firstApproach = true;
        if (myBehaviorController?.myIdleBehavior != null) myBehaviorController.myIdleBehavior.Enabled = true;
        Enabled = false;
        if (lookAt != null) lookAt.Enabled = false;
    }

    /// <summary>Turns for home: reactions pause, and the fight is given up a little later.</summary>
    public void ReturnToBase(Transform lookTarget)
    {
        if (dead) return;
        lockedOn = true;
        playerDistance = Distance.far;
        if (lookAt != null) lookAt.Target = lookTarget;
        CancelInvoke(nameof(ReturnToIdle));
        Invoke(nameof(ReturnToIdle), ReturnToBaseTime);
    }

    public void AllowAction()
    {
        if (!dead) canDoAction = true;
    }

    public int GetCurHealth() => curHealth;

    public void SetCurHealth(int newHealth) => curHealth = newHealth;

    public float GetCurHealthPercentage() => maxHealth <= 0 ? 0f : (float)curHealth / maxHealth;

    public Transform? GetDamageTextTransform() => myDamageTextPosition;

    private void SetClipSpeed(string clip, float speed)
    {
        if (myAnimation?[clip] is { } state) state.Speed = speed;
    }

    private void SetClipSpeeds(string[] clips, float speed)
    {
        for (int i = 0; i < clips.Length; i++) SetClipSpeed(clips[i], speed);
    }
}
