using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Player;

// The bite and the swipe: the buttons that open the beak's and the wing's detectors, and what a hit does to the
// creature it lands on (critical hits, life steal, lock-on, or the start of a pounce).
public sealed partial class PlayerController
{
    public const float CritChancePerPoint = 0.05f;
    public const int CritMultiplier = 3;
    public const float DetectorOpenTime = 0.1f;

    /// <summary>The wing's reach, opened for a moment by the swipe.</summary>
    public SphereCollider? swipeCollider;

    /// <summary>Bite button: a ground bite, an air bite, or, when something is held, letting it go.</summary>
    public void Attack()
    {
        if (animal == null) return;
        bool free = !carryingPrey && !hasTwig;
        if (canAct && canAttack && (isGrounded || !animal.canJump) && free && isAlive && HasEnergy())
        {
            GroundBite();
            return;
        }
        if ((!isGrounded || !canJump) && canAttack && free)
        {
            AttackCooldown();
            animationBody?.CrossFade(airAttackClipName, 0.2f);
            OpenMouth();
            PlayAttackSound();
            ReleasePrey();
            ReleaseTwig();
            return;
        }
        ReleasePrey();
        ReleaseTwig();
    }

    private void GroundBite()
    {
        if (animationBody != null && attackClipNames.Count > 0)
        {
            if (!animationBody.IsPlaying(attackClipNames[0])) PlayAttackSound();
            animationBody.CrossFade(attackClipNames[Random.RangeInt(0, attackClipNames.Count)], 0.1f);
            animationBody.CrossFadeQueued(isSwimming ? swimClipName : battleIdleClipName, 0.3f);
        }
        // A perched bird has to leave the branch to reach anything.
        if (isPerched) TakeFlight();
        OpenMouth();
        AttackCooldown();
        Session?.HideAllMateActions();
        ReleaseTwig();
    }

    private void AttackCooldown()
    {
        canAttack = false;
        float cool = 0.6f / attackSpeedModifier;
        CancelInvoke(nameof(CanAttack));
        Invoke(nameof(CanAttack), cool);
        Session?.Attack(cool);
    }

    public void CanAttack() => canAttack = true;

    private void OpenMouth()
    {
        if (mouthCollider == null) return;
        mouthCollider.Enabled = true;
        Invoke(nameof(DisableMouthCollider), DetectorOpenTime);
    }

    public void DisableMouthCollider()
    {
        if (mouthCollider != null) mouthCollider.Enabled = false;
    }

    private void PlayAttackSound()
    {
        if (attackSoundClips.Count > 0) myAudioSource.PlayOneShot(attackSoundClips[Random.RangeInt(0, attackSoundClips.Count)]);
    }

    /// <summary>Swipe button: the wing strikes what stands beside the bird.</summary>
    public void Attack2()
    {
        if (!canAct || !canAttack2 || !isGrounded || !isAlive || !HasEnergy()) return;
        canAttack2 = false;
        if (swipeCollider != null)
        {
            swipeCollider.Enabled = true;
            Invoke(nameof(DisableSwipeCollider), DetectorOpenTime);
        }
        CancelInvoke(nameof(CanAttack2));
        Invoke(nameof(CanAttack2), 1f / attackSpeedModifier);
        Session?.Attack2(2f / attackSpeedModifier);
        StopRunning();
        ReleasePrey();
    }

    public void DisableSwipeCollider()
    {
        if (swipeCollider != null) swipeCollider.Enabled = false;
    }

    public void CanAttack2()
    {
        canMove = true;
        canAttack2 = true;
        if (!isRunning && forceAmount == 0f) PlayIdle();
    }

    /// <summary>The mouth closed on a creature: grab a carcass, pounce, or bite it.</summary>
    public void BiteEnemy(GameObject enemy)
    {
        EnemyAggressiveScript? creature = enemy.GetComponent<EnemyAggressiveScript>();
        if (creature == null) return;
        if (creature.dead)
        {
            if (carryingPrey || lockedOnEnemy || creature.isBoss)
            {
                ReleasePrey();
                ReleaseTwig();
                return;
            }
            DisableMouthCollider();
            GrabPrey(enemy, false, creature.maxEatLevel);
            return;
        }
        DisableMouthCollider();
        bool pounce = CanPounce(creature);
        if (pounce && !carryingPrey)
        {
            StartPounce(creature);
            return;
        }
        if (!pounce && !creature.oneHitWonder) LockOnToEnemy(enemy);
        if (isRunning) StopRunning();
        int damage = RollDamage(out bool isCrit);
        if (!creature.Bitten(damage, isCrit)) return;
        HitLanded(creature, damage);
        if (creature.dead) UnlockFromEnemy(enemy, false);
        if (creature.oneHitWonder) GrabPrey(enemy, false, creature.maxEatLevel);
    }

    /// <summary>A running strike from the air (or a charging ground strike) on prey that can be taken outright.</summary>
    private bool CanPounce(EnemyAggressiveScript creature)
    {
        // A jump under way counts as in the air, as it does for the air bite.
        bool airborne = !isGrounded || !canJump;
        if (!isRunning || !(airborne || animal!.knockbackPounce) || creature.isBoss || !creature.canInstaKill)
        {
            return false;
        }
        bool standingStill = forceAmount <= 0f && isGrounded && (cameraIsLocked || forceAmount == 0f && rotateAmount == 0f);
        return !standingStill;
    }

    /// <summary>A hit of the wing: like a bite, without grabbing or pouncing.</summary>
    public void SwipeEnemy(GameObject enemy)
    {
        EnemyAggressiveScript? creature = enemy.GetComponent<EnemyAggressiveScript>();
        if (creature == null || creature.dead) return;
        if (!creature.oneHitWonder) LockOnToEnemy(enemy);
        int damage = RollDamage(out bool isCrit);
        if (creature.Bitten(damage, isCrit)) HitLanded(creature, damage);
    }

    /// <summary>A creature caught in the blast of an area attack; a trained blast also throws and numbs it.</summary>
    public void NovaBlastHit(GameObject enemy)
    {
        EnemyAggressiveScript? creature = enemy.GetComponent<EnemyAggressiveScript>();
        if (creature == null || creature.dead) return;
        bool strong = ability3Level > 1;
        if (creature.Bitten(2 * attackDamage, launchIntoAir: strong, getParalyze: strong)) ReportHit(creature);
    }

    public void StunEnemy(GameObject enemy) => enemy.GetComponent<EnemyAggressiveScript>()?.StunEnemy();

    /// <summary>The attack damage, tripled on a lucky draw (luck points raise the chance).</summary>
    public int RollDamage(out bool isCrit)
    {
        isCrit = Random.Value() < critChanceModifier * CritChancePerPoint;
        return isCrit ? CritMultiplier * attackDamage : attackDamage;
    }

    private void HitLanded(EnemyAggressiveScript creature, int damage)
    {
        StealLife(damage);
        ReportHit(creature);
    }

    private void ReportHit(EnemyAggressiveScript creature) =>
        Session?.UpdateTargetEnemy(creature.GameObject, creature.enemyName, creature.GetCurHealthPercentage(), creature.isBoss);

    /// <summary>Health won back from a hit of <paramref name="damage"/>.</summary>
    public static int LifeStealAmount(int strength, int damage) => (int)((strength * 0.005f + 0.05f) * damage);

    private void StealLife(int damage)
    {
        if (!lifeStealActive) return;
        int amount = LifeStealAmount(lifeStealEffectStrength, damage);
        Session?.LifestealHealthGain(amount);
        myHudText?.Add("+" + amount, Color.Green, 0.5f);
    }
}
