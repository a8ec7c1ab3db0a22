/*
 * Builds the strings under which saved values are stored; it neither reads nor writes the store
 * itself. The constants supply the literal part of a key, and the builder methods join it to slot,
 * species, member or index numbers, all formatted through Digits. SavedGame passes the results to
 * an IKeyValueStore and walks the arrays of literals to delete a member's or a species' keys. A
 * literal does not say which numbers belong with it, so reading, writing and deleting a value must
 * go through the same builder. Changing a literal's text leaves values already stored under the
 * old key out of reach.
 */
using System.Globalization;

namespace Fledgling.Game.Session;

/// <summary>
/// Every key of the saved game, built in one place. Keys are the parts concatenated without separators,
/// integers in plain decimal; the order of the parts is part of the save format.
/// </summary>
public static class SaveKeys
{
    // Global keys.
    public const string SavedGameIndex = "SavedGameIndex";
    public const string FormationIndex = "FormationIndex";
    public const string CameraStyle = "CameraStyle";
    public const string Caustics = "Caustics";
    public const string KeyboardText = "animalname";

    // Slot literals.
    public const string AnimalIndex = "AnimalIndex";
    public const string SavedGameName = "SavedGameName";
    public const string ControlSettings = "ControlSettings";
    public const string ActivateBlood = "ActivateBlood";
    public const string WaterQuality = "WaterQuality";
    public const string ActivateShadows = "ActivateShadows";
    public const string GameQuality = "GameQuality";
    public const string SeenInstructions = "SeenInstructions";
    public const string CurSeasonProgress = "CurSeasonProgress";
    public const string SeasonForward = "SeasonForward";

    // Species literals.
    public const string CustomizedWolf = "CustomizedWolf";
    public const string AnimalsKilled = "AnimalsKilled";
    public const string PounceCount = "PounceCount";
    public const string TotalTreatsFed = "TotalTreatsFed";
    public const string CurrentDen = "CurrentDen";
    public const string DenPrey = "DenPrey";

    // Indexed literals (the index follows the literal).
    public const string TreatCount = "TreatCount";
    public const string DensDiscovered = "DensDiscovered";
    public const string Achievement = "Achievement";
    public const string Fossil = "Fossil";
    /// <summary>
    /// Indexed by family slot, while member keys use the record number. With roster 2, 0, 1, 3, 4,
    /// 5, releasing family slot 0 deletes HasMate0 but the member keys of record 0, taken from
    /// roster[1].
    /// </summary>
    public const string HasMate = "HasMate";
    public const string HasEgg = "HasEgg";
    public const string EggSpotIndex = "EggSpotIndex";
    public const string EggTimer = "EggTimer";

    // Member literals.
    public const string WolfLevel = "WolfLevel";
    /// <summary>
    /// Missing from DeletedOnRelease, so a record keeps its experience when its member is released;
    /// a species reset deletes it.
    /// </summary>
    public const string WolfExperience = "WolfExperience";
    public const string WolfGender = "WolfGender";
    public const string WolfColor = "WolfColor";
    public const string WolfAge = "WolfAge";
    public const string WolfTint = "WolfTint";
    public const string WolfPitch = "WolfPitch";
    public const string AnimalName = "AnimalName";
    public const string AvailableStatPoints = "AvailableStatPoints";
    public const string AvailableBuffPoints = "AvailableBuffPoints";
    public const string AvailableSkillPoints = "AvailableSkillPoints";
    public const string Stat1 = "Stat_1_EffectIncreaseAmount";
    public const string Stat2 = "Stat_2_EffectIncreaseAmount";
    public const string Stat3 = "Stat_3_EffectIncreaseAmount";
    public const string Stat4 = "Stat_4_EffectIncreaseAmount";
    public const string Skill1 = "Skill_1_Level";
    public const string Skill2 = "Skill_2_Level";
    public const string Skill3 = "Skill_3_Level";
    /// <summary>
    /// In neither delete list, so the stored value outlasts both a release and a species reset.
    /// </summary>
    public const string Skill4 = "Skill_4_Level";
    public const string ElementIndex = "ElementIndex";
    public const string SelectedHowlBuffIndex = "SelectedHowlBuffIndex";
    public const string SelectedGrowlBuffIndex = "SelectedGrowlBuffIndex";
    public const string BuffEffectIncreaseAmount = "BuffEffectIncreaseAmount";
    public const string BuffDurationIncreaseAmount = "BuffDurationIncreaseAmount";

