using System.Text.Json;

namespace Fledgling.Desktop.Tests;

/// <summary>Fights played through the real executable's buttons, from a fresh save at the meadow nest.</summary>
// Game processes of these classes take turns, so a busy machine does not push them past their time limit.
[Collection(ScenarioPlayer.Collection)]
public class HuntingScenarioTests
{
    [Fact]
    public void A_bird_bites_a_creature_until_it_dies_and_gains_its_experience()
    {
        List<JsonElement> v = ScenarioPlayer.Play("bite-to-the-kill");
        Assert.True(v[1].GetBoolean(), "the first bite did not lock on");
        Assert.False(v[2].GetBoolean(), "the kill did not let go of the creature");
        Assert.True(v[3].GetInt32() > v[0].GetInt32(), $"no experience for the kill: {v[0]} then {v[3]}");
    }

    [Fact]
    public void A_running_air_bite_pounces_and_every_target_hit_grabs_the_prey_in_normal_time()
    {
        List<JsonElement> v = ScenarioPlayer.Play("pounce-and-grab");
        Assert.NotEqual(JsonValueKind.Null, v[0].ValueKind);
        Assert.Equal(5, v[1].GetInt32());
        Assert.True(v[2].GetBoolean(), "no pounce targets shown");
        Assert.Equal(1, v[3].GetInt32());
        Assert.True(v[4].GetBoolean(), "the prey was not grabbed");
        Assert.Equal(1f, v[6].GetSingle());
        Assert.Equal(0.02f, v[7].GetSingle());
        Assert.True(v[8].GetBoolean(), "the controls did not come back");
    }

    [Fact]
    public void The_roar_stuns_a_creature_nearby()
    {
        List<JsonElement> v = ScenarioPlayer.Play("roar-stuns");
        Assert.True(v[0].GetBoolean());
    }
}
