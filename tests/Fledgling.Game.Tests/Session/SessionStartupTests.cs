/*
 * Starts whole sessions from seeded saves and checks what the player finds at start-up: founder,
 * age, eggs, den prey, family slots and instruction panels. SessionGame.Start takes an optional
 * callback that fills the store before the session reads it, and without one the game sees a first
 * run. Some tests go on to click buttons or call SimManager, then run frames so that the change of
 * slot or species can take place.
 */
using Fledgling.Game.Content.Props;
using Fledgling.Game.Content.Texts;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

public class SessionStartupTests
{
    [Fact]
    public void The_first_run_of_a_slot_names_the_founder_and_starts_at_level_one_at_the_spawn_point()
    {
        var game = SessionGame.Start();
        SimManager session = game.Session;
        Assert.Same(session, SimManager.instance);
        Assert.Equal(1, session.curLevel);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Slot(0, SaveKeys.SeenInstructions)));
        Assert.Equal(1f, game.Store.GetFloat(SaveKeys.Member(0, 0, 0, SaveKeys.WolfPitch)));
        string name = game.Store.GetString(SaveKeys.Slot(0, SaveKeys.SavedGameName));
        Assert.Contains(name, BirdNames.All);
        Assert.Equal(name, session.animalNames[0]);
        // The distance allows the bird to stand a little off the spawn point, for instance after
        // settling on the ground.
        Assert.True(System.Numerics.Vector3.Distance(session.spawnPoint!.Position, game.Player.Transform.Position) < 3f);
    }

    /// <summary>
    /// Stage 0 is adult, 2 is chick and 1 lies between them. Level 12 is past the chick limit of 5
    /// but short of 15, so the stored 0 gives way to 1.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, 2)]   // a non-founder below 5 is a chick whatever its stored stage says
    [InlineData(2, 12, 0, 1)]
    [InlineData(2, 16, 1, 1)]  // from 15 on the stored stage holds
    [InlineData(0, 3, 2, 0)]   // the founder is always adult
    public void The_played_records_age_follows_its_level(int record, int level, int storedAge, int expectedAge)
    {
        var game = SessionGame.Start(store =>
        {
            // Record and founder trade places, which keeps the roster a permutation. Writing only
            // the first key would repeat a record, and the roster would fall back to its default
            // with the founder in play. For record 0 both lines write the same value.
            store.SetInt(SaveKeys.Position(0, 0, 0, SaveKeys.WolfPackIndex), record);
            store.SetInt(SaveKeys.Position(0, 0, record, SaveKeys.WolfPackIndex), 0);
            store.SetInt(SaveKeys.Member(0, 0, record, SaveKeys.WolfLevel), level);
            store.SetInt(SaveKeys.Member(0, 0, record, SaveKeys.WolfAge), storedAge);
        });
        Assert.Equal(expectedAge, game.Player.curAgeIndex);
        Assert.Equal(level, game.Session.curLevel);
    }

    [Fact]
    public void An_egg_whose_time_is_up_shows_its_hatch_button_at_start_up()
    {
        var game = SessionGame.Start(store =>
        {
            // Egg 2 has no time left and egg 3 still has 300, so a button shown for every egg
            // would fail on egg 3.
            store.SetInt(SaveKeys.Indexed(0, 0, SaveKeys.HasEgg, 2), 1);
            store.SetFloat(SaveKeys.Indexed(0, 0, SaveKeys.EggTimer, 2), 0f);
            store.SetInt(SaveKeys.Indexed(0, 0, SaveKeys.HasEgg, 3), 1);
            store.SetFloat(SaveKeys.Indexed(0, 0, SaveKeys.EggTimer, 3), 300f);
        });
        Assert.True(game.Session.hud.hatchButtons[2].ActiveSelf);
        Assert.False(game.Session.hud.hatchButtons[3].ActiveSelf);
        Assert.True(game.Session.hud.familyEggPanels[2].ActiveSelf);
        Assert.NotNull(game.Session.eggObjects[2]);
    }

    [Fact]
    public void Seven_stored_den_prey_give_three_carcasses_and_the_key_is_gone()
    {
        var game = SessionGame.Start(store => store.SetInt(SaveKeys.Species(0, 0, SaveKeys.DenPrey), 7));
        // Carcasses are counted by object name, so the count depends on the template giving each
        // one that name.
        int carcasses = game.Host.Scene.Objects.Count(o => o.Name == CarcassTemplate.Name);
        Assert.Equal(3, carcasses);
        // The stored prey is used up by placing it. If the key stayed, each restart would lay out
        // the same carcasses again.
        Assert.False(game.Store.HasKey(SaveKeys.Species(0, 0, SaveKeys.DenPrey)));
        Assert.Equal(0, game.Session.denPreyCount);
    }

    [Fact]
    public void Out_of_range_saved_values_start_a_playable_session_without_rewriting_them()
    {
        var game = SessionGame.Start(store =>
        {
            // Index 7 is read as slot 4 and species 99 as 11, so the member keys below must be
            // written under slot 4 and species 11 to be read at all.
            store.SetInt(SaveKeys.SavedGameIndex, 7);
            store.SetInt(SaveKeys.Slot(4, SaveKeys.AnimalIndex), 99);
            store.SetInt(SaveKeys.Member(4, 11, 0, SaveKeys.WolfLevel), -3);
            store.SetString(SaveKeys.Member(4, 11, 0, SaveKeys.WolfColor), "blue");
            store.SetString(SaveKeys.Member(4, 11, 0, SaveKeys.WolfTint), "####");
        });
        SimManager session = game.Session;
        Assert.Equal(4, session.savedGameIndex);
        Assert.Equal(11, session.curAnimalIndex);
        Assert.Equal(1, session.curLevel);
        Assert.Equal(0, session.colorIndex);
        Assert.True(game.Log.Contains("SavedGameIndex = 7"));
        // The key in the message is slot 4, species 11, record 0 and the literal, joined without
        // separators.
        Assert.True(game.Log.Contains("Corrupt preference file for 4110WolfTint"));
        // The corrected values live in the session only; the store keeps what it held, so a bad
        // value is not silently replaced.
        Assert.Equal(7, game.Store.GetInt(SaveKeys.SavedGameIndex));
        Assert.Equal(99, game.Store.GetInt(SaveKeys.Slot(4, SaveKeys.AnimalIndex)));
        Assert.Equal(-3, game.Store.GetInt(SaveKeys.Member(4, 11, 0, SaveKeys.WolfLevel)));
        // A second of play lets the corrected values reach the running systems, beyond the
        // start-up checks above.
        game.Host.RunSeconds(1f);
        Assert.True(game.Player.isAlive);
    }

    [Fact]
    public void Choosing_a_slot_writes_it_and_starts_a_fresh_session_there()
    {
        var game = SessionGame.Start();
        SimManager first = game.Session;
        var button = game.Host.Scene.Ui.FindButton("LoadSave3")!;
        // The settings panel is still closed, so this click must leave the saved slot alone. The
        // same button works once the panel is open.
        button.Click();
        Assert.Equal(0, game.Store.GetInt(SaveKeys.SavedGameIndex));
        first.ShowSettingsPanel();
        button.Click();
        // The new session is built over the following frames, so game.Session must be read again
        // afterwards; first still points to the old one.
        game.Host.RunFrames(3);
        Assert.Equal(2, game.Store.GetInt(SaveKeys.SavedGameIndex));
        Assert.NotSame(first, game.Session);
        Assert.Equal(2, game.Session.savedGameIndex);
    }

    [Fact]
    public void Previewing_species_eleven_consults_lock_eight()
    {
        var game = SessionGame.Start();
        SimManager session = game.Session;
        session.ShowCustomizationPanel();
        // Species 11 has no lock of its own number in this check: lock 8 decides the sprite,
        // button2 while it is active and button1 once it is not.
        session.PreviewAnimal(11);
        Assert.Equal("button2", session.hud.SelectButtonSprite);
        session.hud.speciesLocks[8].SetActive(false);
        // Previewing again makes the session look at the lock after its change.
        session.PreviewAnimal(11);
        Assert.Equal("button1", session.hud.SelectButtonSprite);
        session.SelectPreviewAnimal();
        // The species change takes a moment to go through, so time must pass before the session
        // and the store are read.
        game.Host.RunSeconds(1.2f);
        Assert.Equal(11, session.curAnimalIndex);
        Assert.Equal(11, game.Store.GetInt(SaveKeys.Slot(0, SaveKeys.AnimalIndex)));
    }
}

