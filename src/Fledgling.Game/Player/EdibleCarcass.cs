using Fledgling.Game.Creatures;

namespace Fledgling.Game.Player;

/// <summary>Whether a creature lying dead is food this bird may be offered.</summary>
public static class EdibleCarcass
{
    /// <summary>Creature species small enough for any bird to eat.</summary>
    public static readonly int[] TinyCreatureIndexes = [15, 20, 21, 31, 32];

    public static bool IsOffered(EnemyAggressiveScript fight, EnemyBehaviorController creature, bool isCarnivore, bool isFishEater, IReadOnlyList<int> tinyCreatureIndexes)
    {
        if (!fight.dead || fight.isBoss) return false;
        return Contains(tinyCreatureIndexes, creature.enemyIndex)
            || isCarnivore && fight.eatenLevel >= 1
            || creature.myEnemyType == EnemyBehaviorController.EnemyType.insect
            || creature.myEnemyType == EnemyBehaviorController.EnemyType.fish && isFishEater;
    }

    private static bool Contains(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value) return true;
        }
        return false;
    }
}
