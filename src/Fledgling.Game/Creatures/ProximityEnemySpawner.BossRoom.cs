/*
 * Runs the boss side of a spawner. PrepareBosses makes the bosses on the first waking and
 * afterwards only revives and places them. BossActivated starts the fight, after the pre-body has
 * formed if there is one, and ActivateAllBosses turns the bosses aggressive and shuts the gate.
 * CheckIfAllBosssesDead opens the chest and gate on a win, while PutBossesAway calms and hides the
 * bosses without destroying them. The myBoss array is shared by all these steps.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Game.Session;

namespace Fledgling.Game.Creatures;

// A boss room: bosses made once and kept, the pre-body that forms and crumbles, the gate and the chest.
public sealed partial class ProximityEnemySpawner
{
    private const float PreBodyFormTime = 2f;

    public GameObject[] myBoss = [];

    private void PrepareBosses(SimManager session)
    {
        if (bossPrefab == null) return;
        if (myBoss.Length == 0)
        {
            // A numOfBosses of zero still makes one boss, so myBoss[0] below is there to use.
            myBoss = new GameObject[Math.Max(1, numOfBosses)];
            for (int i = 0; i < myBoss.Length; i++)
            {
                myBoss[i] = Scene.Instantiate(bossPrefab, Transform.Position, Quaternion.Identity);
            }
            if (tweenHolder != null) tweenHolder.SetParent(myBoss[0].Transform);
        }
        for (int i = 0; i < myBoss.Length; i++)
        {
            GameObject boss = myBoss[i];
            boss.SetActive(true);
            // A lone boss stands at the spawner. Several take the spawn points in order, and any
            // left over fall back to the spawner: with three bosses and two points, the third
            // does.
            Transform spot = myBoss.Length > 1 && i < bossSpawnPoints.Length ? bossSpawnPoints[i] : Transform;
            boss.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
            EnemyBehaviorController? controller = boss.GetComponent<EnemyBehaviorController>();
            controller?.SetInitialParameters(spot.Position, []);
            // Comes before highestWolfLevel is read, so the boss's stats follow the level as just
            // checked.
            session.CheckHighestWolfLevel();
            EnemyAggressiveScript? fight = boss.GetComponent<EnemyAggressiveScript>();
            if (fight == null) continue;
            fight.UpdateStatsForLevel(session.highestWolfLevel);
            fight.mySpawner = this;
        }
    }

    /// <summary>Wakes the room: the pre-body forms first when there is one.</summary>
    public void BossActivated()
    {
        spawnParticles?.Play();
        if (bossPreBody == null)
        {
            ActivateAllBosses();
            return;
        }
        bossPreBody.Play(bossFormAnim);
        bossPreBody.GetComponent<AudioSource>()?.Play();
        // The bosses stay passive for these two seconds; disabling the spawner in that time
        // cancels the call.
        Invoke(nameof(ActivateAllBosses), PreBodyFormTime);
    }

    public void ActivateAllBosses()
    {
        // Hides the pre-body in the same call that sets the bosses fighting, so the two do not
        // stand in the room together.
        bossPreBody?.GameObject.SetActive(false);
        for (int i = 0; i < myBoss.Length; i++)
        {
            myBoss[i].GetComponent<EnemyBehaviorController>()?.ActivateAgressiveBehavior(true, null);
        }
        bossGateScript?.CloseGate();
        if (myBoss.Length > 0) SimManager.instance?.CameraCinematicsOnPoint(BodyMiddle(myBoss[0]), 4f, 10f, 0.5f);
    }

    /// <summary>Half-way up a boss: bodies stand on their feet, and a camera circling feet shows only legs.</summary>
    private static Vector3 BodyMiddle(GameObject boss)
    {
        Vector3 feet = boss.Transform.Position;
        Transform? head = boss.GetComponent<EnemyAggressiveScript>()?.myDamageTextPosition;
        // With feet at height 2 and the damage text point at 6 the camera looks at 4; without that
        // point it looks at the feet.
        return head == null ? feet : new Vector3(feet.X, (feet.Y + head.Position.Y) * 0.5f, feet.Z);
    }

    public void BossDeactivated()
    {
        if (bossTreasureChest != null) bossTreasureChest.active = false;
        if (bossPreBody == null) return;
        bossPreBody.GameObject.SetActive(true);
        bossPreBody.Play(bossDestroyAnim);
    }

    /// <summary>A single boss needs no test: the room counts as won whenever asked.</summary>
    public bool CheckIfAllBosssesDead()
    {
        // With two or more bosses each must report dead, and one lacking the fight component
        // counts as alive. For a single boss the caller must ask only once it has died.
        if (myBoss.Length >= 2)
        {
            for (int i = 0; i < myBoss.Length; i++)
            {
                if (myBoss[i].GetComponent<EnemyAggressiveScript>()?.dead != true) return false;
            }
        }
        // Answering true also opens the chest and gate and plays the crumbling, so this is no mere
        // query to poll.
        bossTreasureChest?.OpenTreasureChest();
        bossGateScript?.OpenGate();
        if (bossPreBody != null)
        {
            bossPreBody.GameObject.SetActive(true);
            bossPreBody.Play(bossDestroyAnim);
            bossPreBody.GetComponent<AudioSource>()?.Play();
        }
        return true;
    }

    public bool AnyBossFighting()
    {
        for (int i = 0; i < myBoss.Length; i++)
        {
            // A boss counts as fighting while its aggressive component is enabled.
            if (myBoss[i].GetComponent<EnemyAggressiveScript>()?.Enabled == true) return true;
        }
        return false;
    }

    private void PutBossesAway()
    {
        for (int i = 0; i < myBoss.Length; i++)
        {
            // Calmed while still active and only then hidden; the objects stay in myBoss for the
            // next waking.
            myBoss[i].GetComponent<EnemyAggressiveScript>()?.ReturnToIdle();
            myBoss[i].SetActive(false);
        }
    }
}
