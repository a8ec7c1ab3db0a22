/*
 * Writes a scenario script that sets the player to 12 species, 3 ages and 2 genders and reads four
 * values back after each change, then runs it on a headless host. The runner prints one JSON
 * object per get, and the test walks those results in the same nested order in which the commands
 * were written.
 */
using System.Text;
using System.Text.Json;
using Fledgling.Engine.Hosting;
using Fledgling.Game.Content;

namespace Fledgling.Game.Tests.Player;

public class SpeciesScenarioTests
{
    [Fact]
    public void A_scenario_can_turn_the_player_into_every_species_age_and_gender_and_read_the_result()
    {
        var script = new StringBuilder();
        for (int species = 0; species < 12; species++)
        {
            for (int age = 0; age < 3; age++)
            {
                for (int gender = 0; gender < 2; gender++)
                {
                    // The texture argument is the word null, so this also shows that the script
                    // can pass null to SetDog.
                    script.AppendLine($"call PlayerController.SetDog {species} {age} {gender} 0 null");
                    script.AppendLine("get PlayerController.curAnimalIndex");
                    script.AppendLine("get PlayerController.curAgeIndex");
                    script.AppendLine("get PlayerController.genderIndex");
                    script.AppendLine("get PlayerController.animal.canFly");
                }
            }
        }
        var output = new StringWriter();
        var error = new StringWriter();
        var runner = new ScenarioRunner(ScenarioScript.Parse(script.ToString()), output, error);
        var host = new HeadlessHost(GameSceneBuilder.Build, frameDelta: 0.02f);
        Assert.True(host.RunScenario(runner) == ScenarioRunner.Success, error.ToString());

        JsonElement[] values = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value")).ToArray();
        // 72 combinations with four reads each give 288 values. Checking the count first keeps the
        // indexing below in range.
        Assert.Equal(12 * 3 * 2 * 4, values.Length);
        int i = 0;
        for (int species = 0; species < 12; species++)
        {
            for (int age = 0; age < 3; age++)
            {
                for (int gender = 0; gender < 2; gender++)
                {
                    // Species 1, age 0, gender 0 starts at value 24, after the 3 × 2 × 4 values of
                    // species 0.
                    Assert.Equal((species, age, gender, age != 2),
                        (values[i].GetInt32(), values[i + 1].GetInt32(), values[i + 2].GetInt32(), values[i + 3].GetBoolean()));
                    i += 4;
                }
            }
        }
    }
}
