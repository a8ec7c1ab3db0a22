/*
 * Takes a creature from a hit to its death. Bitten wakes a creature that isn't fighting yet,
 * subtracts the damage, and then either calls Killed or lets the survivor flinch and take on the
 * hit's effects. Killed is the shared end for bites, poison and Vaporize: it marks the creature
 * dead, frees its body to fall, stops the fight's timers and hands out the reward. Its order
 * matters, because the methods that run later on timers check the dead flag to know they should do
 * nothing.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Creatures;

// The one way anything hurts a creature, and its death: the kill reward goes to the player unless another creature
// or a blast did it.
public sealed partial class EnemyAggressiveScript
{
    /// <summary>
    /// Health limits here are fractions of full health, as GetCurHealthPercentage returns 0 to 1
    /// rather than 0 to 100.
    /// </summary>
    private const float FleeingSkipHealth = 0.05f;
    private const float FleeingSkipChance = 0.2f;
    private const float NoFlinchHealth = 0.1f;
    private const float FlinchChance = 0.2f;
    private const float DamageShowTime = 0.5f;
    private const float CarcassLingerTime = 45f;
    private const float DeathPuffHeight = 0.025f;

    private static readonly Color CritColor = new(1f, 0.9f, 0.2f);

    /// <summary>A hit of any kind. False when the creature was already dead.</summary>
    /// <param name="isNPC">Struck by another creature or a blast: no panel, no reward, and the attacker is the one
    /// fought back.</param>
    public bool Bitten(int dmgTaken, bool isCrit = false, bool isInstaKill = false, bool getSlowed = false,
        bool getPoisoned = false, bool launchIntoAir = false, bool getFrozen = false, bool getStaticCharge = false,
        bool getParalyze = false, bool isNPC = false, object? attackerObj = null)
    {
        EnsureCreated();
        if (dead)
        {
            // A carcass can still be thrown about, but it takes no more damage.
            if (launchIntoAir && !isBoss) LaunchIntoTheAir();
            return false;
        }
        // A creature about to give up the chase stays in it when hit.
        CancelInvoke(nameof(ReturnToIdle));
        if (!Enabled && !isBoss && !SkipsFightWhileFleeing())
        {
            myBehaviorController?.ActivateAgressiveBehavior(!isNPC, attackerObj as GameObject);
        }
        // A sleeping boss, or a weakened creature too busy fleeing to turn round: the hit does nothing.
        if (!Enabled) return true;
        if (myElements == null && !isNPC) GetHealthPanel();
        int damage = dmgTaken;
        if ((isInstaKill || oneHitWonder) && !isBoss)
        {
            // Taking exactly the health left brings it to zero and makes the number shown the
            // health really lost.
            damage = curHealth;
            isCrit = true;
        }
        curHealth -= damage;
        if (curHealth <= 0) Killed(!isNPC);
        else
        {
            // An evasive creature under a tenth of its health never flinches, so the hit clip
            // can't interrupt it.
            bool tooHurtToFlinch = isEvasiveAnimal && GetCurHealthPercentage() < NoFlinchHealth;
            if (Random.Value() < FlinchChance && !isBoss && !tooHurtToFlinch) Flinch();
            if (getPoisoned) PoisonEnemy(damage);
            ApplyBlastEffects(getSlowed, getFrozen, getStaticCharge, getParalyze);
        }
        // Comes after Killed, which leaves the panel up, so the final blow's number is shown too.
        if (myElements != null && !isNPC) ShowDamage(damage, isCrit);
        if (Session is { isBloodOn: true } session && pounceTargets.Length > 0)
        {
            session.PlayBloodParticleEffect(pounceTargets[Random.RangeInt(0, pounceTargets.Length)].Position);
        }
        if (launchIntoAir && !isBoss) LaunchIntoTheAir();
        return true;
    }

    /// <summary>
    /// The chance is rolled only for an evasive creature under 5% health: with 9 of 200 left
    /// (0.045), about one hit in five fails to wake it.
    /// </summary>
    private bool SkipsFightWhileFleeing() =>
        isEvasiveAnimal && GetCurHealthPercentage() < FleeingSkipHealth && Random.Value() < FleeingSkipChance;

    private void Flinch()
    {
        if (hitAnimationNames.Length == 0) return;
        myAnimation?.Stop();
        myAnimation?.Play(hitAnimationNames[Random.RangeInt(0, hitAnimationNames.Length)]);
    }

    private void Killed(bool killedByPlayer)
    {
        // Set before anything else so that reaction ticks, physics steps and effect timers that
        // still come through turn back at their dead check.
        dead = true;
        myAudio?.Stop();
        if (deathSound != null) myAudio?.PlayOneShot(deathSound);
        enemyMovementState = Directions.still;
        curFightState = FightState.beaten;
        if (myRigidbody != null)
        {
            // Speeds are cleared only on a body that physics moves; gravity and free rotation then
            // let it topple.
            if (!myRigidbody.IsKinematic)
            {
                myRigidbody.Velocity = Vector3.Zero;
                myRigidbody.AngularVelocity = Vector3.Zero;
            }
            myRigidbody.UseGravity = true;
            myRigidbody.Constraints = RigidbodyConstraints.None;
        }
        for (int i = 0; i < ragdollRigidbodies.Length; i++) ragdollRigidbodies[i].IsKinematic = false;
        // Only the first try: Dissappear puts itself off again while the carcass is carried or the
        // player is near, unless it has been eaten.
        Invoke(nameof(Dissappear), CarcassLingerTime);
        if (deathAnimationName.Length > 0) myAnimation?.CrossFade(deathAnimationName, 0.2f);
        if (lookAt != null) lookAt.Enabled = false;
        CancelInvoke(nameof(UpdateReactions));
        CancelInvoke(nameof(UnstunEnemy));
        // AttackHitCheck doesn't look at the dead flag, so without this a creature killed in
        // mid-swing would still hurt its target.
        CancelInvoke(nameof(AttackHitCheck));
        CancelInvoke(nameof(ReturnToIdle));
        if (!isBoss && myElements != null) ShowBitePips();
        canDoAction = false;
        stunned = false;
        // The unfreeze and unparalyze timers do nothing once the creature is dead, so the ice and
        // stars have to be hidden here.
        ClearStatusMarks();
        SimManager? session = Session;
        // Experience and the kill count go through KilledEnemy for the player's kills only; the
        // player's target is let go a moment later.
        if (killedByPlayer && session != null && myBehaviorController != null)
        {
            session.KilledEnemy(myExperience, GameObject, enemyName, myBehaviorController.enemyIndex,
                SimManager.KindName(myBehaviorController.myEnemyType));
            Invoke(nameof(LoseTarget), 0.2f);
        }
        // The defeat is reported once the spawner says that all its bosses are dead, whoever
        // struck the last blow.
        if (isBoss && mySpawner != null && mySpawner.CheckIfAllBosssesDead())
        {
            session?.DefeatedBoss(enemyName, myBehaviorController?.enemyIndex ?? 0);
        }
        if (session is { isBloodOn: true }) session.PlayDeathParticleEffect(Transform.Position +
            new Vector3(0f, DeathPuffHeight, 0f));
        if (myBehaviorController != null) myBehaviorController.TurnOffAllBehaviors();
        else Enabled = false;
    }

    public void LoseTarget() => Session?.LoseTarget();

    /// <summary>Burnt to nothing: killed for the player, with no carcass left behind.</summary>
    public void Vaporize()
    {
        if (dead || isBoss) return;
        CancelInvoke(nameof(ReturnToIdle));
        if (myElements == null) GetHealthPanel();
        // Kept because health is zeroed before Killed runs, while the panel shows the amount lost.
        int remembered = curHealth;
        curHealth = 0;
        Killed(true);
        if (myElements != null)
        {
            myElements.damageLabel.Add(Format.Integer(remembered), CritColor, DamageShowTime);
            myElements.healthSlider.Value = 0f;
        }
        // Target and panel are let go before the creature returns to the pool, without waiting for
        // the delayed calls Killed booked.
        LoseTarget();
        LoseHealthPanel();
        ReturnToPool();
    }
}
