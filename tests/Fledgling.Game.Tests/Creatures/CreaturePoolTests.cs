/*
 * Checks how creatures leave and re-enter the session's pools: batch choice, spawner start and
 * wind-down, bad input, zones, wake radius and the switching of spawn points. One game, held by
 * the class fixture, serves all the tests, so those that draw creatures begin with ResetPools and
 * put back what they change. The usual path is to build a spawner at FarSpot, activate it, inspect
 * myDinos and then deactivate it. Switching off the spawner's GameObject also sends its batch
 * home, and an empty allEnemiesList shows that nothing stayed out.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Creatures;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;
using K = Fledgling.Game.Creatures.ProximityEnemySpawner.SpawnerType;

namespace Fledgling.Game.Tests.Creatures;

public class CreaturePoolTests(PoolGame pool) : IClassFixture<PoolGame>
{
    /// <summary>
    /// Compile-time constants, as the InlineData attributes below accept nothing else. The same
    /// numbers index forestAnimalList and match enemyIndex.
    /// </summary>
    private const int Fox = ForestAnimalCatalogue.Fox;
    private const int Rabbit = ForestAnimalCatalogue.Rabbit;
    private SimManager Session => pool.Session;

    /// <summary>
    /// A species is passed over unless it can supply the whole batch. With 4 of 5 foxes out and a
    /// batch of 3, the one fox left is not enough, so [Fox, Rabbit] yields three rabbits and [Fox]
    /// alone yields nothing, not a partial batch. With a batch of 1, that last fox still goes out.
    /// </summary>
    [Theory]
    // foxes already out, batch size drawn, species list → species of the batch (-1: an empty batch)
    [InlineData(4, 3, new[] { Fox, Rabbit }, Rabbit)]
    [InlineData(4, 3, new[] { Fox }, -1)]
    [InlineData(4, 1, new[] { Fox }, Fox)]
    [InlineData(5, 1, new[] { Fox }, -1)]
    [InlineData(0, 3, new int[0], -1)]
    public void A_short_pool_moves_on_towards_the_end_of_the_list(int foxesOut, int batch, int[] list, int expected)
    {
        pool.ResetPools(batch: 1);
        for (int i = 0; i < foxesOut; i++) pool.Take(Fox);
        // Equal bounds take the chance out of the batch size. They are set after the foxes are
        // taken, so the setup runs on a batch of 1.
        foreach (SimManager.Dinosaurs record in Session.forestAnimalList) record.minToSpawn = record.maxToSpawn = batch;
        Assert.Equal(5 - foxesOut, Session.forestAnimalList[Fox].AvailableCount);

        List<GameObject> got = Session.GetDinosaurs(list, canForceSpawnAnimal: false);

        if (expected < 0) Assert.Empty(got);
        else Assert.Equal(Enumerable.Repeat(expected, batch), got.Select(Species));
    }

    /// <summary>
    /// Two batches of 2 are out together in each round, more than one species' pool of 3 can cover.
    /// Ten rounds ask for up to 40 creatures, so totals of at most 3 per species are possible only
    /// if returned ones go out again.
    /// </summary>
    [Fact]
    public void Batches_never_make_more_than_amountToPool_and_reuse_what_came_home()
    {
        pool.ResetPools(poolSize: 3, batch: 2);
        for (int round = 0; round < 10; round++)
        {
            List<GameObject> got = Session.GetDinosaurs([Fox, Rabbit], canForceSpawnAnimal: false);
            List<GameObject> more = Session.GetDinosaurs([Fox, Rabbit], canForceSpawnAnimal: false);
            Session.ReturnDinosaurs(got);
            Session.ReturnDinosaurs(more);
        }
        Assert.InRange(Session.forestAnimalList[Fox].totalSpawned, 0, 3);
        Assert.InRange(Session.forestAnimalList[Rabbit].totalSpawned, 0, 3);
        // Everything has been returned by now, so each fox ever made must be resting in the pool;
        // a lower amountInPool would mean one got lost on the way.
        Assert.Equal(Session.forestAnimalList[Fox].totalSpawned, Session.forestAnimalList[Fox].amountInPool);
        Assert.Empty(Session.allEnemiesList);
    }

    [Theory]
    [InlineData(K.fish)]
    [InlineData(K.insect)]
    public void Fish_and_insect_spawners_take_one_to_three_and_place_them_by_kind(K kind)
    {
        pool.ResetPools(poolSize: 10);
        ProximityEnemySpawner spawner = pool.Spawner(kind, 0, 1, 2);
        var sizes = new HashSet<int>();
        // Sixty rounds make it practically certain that each size turns up: were the three equally
        // likely, one would be missing in fewer than one run in a billion. Deactivating at the end
        // of each round refills the pool of 10 for the next.
        for (int i = 0; i < 60; i++)
        {
            spawner.ActivateSpawner();
            sizes.Add(spawner.myDinos.Count);
            foreach (GameObject creature in spawner.myDinos)
            {
                Vector3 p = creature.Transform.Position;
                // Fish are held to an absolute height just under 0, whatever the spawner's height,
                // while flying insects are measured from the spawner. Insects that can't fly get
                // only the sideways check below.
                if (kind == K.fish) Assert.InRange(p.Y, -1f, -0.3f);
                else if (creature.GetComponent<EnemyBehaviorController>()!.GetCanFly())
                {
                    Assert.InRange(p.Y, PoolGame.FarSpot.Y + 6f, PoolGame.FarSpot.Y + 12f);
                }
                Assert.InRange(p.X, PoolGame.FarSpot.X - 5f, PoolGame.FarSpot.X + 5f);
            }
            spawner.DeactivateSpawner();
        }
        // A HashSet promises no order, hence the sort. Exact equality also rules out an empty
        // batch or one of four.
        Assert.Equal([1, 2, 3], sizes.Order());
        spawner.GameObject.SetActive(false);
    }

    [Fact]
    public void A_flier_starts_six_to_twelve_above_the_spawner_and_flying()
    {
        pool.ResetPools();
        ProximityEnemySpawner spawner = pool.Spawner(K.animal, ForestAnimalCatalogue.Hawk);
        spawner.ActivateSpawner();
        EnemyBehaviorController hawk = spawner.myDinos.Single().GetComponent<EnemyBehaviorController>()!;
        Assert.InRange(hawk.Transform.Position.Y - PoolGame.FarSpot.Y, 6f, 12f);
        Assert.False(hawk.isGrounded);
        spawner.GameObject.SetActive(false);
        Assert.Empty(Session.allEnemiesList);
    }

    /// <summary>
    /// The return after 5 seconds must cancel the countdown, not just delay it. The 7 seconds that
    /// follow bring the total to 12 since the first BeginDeactivation, so a countdown still running
    /// would have sent the fox home by then. The second departure is left alone for 10.5 seconds
    /// and does end the batch.
    /// </summary>
    [Fact]
    public void Leaving_and_coming_back_within_ten_seconds_keeps_the_batch()
    {
        pool.ResetPools();
        ProximityEnemySpawner spawner = pool.Spawner(K.animal, Fox);
        spawner.ActivateSpawner();
        GameObject fox = spawner.myDinos.Single();
        spawner.BeginDeactivation();
        pool.Game.Host.RunSeconds(5f);
        spawner.ActivateSpawner();
        pool.Game.Host.RunSeconds(7f);
        Assert.True(spawner.isActive);
        Assert.Same(fox, spawner.myDinos.Single());
        Assert.True(fox.ActiveSelf);

        spawner.BeginDeactivation();
        pool.Game.Host.RunSeconds(10.5f);
        Assert.False(spawner.isActive);
        Assert.False(fox.ActiveSelf);
        Assert.Empty(Session.allEnemiesList);
        spawner.GameObject.SetActive(false);
    }

    [Fact]
    public void A_busy_batch_is_kept_but_the_egg_is_hidden_at_once()
    {
        pool.ResetPools();
        ProximityEnemySpawner spawner = pool.Spawner(K.animal, Fox);
        spawner.spawnEgg = true;
        spawner.myEgg = pool.Game.Host.Scene.CreateObject("Egg");
        spawner.ActivateSpawner();
        // Shown by hand after activation, so the later check sees the egg go from visible to
        // hidden whatever activation did with it.
        spawner.myEgg.SetActive(true);
        // An enabled evasive behaviour is what makes the fox busy, and DeactivateSpawner then
        // leaves the spawner active. Switching off the whole GameObject at the end overrides that
        // and takes the fox home regardless.
        spawner.myDinos.Single().GetComponent<EnemyEvasiveBehavior>()!.Enabled = true;
        spawner.DeactivateSpawner();
        Assert.True(spawner.isActive);
        Assert.False(spawner.myEgg.ActiveSelf);
        Assert.Single(Session.allEnemiesList);
        spawner.GameObject.SetActive(false);
        Assert.Empty(Session.allEnemiesList);
    }

    [Fact]
    public void A_hunter_whose_quarry_went_home_lets_go_and_its_spawner_winds_down()
    {
        pool.ResetPools();
        ProximityEnemySpawner hawks = pool.Spawner(K.animal, ForestAnimalCatalogue.Hawk);
        ProximityEnemySpawner butterflies = pool.Spawner(K.insect, 0);
        // These bounds must give exactly one insect, because Single below throws on two.
        butterflies.minDogToSpawn = 1;
        butterflies.maxDogToSpawn = 2;
        hawks.ActivateSpawner();
        butterflies.ActivateSpawner();
        EnemyBehaviorController hawk = hawks.myDinos.Single().GetComponent<EnemyBehaviorController>()!;
        hawk.ActivateAgressiveBehavior(false, butterflies.myDinos.Single());

        // The order matters: the quarry goes home first, which has to drop the hawk back to idle.
        // A hawk still hunting would count as busy, and its own spawner would keep it out.
        butterflies.DeactivateSpawner();
        Assert.False(hawk.CheckIsActive());
        Assert.True(hawk.myIdleBehavior!.Enabled);
        hawks.DeactivateSpawner();
        Assert.Empty(Session.allEnemiesList);
        hawks.GameObject.SetActive(false);
        butterflies.GameObject.SetActive(false);
    }

    [Fact]
    public void Bad_input_sends_nothing_out_and_throws_nothing()
    {
        pool.ResetPools(poolSize: 0);
        Assert.Empty(Session.GetDinosaurs([Fox], true));
        Assert.Empty(Session.GetFishEnemy([0, 1], 3));
        Assert.Empty(Session.GetInsectEnemy([], 3));
        Assert.Empty(Session.GetFishEnemy([0], 0));
        // Indexes past the end and below zero must be skipped without reaching the array, where
        // they would throw.
        Assert.Empty(Session.GetDinosaurs([99, -1], true));
        Session.ReturnDinosaur(null);

        ProximityEnemySpawner empty = pool.Spawner(K.animal);
        // With no zone entries there is no species list to pick from, so activation has to end
        // with an empty batch.
        empty.allBiomeDetails = [];
        empty.ActivateSpawner();
        Assert.Empty(empty.myDinos);
        empty.GameObject.SetActive(false);
    }

    [Fact]
    public void A_creature_knocked_out_of_the_world_goes_home_to_the_pool()
    {
        pool.ResetPools();
        GameObject fox = pool.Take(Fox);
        fox.Transform.Position = new Vector3(600f, -500f, 100f);
        // Called directly, so the check for leaving the world runs at once, without waiting for
        // frames.
        fox.GetComponent<EnemyBehaviorController>()!.HandleConstantPositioning();
        Assert.False(fox.ActiveSelf);
        // The count is 1 and not the pool size of 5, since amountInPool covers only creatures that
        // were made and are resting.
        Assert.Equal(1, Session.forestAnimalList[Fox].amountInPool);
        Assert.Empty(Session.allEnemiesList);
    }

    [Fact]
    public void ResetDinosaurs_sends_creatures_home_but_leaves_fish()
    {
        pool.ResetPools();
        GameObject fox = pool.Take(Fox);
        GameObject fish = Session.GetFishEnemy([0], 1).Single();
        // Records FarSpot as the place each creature is put back to. Here going home means that
        // point; neither creature returns to the pool.
        fox.GetComponent<EnemyBehaviorController>()!.SetInitialParameters(PoolGame.FarSpot, [fox]);
        fish.GetComponent<EnemyBehaviorController>()!.SetInitialParameters(PoolGame.FarSpot, [fish]);
        // The tag is what exempts a creature from the reset. It is changed back at the end because
        // this pooled fish may be handed to a later test.
        fish.Tag = "Fish";
        var away = new Vector3(650f, 5f, 150f);
        fox.Transform.Position = fish.Transform.Position = away;
        Session.ResetDinosaurs();
        Assert.Equal(PoolGame.FarSpot, fox.Transform.Position);
        Assert.Equal(away, fish.Transform.Position);
        fish.Tag = "Enemy";
    }

    /// <summary>
    /// The dividing x depends on z. Below z 250 the split is at x 400, giving zones 0 and 1; from z
    /// 250 on it is at x 0, giving zones 2 and 3. A value exactly on a line belongs to the higher
    /// zone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(399.9f, 249.9f, 0)]
    [InlineData(400f, 0f, 1)]
    [InlineData(-1f, 250f, 2)]
    [InlineData(0f, 250f, 3)]
    public void Zones_split_the_world_by_x_and_z(float x, float z, int zone) =>
        Assert.Equal(zone, SimManager.GetZoneIndex(x, z));

    /// <summary>
    /// Settings outside the known range still get a radius: 7 falls back to the 65 of setting 0,
    /// while -1 has its own, smaller one.
    /// </summary>
    [Theory]
    [InlineData(-1, 40f)]
    [InlineData(0, 65f)]
    [InlineData(1, 80f)]
    [InlineData(7, 65f)]
    public void The_wake_volume_follows_the_quality_setting(int quality, float radius) =>
        Assert.Equal(radius, SimManager.SpawnRadiusFor(quality));

    [Theory]
    // first call, frames it runs, second call: the second wins whatever the first had reached
    [InlineData(false, 3, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, true)]
    public void Switching_spawn_points_again_while_the_routine_runs_ends_on_the_last_choice(bool first, int frames,
        bool second)
    {
        Transform? world = Session.enemySpawnPointHolder;
        GameObject holder = pool.Game.Host.Scene.CreateObject("Test Spawn Points");
        var points = new List<GameObject>();
        for (int i = 0; i < 6; i++) points.Add(pool.Game.Host.Scene.CreateObject("Point " + i, holder.Transform));
        Session.enemySpawnPointHolder = holder.Transform;
        try
        {
            Session.SetSpawnPointsActive(first);
            // Three frames may leave the first routine partway through the points, and zero frames
            // puts the second call right behind the first. Either way, an older routine that kept
            // going could overwrite the later choice.
            pool.Game.Host.RunFrames(frames);
            Session.SetSpawnPointsActive(second);
            pool.Game.Host.RunFrames(12);
            Assert.All(points, p => Assert.Equal(second, p.ActiveSelf));
        }
        finally
        {
            Session.enemySpawnPointHolder = world;
            pool.Game.Host.Scene.Destroy(holder);
        }
    }

    private static int Species(GameObject creature) => creature.GetComponent<EnemyBehaviorController>()!.enemyIndex;
}
