using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>Keeps the creatures' shots: one template for every projectile type, and every shot made so far.</summary>
public sealed partial class ProjectileManager : Behaviour
{
    public GameObject? arrowPrefab;
    public List<GameObject> arrowObjects = new();
}
