using System.Collections;
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Timing;

namespace Fledgling.Game.Creatures;

/// <summary>Shooting stars over the bird on clear nights: comets drop in at random over a square around the
/// spawner, reused from its own small pool.</summary>
public sealed class CometSpawner : Behaviour
{
    public GameObject? cometPrefab;
    public List<GameObject> cometObjects = new(8);
    /// <summary>Half the square's side along x and z; stands in for a trigger box's extents.</summary>
    public Vector2 spawnExtents = new(80f, 80f);
    public float spawnAmountPerSecond = 0.25f;
    public float sizeScale = 1f;
    public bool doSpawning;

    private Transform? myTransform;
    private WaitForSeconds? gap;

    /// <summary>Makes as many comets as can burn at once, so the first night makes none mid-play.</summary>
    protected override void Start()
    {
        if (cometPrefab == null) return;
        float burn = cometPrefab.GetComponent<FallingStar>()?.burnTime ?? 0f;
        int alive = Math.Max(1, (int)MathF.Ceiling(burn * spawnAmountPerSecond));
        while (cometObjects.Count < alive) cometObjects.Add(SleepingCopy.Make(Scene, cometPrefab));
    }

    public void StartSpawning()
    {
        if (doSpawning) return;
        doSpawning = true;
        myTransform = Transform;
        gap ??= new WaitForSeconds(1f / MathF.Max(spawnAmountPerSecond, 0.01f));
        StartCoroutine(nameof(SpawnComets), SpawnComets());
    }

    public void StopSpawning()
    {
        doSpawning = false;
        StopCoroutine(nameof(SpawnComets));
    }

    private IEnumerator SpawnComets()
    {
        while (doSpawning)
        {
            Vector3 at = myTransform!.Position;
            var point = new Vector3(Random.Range(at.X - spawnExtents.X, at.X + spawnExtents.X), at.Y,
                Random.Range(at.Z - spawnExtents.Y, at.Z + spawnExtents.Y));
            GameObject? comet = FindAvailableComet();
            if (comet != null)
            {
                comet.SetActive(true);
                comet.Transform.Position = point;
                comet.Transform.Rotation = Rotation.Euler(180f, 0f, 0f);
                float s = Random.Range(2f, 7f) * sizeScale;
                comet.Transform.LocalScale = new Vector3(s, s, s);
            }
            yield return gap;
        }
    }

    private GameObject? FindAvailableComet()
    {
        for (int i = 0; i < cometObjects.Count; i++)
        {
            if (!cometObjects[i].ActiveSelf) return cometObjects[i];
        }
        if (cometPrefab == null) return null;
        GameObject made = Scene.Instantiate(cometPrefab, Vector3.Zero, Quaternion.Identity);
        cometObjects.Add(made);
        return made;
    }
}
