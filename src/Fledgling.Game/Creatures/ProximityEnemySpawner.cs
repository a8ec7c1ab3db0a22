using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;

namespace Fledgling.Game.Creatures;

/// <summary>
/// A place creatures live: woken when the player comes near, it draws a batch of the species its zone allows
/// from the pool. A boss room is a spawner too, with its boss, gate, chest and dormant pre-body.
/// </summary>
public sealed partial class ProximityEnemySpawner : Behaviour
{
    public enum SpawnerType
    {
        animal = 0,
        fish = 1,
        insect = 2,
    }

    /// <summary>The species of the spawner's kind allowed in one zone, as indices into that kind's catalogue.</summary>
    public sealed class BiomeSpawns
    {
        public int[] spawnableAnimalIndexes = [];
    }

    public SpawnerType mySpawnType;
    public int minDogToSpawn = 1;
    /// <summary>Exclusive: the default gives batches of 1 to 3.</summary>
    public int maxDogToSpawn = 4;
    /// <summary>One entry per zone, 0..3.</summary>
    public BiomeSpawns[] allBiomeDetails = [];
    public bool canForceSpawnMainAnimal = true;
    public float horizontalSpawnDistance = 5f;
    public GameObject[] eggPrefabs = [];
    public bool spawnEgg = true;
    public float rayLength = 25f;
    public LayerMask rayLayerMask;

    public bool spawnBoss;
    public GameObject? bossPrefab;
    public int numOfBosses = 1;
    public Transform[] bossSpawnPoints = [];
    public TresureChestScript? bossTreasureChest;
    public RoomGateScript? bossGateScript;
    public ParticleEmitter? spawnParticles;
    public AnimationPlayer? bossPreBody;
    public string bossFormAnim = "";
    public string bossDestroyAnim = "";
    public Transform? tweenHolder;
}
