namespace Fledgling.Engine.Physics;

/// <summary>Bodies and colliders share one id sequence; the world keeps its lists sorted by it.</summary>
internal interface IPhysicsItem
{
    int Id { get; }
}
