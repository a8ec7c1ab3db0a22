using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Session;

namespace Fledgling.Game.Creatures;

/// <summary>
/// Fish that keep the bird company over open water: carried along under the player on the water line, every one
/// to three seconds it tops its shoal up from the pool and sends home the fish left far behind.
/// </summary>
public sealed class ConstantEnemySpawner : Behaviour
{
    public enum SpawnType
    {
        fish = 0,
    }

    private const float PlaceSpread = 6f;
    /// <summary>Water deeper than this under the spawner counts as open.</summary>
    private const float OpenWaterDepth = 0.6f;
    private const float ProbeHeight = 300f;

    public Transform? myTransform;
    public SpawnType mySpawnType;
    public int maxFishToSpawn = 10;
    /// <summary>Above this the bird is too high to see fish; none are added.</summary>
    public float maxWatcherHeight = 25f;
    /// <summary>Fish farther than this from the spawner go home.</summary>
    public float homeDistance = 45f;
    /// <summary>The fish species allowed in each zone.</summary>
    public ProximityEnemySpawner.BiomeSpawns[] allBiomeDetails = [];
    public LayerMask groundMask;
    public Transform? watcher;
    public List<GameObject> myFish = new(16);
    /// <summary>The fish of one top-up, reused: the shoal tops up every few seconds over open water.</summary>
    private readonly List<GameObject> arrivals = new(3);

    protected override void OnEnable() => Invoke(nameof(SpawnAnimals), Random.Range(1f, 3f));

    protected override void OnDisable()
    {
        if (IsDestroyed || GameObject.IsBeingDestroyed) return;
        CancelInvoke(nameof(SpawnAnimals));
        if (SimManager.instance is SimManager session) session.ReturnDinosaurs(myFish);
        myFish.Clear();
    }

    public void SpawnAnimals()
    {
        Invoke(nameof(SpawnAnimals), Random.Range(1f, 3f));
        if (SimManager.instance is not SimManager session) return;
        Vector3 at = (myTransform ?? Transform).Position;
        SendStraysHome(session, at);
        int room = maxFishToSpawn - myFish.Count;
        if (room <= 0 || !OverOpenWater(at) || watcher != null && watcher.Position.Y - at.Y > maxWatcherHeight) return;
        int zone = SimManager.GetZoneIndex(at.X, at.Z);
        int[] indexes = zone < allBiomeDetails.Length ? allBiomeDetails[zone].spawnableAnimalIndexes : [];
        arrivals.Clear();
        List<GameObject> batch = session.GetFishEnemy(indexes, Math.Min(room, Random.RangeInt(1, 4)), arrivals);
        for (int i = 0; i < batch.Count; i++)
        {
            GameObject fish = batch[i];
            fish.Transform.Position = new Vector3(Random.Range(at.X - PlaceSpread, at.X + PlaceSpread), at.Y,
                Random.Range(at.Z - PlaceSpread, at.Z + PlaceSpread));
            fish.Transform.Rotation = Quaternion.Identity;
            if (fish.GetComponent<EnemyBehaviorController>() is { } controller)
            {
                controller.SetInitialParameters(fish.Transform.Position, batch);
                controller.placedBy = this;
            }
            myFish.Add(fish);
        }
    }

    /// <summary>Drops fish someone else took home (eaten, caught, reused) and returns those left behind.</summary>
    private void SendStraysHome(SimManager session, Vector3 at)
    {
        float far = homeDistance * homeDistance;
        for (int i = myFish.Count - 1; i >= 0; i--)
        {
            GameObject fish = myFish[i];
            EnemyBehaviorController? controller = fish.GetComponent<EnemyBehaviorController>();
            if (!fish.ActiveSelf || controller == null || controller.placedBy != this)
            {
                myFish.RemoveAt(i);
                continue;
            }
            if (Vector3.DistanceSquared(fish.Transform.Position, at) <= far || controller.CheckIsActive()) continue;
            myFish.RemoveAt(i);
            session.ReturnDinosaur(fish);
        }
    }

    /// <summary>Nothing solid from high above down to a little under the water line.</summary>
    private bool OverOpenWater(Vector3 at) => !Scene.Physics.Raycast(new Vector3(at.X, ProbeHeight, at.Z),
        VectorMath.Down, ProbeHeight + OpenWaterDepth, groundMask, out _);
}
