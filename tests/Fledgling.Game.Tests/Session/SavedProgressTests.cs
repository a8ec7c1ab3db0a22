/*
 * Plays scripted sessions through the headless host against a save database on disk and checks the
 * values the scripts print. Play opens the store, prepares the runner, builds the game and runs
 * the script to its end. Closing the store after each run makes a second Play in the same test a
 * true restart from the saved file. The tests cover progress across a restart and the separation
 * of slots and species.
 */
using System.Text.Json;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;
using Fledgling.Game.Content;

namespace Fledgling.Game.Tests.Session;

/// <summary>Whole sessions on a real save file, driven by scenarios as the headless game runs them.</summary>
public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test its own folder, so no run finds another's save.
    /// </summary>
    private readonly string saveDir = Path.Combine(Path.GetTempPath(), "fledgling-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
    }

    /// <summary>Starts the game on the save file, runs the scenario and returns the values it printed, in order.</summary>
    private List<JsonElement> Play(string scenario)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Disposed when Play returns, which releases the database before the next Play or the
        // folder's deletion.
        using var store = new SqliteKeyValueStore(saveDir);
        var runner = new ScenarioRunner(ScenarioScript.Parse(scenario), output, error);
        Assert.Equal(ScenarioRunner.Success, runner.Prepare(store));
        var host = new HeadlessHost(GameSceneBuilder.Build, store, frameDelta: 0.02f);
        // The script's error output becomes the failure message, so a failed command explains
        // itself.
        Assert.True(host.RunScenario(runner) == ScenarioRunner.Success, error.ToString());
        // Each get prints one JSON line, so the list holds one value per get, in script order.
        // Adding a get to a script shifts the indexes used by the asserts after it.
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value")).ToList();
    }

    [Fact]
    public void Hunger_falls_a_meal_raises_it_and_a_level_survives_a_restart()
    {
        List<JsonElement> first = Play("""
            wait 11
            get SimManager.hungerAmount
            call SimManager.EatGrass
            wait 1
            get SimManager.hungerAmount
            call SimManager.ForceGainXP
            get SimManager.curLevel
            get SimManager.experienceToNextLevel
            quit
            """);
        Assert.True(first[0].GetSingle() < 0.5f);
        Assert.True(first[1].GetSingle() > first[0].GetSingle());
        Assert.Equal(2, first[2].GetInt32());
        Assert.Equal(1477, first[3].GetInt32());

        // Nothing is carried over in memory: level 2 and its 1477 threshold can only come from the
        // file the first session wrote.
        List<JsonElement> second = Play("""
            wait 0.5
            get SimManager.curLevel
            get SimManager.experienceToNextLevel
            get SimManager.animalNames[0]
            quit
            """);
        Assert.Equal(2, second[0].GetInt32());
        Assert.Equal(1477, second[1].GetInt32());
        Assert.NotEqual("", second[2].GetString());
    }

    [Fact]
    public void Another_slot_and_another_species_start_afresh_and_the_first_is_there_on_return()
    {
        List<JsonElement> values = Play("""
            call SimManager.ForceGainXP
            call SimManager.LoadSave2
            wait 0.5
            get SimManager.savedGameIndex
            get SimManager.curLevel
            set SimManager.previewAnimalIndex 4
            call SimManager.SetPlayerAnimal
            wait 0.5
            get SimManager.curAnimalIndex
            get PlayerController.curAnimalIndex
            call SimManager.LoadSave1
            wait 0.5
            get SimManager.savedGameIndex
            get SimManager.curLevel
            get SimManager.curAnimalIndex
            quit
            """);
        // In order: slot 1 at level 1, species 4 in both session and player, then slot 0 again at
        // level 2 with species 0. LoadSave2 selects index 1 because the method names count from
        // one.
        Assert.Equal([1, 1, 4, 4, 0, 2, 0], values.Select(v => v.GetInt32()));
    }
}
