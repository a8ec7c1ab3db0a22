using Fledgling.Engine.Core;
using Fledgling.Engine.Storage;
using Fledgling.Game.Hud;
using Fledgling.Game.Player;

namespace Fledgling.Game.Session;

/// <summary>
/// The session: one per game scene. Owns the meters, level and experience of the played animal, the roster and
/// family arrays, and every HUD element; everything else reaches it through <see cref="instance"/>.
/// Split by concern into partial files: Startup, Records and Slots (the scene, the save slots, the species);
/// Meters, Energy, Damage, Meals, Treats and Death (staying alive); Experience, Points and Upgrades (growing);
/// Family, FamilyMenu and Names (the family); Creatures, Cinematics and SkyColors (the world as the session keeps
/// it); Controls, Collecting, Menus, Instructions and Messages (the HUD); and the doors later work fills in:
/// PlayerHooks, FamilyHooks, WorldHooks and MenuHooks.
/// </summary>
public sealed partial class SimManager : Behaviour, IFrameTick, IPhysicsStep, IThreadPublished
{
    public const int MaxLevel = 200;

    /// <summary>The live session of the current scene. One game runs per thread (tests run several side by side).</summary>
    [ThreadStatic]
#pragma warning disable CA2211 // the game's one published live session; reached by name from every part
    public static SimManager? instance;
#pragma warning restore CA2211

    // Scene references, supplied by the scene builder.
    public PlayerController player = null!;
    public SessionHud hud = null!;

    public int savedGameIndex;
    public int curAnimalIndex;
    public int previewAnimalIndex;
    public int[] packIndexOrganization = [0, 1, 2, 3, 4, 5];
    public int curPackIndex;

    public int curLevel = 1;
    public int curExperience = 1;
    public int experienceToNextLevel = 1000;
    public int playerGenderIndex;
    public int colorIndex;

    public int maxHealth = 200;
    public int curHealth;

    public float loseDelay = 10f;
    public float loseSpeed = 0.00002f;
    public float energyLoseSpeed = 0.00055f;
    public float gainSpeed = 0.0015f;
    public float healthAmount = 1f;
    public float energyAmount = 1f;
    public float oxygenAmount = 1f;
    public float waterAmount = 1f;
    public float hungerAmount = 0.5f;
    public float thirstAmount = 0.5f;

    public int volumeLevel = 10;
    public int[] treatCounts = new int[TreatKinds];
    public int[] mateunlockLevels = [5, 15, 25, 40, 60];
    public bool[] chestsFound = new bool[10];
    public int[] packRankLevels = [0, 10, 20, 30, 45, 60, 75];
    public int[] packRanks = new int[6];
    public bool seasonForward = true;
    public int pounceMaxAmount = 3;
    public int highestWolfLevel = 1;
    public int qualityIndex = 1;
    public bool initSet = true;
    public string[] animalNames = ["", "", "", "", "", ""];
    public string customShareTitle = "";
    public string customShareDescription = "";
    public bool spawningComplete;

    private IKeyValueStore Store => Scene.Runtime.Store;

    protected override void Awake()
    {
        // Published as early as possible so objects that start before the session can already find it.
        instance = this;
    }

    public void PublishOnThisThread() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
