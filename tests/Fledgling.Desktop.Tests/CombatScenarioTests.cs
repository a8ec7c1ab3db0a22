/*
 * Plays four fights through ScenarioPlayer and checks the JSON values each one returns. The values
 * are read by position, so a reading added in the middle of a scenario shifts the later indexes
 * used here. The class belongs to ScenarioPlayer.Collection, so xUnit does not run it in parallel
 * with other classes of that collection.
 */
using System.Text.Json;
using Fledgling.Game.Creatures;

namespace Fledgling.Desktop.Tests;

[Collection(ScenarioPlayer.Collection)]
public class CombatScenarioTests
{
    [Fact]
    public void A_hawk_the_bird_lands_under_fights_it_and_its_strikes_hurt()
    {
        List<JsonElement> v = ScenarioPlayer.Play("creature-bites-back");
        Assert.Equal("Hawk Template", v[0].GetString());
        Assert.False(v[1].GetBoolean());
        Assert.True(v[3].GetBoolean());
        Assert.Equal("tooclose", v[4].GetString());
        // Health is compared with the earlier reading at index 2, not with a fixed number, so the
        // test holds for any strike damage above zero.
        Assert.True(v[5].GetInt32() < v[2].GetInt32(), $"health {v[2]} then {v[5]}");
    }

    [Fact]
    public void A_creature_bitten_to_death_is_a_carcass_its_experience_gained_and_its_kill_saved()
    {
        List<JsonElement> v = ScenarioPlayer.Play("creature-killed");
        Assert.Equal("Hawk", v[0].GetString());
        // These are the baselines for the sums below. With a reward of 5, 10 experience and 2
        // kills, the later readings must be 15 and 3.
        int reward = v[1].GetInt32(), experience = v[2].GetInt32(), kills = v[3].GetInt32();
        Assert.True(v[4].GetBoolean());
        Assert.False(v[5].GetBoolean());
        Assert.True(v[7].GetBoolean());
        Assert.Equal(experience + reward, v[8].GetInt32());
        Assert.Equal(kills + 1, v[9].GetInt32());
        // Two seconds on, the carcass still lies there with every bite.
        Assert.True(v[10].GetBoolean() && v[11].GetBoolean());
        Assert.True(v[12].GetInt32() > 0);
        Assert.Equal("beaten", v[13].GetString());
    }

    [Fact]
    public void A_ranged_boss_keeps_its_distance_and_its_shots_reach_the_bird()
    {
        List<JsonElement> v = ScenarioPlayer.Play("boss-shoots");
        Assert.Equal("Swamp Croc", v[1].GetString());
        Assert.Equal("medium", v[2].GetString());
        Assert.True(v[3].GetInt32() > 0);
        Assert.True(v[4].GetInt32() < v[0].GetInt32(), $"health {v[0]} then {v[4]}");
        // Shots that hit go back to the pool, so the darts made before play serve the whole volley.
        Assert.Equal(ProjectileManager.ShotsMadeAtStart, v[5].GetInt32());
    }

    [Fact]
    public void A_boss_fight_from_waking_to_defeat_opens_chest_and_gate_and_ends_the_music()
    {
        List<JsonElement> v = ScenarioPlayer.Play("boss-defeated");
        // awake, gate shut, music on
        Assert.True(v[0].GetBoolean());
        Assert.False(v[1].GetBoolean());
        Assert.True(v[2].GetBoolean());
        Assert.True(v[3].GetBoolean() && v[4].GetBoolean() && v[5].GetBoolean());
        Assert.True(v[6].GetBoolean());
        Assert.Equal("Bear King Defeated!", v[7].GetString());
        Assert.True(v[8].GetBoolean());
        Assert.True(v[9].GetBoolean());
        Assert.False(v[10].GetBoolean());
    }
}
