/*
 * Plays out creature fights in a running game: level scaling, hits, status effects, giving up,
 * kills, health panels, carcasses and projectiles. A test usually calls Fresh, takes a calm
 * creature with Creature, a fighting one with FightingPlayer or a sleeping one with Boss, then
 * calls Bitten or UpdateReactions directly and runs the host so that timers fire. The game and its
 * pools are shared by the whole class. Bosses are instantiated outside the pool, so each test that
 * makes one switches it off at the end.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Creatures;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;
using D = Fledgling.Game.Creatures.EnemyAggressiveScript.Distance;

namespace Fledgling.Game.Tests.Creatures;

public class CreatureCombatTests(PoolGame game) : IClassFixture<PoolGame>
{
    private readonly PoolGame pool = game.Published();
    private const int Fox = ForestAnimalCatalogue.Fox;
    private const int Rabbit = ForestAnimalCatalogue.Rabbit;
    private SimManager Session => pool.Session;
    /// <summary>
    /// Read from the transform at each use, so offsets are measured from where the player stands at
    /// that moment.
    /// </summary>
    private Vector3 PlayerAt => Session.player.Transform.Position;

    /// <summary>A fresh creature of the species at a point, calm.</summary>
    private EnemyAggressiveScript Creature(int species, Vector3 at)
    {
        GameObject creature = pool.Take(species);
        creature.Transform.Position = at;
        creature.GetComponent<EnemyBehaviorController>()!.SetInitialParameters(at, [creature]);
        return creature.GetComponent<EnemyAggressiveScript>()!;
    }

    /// <summary>A creature already fighting the player from <paramref name="offset"/> away.</summary>
    private EnemyAggressiveScript FightingPlayer(int species, Vector3 offset)
    {
        EnemyAggressiveScript fight = Creature(species, PlayerAt + offset);
        // True with no object means the player is the target; false with an object sends the
        // creature after that object. The asserts below stop a broken setup from passing as a
        // combat result.
        fight.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(true, null);
        Assert.True(fight.Enabled);
        Assert.Same(Session.player.Transform, fight.targetTransform);
        return fight;
    }

    /// <summary>
    /// Copies the boss prefab of the first boss room and gives it level 10 stats. It is not yet
    /// fighting: a test that wants to hurt it must first call ActivateAgressiveBehavior.
    /// </summary>
    private EnemyAggressiveScript Boss(Vector3 at)
    {
        var room = Session.bossSpawnTransforms[0].GameObject.GetComponent<ProximityEnemySpawner>()!;
        GameObject boss = pool.Game.Host.Scene.Instantiate(room.bossPrefab!, at, Quaternion.Identity);
        boss.SetActive(true);
        var fight = boss.GetComponent<EnemyAggressiveScript>()!;
        fight.UpdateStatsForLevel(10);
        return fight;
    }

    private void Fresh()
    {
        pool.ResetPools();
        // Fed and rested, so nothing but a blow lowers health while a test runs.
        Session.curHealth = Session.maxHealth;
        Session.hungerAmount = Session.thirstAmount = Session.energyAmount = Session.oxygenAmount = 1f;
    }

    /// <summary>
    /// The draw runs from four below the player's level to two above, held within 1 to 200. Player
    /// level 10 gives 6 to 12, level 2 gives 1 to 4, and level 200 gives 196 to 200.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(2, 1, 4)]
    [InlineData(10, 6, 12)]
    [InlineData(200, 196, 200)]
    public void A_creature_is_drawn_a_few_levels_around_the_player_within_1_to_200(int player, int low, int high)
    {
        Fresh();
        EnemyAggressiveScript fox = Creature(Fox, PoolGame.FarSpot);
        var seen = new HashSet<int>();
        // The level is random; 400 draws over at most seven values make it all but certain that
        // both ends turn up.
        for (int i = 0; i < 400; i++)
        {
            fox.UpdateStatsForLevel(player);
            seen.Add(fox.myLevel);
        }
        Assert.Equal(low, seen.Min());
        Assert.Equal(high, seen.Max());
    }

    /// <summary>
    /// Level one gives back the base value. The experience rows fit a hundredth of the base for
    /// each level above the first: level 51 turns 100 into 150, level 2 into 101.
    /// </summary>
    [Theory]
    [InlineData("health", 7, 100, 200)]
    [InlineData("health", 1, 100, 100)]
    [InlineData("damage", 5, 5, 10)]
    [InlineData("experience", 51, 100, 150)]
    [InlineData("experience", 2, 100, 101)]
    public void Stats_grow_with_level_and_round_up(string stat, int level, int atLevelOne, int expected)
    {
        int got = stat switch
        {
            "health" => EnemyAggressiveScript.HealthAtLevel(level, atLevelOne),
            "damage" => EnemyAggressiveScript.DamageAtLevel(level, atLevelOne),
            _ => EnemyAggressiveScript.ExperienceAtLevel(level, atLevelOne),
        };
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Preparing_a_fighting_boss_again_keeps_its_wounds_a_calm_one_heals()
    {
        Fresh();
        EnemyAggressiveScript boss = Boss(PlayerAt + new Vector3(0f, 0f, 30f));
        // The boss has to be awake before the bite, since a sleeping one loses no health.
        boss.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(true, null);
        Assert.True(boss.Bitten(40));
        int wounded = boss.curHealth;
        Assert.Equal(boss.maxHealth - 40, wounded);

        // Enabled is still true, so the same call that filled its health at the start must leave
        // the wound alone.
        boss.UpdateStatsForLevel(10);
        Assert.Equal(wounded, boss.curHealth);

        // Switching the fight off is what makes the boss calm; the next preparation then refills
        // its health.
        boss.Enabled = false;
        boss.UpdateStatsForLevel(10);
        Assert.Equal(boss.maxHealth, boss.curHealth);
        boss.GameObject.SetActive(false);
    }

    [Fact]
    public void A_sleeping_boss_shrugs_off_hits_and_insta_kill_only_deals_the_damage_to_a_waking_one()
    {
        Fresh();
        EnemyAggressiveScript boss = Boss(PlayerAt + new Vector3(0f, 0f, 30f));
        int full = boss.curHealth;
        // Bitten answers true although no health is lost, so its result does not tell whether
        // damage was done.
        Assert.True(boss.Bitten(50, isInstaKill: true));
        Assert.Equal(full, boss.curHealth);
        Assert.False(boss.Enabled);

        boss.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(true, null);
        // Awake, the boss takes the 50 points as an ordinary hit, and the insta-kill flag adds
        // nothing.
        Assert.True(boss.Bitten(50, isInstaKill: true));
        Assert.Equal(full - 50, boss.curHealth);
        Assert.False(boss.dead);

        EnemyAggressiveScript fox = Creature(Fox, PoolGame.FarSpot);
        // On an ordinary creature the flag kills whatever the damage, here a single point. The
        // next bite finds it dead and answers false.
        Assert.True(fox.Bitten(1, isInstaKill: true));
        Assert.True(fox.dead);
        Assert.False(fox.Bitten(1));
        boss.GameObject.SetActive(false);
    }

    [Theory]
    [InlineData(0.09f, false)]
    [InlineData(0.5f, true)]
    public void A_badly_hurt_evasive_creature_never_flinches(float health, bool flinches)
    {
        Fresh();
        EnemyAggressiveScript rabbit = Creature(Rabbit, PoolGame.FarSpot);
        // A round maximum makes the fraction exact: 0.09 leaves 90 of 1000 health, 0.5 leaves 500.
        rabbit.maxHealth = 1000;
        rabbit.curHealth = (int)(1000 * health);
        bool flinched = false;
        // Bites of zero damage keep health at the tested fraction, and sixty of them give a flinch
        // many chances to show.
        for (int i = 0; i < 60; i++)
        {
            Assert.True(rabbit.Bitten(0));
            flinched |= rabbit.hitAnimationNames.Any(rabbit.myAnimation!.IsPlaying);
        }
        Assert.Equal(flinches, flinched);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(21f, false)]
    public void A_swing_lands_half_a_second_later_wherever_the_target_is_unless_it_got_far(float stepBack, bool hits)
    {
        Fresh();
        EnemyAggressiveScript rabbit = Creature(Rabbit, PoolGame.FarSpot + new Vector3(0f, 0f, 2f));
        // Enough health to outlive the swing, so a landed blow shows as lost health and not as a
        // death.
        rabbit.maxHealth = rabbit.curHealth = 10_000;
        EnemyAggressiveScript fox = Creature(Fox, PoolGame.FarSpot);
        fox.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(false, rabbit.GameObject);
        Assert.Equal(EnemyAggressiveScript.TargetType.enemy, fox.myTargetType);
        // From two units away this call starts the swing at once: canDoAction turns false while
        // the damage is still to come.
        fox.UpdateReactions();
        Assert.Equal(D.tooclose, fox.playerDistance);
        Assert.False(fox.canDoAction);

        // The rabbit moves after the swing has begun and before it lands. It ends up 12 away,
        // which still counts as medium, or 23 away, which counts as far and makes the blow miss.
        rabbit.Transform.Position = PoolGame.FarSpot + new Vector3(0f, 0f, 2f + stepBack);
        pool.Game.Host.RunSeconds(0.6f);

        Assert.Equal(hits ? D.medium : D.far, fox.playerDistance);
        Assert.Equal(hits, rabbit.curHealth < 10_000);
    }

    [Theory]
    // boss, distance to the player, still fighting, the 10 s give-up pending
    [InlineData(false, 17f, true, false)]
    [InlineData(false, 23f, true, true)]
    [InlineData(false, 29f, false, false)]
    [InlineData(true, 60f, true, false)]
    [InlineData(true, 80f, false, false)]
    public void A_creature_gives_up_beyond_its_reach_a_boss_pursues_to_75(bool isBoss, float distance, bool fighting,
        bool giveUpPending)
    {
        Fresh();
        Vector3 at = PlayerAt + new Vector3(10f, 0f, 0f);
        EnemyAggressiveScript fight = isBoss ? Boss(at) : Creature(Fox, at);
        // Sets one attack distance for fox and boss, so that the limits tested do not shift with
        // the species' own value.
        fight.attackDistance = 3f;
        fight.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(true, null);
        fight.UpdateReactions();
        Assert.Equal(D.medium, fight.playerDistance);

        // For the fox, 17 changes nothing, 23 starts the give-up timer while it fights on, and 29
        // ends the fight at once with no timer left. The boss keeps on at 60 without a timer and
        // stops at 80.
        fight.Transform.Position = PlayerAt + new Vector3(distance, 0f, 0f);
        fight.UpdateReactions();
        Assert.Equal(fighting, fight.Enabled);
        Assert.Equal(giveUpPending, fight.IsInvoking(nameof(EnemyAggressiveScript.ReturnToIdle)));
        if (isBoss) fight.GameObject.SetActive(false);
    }

    [Theory]
    [InlineData(250, 2)]
    [InlineData(99, 1)]
    public void Poison_bleeds_a_hundredth_of_the_hit_each_tick(int hit, int perTick)
    {
        Fresh();
        EnemyAggressiveScript fox = FightingPlayer(Fox, new Vector3(0f, 0f, 10f));
        // Plenty of health keeps the fox alive through the hit and all the ticks.
        fox.maxHealth = fox.curHealth = 100_000;
        fox.Bitten(hit, getPoisoned: true);
        // Taken after the bite, so the hit itself is not counted as poison.
        int afterHit = fox.curHealth;
        // Long enough for exactly one tick. A hit of 250 bleeds 2, the fraction being dropped, and
        // a hit of 99 would come to 0 but still bleeds 1.
        pool.Game.Host.RunSeconds(0.42f);
        Assert.Equal(afterHit - perTick, fox.curHealth);
        pool.Game.Host.RunSeconds(4f);
        Assert.False(fox.isPoisoned);
        int ticks = (afterHit - fox.curHealth) / perTick;
        Assert.InRange(ticks, 9, 10);
        // No remainder means the whole loss came in ticks of one size, with nothing else lowering
        // health meanwhile.
        Assert.Equal(0, (afterHit - fox.curHealth) % perTick);
    }

    /// <summary>
    /// The result is an achievement index, and -1 means none. Only an exact count matches: 25 earns
    /// one while 24 and 26 do not, so a count that skipped past 25 would miss it.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(24, -1)]
    [InlineData(25, 1)]
    [InlineData(26, -1)]
    [InlineData(500, 4)]
    public void Kill_counts_earn_achievements_only_at_their_milestones(int kills, int achievement) =>
        Assert.Equal(achievement, SimManager.KillAchievement(kills));

    [Fact]
    public void A_defeated_boss_is_announced_and_shared_by_name()
    {
        Session.DefeatedBoss("Ogre", 0);
        Assert.Equal("Ogre Defeated!", Session.hud.announcementLabel.Text);
        // The title puts the name in capitals, while the announcement and the share text keep it
        // as written.
        Assert.Equal("OGRE DEFEATED!", SimManager.BossShareTitle("Ogre"));
        Assert.Equal("Ogre was no match for my flock!", SimManager.BossShareText("Ogre"));
    }

    [Fact]
    public void The_tracking_arrow_skips_fish_and_anything_200_away()
    {
        Fresh();
        Transform from = Session.player.Transform;
        EnemyAggressiveScript near = Creature(Fox, PlayerAt + new Vector3(0f, 0f, 10f));
        // Nearest of all at 10 units, but the tag alone hides it from the search.
        near.GameObject.Tag = "Fish";
        // Exactly 200 away, which is already out of range: the limit itself does not count.
        EnemyAggressiveScript edge = Creature(Rabbit, PlayerAt + new Vector3(200f, 0f, 0f));
        Assert.Null(Session.GetClosestEnemy(from));

        EnemyAggressiveScript inside = Creature(Fox, PlayerAt + new Vector3(0f, 0f, -150f));
        Assert.Same(inside.GameObject, Session.GetClosestEnemy(from));
        // Restoring the tag makes the same fox the closest again, and also leaves the pooled
        // object as it was found.
        near.GameObject.Tag = "Enemy";
        Assert.Same(near.GameObject, Session.GetClosestEnemy(from));
        // The rabbit was active throughout, so its distance is what kept it out of the answers.
        Assert.True(edge.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_kill_by_the_player_pays_out_records_the_kill_and_leaves_a_carcass()
    {
        Fresh();
        string key = SaveKeys.Species(Session.savedGameIndex, Session.curAnimalIndex, SaveKeys.AnimalsKilled);
        // Starting the stored count at 24 shows that the kill adds one to what is there, not that
        // it writes a fixed number. The key holds the save slot and the player's current animal.
        pool.Game.Host.Scene.Runtime.Store.SetInt(key, 24);
        EnemyAggressiveScript fox = FightingPlayer(Fox, new Vector3(0f, 0f, 6f));
        // A known reward, so the payout can be checked to the point.
        fox.myExperience = 10;
        int experience = Session.curExperience;

        Assert.True(fox.Bitten(10_000));

        Assert.True(fox.dead);
        Assert.Equal(experience + 10, Session.curExperience);
        Assert.Equal(25, pool.Game.Host.Scene.Runtime.Store.GetInt(key));
        // Dead, the fox leaves the enemy list and stops fighting but stays active in the scene,
        // because it is now a carcass with all its eat levels; its health panel has been given up.
        Assert.DoesNotContain(fox.GameObject, Session.allEnemiesList);
        Assert.False(fox.Enabled);
        Assert.True(fox.GameObject.ActiveSelf);
        Assert.Equal(fox.maxEatLevel, fox.eatenLevel);
        Assert.Null(fox.myElements);
    }

    [Fact]
    public void A_kill_by_another_creature_pays_the_player_nothing()
    {
        Fresh();
        EnemyAggressiveScript fox = FightingPlayer(Fox, new Vector3(0f, 0f, 6f));
        EnemyAggressiveScript rabbit = Creature(Rabbit, PlayerAt + new Vector3(0f, 0f, 7f));
        int experience = Session.curExperience;
        // Same damage as a player's killing blow, but marked as an NPC's with the fox as attacker,
        // so neither experience nor a health panel follows.
        Assert.True(rabbit.Bitten(10_000, isNPC: true, attackerObj: fox.GameObject));
        Assert.True(rabbit.dead);
        Assert.Equal(experience, Session.curExperience);
        Assert.Null(rabbit.myElements);
    }

    [Fact]
    public void The_players_hits_bring_a_panel_with_the_damage_until_every_panel_is_taken()
    {
        Fresh();
        // One creature more than there are panels, so the last one hit must go without. The list
        // holds foxes and rabbits in turn, three units apart.
        var foxes = Enumerable.Range(0, Session.allHUDElements.Length + 1)
            .Select(i => FightingPlayer(i % 2 == 0 ? Fox : Rabbit, new Vector3(i * 3f, 0f, 40f))).ToList();
        EnemyAggressiveScript first = foxes[0];
        first.Bitten(3, isCrit: true);
        Assert.NotNull(first.myElements);
        Assert.Same(first.myDamageTextPosition, first.myElements.followScript.Target);
        Assert.Equal(first.myLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
            first.myElements.levelLabel.Text);
        Assert.Equal("3", first.myElements.damageLabel.Entries.Single().Text);
        Assert.Equal(first.GetCurHealthPercentage(), first.myElements.healthSlider.Value);

        // The last bite still lands and answers true; running out of panels costs only the
        // display.
        foreach (EnemyAggressiveScript other in foxes.Skip(1)) Assert.True(other.Bitten(1));
        Assert.Null(foxes[^1].myElements);
        Assert.All(foxes.SkipLast(1), f => Assert.NotNull(f.myElements));

        // Going back to idle frees the panel. The creature that missed out does not receive it by
        // itself but on its next hit.
        first.ReturnToIdle();
        Assert.Null(first.myElements);
        foxes[^1].Bitten(1);
        Assert.NotNull(foxes[^1].myElements);
    }

    [Fact]
    public void An_eaten_up_carcass_sinks_back_to_the_pool_a_forgotten_one_too_a_watched_one_stays()
    {
        Fresh();
        // Distances matter here: eaten and watched lie 5 units from the player, forgotten lies 60
        // away. The same Dissappear call removes the far one and leaves the near one.
        EnemyAggressiveScript eaten = Creature(Fox, PlayerAt + new Vector3(0f, 0f, 5f));
        EnemyAggressiveScript watched = Creature(Fox, PlayerAt + new Vector3(0f, 0f, -5f));
        EnemyAggressiveScript forgotten = Creature(Fox, PlayerAt + new Vector3(0f, 0f, 60f));
        foreach (EnemyAggressiveScript fox in new[] { eaten, watched, forgotten }) fox.Bitten(10_000);
        // A dead creature can be given a panel again, this time showing the row of eat pips.
        eaten.GetHealthPanel();
        Assert.True(eaten.myElements!.eatPipRow.ActiveSelf);
        // Taking the last eat level starts the sinking by itself, even with the player close by;
        // no call to Dissappear is needed.
        for (int i = 0; i < eaten.maxEatLevel; i++) eaten.LoseEatLevel();
        Assert.Equal("toggleNormal", eaten.myElements.eatPercentageSprites[0].SpriteName);
        watched.Dissappear();
        forgotten.Dissappear();

        pool.Game.Host.RunSeconds(2.8f);
        Assert.False(eaten.GameObject.ActiveSelf);
        Assert.False(forgotten.GameObject.ActiveSelf);
        Assert.True(watched.GameObject.ActiveSelf);
        // The watched carcass is not kept for good: Dissappear has queued itself to try again
        // later.
        Assert.True(watched.IsInvoking(nameof(EnemyAggressiveScript.Dissappear)));

        // Out of the pool again it stands on its feet, whole.
        EnemyAggressiveScript again = Creature(Fox, PoolGame.FarSpot);
        // The pool must hand out one of the two returned bodies, so the checks below really test a
        // reused creature and not a new one.
        Assert.Contains(again, new[] { eaten, forgotten });
        Assert.False(again.dead);
        Assert.Equal(again.maxEatLevel, again.eatenLevel);
        Assert.Equal(again.maxHealth, again.curHealth);
        // A body without constraints could tip over, so a reused creature must have them back.
        Assert.NotEqual(Engine.Physics.RigidbodyConstraints.None, again.myRigidbody!.Constraints);
    }

    [Fact]
    public void Stun_freeze_and_paralysis_hold_a_creature_then_let_it_go_bosses_are_immune()
    {
        Fresh();
        EnemyAggressiveScript fox = FightingPlayer(Fox, new Vector3(0f, 0f, 10f));
        // A stun lasts one second; the host runs 1.05 s to get just past it. The stars show for as
        // long as the stun does.
        fox.StunEnemy();
        Assert.True(fox.stunned);
        Assert.False(fox.canDoAction);
        Assert.True(fox.myStunStars!.GameObject.ActiveSelf);
        pool.Game.Host.RunSeconds(1.05f);
        Assert.False(fox.stunned);
        Assert.False(fox.myStunStars.GameObject.ActiveSelf);

        // Freezing and slowing are set by one bite and are both gone after 3.05 s, with the speed
        // factor back from 0.3 to 1.
        Assert.True(fox.Bitten(1, getFrozen: true, getSlowed: true));
        Assert.True(fox.isFrozen);
        Assert.True(fox.myIceObject!.GameObject.ActiveSelf);
        Assert.Equal(0.3f, fox.moveSpeedMod);
        pool.Game.Host.RunSeconds(3.05f);
        Assert.False(fox.isFrozen);
        Assert.False(fox.stunned);
        Assert.False(fox.myIceObject.GameObject.ActiveSelf);
        Assert.Equal(1f, fox.moveSpeedMod);

        // Paralysis also sets stunned and shows the stars, while the static charge is a flag of
        // its own.
        fox.Bitten(1, getParalyze: true, getStaticCharge: true);
        Assert.True(fox.isParalyzed && fox.stunned && fox.isStaticCharged);
        Assert.True(fox.myStunStars.GameObject.ActiveSelf);

        EnemyAggressiveScript boss = Boss(PlayerAt + new Vector3(0f, 0f, 50f));
        // The boss must be awake, or the checks would pass merely because a sleeping boss shrugs
        // off the bite.
        boss.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(true, null);
        boss.StunEnemy();
        boss.Bitten(1, getFrozen: true, getParalyze: true);
        Assert.False(boss.stunned || boss.isFrozen || boss.isParalyzed);
        boss.GameObject.SetActive(false);
    }

    [Fact]
    public void A_creature_killed_frozen_and_dazed_leaves_a_bare_carcass()
    {
        Fresh();
        EnemyAggressiveScript fox = FightingPlayer(Fox, new Vector3(0f, 0f, 10f));
        fox.Bitten(1, getFrozen: true);
        fox.StunEnemy();
        Assert.True(fox.myIceObject!.GameObject.ActiveSelf && fox.myStunStars!.GameObject.ActiveSelf);

        // One point more than the health left, so the killing blow comes while ice and stars are
        // still showing.
        fox.Bitten(fox.curHealth + 1);
        // Runs past the ends of both the freeze and the stun, so a timer that outlived the fox and
        // brought ice or stars back would be seen.
        pool.Game.Host.RunSeconds(3.1f);

        Assert.True(fox.dead);
        Assert.False(fox.myIceObject.GameObject.ActiveSelf);
        Assert.False(fox.myStunStars!.GameObject.ActiveSelf);
        fox.GameObject.SetActive(false);
    }

    [Fact]
    public void Shots_come_from_one_pool_reach_the_player_and_expire_after_five_seconds()
    {
        Fresh();
        ProjectileManager keeper = ProjectileManager.instance!;
        // Kinds 0 and 3 come from the same keeper. They must be different objects, since the first
        // is still in flight when the second is asked for.
        GameObject first = keeper.GetEnemyProjectile(0)!;
        GameObject second = keeper.GetEnemyProjectile(3)!;
        Assert.NotSame(first, second);
        int made = keeper.arrowObjects.Count;

        Vector3 chest = PlayerAt + new Vector3(0f, 0.5f, 0f);
        Vector3 from = chest + new Vector3(0f, 0f, 6f);
        first.GetComponent<EnemyProjectileScript>()!.SetStats(20f, 7);
        first.Transform.SetPositionAndRotation(from, Rotation.LookRotation(chest - from));
        // Aimed straight up from 20 units higher, so it hits nothing and only its age can end it.
        second.Transform.SetPositionAndRotation(from + new Vector3(0f, 20f, 0f), Rotation.LookRotation(Vector3.UnitY));
        int before = Session.curHealth;
        pool.Game.Host.RunSeconds(1f);
        Assert.True(Session.curHealth < before);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        // Together with the second above this makes 5.1 s, just past the lifetime of five.
        pool.Game.Host.RunSeconds(4.1f);
        Assert.False(second.ActiveSelf);

        // A third kind, 1, gets the first spent shot back and the count stays the same, so shots
        // are reused across kinds.
        Assert.Same(first, keeper.GetEnemyProjectile(1));
        Assert.Equal(made, keeper.arrowObjects.Count);
        first.SetActive(false);
    }

    [Fact]
    public void Shots_and_bursts_are_made_before_play_and_a_sleeping_burst_shows_when_first_used()
    {
        Fresh();
        ProjectileManager keeper = ProjectileManager.instance!;
        // At least this many, because other tests on the shared keeper may have added shots; the
        // bursts must match their starting number exactly.
        Assert.True(keeper.arrowObjects.Count >= ProjectileManager.ShotsMadeAtStart);
        Assert.Equal(ProjectileManager.BurstsMadeAtStart, keeper.explosionObjects.Count);
        GameObject template = keeper.arrowPrefab!.GetComponent<EnemyProjectileScript>()!.explosionPrefab!;
        // With all bursts asleep, the next explosion has to wake one that already exists.
        foreach (GameObject burst in keeper.explosionObjects) burst.SetActive(false);

        Vector3 where = PlayerAt + new Vector3(0f, 1f, 3f);
        keeper.MakeExplosion(template, where);
        // One frame is enough: the burst must be active and already have particles, so waking it
        // starts its emitter again.
        pool.Game.Host.RunFrame();
        GameObject shown = keeper.explosionObjects[0];
        Assert.True(shown.ActiveSelf);
        Assert.Equal(where, shown.Transform.Position);
        Assert.True(shown.GetComponent<Fledgling.Engine.Effects.ParticleEmitter>()!.ParticleCount > 0);
        // An unchanged count shows that the burst was taken from those made at the start.
        Assert.Equal(ProjectileManager.BurstsMadeAtStart, keeper.explosionObjects.Count);
    }
}