    // Position, quest and nest literals.
    public const string WolfPackIndex = "WolfPackIndex";
    public const string QuestStatus = "QuestStatus";
    public const string QuestType = "QuestType";
    public const string QuestItem = "QuestItem";
    public const string QuestCurCompletion = "QuestCurCompletion";
    public const string QuestLevel = "QuestLevel";
    public const string NestBuilt = "NestBuilt";
    public const string NestCompletion = "NestCompletion";

    /// <summary>Member keys a released family member loses, in the order they are deleted.</summary>
    public static readonly string[] DeletedOnRelease =
    [
        WolfLevel, WolfGender, WolfAge, WolfColor, WolfTint, WolfPitch, AvailableSkillPoints, ElementIndex,
        Skill1, Skill2, Skill3, AvailableStatPoints, AvailableBuffPoints, Stat1, Stat2, Stat3, Stat4,
        SelectedGrowlBuffIndex, SelectedHowlBuffIndex, BuffDurationIncreaseAmount, BuffEffectIncreaseAmount,
    ];

    /// <summary>Member keys a species reset deletes for every record, in order.</summary>
    public static readonly string[] DeletedOnReset =
    [
        AnimalName, Skill1, Skill2, Skill3, AvailableSkillPoints, ElementIndex, AvailableStatPoints,
        Stat1, Stat2, Stat3, Stat4, SelectedHowlBuffIndex, SelectedGrowlBuffIndex, BuffEffectIncreaseAmount,
        BuffDurationIncreaseAmount, AvailableBuffPoints, WolfColor, WolfPitch, WolfTint, WolfGender, WolfAge,
        WolfExperience, WolfLevel,
    ];

    /// <summary>Species keys a species reset deletes, in order.</summary>
    public static readonly string[] SpeciesKeysDeletedOnReset =
        [AnimalsKilled, CustomizedWolf, DenPrey, PounceCount, TotalTreatsFed, CurrentDen];

    public static string Slot(int slot, string literal) => string.Concat(Digits(slot), literal);

    /// <summary>
    /// Slot 1, species 4 and AnimalsKilled give "14AnimalsKilled". Nothing marks where the slot
    /// ends: 1 with 11 and 11 with 1 both start "111", so prefixes stay distinct only while slots
    /// have one digit.
    /// </summary>
    public static string Species(int slot, int species, string literal) => string.Concat(Digits(slot), Digits(species), literal);

    /// <summary>
    /// The member number is a record number, not a place in the family; DeleteFamilyMember looks it
    /// up in the roster first.
    /// </summary>
    public static string Member(int slot, int species, int member, string literal) =>
        string.Concat(Digits(slot), Digits(species), Digits(member), literal);

    /// <summary>
    /// Yields the same string as Member for equal arguments, so a literal must belong to one of the
    /// two. Here the number is a place in the roster: "030WolfPackIndex" holds the record played in
    /// slot 0, species 3.
    /// </summary>
    public static string Position(int slot, int species, int position, string literal) =>
        string.Concat(Digits(slot), Digits(species), Digits(position), literal);

    /// <summary>
    /// Slot 0, species 3, HasMate and index 2 give "03HasMate2".
    /// </summary>
    public static string Indexed(int slot, int species, string literal, int index) =>
        string.Concat(Digits(slot), Digits(species), literal, Digits(index));

    /// <summary>
    /// The giver's name goes in verbatim, so renaming a giver orphans its progress, and givers
    /// sharing a name share keys. No species is included.
    /// </summary>
    public static string Quest(int slot, string giverName, string literal) => string.Concat(Digits(slot), giverName, literal);

    public static string QuestLevelKey(int slot, string giverName, int itemIndex) =>
        string.Concat(Digits(slot), giverName, Digits(itemIndex), QuestLevel);

    /// <summary>
    /// Literal first and slot last, unlike the other builders: nest 3 in slot 1 gives
    /// "NestBuilt31".
    /// </summary>
    public static string Nest(string literal, int nestIndex, int slot) => string.Concat(literal, Digits(nestIndex), Digits(slot));

    /// <summary>
    /// Invariant formatting keeps a key identical whatever the device's language, including the
    /// sign of a negative number.
    /// </summary>
    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
