using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;

namespace Fledgling.Game.Session;

/// <summary>The creatures' scene data the session holds: the three catalogues, the world's spawners and boss rooms,
/// shared effects.</summary>
public sealed partial class SimManager
{
    /// <summary>One species of one kind: its template and how many of it the pool may ever make.</summary>
    public sealed class Dinosaurs
    {
        public GameObject? dinoPrefab;
        /// <summary>Forest-animal batch size, both ends inclusive.</summary>
        public int minToSpawn = 1;
        public int maxToSpawn = 1;
        public int amountToPool = 5;
        /// <summary>Objects made so far; never above <see cref="amountToPool"/>.</summary>
        public int totalSpawned;
        public int amountInPool;
        /// <summary>Waiting objects: taken from the front, returned to the back.</summary>
        public List<GameObject> pooledDinos = new();

        /// <summary>Objects waiting plus objects that may still be made.</summary>
        public int AvailableCount => amountInPool + amountToPool - totalSpawned;
    }

    public Dinosaurs[] forestAnimalList = [];
    public Dinosaurs[] fishEnemiesList = [];
    public Dinosaurs[] insectEnemiesList = [];
    /// <summary>Where pooled creatures wait, at the world origin.</summary>
    public Transform? dinoPoolHolder;
    /// <summary>Parent of every spawner in the world.</summary>
    public Transform? enemySpawnPointHolder;
    /// <summary>One point per boss room, in the order quest givers name boss targets.</summary>
    public Transform[] bossSpawnTransforms = [];

    public ParticleEmitter? enemyDeathParticleSystem;
    public ParticleEmitter? enemyBloodParticleSystem;
    public ParticleEmitter? enemyStunParticleSystem;
    public AudioClip? bossDefeatSound;
    public List<AudioClip> bossMusicLoops = new();
}
