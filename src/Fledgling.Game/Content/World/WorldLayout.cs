using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>What the session needs from a built world: where to start, the nest sites, the ground and the water.</summary>
public sealed record WorldLayout(
    int Seed,
    GameObject Root,
    Transform SpawnPoint,
    IReadOnlyList<NestSite> NestSites,
    IReadOnlyList<Terrain> Terrains,
    TerrainGrid Heights,
    float WaterHeight,
    MeshRenderer WaterSurface,
    IReadOnlyList<LandableTree> LandableTrees,
    WorldMaterials Materials,
    Light Sun,
    Camera Camera)
{
    public CreatureSites? Creatures { get; init; }
    /// <summary>The stones and weed under the water, switched on while the camera is under.</summary>
    public GameObject? SeaBedLife { get; init; }
}
