namespace Fledgling.Engine.Physics;

/// <summary>A trigger pair found overlapping, the lower id first, with the enable generations it was seen under
/// and the last step a test confirmed it.</summary>
internal struct TriggerOverlap(Collider a, Collider b, long seenAtStep)
{
    public readonly Collider A = a, B = b;
    public readonly int GenerationA = a.Generation, GenerationB = b.Generation;
    public long SeenAtStep = seenAtStep;

    public readonly bool SameGenerations => A.Generation == GenerationA && B.Generation == GenerationB;

    public readonly ColliderPair AsPair() => new(A, B, GenerationA, GenerationB, default, default, default);
}
