using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>Two colliders in touch, the lower id first, with the enable generations they were seen under.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B, int GenerationA, int GenerationB, Vector3 RelativeVelocity, Vector3 Point, Vector3 Normal)
{
    public ulong Key => ((ulong)(uint)A.Id << 32) | (uint)B.Id;

    public static ulong KeyOf(Collider x, Collider y) =>
        x.Id < y.Id ? ((ulong)(uint)x.Id << 32) | (uint)y.Id : ((ulong)(uint)y.Id << 32) | (uint)x.Id;

    /// <summary>Orders the pair by id; velocity and normal are kept as seen from <see cref="A"/>.</summary>
    public static ColliderPair Of(Collider x, Collider y, Vector3 relativeVelocityOfX, Vector3 point, Vector3 normalTowardX) =>
        x.Id < y.Id
            ? new ColliderPair(x, y, x.Generation, y.Generation, relativeVelocityOfX, point, normalTowardX)
            : new ColliderPair(y, x, y.Generation, x.Generation, -relativeVelocityOfX, point, -normalTowardX);

    public bool SameGenerations(in ColliderPair other) => GenerationA == other.GenerationA && GenerationB == other.GenerationB;

    public static readonly Comparison<ColliderPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
}
