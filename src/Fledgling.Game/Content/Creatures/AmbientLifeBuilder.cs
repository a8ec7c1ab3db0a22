using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Motion;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World;
using Fledgling.Game.Creatures;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// The small life that makes the island feel inhabited between spawners: a shoal that follows the bird over open
/// water, drifting pollen (fireflies in the dark woods) at insect spawners while the bird is near, and at night
/// shooting stars overhead and fireflies over the ground under the bird.
/// </summary>
internal static class AmbientLifeBuilder
{
    private const int ShoalSize = 6;
    private const float CometHeight = 180f;
    private static readonly Color Pollen = new(1f, 0.96f, 0.75f, 0.8f);
    private static readonly Color FireflyGlow = new(0.85f, 1f, 0.35f, 1f);

    public static void Build(Scene scene, Transform player, IEnumerable<ProximityEnemySpawner> spawners)
    {
        GameObject root = scene.CreateObject("Ambient Life");
        Shoal(scene, root.Transform, player);
        foreach (ProximityEnemySpawner spawner in spawners)
        {
            if (spawner.mySpawnType != ProximityEnemySpawner.SpawnerType.insect || spawner.spawnBoss) continue;
            Vector3 at = spawner.Transform.Position;
            bool dark = WorldZones.GetZoneIndex(at.X, at.Z) == WorldZones.DarkWoods;
            EnableOnApproach motes = spawner.GameObject.AddComponent<EnableOnApproach>();
            motes.myParticles = Motes(scene, spawner.Transform, dark ? FireflyGlow : Pollen, dark ? 0.12f : 0.06f);
        }
        NightfallSwitch night = root.AddComponent<NightfallSwitch>();
        night.comets = Comets(scene, root.Transform);
        night.fireflies = NightFireflies(scene, root.Transform, player);
    }

    private static void Shoal(Scene scene, Transform parent, Transform player)
    {
        GameObject holder = scene.CreateObject("Shoal Spawner", parent);
        holder.AddComponent<FollowHorizontally>().Target = player;
        holder.AddComponent<ForceYZero>();
        ConstantEnemySpawner shoal = holder.AddComponent<ConstantEnemySpawner>();
        shoal.maxFishToSpawn = ShoalSize;
        shoal.watcher = player;
        shoal.groundMask = LayerMask.Of(WorldLayers.Default, WorldLayers.Ground);
        shoal.allBiomeDetails = CreatureZoneLists.Fish
            .Select(list => new ProximityEnemySpawner.BiomeSpawns { spawnableAnimalIndexes = [.. list] }).ToArray();
    }

    private static ParticleEmitter Motes(Scene scene, Transform parent, Color color, float size)
    {
        GameObject holder = scene.CreateObject("Motes", parent);
        holder.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        ParticleEmitter motes = holder.AddComponent<ParticleEmitter>();
        motes.PlayOnAwake = false;
        motes.Shape = EmitterShape.Box;
        motes.BoxSize = new Vector3(10f, 2.5f, 10f);
        motes.EmissionRate = 6f;
        motes.StartLifetime = new FloatRange(3f, 5f);
        motes.StartSpeed = new FloatRange(0.05f, 0.3f);
        motes.StartSize = new FloatRange(size * 0.6f, size);
        motes.GravityModifier = -0.01f;
        motes.StartColor = color;
        motes.EndColor = color.WithAlpha(0f);
        return motes;
    }

    private static CometSpawner Comets(Scene scene, Transform parent)
    {
        GameObject holder = scene.CreateObject("Comet Spawner", parent);
        float midX = (TerrainShape.MinX + TerrainShape.MaxX) * 0.5f, midZ = (TerrainShape.MinZ + TerrainShape.MaxZ) * 0.5f;
        holder.Transform.Position = new Vector3(midX, CometHeight, midZ);
        CometSpawner comets = holder.AddComponent<CometSpawner>();
        comets.spawnExtents = new Vector2((TerrainShape.MaxX - TerrainShape.MinX) * 0.5f,
            (TerrainShape.MaxZ - TerrainShape.MinZ) * 0.5f);
        comets.spawnAmountPerSecond = 0.5f;
        comets.cometPrefab = Comet(scene);
        return comets;
    }

    private static GameObject Comet(Scene scene)
    {
        GameObject comet = scene.CreateTemplate("Comet");
        ParticleEmitter trail = comet.AddComponent<ParticleEmitter>();
        trail.PlayOnAwake = false;
        trail.Shape = EmitterShape.Sphere;
        trail.Radius = 0.1f;
        trail.EmissionRate = 120f;
        trail.MaxParticles = 200;
        trail.StartLifetime = new FloatRange(0.3f, 0.6f);
        trail.StartSpeed = new FloatRange(0f, 0.2f);
        trail.StartSize = new FloatRange(0.5f, 0.9f);
        trail.EndSizeScale = 0.2f;
        trail.StartColor = new Color(1f, 0.97f, 0.85f, 1f);
        trail.EndColor = new Color(0.6f, 0.75f, 1f, 0f);
        comet.AddComponent<FallingStar>().trail = trail;
        return comet;
    }

    private static EnableOverTime NightFireflies(Scene scene, Transform parent, Transform player)
    {
        GameObject holder = scene.CreateObject("Night Fireflies", parent);
        holder.AddComponent<FollowHorizontally>().Target = player;
        holder.AddComponent<FollowGroundHeight>().rayLayerMask = WorldLayers.rayLayerMask;
        ParticleEmitter glow = Motes(scene, holder.Transform, FireflyGlow, 0.14f);
        glow.PlayOnAwake = true;
        glow.BoxSize = new Vector3(30f, 3f, 30f);
        glow.EmissionRate = 10f;
        EnableOverTime fireflies = holder.AddComponent<EnableOverTime>();
        holder.SetActive(false);
        return fireflies;
    }
}
