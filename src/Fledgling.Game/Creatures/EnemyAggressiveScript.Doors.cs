using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

// What the pool, the spawners and the controller ask of the fight logic. Chasing, biting and dying fill these in;
// until then a creature only keeps its target and level.
public sealed partial class EnemyAggressiveScript
{
    public Transform? curTarget;

    /// <summary>A boss that starts fighting wakes its room.</summary>
    protected override void OnEnable()
    {
        if (isBoss) mySpawner?.BossActivated();
    }

    public void UpdateStatsForLevel(int playerLevel)
    {
        myLevel = Math.Max(1, playerLevel);
        curHealth = maxHealth;
        dead = false;
    }

    public void SetNewTarget(Transform newTarget) => curTarget = newTarget;

    /// <summary>Gives up the fight and wanders again.</summary>
    public void ReturnToIdle()
    {
        if (!Enabled) return;
        Enabled = false;
        curTarget = null;
        if (dead) return;
        EnemyIdleBehavior? idle = GetComponent<EnemyIdleBehavior>();
        if (idle != null) idle.Enabled = true;
        if (isBoss) mySpawner?.BossDeactivated();
    }

    public void ReturnToBase(Transform lookTarget) => curTarget = lookTarget;

    public void LoseHealthPanel()
    {
    }

    public void DelayedDissapear()
    {
    }
}
