/*
 * Checks how SavedGame reads and deletes save keys, using an in-memory store seeded through the
 * SaveKeys builders. The roster tests restore the order of six family records from position keys,
 * covering missing, partial and contradictory ones. The other two delete keys, for one released
 * member or for a whole species, and check what is left in the store as closely as what has gone.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Storage;
using Fledgling.Game.Session;

namespace Fledgling.Game.Tests.Session;

public class SavedGameTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so keys set by one test never reach
    /// another.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();
    private readonly int[] roster = new int[6];

    [Fact]
    public void Without_position_zero_the_roster_is_the_default_and_other_positions_are_ignored()
    {
        // Position 2 alone is stored. Had it been applied, record 0 would stand at both position 0
        // and position 2.
        store.SetInt(SaveKeys.Position(1, 3, 2, SaveKeys.WolfPackIndex), 0);
        Assert.Equal(0, SavedGame.RestoreRoster(store, 1, 3, roster, new Log()));
        Assert.Equal([0, 1, 2, 3, 4, 5], roster);
    }

    [Fact]
    public void Partial_position_keys_overwrite_only_their_entries()
    {
        store.SetInt(SaveKeys.Position(1, 3, 0, SaveKeys.WolfPackIndex), 2);
        store.SetInt(SaveKeys.Position(1, 3, 2, SaveKeys.WolfPackIndex), 0);
        Assert.Equal(2, SavedGame.RestoreRoster(store, 1, 3, roster, new Log()));
        // Positions 0 and 2 take their stored records 2 and 0, while the others keep their own
        // index.
        Assert.Equal([2, 1, 0, 3, 4, 5], roster);
    }

    [Fact]
    public void A_roster_that_is_not_a_permutation_falls_back_to_the_default_without_touching_the_keys()
    {
        var log = new Log();
        // Position 0 now names record 2, which position 2 also holds by default, so record 2
        // appears twice and record 0 is missing.
        store.SetInt(SaveKeys.Position(0, 0, 0, SaveKeys.WolfPackIndex), 2);
        Assert.Equal(0, SavedGame.RestoreRoster(store, 0, 0, roster, log));
        Assert.Equal([0, 1, 2, 3, 4, 5], roster);
        Assert.True(log.Contains("damaged"));
        Assert.Equal(2, store.GetInt(SaveKeys.Position(0, 0, 0, SaveKeys.WolfPackIndex)));
    }

    [Fact]
    public void Releasing_a_member_keeps_its_experience_name_and_element_skill()
    {
        // Mate 1 stands at position 2, since position 0 is the played bird, and order[2] is record
        // 4. That is why the member keys below use 4 while HasMate uses 1.
        int[] order = [0, 1, 4, 3, 2, 5];
        store.SetInt(SaveKeys.Indexed(0, 2, SaveKeys.HasMate, 1), 1);
        foreach (string literal in SaveKeys.DeletedOnRelease) store.SetInt(SaveKeys.Member(0, 2, 4, literal), 7);
        store.SetInt(SaveKeys.Member(0, 2, 4, SaveKeys.WolfExperience), 50);
        store.SetString(SaveKeys.Member(0, 2, 4, SaveKeys.AnimalName), "Pip");
        store.SetInt(SaveKeys.Member(0, 2, 4, SaveKeys.Skill4), 2);
        SavedGame.DeleteFamilyMember(store, 0, 2, 1, order);
        // The three survivors are the experience, name and skill set above. The exact count
        // catches a key left behind as well as one deleted too many.
        Assert.Equal(3, store.Count);
        Assert.False(store.HasKey(SaveKeys.Indexed(0, 2, SaveKeys.HasMate, 1)));
    }

    [Fact]
    public void A_reset_leaves_exactly_settings_eggs_dens_achievements_facts_nests_quest_types_and_other_species()
    {
        // The last entries belong to species 5, to slot 1 and to no slot at all, so a reset that
        // matches keys too broadly fails here.
        string[] kept =
        [
            SaveKeys.Slot(0, SaveKeys.AnimalIndex), SaveKeys.Slot(0, SaveKeys.SavedGameName), SaveKeys.Slot(0, SaveKeys.CurSeasonProgress),
            SaveKeys.Member(0, 4, 0, SaveKeys.Skill4), SaveKeys.Indexed(0, 4, SaveKeys.HasEgg, 2), SaveKeys.Indexed(0, 4, SaveKeys.EggSpotIndex, 2),
            SaveKeys.Indexed(0, 4, SaveKeys.EggTimer, 2), SaveKeys.Indexed(0, 4, SaveKeys.DensDiscovered, 1), SaveKeys.Indexed(0, 4, SaveKeys.Achievement, 3),
            SaveKeys.Indexed(0, 4, SaveKeys.Fossil, 5), SaveKeys.Quest(0, "Wren", SaveKeys.QuestType), SaveKeys.Nest(SaveKeys.NestBuilt, 1, 0),
            SaveKeys.Member(0, 5, 0, SaveKeys.WolfLevel), SaveKeys.Member(1, 4, 0, SaveKeys.WolfLevel), SaveKeys.FormationIndex,
        ];
        var removed = new List<string>();
        removed.AddRange(SaveKeys.SpeciesKeysDeletedOnReset.Select(l => SaveKeys.Species(0, 4, l)));
        for (int n = 0; n < 6; n++)
        {
            removed.AddRange(SaveKeys.DeletedOnReset.Select(l => SaveKeys.Member(0, 4, n, l)));
            removed.Add(SaveKeys.Indexed(0, 4, SaveKeys.HasMate, n));
            removed.Add(SaveKeys.Indexed(0, 4, SaveKeys.TreatCount, n));
            removed.Add(SaveKeys.Position(0, 4, n, SaveKeys.WolfPackIndex));
        }
        foreach (string key in kept.Concat(removed)) store.SetInt(key, 1);
        SavedGame.ResetSpecies(store, 0, 4);
        // Both sides are sorted ordinally because only the set of keys matters, not the order in
        // which the store lists them.
        Assert.Equal(kept.OrderBy(k => k, StringComparer.Ordinal), store.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }
}
