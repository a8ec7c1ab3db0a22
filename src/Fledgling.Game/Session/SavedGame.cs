using Fledgling.Engine.Core;
using Fledgling.Engine.Storage;

namespace Fledgling.Game.Session;

/// <summary>The saved game's multi-key operations: restoring the roster, releasing a member, resetting a species.</summary>
public static class SavedGame
{
    /// <summary>The bird being played and its family slots.</summary>
    public const int RosterSize = SimManager.FamilySlots + 1;

    /// <summary>
    /// Reads the roster of a slot's species into <paramref name="roster"/> and returns the record being played.
    /// A stored roster that is not a permutation of 0..5 cannot be played safely, so the default one is used
    /// instead (the stored keys stay as they are).
    /// </summary>
    public static int RestoreRoster(IKeyValueStore store, int slot, int species, int[] roster, Log log)
    {
        for (int p = 0; p < RosterSize; p++) roster[p] = p;
        if (!store.HasKey(SaveKeys.Position(slot, species, 0, SaveKeys.WolfPackIndex))) return roster[0];
        for (int p = 0; p < RosterSize; p++)
        {
            string key = SaveKeys.Position(slot, species, p, SaveKeys.WolfPackIndex);
            if (store.HasKey(key)) roster[p] = store.GetInt(key);
        }
        if (!IsPermutation(roster))
        {
            log.Warning($"The saved family order of slot {slot}, species {species} is damaged ({string.Join(", ", roster)}); using the default order.");
            for (int p = 0; p < RosterSize; p++) roster[p] = p;
        }
        return roster[0];
    }

    public static bool IsPermutation(int[] roster)
    {
        if (roster.Length != RosterSize) return false;
        Span<bool> seen = stackalloc bool[RosterSize];
        foreach (int entry in roster)
        {
            if ((uint)entry >= RosterSize || seen[entry]) return false;
            seen[entry] = true;
        }
        return true;
    }

    /// <summary>Deletes the keys of the member in family slot <paramref name="familySlot"/> (experience, name and the element skill stay).</summary>
    public static void DeleteFamilyMember(IKeyValueStore store, int slot, int species, int familySlot, int[] roster)
    {
        store.DeleteKey(SaveKeys.Indexed(slot, species, SaveKeys.HasMate, familySlot));
        int record = roster[familySlot + 1];
        foreach (string literal in SaveKeys.DeletedOnRelease) store.DeleteKey(SaveKeys.Member(slot, species, record, literal));
    }

    /// <summary>
    /// Deletes a slot's progress with one species: its counters, every record's member keys, the family flags,
    /// treats and the roster. Eggs, discovered dens, achievements, facts, nests, quest types and settings stay.
    /// Quest progress is reset by the quest givers themselves.
    /// </summary>
    public static void ResetSpecies(IKeyValueStore store, int slot, int species)
    {
        foreach (string literal in SaveKeys.SpeciesKeysDeletedOnReset) store.DeleteKey(SaveKeys.Species(slot, species, literal));
        for (int n = 0; n < RosterSize; n++)
        {
            foreach (string literal in SaveKeys.DeletedOnReset) store.DeleteKey(SaveKeys.Member(slot, species, n, literal));
            store.DeleteKey(SaveKeys.Indexed(slot, species, SaveKeys.HasMate, n));
            store.DeleteKey(SaveKeys.Indexed(slot, species, SaveKeys.TreatCount, n));
            store.DeleteKey(SaveKeys.Position(slot, species, n, SaveKeys.WolfPackIndex));
        }
    }
}
