using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>
/// A creature's fight logic. So far the state the player's senses read (dead, boss, bites of carcass left) and
/// the stun a roar calls; health, attacks and dying join it with the creatures themselves.
/// </summary>
public sealed partial class EnemyAggressiveScript : Behaviour
{
    public bool dead;
    public bool isBoss;
    public int maxEatLevel = 3;
    public int eatenLevel = 3;

    /// <summary>A roar caught the creature; what a stun does to it belongs to its fight logic.</summary>
    public void StunEnemy()
    {
    }
}
