namespace Fledgling.Game.Content.Birds;

/// <summary>Everything authored about one species: its look, its diet and abilities, and its tuning.</summary>
internal sealed record BirdSpecies
{
    public required string Name { get; init; }
    public required BirdShape Shape { get; init; }
    public required BirdPlumage Plumage { get; init; }
    public bool IsCarnivore { get; init; }
    public bool IsFishEater { get; init; }
    public bool IsFruitEater { get; init; }
    public bool IsNectarDrinker { get; init; }
    public bool CanSwim { get; init; } = true;
    /// <summary>A diver swims below the surface but can only perch or swim, never land on open ground.</summary>
    public bool CanSwimUnderwater { get; init; }
    public bool KnockbackPounce { get; init; }
    /// <summary>0 seeds, 1 insects and worms, 2 fish, 3 nectar and fruit.</summary>
    public int TreatIndex { get; init; }
    public float HealthModifier { get; init; } = 1f;
    public float AttackModifier { get; init; } = 1f;
    public float Mass { get; init; } = 1f;
    /// <summary>Air drag: the only thing that bounds flight speed.</summary>
    public float Drag { get; init; } = 1.5f;
    public float RunSpeed { get; init; } = 1f;
    /// <summary>Females of birds of prey are the larger ones; in most others they are slightly smaller.</summary>
    public float FemaleScale { get; init; } = 0.95f;
    public float VoicePitch { get; init; } = 1f;
    public float NestSize { get; init; } = 1f;
}
