/*
 * Runs the life of a spawner's batch. When the player's wake volume enters, ActivateSpawner takes
 * creatures from the session's pool into myDinos, scatters them and rolls for a chest or egg; boss
 * rooms prepare their kept bosses instead. When the volume leaves, BeginDeactivation and
 * DeactivateSpawner wait on timers until no creature is busy, then return the batch. isActive
 * guards against waking twice, and OnDisable cuts all of this short.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Session;

namespace Fledgling.Game.Creatures;

// Waking with a batch from the pool, the bonus roll, and winding down once the player's wake volume has gone.
public sealed partial class ProximityEnemySpawner : ITriggerHandler
{
    private const float WindDownDelay = 10f;
    private const float BonusChestChance = 0.1f;

    public bool isActive;
    public List<GameObject> myDinos = new();
    public GameObject? myEgg;

    private SimManager? Session => SimManager.instance;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SimManager.SpawnEnablerTag)) ActivateSpawner();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SimManager.SpawnEnablerTag)) BeginDeactivation();
    }

    public void ActivateSpawner()
    {
        // Coming back while the spawner is awake keeps the same batch and calls off the pending
        // shutdown.
        if (isActive)
        {
            CancelInvoke(nameof(DeactivateSpawner));
            return;
        }
        SimManager? session = Session;
        // Leaves isActive false when there is no session yet, so a later entry can try again.
        if (session == null) return;
        isActive = true;
        if (spawnBoss)
        {
            PrepareBosses(session);
        }
        else
        {
            ReturnBatch(session);
            TakeBatch(session);
        }
        // PrepareBosses puts nothing into myDinos, so bosses keep the spots it gave them.
        PlaceBatch();
        RollBonus(session);
    }

    /// <summary>Fills the emptied <see cref="myDinos"/> (creatures keep their own copy of their pack).</summary>
    private void TakeBatch(SimManager session)
    {
        Vector3 at = Transform.Position;
        int zone = SimManager.GetZoneIndex(at.X, at.Z);
        // A zone beyond the table gives an empty list of animals instead of an index error.
        int[] indexes = zone < allBiomeDetails.Length ? allBiomeDetails[zone].spawnableAnimalIndexes : [];
        switch (mySpawnType)
        {
            case SpawnerType.fish:
                // The upper bound is exclusive, as the array picks below rely on: limits of 2 and
                // 5 give 2, 3 or 4.
                session.GetFishEnemy(indexes, Random.RangeInt(minDogToSpawn, maxDogToSpawn), myDinos);
                break;
            case SpawnerType.insect:
                session.GetInsectEnemy(indexes, Random.RangeInt(minDogToSpawn, maxDogToSpawn), myDinos);
                break;
            default:
                session.GetDinosaurs(indexes, canForceSpawnMainAnimal, myDinos);
                break;
        }
    }

    /// <summary>Scatters the batch over the spawner's square: fish just under the surface, fliers well above.</summary>
    private void PlaceBatch()
    {
        Vector3 at = Transform.Position;
        float d = horizontalSpawnDistance;
        for (int i = 0; i < myDinos.Count; i++)
        {
            GameObject creature = myDinos[i];
            // Fish get a fixed world height just below 0, whatever the spawner's own height; the
            // rest start level with it.
            float y = mySpawnType == SpawnerType.fish ? Random.Range(-1f, -0.3f) : at.Y;
            creature.Transform.Position = new Vector3(Random.Range(at.X - d, at.X + d), y, Random.Range(at.Z - d, at.Z + d));
            creature.Transform.Rotation = Rotation.Euler(0f, Random.Range(0f, 360f), 0f);
            EnemyBehaviorController? controller = creature.GetComponent<EnemyBehaviorController>();
            if (controller == null) continue;
            // Passes the spawner's position, not the scattered one, so the whole batch shares one
            // home point.
            controller.SetInitialParameters(at, myDinos);
            if (!controller.GetCanFly()) continue;
            Vector3 p = creature.Transform.Position;
            creature.Transform.Position = new Vector3(p.X, at.Y + Random.Range(6f, 12f), p.Z);
            controller.SetIsFlying();
        }
    }

    private void RollBonus(SimManager session)
    {
        // A chest takes the place of an egg, because this branch returns. For animals that leaves
        // an egg 0.9 times one in three, or 30 percent of wakings, when spawnEgg is set.
        if (Random.Value() < BonusChestChance && mySpawnType == SpawnerType.animal)
        {
            session.GetRandomChest(Transform.Position);
            return;
        }
        if (!spawnEgg || Random.RangeInt(0, 3) != 0) return;
        // The egg is made once and then reused; later rolls only show it and move it.
        if (myEgg == null)
        {
            if (eggPrefabs.Length == 0) return;
            GameObject template = eggPrefabs[Random.RangeInt(0, eggPrefabs.Length)];
            myEgg = Scene.Instantiate(template, Transform.Position, Quaternion.Identity);
        }
        myEgg.SetActive(true);
        // The ray starts one unit up so that it does not begin inside ground level with the
        // spawner. If nothing is hit, the egg sits at the spawner itself.
        Vector3 origin = Transform.Position + Vector3.UnitY;
        myEgg.Transform.Position = Scene.Physics.Raycast(origin, VectorMath.Down, rayLength, rayLayerMask, out RaycastHit hit)
            ? hit.Point
            : Transform.Position;
    }

    public void BeginDeactivation()
    {
        bool anyBusy = false;
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = myDinos.Count - 1; i >= 0; i--)
        {
            EnemyBehaviorController? controller = myDinos[i].GetComponent<EnemyBehaviorController>();
            if (controller == null) continue;
            if (controller.CheckIsActive()) anyBusy = true;
            // A creature carried into a den stays there and is no longer this spawner's.
            if (controller.isInDen) myDinos.RemoveAt(i);
        }
        // Clears both timers first, so repeated exits leave only one pending. A busy batch is
        // looked at again in 10 seconds; an idle one is due for shutdown in 10.
        CancelInvoke(nameof(BeginDeactivation));
        CancelInvoke(nameof(DeactivateSpawner));
        Invoke(anyBusy ? nameof(BeginDeactivation) : nameof(DeactivateSpawner), WindDownDelay);
    }

    public void DeactivateSpawner()
    {
        if (!isActive) return;
        // Asked again because a creature may have become busy during the wait; if so, the
        // wind-down starts over.
        if (AnyBusy())
        {
            Invoke(nameof(BeginDeactivation), WindDownDelay);
        }
        else
        {
            isActive = false;
            if (Session is SimManager session) ReturnBatch(session);
            if (spawnBoss) PutBossesAway();
        }
        if (spawnEgg && myEgg != null) myEgg.SetActive(false);
    }

    private bool AnyBusy()
    {
        for (int i = 0; i < myDinos.Count; i++)
        {
            if (myDinos[i].GetComponent<EnemyBehaviorController>()?.CheckIsActive() == true) return true;
        }
        return false;
    }

    /// <summary>
    /// The list is cleared only after the session has read it, and it is the same list object that
    /// TakeBatch fills next.
    /// </summary>
    private void ReturnBatch(SimManager session)
    {
        session.ReturnDinosaurs(myDinos);
        myDinos.Clear();
    }

    protected override void OnDisable()
    {
        // During destruction the creatures and the session may be going too, so nothing is handed
        // back. An ordinary disable returns the batch at once, busy or not.
        if (IsDestroyed || GameObject.IsBeingDestroyed) return;
        bossGateScript?.OpenGate();
        CancelInvoke();
        isActive = false;
        if (Session is SimManager session) ReturnBatch(session);
        if (spawnBoss) PutBossesAway();
    }
}
