using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

// The one way anything hurts a creature, and what attackers read back. The fight logic fills these in.
public sealed partial class EnemyAggressiveScript
{
    /// <summary>A hit of any kind. False when the creature was already dead.</summary>
    public bool Bitten(int dmgTaken, bool isCrit = false, bool isInstaKill = false, bool getSlowed = false,
        bool getPoisoned = false, bool launchIntoAir = false, bool getFrozen = false, bool getStaticCharge = false,
        bool getParalyze = false, bool isNPC = false, object? attackerObj = null)
    {
        _ = (isCrit, getSlowed, getPoisoned, getFrozen, getStaticCharge, getParalyze, isNPC, attackerObj);
        if (dead) return false;
        curHealth -= isInstaKill && !isBoss ? curHealth : dmgTaken;
        if (curHealth <= 0) dead = true;
        if (launchIntoAir && !isBoss) LaunchIntoTheAir();
        return true;
    }

    public float GetCurHealthPercentage() => maxHealth <= 0 ? 0f : (float)curHealth / maxHealth;

    public int GetCurHealth() => curHealth;

    public Transform? GetDamageTextTransform() => myDamageTextPosition;

    /// <summary>Thrown limp into the air by a pounce.</summary>
    public void LaunchIntoTheAir() => Log.NotBuiltYet(nameof(LaunchIntoTheAir));
}
