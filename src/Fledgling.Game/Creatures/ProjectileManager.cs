using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;

namespace Fledgling.Game.Creatures;

/// <summary>Keeps the creatures' shots: one template for every projectile type, and every shot made so far.</summary>
public sealed partial class ProjectileManager : Behaviour, IThreadPublished
{
    /// <summary>The scene's keeper; one game runs per thread, as with the session.</summary>
    [ThreadStatic]
#pragma warning disable CA2211 // published like the session, reached by name from every shooter
    public static ProjectileManager? instance;
#pragma warning restore CA2211

    public GameObject? arrowPrefab;
    public List<GameObject> arrowObjects = new();
    /// <summary>Bursts where shots hit, reused once they have played out.</summary>
    public List<GameObject> explosionObjects = new();

    /// <summary>
    /// Shots made before play. A shooter fires at most once a reaction tick (0.3 s) and its shot takes a frame to
    /// leave and about a tick to cross medium range, so it keeps two in the air; eight covers four shooters at
    /// once, more than the boss rooms ever wake, and a fight then makes no shot mid-play.
    /// </summary>
    public const int ShotsMadeAtStart = 8;

    /// <summary>Bursts made before play: one lives about three ticks, so four shooters that always hit keep at
    /// most sixteen alive.</summary>
    public const int BurstsMadeAtStart = 16;

    protected override void Awake() => instance = this;

    public void PublishOnThisThread() => instance = this;

    protected override void Start()
    {
        if (arrowPrefab == null) return;
        GameObject? burst = arrowPrefab.GetComponent<EnemyProjectileScript>()?.explosionPrefab;
        while (arrowObjects.Count < ShotsMadeAtStart) arrowObjects.Add(SleepingCopy.Make(Scene, arrowPrefab));
        while (burst != null && explosionObjects.Count < BurstsMadeAtStart)
        {
            explosionObjects.Add(SleepingCopy.Make(Scene, burst));
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A shot out of the pool, activated; the type picks nothing, as every type shares one dart.</summary>
    public GameObject? GetEnemyProjectile(int newProjIndex)
    {
        _ = newProjIndex;
        for (int i = 0; i < arrowObjects.Count; i++)
        {
            if (arrowObjects[i].ActiveSelf) continue;
            arrowObjects[i].SetActive(true);
            return arrowObjects[i];
        }
        if (arrowPrefab == null) return null;
        GameObject made = Scene.Instantiate(arrowPrefab, Vector3.Zero, Quaternion.Identity);
        made.SetActive(true);
        arrowObjects.Add(made);
        return made;
    }

    /// <summary>A burst where a shot hit: one that has played out is moved and replayed, so a long fight makes only
    /// as many as are ever alive at once.</summary>
    public void MakeExplosion(GameObject template, Vector3 position)
    {
        for (int i = 0; i < explosionObjects.Count; i++)
        {
            GameObject burst = explosionObjects[i];
            if (!burst.ActiveSelf)
            {
                // Made at start and never shown: waking plays it, as a new one would.
                burst.Transform.SetPositionAndRotation(position, Quaternion.Identity);
                burst.SetActive(true);
                return;
            }
            ParticleEmitter? sparks = burst.GetComponent<ParticleEmitter>();
            if (sparks == null || sparks.IsAlive) continue;
            burst.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            sparks.Play();
            burst.GetComponent<AudioSource>()?.Play();
            return;
        }
        GameObject made = Scene.Instantiate(template, position, Quaternion.Identity);
        made.SetActive(true);
        explosionObjects.Add(made);
    }
}
