using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Session;

// The creature pool: every wild creature comes from here and goes back here, at most amountToPool per species.
public sealed partial class SimManager
{
    private const float ForceOwnSpeciesChance = 0.05f;

    /// <summary>Every creature out of the pool; bosses are not in it.</summary>
    public List<GameObject> allEnemiesList = new(256);

    /// <summary>A forest-animal batch: one species of the list, moving on towards the end while the pool is short.</summary>
    public List<GameObject> GetDinosaurs(int[] possibleAnimalIndexes, bool canForceSpawnAnimal) =>
        GetDinosaurs(possibleAnimalIndexes, canForceSpawnAnimal, new List<GameObject>(4));

    /// <summary>The same batch added to <paramref name="batch"/>, so a spawner waking again and again reuses its
    /// own list.</summary>
    public List<GameObject> GetDinosaurs(int[] possibleAnimalIndexes, bool canForceSpawnAnimal, List<GameObject> batch)
    {
        if (possibleAnimalIndexes.Length == 0) return batch;
        int i = Random.RangeInt(0, possibleAnimalIndexes.Length);
        int species = possibleAnimalIndexes[i];
        if (canForceSpawnAnimal && Array.IndexOf(possibleAnimalIndexes, curAnimalIndex) >= 0
            && Random.Value() < ForceOwnSpeciesChance)
        {
            species = curAnimalIndex;
        }
        Dinosaurs? record = Record(forestAnimalList, species);
        int count = record == null ? 0 : Random.RangeInt(record.minToSpawn, record.maxToSpawn + 1);
        while (record == null || count > record.AvailableCount)
        {
            if (++i >= possibleAnimalIndexes.Length) return batch;
            record = Record(forestAnimalList, possibleAnimalIndexes[i]);
            count = record == null ? 0 : Random.RangeInt(record.minToSpawn, record.maxToSpawn + 1);
        }
        for (int n = 0; n < count; n++) TakeFromPool(record, batch, highestWolfLevel, 1.5f, 2.0f);
        return batch;
    }

    public List<GameObject> GetFishEnemy(int[] possibleAnimalIndexes, int numToSpawn,
        List<GameObject>? batch = null) =>
        GetSmallLife(fishEnemiesList, possibleAnimalIndexes, numToSpawn, batch);

    public List<GameObject> GetInsectEnemy(int[] possibleAnimalIndexes, int numToSpawn,
        List<GameObject>? batch = null) =>
        GetSmallLife(insectEnemiesList, possibleAnimalIndexes, numToSpawn, batch);

    /// <summary>Each creature picks its own species; a short pool gives a short batch. Added to
    /// <paramref name="batch"/> when one is given, else to a new list.</summary>
    private List<GameObject> GetSmallLife(Dinosaurs[] catalogue, int[] possibleAnimalIndexes, int numToSpawn,
        List<GameObject>? batch)
    {
        batch ??= new List<GameObject>(Math.Max(0, numToSpawn));
        if (numToSpawn <= 0 || possibleAnimalIndexes.Length == 0) return batch;
        for (int n = 0; n < numToSpawn; n++)
        {
            Dinosaurs? found = null;
            for (int i = Random.RangeInt(0, possibleAnimalIndexes.Length); i < possibleAnimalIndexes.Length; i++)
            {
                Dinosaurs? record = Record(catalogue, possibleAnimalIndexes[i]);
                if (record == null || record.AvailableCount <= 0) continue;
                found = record;
                break;
            }
            if (found == null) return batch;
            TakeFromPool(found, batch, curLevel, 1.4f, 1.7f);
        }
        return batch;
    }

    private static Dinosaurs? Record(Dinosaurs[] catalogue, int species) =>
        (uint)species < (uint)catalogue.Length && catalogue[species].dinoPrefab != null ? catalogue[species] : null;