public class FamilyMenuTests
{
    [Fact]
    public void Family_slots_open_with_the_level_and_an_egg_shows_in_its_slot()
    {
        // Slot 3 is given an egg at level 1, where slot 0 is still locked, to show that an egg
        // replaces the lock panel.
        var game = SessionGame.Start(store => store.SetInt(SaveKeys.Indexed(0, 0, SaveKeys.HasEgg, 3), 1));
        game.Host.RunSeconds(0.2f);
        SimManager s = game.Session;
        Assert.True(s.hud.familyLockPanels[0].ActiveSelf);
        Assert.True(s.hud.familyEggPanels[3].ActiveSelf);
        Assert.False(s.hud.familyLockPanels[3].ActiveSelf);
        // Setting the field alone does not redraw the menu, so RefreshMateInfo has to follow. At
        // level 15 slots 0 and 1 are open and empty while slot 2 stays locked.
        s.curLevel = 15;
        s.RefreshMateInfo();
        Assert.False(s.hud.familyLockPanels[0].ActiveSelf);
        Assert.True(s.hud.familyEmptyPanels[0].ActiveSelf);
        Assert.True(s.hud.familyEmptyPanels[1].ActiveSelf);
        Assert.True(s.hud.familyLockPanels[2].ActiveSelf);
    }
}

public class InstructionTests
{
    [Fact]
    public void A_first_run_walks_through_the_instruction_panels_one_at_a_time_and_a_second_run_skips_them()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        Assert.True(s.instructionMode);
        Assert.Equal([true, false, false, false], s.hud.instructionPanels.Select(p => p.ActiveSelf));
        // Panel 0 is already open, so the first click leads to panel 1. With four panels the loop
        // clicks three times and ends on panel 3.
        for (int i = 1; i < s.hud.instructionPanels.Length; i++)
        {
            game.Host.Scene.Ui.FindButton(nameof(SimManager.NextInstruction))!.Click();
            Assert.Equal(i, s.instructionIndex);
            Assert.True(s.hud.instructionPanels[i].ActiveSelf);
        }
        // One click past the last panel ends instruction mode and closes them all.
        game.Host.Scene.Ui.FindButton(nameof(SimManager.NextInstruction))!.Click();
        Assert.False(s.instructionMode);
        Assert.All(s.hud.instructionPanels, panel => Assert.False(panel.ActiveSelf));

        // This session has its own seeded store, where the stored flag alone marks the
        // instructions as seen.
        var again = SessionGame.Start(store => store.SetInt(SaveKeys.Slot(0, SaveKeys.SeenInstructions), 1));
        Assert.False(again.Session.instructionMode);
    }
}
