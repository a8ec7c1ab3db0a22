using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Content.World;
using Fledgling.Game.Creatures;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// The world with its creatures set out for looking at: views 0..3 stand beside a spawner of that zone with one of
/// each species it gives, views 4..8 look into boss rooms 0..4 with their boss awake at the centre.
/// </summary>
public static class CreatureWorldPreview
{
    public const int FirstRoomView = 4;
    /// <summary>
    /// 1.75 cancels the default ModelScale of 1/1.75, so forest animals appear at the size they
    /// were designed.
    /// </summary>
    private const float ForestScale = 1.75f, SmallScale = 1.55f;

    public static Action<Scene> Builder(int seed, int view) => scene => Build(scene, seed, view);

    private static void Build(Scene scene, int seed, int view)
    {
        WorldLayout world = WorldBuilder.Build(scene, seed);
        CreatureSites sites = world.Creatures!;
        CreatureCatalogues catalogues = CreatureCatalogues.Build(scene);
        world.Camera.FarClip = 1500f;
        if (view >= FirstRoomView)
        {
            // Views past the last room wrap round: with five rooms, view 9 shows room 0 again.
            ShowRoom(scene, world, sites.BossRooms[(view - FirstRoomView) % sites.BossRooms.Count], catalogues);
            return;
        }
        // First throws if nothing matches, so each previewed zone needs an animal spawner that is
        // spread wider than 2 and stands on near-level ground.
        ProximityEnemySpawner spawner = sites.Spawners.First(s => !s.spawnBoss &&
            s.mySpawnType == ProximityEnemySpawner.SpawnerType.animal
            && WorldZones.GetZoneIndex(s.Transform.Position) == view && s.horizontalSpawnDistance > 2f && Flat(world,
                s.Transform.Position));
        Vector3 centre = spawner.Transform.Position;
        int[] species = spawner.allBiomeDetails[view].spawnableAnimalIndexes;
        int shown = Math.Min(species.Length, 7);
        for (int i = 0; i < shown; i++)
        {
            float a = i * MathF.Tau / shown;
            // Evenly spaced on a circle of radius 3; four species stand 90 degrees apart. The
            // height is sampled per creature, since the ground may slope across the ring.
            var at = new Vector3(centre.X + MathF.Cos(a) * 3f, 0f, centre.Z + MathF.Sin(a) * 3f);
            at.Y = world.Heights.Sample(at.X, at.Z);
            Show(catalogues.Forest[species[i]], scene, at, ForestScale).Transform.Rotation = Rotation.Euler(0f,
                20f - 25f * i, 0f);
        }
        Look(world, centre + new Vector3(-8f, 5.5f, -3f), centre + new Vector3(0f, 0.6f, 0f));
    }

    /// <summary>
    /// For a unit normal, 0.95 means a slope of under about 18 degrees.
    /// </summary>
    private static bool Flat(WorldLayout world, Vector3 p) => world.Heights.Normal(p.X, p.Z, 4f).Y > 0.95f;

    private static void ShowRoom(Scene scene, WorldLayout world, ProximityEnemySpawner room,
        CreatureCatalogues catalogues)
    {
        // The room's place in the list is what BossOfRoom is keyed by, so it is looked up again
        // here.
        int index = world.Creatures!.BossRooms.ToList().IndexOf(room);
        GameObject boss = Show(catalogues.Bosses[CreatureSceneWiring.BossOfRoom[index]], scene,
            room.Transform.Position + new Vector3(0f, 0f, -5f), 1f);
        boss.Transform.Rotation = room.Transform.Rotation;
        room.bossPreBody?.GameObject.SetActive(false);
        Vector3 gate = room.bossGateScript!.Transform.Position;
        Vector3 outward = Vector3.Normalize(gate - room.Transform.Position);
        // Horizontal and at right angles to the way out; the camera uses it to look in from beside
        // the gate.
        Vector3 side = Vector3.Cross(Vector3.UnitY, outward);
        Look(world, gate + outward * 6f + side * 14f + new Vector3(0f, 17f, 0f),
            room.Transform.Position + new Vector3(0f, 1f, -2f));
    }

    private static GameObject Show(GameObject template, Scene scene, Vector3 at, float scale)
    {
        var controller = template.GetComponent<EnemyBehaviorController>()!;
        // The caller's scale applies to forest animals only; other kinds use SmallScale.
        float size = controller.myEnemyType == EnemyBehaviorController.EnemyType.forestAnimal ? scale : SmallScale;
        return CreatureDisplay.Stage(scene, template, at, Quaternion.Identity, size);
    }

    private static void Look(WorldLayout world, Vector3 eye, Vector3 target)
    {
        // Lifts the eye to at least 3 above the ground, so a hill cannot swallow the camera. This
        // must come before LookAt, which aims from the final position.
        eye.Y = MathF.Max(eye.Y, world.Heights.Sample(eye.X, eye.Z) + 3f);
        world.Camera.Transform.Position = eye;
        world.Camera.Transform.LookAt(target);
        world.Camera.FieldOfView = 50f;
    }
}
