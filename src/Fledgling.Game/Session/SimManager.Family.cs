using Fledgling.Engine.Core;

namespace Fledgling.Game.Session;

// The family slots as the session keeps them. Member bodies and their behaviour live with the family members.
public sealed partial class SimManager
{
    public const int FamilySlots = 5;

    public GameObject?[] mateAnimals = new GameObject?[FamilySlots];
    public GameObject?[] eggObjects = new GameObject?[FamilySlots];
    public int[] mateCurrentLevel = [1, 1, 1, 1, 1];
    public int[] mateCurExperience = [1, 1, 1, 1, 1];
    public int[] mateExperienceToNextLevel = [1000, 1000, 1000, 1000, 1000];
    public int[] mateMaxHealth = [200, 200, 200, 200, 200];
    public int[] mateCurrentHealth = [200, 200, 200, 200, 200];
    public bool[] mateAliveStatus = [true, true, true, true, true];
    public bool[] mateIsFollowing = [true, true, true, true, true];
}
