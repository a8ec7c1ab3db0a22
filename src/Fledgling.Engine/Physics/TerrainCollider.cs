namespace Fledgling.Engine.Physics;

/// <summary>Collides against the <see cref="Terrain"/> on the same object.</summary>
public sealed class TerrainCollider : Collider
{
}
