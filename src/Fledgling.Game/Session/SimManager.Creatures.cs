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
