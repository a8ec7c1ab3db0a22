using Fledgling.Engine.Core;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Content.World;

/// <summary>Where the world's creatures live: every spawner under one holder, the boss rooms in quest order, the fish
/// tracks.</summary>
public sealed record CreatureSites(Transform SpawnerHolder, IReadOnlyList<ProximityEnemySpawner> Spawners,
    IReadOnlyList<ProximityEnemySpawner> BossRooms,
    IReadOnlyList<Transform[]> FishTracks);
