/*
 * Tests how a creature's controller switches between idle, aggressive and evasive behaviour, along
 * with idle pace, the depth fish keep and the check for dead bosses. Creature takes one from the
 * pool and prepares it at a far spot; the tests then call PerimeterBreach themselves, so no
 * physics contact has to happen first. The switches are read from the Enabled flags of the
 * behaviours. The class shares one game, so changes such as a borrowed enemyIndex are put back
 * before a test ends.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Creatures;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Creatures;

public class CreatureBehaviourTests(PoolGame game) : IClassFixture<PoolGame>
{
    /// <summary>
    /// xUnit builds a new instance for each test, so Published runs again before each one on the
    /// same shared game.
    /// </summary>
    private readonly PoolGame pool = game.Published();
    private const int Fox = ForestAnimalCatalogue.Fox;
    private const int Rabbit = ForestAnimalCatalogue.Rabbit;
    private SimManager Session => pool.Session;

    private EnemyBehaviorController Creature(int species)
    {
        GameObject creature = pool.Take(species);
        creature.Transform.Position = PoolGame.FarSpot;
        var controller = creature.GetComponent<EnemyBehaviorController>()!;
        // The creature is listed as the only member of its group, and its starting point is the
        // spot where it already stands.
        controller.SetInitialParameters(PoolGame.FarSpot, [creature]);
        return controller;
    }

    private Collider PlayerCollider => Session.player.GetComponent<Collider>()!;

    [Fact]
    public void Creatures_of_one_species_never_react_to_each_other_even_across_kinds()
    {
        pool.ResetPools();
        EnemyBehaviorController fox = Creature(Fox);
        EnemyBehaviorController otherFox = Creature(Fox);
        GameObject minnow = Session.GetFishEnemy([0], 1).Single();
        // Fish and forest animals are numbered separately, so the minnow is given the fox's number
        // to show that enemyIndex alone decides who counts as the same species.
        minnow.GetComponent<EnemyBehaviorController>()!.enemyIndex = Fox;

        fox.PerimeterBreach(otherFox.GetComponent<Collider>()!);
        fox.PerimeterBreach(minnow.GetComponent<Collider>()!);
        Assert.False(fox.myAgressiveBehavior!.Enabled);

        EnemyBehaviorController rabbit = Creature(Rabbit);
        // A rabbit at the same spot does set the fox off, which proves that the silence above came
        // from the species check.
        fox.PerimeterBreach(rabbit.GetComponent<Collider>()!);
        Assert.True(fox.myAgressiveBehavior.Enabled);
        Assert.Same(rabbit.Transform, fox.myAgressiveBehavior.targetTransform);
        minnow.GetComponent<EnemyBehaviorController>()!.enemyIndex = 0;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_aggressive_creature_goes_for_the_player_unless_stealthed(bool stealthed, bool fights)
    {
        pool.ResetPools();
        EnemyBehaviorController fox = Creature(Fox);
        Session.player.isStealthed = stealthed;
        fox.PerimeterBreach(PlayerCollider);
        Assert.Equal(fights, fox.myAgressiveBehavior!.Enabled);
        // Idle and aggressive behaviour swap over: whichever outcome is expected, exactly one of
        // the two is on.
        Assert.Equal(!fights, fox.myIdleBehavior!.Enabled);
    }

    [Fact]
    public void A_rabbit_flees_from_an_aggressor_for_ten_seconds_then_wanders_again()
    {
        pool.ResetPools();
        EnemyBehaviorController rabbit = Creature(Rabbit);
        EnemyBehaviorController fox = Creature(Fox);
        rabbit.PerimeterBreach(fox.GetComponent<Collider>()!);
        Assert.True(rabbit.myEvasiveBehavior!.Enabled);
        Assert.False(rabbit.myIdleBehavior!.Enabled);
        Assert.True(rabbit.CheckIsActive());
        // Gone before it can give chase: a bitten rabbit turns to fight, which would end the flight early.
        Session.ReturnDinosaur(fox.GameObject);

        // The checks at 9.5 s and 10.5 s bracket the ten-second flight.
        pool.Game.Host.RunSeconds(9.5f);
        Assert.True(rabbit.myEvasiveBehavior.Enabled);
        pool.Game.Host.RunSeconds(1f);
        Assert.False(rabbit.myEvasiveBehavior.Enabled);
        Assert.True(rabbit.myIdleBehavior.Enabled);
    }

    [Fact]
    public void A_fleeing_creature_that_starts_fighting_is_not_put_back_to_idle_by_the_flee_timer()
    {
        pool.ResetPools();
        EnemyBehaviorController rabbit = Creature(Rabbit);
        rabbit.Flee();
        rabbit.ActivateAgressiveBehavior(true, null);
        // Calls what the flee timer would call, after the fight has begun; it must leave idle off
        // and the fight on.
        rabbit.myEvasiveBehavior!.ReturnToIdle();
        Assert.False(rabbit.myIdleBehavior!.Enabled);
        Assert.True(rabbit.myAgressiveBehavior!.Enabled);
    }

    /// <summary>
    /// The bounds belong to the faster pace: 0.6 still walks and 0.61 pauses. With alwayRun set,
    /// even a draw of 0.9 runs.
    /// </summary>
    [Theory]
    // draw, alwayRun → pace
    [InlineData(0.1f, false, EnemyIdleBehavior.Speed.normal)]
    [InlineData(0.6f, false, EnemyIdleBehavior.Speed.slow)]
    [InlineData(0.61f, false, EnemyIdleBehavior.Speed.still)]
    [InlineData(0.9f, true, EnemyIdleBehavior.Speed.normal)]
    public void Pace_draws_run_walk_or_pause(float u, bool alwaysRun, EnemyIdleBehavior.Speed pace)
    {
        pool.ResetPools();
        EnemyIdleBehavior idle = Creature(Rabbit).myIdleBehavior!;
        idle.alwayRun = alwaysRun;
        idle.ChoosePace(u);
        Assert.Equal(pace, idle.swimSpeed);
        // The rabbit goes back to a shared pool, so the flag must not stay set for a later test.
        idle.alwayRun = false;
    }

    [Fact]
    public void A_fish_is_held_just_under_the_surface()
    {
        pool.ResetPools();
        GameObject fish = Session.GetFishEnemy([0], 1).Single();
        fish.Transform.Position = PoolGame.FarSpot;
        // Called directly, without running a frame, so the height comes from this call and not
        // from swimming or physics.
        fish.GetComponent<EnemyBehaviorController>()!.HandleConstantPositioning();
        Assert.Equal(-0.5f, fish.Transform.Position.Y);
    }

    [Fact]
    public void One_boss_counts_as_all_bosses_dead_two_need_both_dead()
    {
        ProximityEnemySpawner room = pool.Spawner(ProximityEnemySpawner.SpawnerType.animal);
        GameObject boss = pool.Take(Fox);
        GameObject second = pool.Take(Fox);
        room.myBoss = [boss];
        // The lone boss is alive here and the check still answers true: with one entry its dead
        // flag is not what decides. With two entries, as below, both flags must be set.
        Assert.True(room.CheckIfAllBosssesDead());
        room.myBoss = [boss, second];
        boss.GetComponent<EnemyAggressiveScript>()!.dead = true;
        Assert.False(room.CheckIfAllBosssesDead());
        second.GetComponent<EnemyAggressiveScript>()!.dead = true;
        Assert.True(room.CheckIfAllBosssesDead());
        // The room belongs to the shared scene, so it is emptied and switched off before other
        // tests run.
        room.myBoss = [];
        room.GameObject.SetActive(false);
    }
}
