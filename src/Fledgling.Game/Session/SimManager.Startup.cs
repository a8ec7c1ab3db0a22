/*
 * Brings a session from the store into play. Start settles the slot and species, then
 * SetupPlayerAnimal restores the record, health, home, treats, family and den prey, and schedules
 * LateStartStuff to wake the spawners and fill in points, names and ranks. SetPlayerAnimal also
 * calls SetupPlayerAnimal when the species changes, so that method has to replace what the
 * previous species left behind. Order matters throughout, because later steps read indexes,
 * positions and stats set by earlier ones.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Input;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Hud;
using Fledgling.Game.World;

namespace Fledgling.Game.Session;

// Session start-up in two stages (now and 0.1 s later), the escape key, and the building of the played animal,
// its den, treats and family from the saved records.
public sealed partial class SimManager
{
    /// <summary>
    /// Species run from 0 to 11 and slots from 0 to 4; these counts bound the stored indexes before
    /// they are used.
    /// </summary>
    public const int SpeciesCount = 12;
    public const int SaveSlots = 5;

    public LayerMask newMask = LayerMask.Everything;

    protected override void Start()
    {
        // Set first, so that code called during set-up can already reach the session through it.
        instance = this;
        // The slot comes before the species, whose key contains it. Without a stored slot,
        // savedGameIndex keeps the value it already has.
        if (Store.HasKey(SaveKeys.SavedGameIndex)) savedGameIndex = ReadClamped(SaveKeys.SavedGameIndex, 0, SaveSlots - 1);
        curAnimalIndex = ReadClamped(SaveKeys.Slot(savedGameIndex, SaveKeys.AnimalIndex), 0, SpeciesCount - 1);
        SetupPlayerAnimal();
        ApplyStoredSettings();
        string seen = SaveKeys.Slot(savedGameIndex, SaveKeys.SeenInstructions);
        // The flag is kept per slot, so each slot shows the instructions on its first start only.
        if (Store.GetInt(seen) == 0)
        {
            StartInstructions();
            Store.SetInt(seen, 1);
        }
        if (Store.GetInt(SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.CustomizedWolf)) == 0) SetRandomName(0);
        Scene.Sky.Sunset += ShowNightVisionButton;
        Scene.Sky.Sunrise += HideNightVisionButton;
        GetInitialSkyColors();
        ResumeSeasons();
        Invoke(nameof(ChangeWeather), 120f);
        InvokeRepeating(nameof(ShowStoreNotice), 1f, 2f);
    }

    void IFrameTick.FrameTick()
    {
        // With a panel open, Escape backs out of it instead.
        if (Scene.Runtime.Input.GetKeyDown(Key.Escape) && !Scene.Ui.Focus.TakesKey(Key.Escape)) Scene.Runtime.Quit();
    }

    /// <summary>
    /// Reads an integer the session indexes arrays with. A value out of range (a damaged or hand-edited save) is
    /// clamped for this session and reported once, however often it is read back; the stored value is left alone.
    /// </summary>
    private int ReadClamped(string key, int min, int max)
    {
        int value = Store.GetInt(key);
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        Log.WarningOnce($"Saved value {key} = {value} is outside {min}..{max}; playing with {clamped}.");
        return clamped;
    }

    public void SetupPlayerAnimal()
    {
        // The record index comes first because the member keys below are built from it.
        curPackIndex = SavedGame.RestoreRoster(Store, savedGameIndex, curAnimalIndex, packIndexOrganization, Log);
        string levelKey = MemberKey(curPackIndex, SaveKeys.WolfLevel);
        if (Store.HasKey(levelKey))
        {
            curLevel = ReadClamped(levelKey, 1, MaxLevel);
        }
        else
        {
            curLevel = 1;
            // Gives a new record a neutral pitch, so the read further down finds 1, which
            // ClampPitch leaves unchanged.
            Store.SetFloat(MemberKey(curPackIndex, SaveKeys.WolfPitch), 1f);
        }
        experienceToNextLevel = ExperienceCurve(curLevel);
        int storedExperience = Store.GetInt(MemberKey(curPackIndex, SaveKeys.WolfExperience));
        // The limit for the level must be known first: stored experience above it is cut to the
        // limit, and a negative amount becomes 0.
        curExperience = Math.Clamp(storedExperience, 0, experienceToNextLevel);

        // Hunger and thirst begin at half and energy at full on every set-up; none of the three is
        // read from the store here.
        hungerAmount = 0.5f;
        thirstAmount = 0.5f;
        hud.SetHunger(hungerAmount);
        hud.SetThirst(thirstAmount);
        Invoke(nameof(StartLosingHunger), loseDelay);
        Invoke(nameof(StartLosingThirst), loseDelay);
        energyAmount = 1f;
        hud.SetEnergy(energyAmount);

        playerGenderIndex = ReadClamped(MemberKey(curPackIndex, SaveKeys.WolfGender), 0, 1);
        colorIndex = ReadClamped(MemberKey(curPackIndex, SaveKeys.WolfColor), 0, PlayerColorCount - 1);
        int ageStage = AgeStageFor(curPackIndex, curLevel);
        player.SetDog(curAnimalIndex, ageStage, playerGenderIndex, colorIndex, ColorTexture(curAnimalIndex, colorIndex));

        Color tint = Session.StoredColor.GetColor(Store, MemberKey(curPackIndex, SaveKeys.WolfTint), Log);
        player.SetTinting(tint.R, tint.G, tint.B, tint.A);
        player.SetStatsForLevel(curLevel);
        player.SetPitch(ClampPitch(Store.GetFloat(MemberKey(curPackIndex, SaveKeys.WolfPitch))));

        // The health stat of this record must be in memory before the maximum is worked out from it.
        RestoreStatPoints();
        CalculateMaxHealth();
        // The bird starts with full health, so this has to follow the new maximum.
        curHealth = maxHealth;
        UpdateStatsPanel();
        CheckHighestWolfLevel();

        // PlaceAtHome finds its dens through this type. It must in turn run before the family and
        // prey are restored, because eggs use the den index and carcasses are laid around the
        // player.
        curDenType = player.GetAnimalType();
        PlaceAtHome();

        for (int i = 0; i < 3; i++)
        {
            treatCounts[i] = Math.Max(0, Store.GetInt(SaveKeys.Indexed(savedGameIndex, curAnimalIndex, SaveKeys.TreatCount, i)));
            hud.SetTreatCount(i, Format.Integer(treatCounts[i]) + "x");
        }
        totalTreatsFed = Store.GetInt(SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.TotalTreatsFed));
        statsPounceCount = Store.GetInt(SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.PounceCount));

        HideAllMateHoverPanels();
        for (int k = 0; k < FamilySlots; k++) SetupFamilySlot(k);
        RestoreDenPrey();
        // Runs the second stage after every set-up, including a species change in the running
        // scene.
        Invoke(nameof(LateStartStuff), 0.1f);
    }

    /// <summary>The founder is always adult; others are chicks below 5, juveniles to 14, and their stored stage from 15.</summary>
    private int AgeStageFor(int packIndex, int level)
    {
        // Stage 0 is adult, 1 juvenile and 2 chick. Record 0 gives 0 at any level, while another
        // record at level 12 is past the first limit but under 15 and gives 1.
        if (packIndex == 0) return 0;
        if (level < 5) return 2;
        if (level < 15) return 1;
        return ReadClamped(MemberKey(packIndex, SaveKeys.WolfAge), 0, 2);
    }

    public static float ClampPitch(float pitch) => Math.Clamp(pitch, 0.8f, 1.2f);

    /// <summary>
    /// Counts the species' own textures, or takes 8 when there are none. With 5 textures the stored
    /// colour may be 0 to 4.
    /// </summary>
    private int PlayerColorCount => (uint)curAnimalIndex < (uint)colorStuff.Length && colorStuff[curAnimalIndex].alternateAdultColors.Length > 0
        ? colorStuff[curAnimalIndex].alternateAdultColors.Length
        : 8;

    private void PlaceAtHome()
    {
        string denKey = SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.CurrentDen);
        DenInfo? dens = CurrentDenType;
        // A home needs both a stored den and a den type with centres. Otherwise the player goes to
        // spawnPoint, or stays in place if there is none.
        if (Store.HasKey(denKey) && dens != null && dens.denCenterTransforms.Length > 0)
        {
            denIsDiscovered = true;
            curDenIndex = ReadClamped(denKey, 0, dens.denCenterTransforms.Length - 1);
            Transform centre = dens.denCenterTransforms[curDenIndex];
            player.Transform.Position = centre.Position;
            SetCameraYaw(centre.EulerAngles.Y);
            ShowInsideDenActions();
            isInDen = true;
            ResizeNest(curDenIndex);
            return;
        }
        denIsDiscovered = false;
        if (spawnPoint == null) return;
        player.Transform.Position = spawnPoint.Position;
        SetCameraYaw(spawnPoint.EulerAngles.Y);
    }

    /// <summary>
    /// Empties family slot k, then fills it from the store with an egg, a family member or nothing.
    /// </summary>
    private void SetupFamilySlot(int k)
    {
        hud.SetFamilyEmptyPanel(k, false);
        mateCurrentLevel[k] = 1;
        // Something is left over here when the species changes in the running scene. Clearing the
        // reference as well as destroying the object keeps later checks from taking the slot as
        // filled.
        if (mateAnimals[k] != null || eggObjects[k] != null)
        {
            hud.HideFamilySlotPanels(k);
            if (mateAnimals[k] != null)
            {
                // Quest items are cleared while the animal still exists, since the call needs it.
                ClearQuestItems(mateAnimals[k]!);
                Scene.Destroy(mateAnimals[k]);
                mateAnimals[k] = null;
            }
            else
            {
                Scene.Destroy(eggObjects[k]);
                eggObjects[k] = null;
            }
        }
        // The egg is checked first, so a slot with both keys stored restores the egg.
        if (Store.HasKey(SaveKeys.Indexed(savedGameIndex, curAnimalIndex, SaveKeys.HasEgg, k)))
        {
            RestoreEgg(k);
        }
        else if (Store.HasKey(SaveKeys.Indexed(savedGameIndex, curAnimalIndex, SaveKeys.HasMate, k)))
        {
            // Slot k belongs to roster entry k + 1, so slot 0 reads entry 1; LateStartStuff uses
            // the same offset.
            RestoreFamilyMember(k, packIndexOrganization[k + 1]);
        }
    }

    private void RestoreEgg(int k)
    {
        int spot = Store.GetInt(SaveKeys.Indexed(savedGameIndex, curAnimalIndex, SaveKeys.EggSpotIndex, k));
        DenEggSpots? spots = CurrentDenSpots;
        if (spots != null && eggTemplate != null && spots.denEggPositions.Length > 0)
        {
            // A stored spot beyond the den's last one moves to the last: spot 7 in a nest with 4
            // positions becomes 3.
            spot = Math.Clamp(spot, 0, spots.denEggPositions.Length - 1);
            Transform place = spots.denEggPositions[spot];
            GameObject egg = Scene.Instantiate(eggTemplate, place.Position, place.Rotation);
            egg.Transform.LocalScale = Vector3.One * player.GetNestSize();
            // For species that lay no eggs the object is created but hidden, so the spot is still
            // marked and the slot is still cleared in the same way.
            egg.SetActive(player.GetIsEggLayer());
            if (spot < spots.eggPositionIsOccupied.Length) spots.eggPositionIsOccupied[spot] = true;
            eggObjects[k] = egg;
        }
        float secondsLeft = Store.GetFloat(SaveKeys.Indexed(savedGameIndex, curAnimalIndex, SaveKeys.EggTimer, k));
        // No time left means the egg is ready to hatch; otherwise the clock goes on from the
        // stored seconds. This happens even when no egg object could be placed.
        if (secondsLeft <= 0f) hud.SetHatchButton(k, true);
        else StartEggClock(k, spot, secondsLeft);
        hud.SetEggPanel(k, true);
    }

    private void RestoreFamilyMember(int k, int record)
    {
        int level = Math.Clamp(Store.GetInt(MemberKey(record, SaveKeys.WolfLevel)), 1, MaxLevel);
        mateCurrentLevel[k] = level;
        // Health is 200 at level 1 and grows by a fifth of that per level, so level 6 gives (5 / 5
        // + 1) * 200 = 400. LateStartStuff replaces it with a figure that includes the health
        // stat.
        mateMaxHealth[k] = (int)MathF.Ceiling(((level - 1) / 5f + 1f) * 200f);
        mateCurrentHealth[k] = mateMaxHealth[k];
        mateExperienceToNextLevel[k] = MateExperienceCurve(level);
        int storedExperience = Store.GetInt(MemberKey(record, SaveKeys.WolfExperience));
        mateCurExperience[k] = Math.Clamp(storedExperience, 0, mateExperienceToNextLevel[k]);
        SpawnFamilyMember(k, record, level);
        hud.SetFamilyFilledPanel(k, true);
    }

    private DenEggSpots? CurrentDenSpots
    {
        get
        {
            DenInfo? dens = CurrentDenType;
            if (dens == null || dens.allDenEggSpots.Length == 0) return null;
            // The den index is held within this array too, as it was checked against the den
            // centres and not against the egg spots.
            return dens.allDenEggSpots[Math.Clamp(curDenIndex, 0, dens.allDenEggSpots.Length - 1)];
        }
    }

    private void RestoreDenPrey()
    {
        string key = SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.DenPrey);
        // At most three carcasses are laid out, whatever number is stored.
        denPreyCount = Math.Clamp(Store.GetInt(key), 0, 3);
        for (int i = 0; i < denPreyCount; i++)
        {
            Vector3 at = player.Transform.Position;
            Vector3 origin = new(at.X + Random.Range(-2f, 2f), at.Y + 3f, at.Z + Random.Range(-2f, 2f));
            // The ray starts 3 units above the player's height and looks down for ground; if it
            // hits nothing, the carcass lies at the player's own position.
            Vector3 point = Scene.Physics.Raycast(origin, VectorMath.Down, 300f, newMask, out RaycastHit hit) ? hit.Point : at;
            SpawnCarcass(point, Rotation.Euler(0f, Random.Range(0f, 360f), 0f));
        }
        // The count is used up once the carcasses are out, so the next load does not lay out the
        // same prey again.
        denPreyCount = 0;
        Store.DeleteKey(key);
    }

    private void SpawnCarcass(Vector3 position, System.Numerics.Quaternion rotation)
    {
        if (carcassTemplate == null) return;
        Scene.Instantiate(carcassTemplate, position, rotation).SetActive(true);
    }

    /// <summary>
    /// Finishes what SetupPlayerAnimal began. The stat points must be restored before the loop at
    /// the end, which reads each member's health stat.
    /// </summary>
    public void LateStartStuff()
    {
        SpawnEnemyPool();
        StartFactAndAchievementRoutines();
        UpdateExperienceDisplay();
        UpdateStatsPanel();
        RestoreBuffPoints();
        RestoreStatPoints();
        RestoreSkillPoints();
        UpdateHealthSliders();
        CheckHighestWolfLevel();
        RestoreNames();
        RefreshMateInfo();
        RefreshRanks();
        ActivateFormation(Store.GetInt(SaveKeys.FormationIndex));
        for (int k = 0; k < FamilySlots; k++)
        {
            // Empty slots and eggs have no animal, so they are passed over.
            if (mateAnimals[k] == null) continue;
            int record = packIndexOrganization[k + 1];
            // Adds a tenth per point of stat 1 to the level formula: 5 points at level 6 give 1.5
            // * 200 * 2 = 600.
            mateMaxHealth[k] = (int)MathF.Ceiling((stat_1_EffectIncreaseAmount[record] / 10f + 1f) * 200f * ((mateCurrentLevel[k] - 1) / 5f + 1f));
            mateCurrentHealth[k] = mateMaxHealth[k];
            UpdateMateStatBoosters(k, record);
        }
    }

    private void ApplyStoredSettings()
    {
        int slot = savedGameIndex;
        // Only a stored 1 picks dual joysticks; any other value gives the single one. Blood and
        // low water quality are likewise switched on only by 1 and otherwise left alone.
        if (Store.GetInt(SaveKeys.Slot(slot, SaveKeys.ControlSettings)) == 1) SetDualJoysticks();
        else SetSingleJoysticks();
        if (Store.GetInt(SaveKeys.Slot(slot, SaveKeys.ActivateBlood)) == 1) SetBlood(true);
        if (Store.GetInt(SaveKeys.Slot(slot, SaveKeys.WaterQuality)) == 1) SetLowQualityWater(true);
        // A stored 0 is the player's "off"; without the key the scene keeps its own shadows.
        string shadows = SaveKeys.Slot(slot, SaveKeys.ActivateShadows);
        int shadowSetting = Store.GetInt(shadows);
        if (shadowSetting == 1) SetSoftShadows(true);
        else if (shadowSetting == 0 && Store.HasKey(shadows)) SetSoftShadows(false);
        int quality = Store.GetInt(SaveKeys.Slot(slot, SaveKeys.GameQuality));
        // Only -1 and 1 are applied; any other value, 0 included, leaves the quality as it is.
        if (quality == -1) ApplyQuality(-1);
        else if (quality == 1) ApplyQuality(1);
    }
}