    private void TakeFromPool(Dinosaurs record, List<GameObject> batch, int level, float minScale, float maxScale)
    {
        GameObject creature;
        if (record.pooledDinos.Count > 0)
        {
            creature = record.pooledDinos[0];
            record.pooledDinos.RemoveAt(0);
            record.amountInPool--;
        }
        else
        {
            creature = Scene.Instantiate(record.dinoPrefab!, Vector3.Zero, Quaternion.Identity);
            record.totalSpawned++;
            // Room for the whole species now, so its first homecomings do not grow the list mid-play.
            record.pooledDinos.EnsureCapacity(record.amountToPool);
        }
        creature.SetActive(true);
        creature.GetComponent<EnemyAggressiveScript>()?.UpdateStatsForLevel(level);
        EnemyIdleBehavior? idle = creature.GetComponent<EnemyIdleBehavior>();
        if (idle != null) idle.Enabled = true;
        creature.Transform.SetParent(null);
        float scale = Random.Range(minScale, maxScale);
        creature.Transform.LocalScale = new Vector3(scale, scale, scale);
        AudioSource? voice = creature.GetComponent<AudioSource>();
        if (voice != null) voice.Pitch = Random.Range(0.8f, 1.2f);
        batch.Add(creature);
        allEnemiesList.Add(creature);
    }

    /// <summary>Puts one creature back; a missing one is ignored.</summary>
    public void ReturnDinosaur(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        EnemyBehaviorController? controller = go.GetComponent<EnemyBehaviorController>();
        if (controller == null) return;
        controller.TurnOffAllBehaviors();
        controller.CancelInvoke();
        controller.placedBy = null;
        Scene.Tweens.CancelAll(go);
        Collider? collider = go.GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
        go.SetActive(false);
        go.Transform.SetParent(dinoPoolHolder, keepWorldPose: false);
        go.Transform.Position = Vector3.Zero;
        Dinosaurs[] catalogue = controller.myEnemyType switch
        {
            EnemyBehaviorController.EnemyType.insect => insectEnemiesList,
            EnemyBehaviorController.EnemyType.fish => fishEnemiesList,
            _ => forestAnimalList,
        };
        allEnemiesList.Remove(go);
        ReleaseAttackersOf(go.Transform);
        if ((uint)controller.enemyIndex >= (uint)catalogue.Length) return;
        Dinosaurs record = catalogue[controller.enemyIndex];
        if (record.pooledDinos.Contains(go)) return;
        record.pooledDinos.Add(go);
        record.amountInPool++;
    }

    /// <summary>A creature gone home is no quarry: whoever was fighting it would chase the pool's origin for ever,
    /// and its own spawner, counting it busy, would never wind down.</summary>
    private void ReleaseAttackersOf(Transform quarry)
    {
        for (int i = 0; i < allEnemiesList.Count; i++)
        {
            EnemyAggressiveScript? fight = allEnemiesList[i].GetComponent<EnemyAggressiveScript>();
            if (fight != null && fight.targetTransform == quarry) fight.ReturnToIdle();
        }
    }

    public void ReturnDinosaurs(List<GameObject> dinoList)
    {
        for (int i = 0; i < dinoList.Count; i++) ReturnDinosaur(dinoList[i]);
    }

    /// <summary>Sends every creature but the fish back to its home point, calm.</summary>
    public void ResetDinosaurs()
    {
        for (int i = 0; i < allEnemiesList.Count; i++)
        {
            GameObject creature = allEnemiesList[i];
            if (creature.CompareTag("Fish")) continue;
            creature.GetComponent<EnemyAggressiveScript>()?.ReturnToIdle();
            creature.GetComponent<EnemyIdleBehavior>()?.ResetState();
        }
    }

    public static int GetZoneIndex(float xPos, float zPos)
    {
        if (zPos < 250f) return xPos < 400f ? 0 : 1;
        return xPos < 0f ? 2 : 3;
    }

    public Transform[] GetBossSpawners() => bossSpawnTransforms;

    partial void ReturnCreatureToPool(GameObject creature) => ReturnDinosaur(creature);

    partial void ResetCreaturePool() => ResetDinosaurs();

    partial void MakeAllEnemiesReact()
    {
        if (!spawningComplete) return;
        Vector3 at = player.Transform.Position;
        for (int i = 0; i < allEnemiesList.Count; i++)
        {
            GameObject creature = allEnemiesList[i];
            if (creature.CompareTag("Fish") || Vector3.Distance(creature.Transform.Position, at) >= 20f) continue;
            creature.GetComponent<EnemyBehaviorController>()?.React();
        }
    }
}
