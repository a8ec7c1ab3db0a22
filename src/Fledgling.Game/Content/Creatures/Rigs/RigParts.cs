using System.Numerics;

namespace Fledgling.Game.Content.Creatures.Rigs;

/// <summary>Which bones of a body plan play which part: where the head and mouth are, what goes limp, where a pounce
/// lands.</summary>
internal sealed record RigParts(int Head, int Body, int MouthBone, Vector3 MouthOffset, int[] Limbs,
    int[] PouncePoints);
