using System.Collections;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Timing;

namespace Fledgling.Game.Session;

// The activation volume that travels with the player and wakes the spawners it touches, and the start-up routine
// that switches the world's spawners on one at a time.
public sealed partial class SimManager
{
    public const string SpawnEnablerTag = "SpawnEnabler";
    private static readonly WaitForSeconds SpawnPointGap = new(0.01f);

    /// <summary>The wake volume: follows the player each step, radius from the quality setting.</summary>
    public SphereCollider? enemySpawnCollider;

    /// <summary>Wake radius per quality (low, medium, high); medium until the player chooses.</summary>
    public static float SpawnRadiusFor(int storedQuality) => storedQuality switch
    {
        -1 => 40f,
        1 => 80f,
        _ => 65f,
    };

    public void SpawnEnemyPool()
    {
        SetSpawnPointsActive(true);
        spawningComplete = true;
    }

    /// <summary>Switches the world's spawners on or off one a frame, at start and whenever the played bird is
    /// swapped. Calling it again while it runs restarts it from the first spawner with the new choice.</summary>
    public void SetSpawnPointsActive(bool active)
    {
        if (enemySpawnCollider != null)
        {
            enemySpawnCollider.Radius = SpawnRadiusFor(Store.GetInt(SaveKeys.Slot(savedGameIndex, SaveKeys.GameQuality)));
        }
        if (enemySpawnPointHolder == null) return;
        StopCoroutine(nameof(SpawnPointRoutine));
        StartCoroutine(nameof(SpawnPointRoutine), SpawnPointRoutine(active));
    }

    private IEnumerator SpawnPointRoutine(bool active)
    {
        Transform holder = enemySpawnPointHolder!;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            holder.GetChild(i).GameObject.SetActive(active);
            yield return SpawnPointGap;
        }
    }

    private void FollowPlayerWithSpawnCollider()
    {
        if (enemySpawnCollider == null) return;
        Rigidbody? body = enemySpawnCollider.AttachedRigidbody;
        if (body != null) body.Position = player.Transform.Position;
        else enemySpawnCollider.Transform.Position = player.Transform.Position;
    }
}
