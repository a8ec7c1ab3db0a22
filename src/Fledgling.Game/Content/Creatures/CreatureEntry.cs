using Fledgling.Game.Content.Sounds.Creatures;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// One catalogue species: its place and kind, temperament and level-1 fighting numbers, how its model is made,
/// its voice, and how the pool hands it out.
/// </summary>
internal sealed record CreatureEntry
{
    public required string Name { get; init; }
    public required EnemyBehaviorController.EnemyType Kind { get; init; }
    public required int Index { get; init; }
    public EnemyBehaviorController.BehaveType Behave { get; init; } = EnemyBehaviorController.BehaveType.Neutral;
    /// <summary>Bites its carcass holds; also its size class.</summary>
    public int Size { get; init; } = 1;
    public required int Health { get; init; }
    public required int Damage { get; init; }
    public float Reach { get; init; } = 2f;
    public float Speed { get; init; } = 8f;
    public required int Experience { get; init; }
    public bool OneHitWonder { get; init; }
    public bool CanFly { get; init; }
    public bool CanSwim { get; init; }
    public EnemyAggressiveScript.Projectiles? Ranged { get; init; }
    public bool IsBoss { get; init; }
    public required Func<CreatureDesign> Design { get; init; }
    public required CreatureVoice Voice { get; init; }
    /// <summary>Models are made at their world size; the pool grows them 1.5 to 2 times, so the template shrinks them
    /// back.</summary>
    public float ModelScale { get; init; } = 1f / 1.75f;
    public int PoolSize { get; init; } = 5;
    public int MinBatch { get; init; } = 1;
    public int MaxBatch { get; init; } = 1;
}
