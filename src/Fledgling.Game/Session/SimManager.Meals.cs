using Fledgling.Engine.Core;

namespace Fledgling.Game.Session;

// Meals refill hunger for a while and grant experience.
public sealed partial class SimManager
{
    private void Meal(int experience, float length)
    {
        GainHunger();
        GainExperience(experience, "");
        Invoke(nameof(StopGainingHunger), length);
    }

    public void EatEnemy(GameObject? enemy, bool removeEnemy)
    {
        Meal(150, 1.5f);
        if (removeEnemy && enemy != null) ReturnCreatureToPool(enemy);
    }

    public void EatSnackAnimal(string name)
    {
        Meal(150, 1f);
        string key = SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.AnimalsKilled);
        int killed = Store.GetInt(key) + 1;
        Store.SetInt(key, killed);
        CheckKillAchievements(killed);
    }

    public void EatGrass() => Meal((int)(((curLevel - 1) / 100f + 1f) * 100f), 0.5f);
    public void EatCrop() => Meal(100, 0.5f);

    public void EatTreat()
    {
        Meal(150, 1f);
        GainTreat(Random.RangeInt(0, TreatKinds));
    }
}
