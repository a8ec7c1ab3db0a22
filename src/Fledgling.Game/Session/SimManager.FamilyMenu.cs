namespace Fledgling.Game.Session;

// The family page: each slot shows as locked, empty, holding an egg or holding a member.
public sealed partial class SimManager
{
    public void RefreshMateInfo()
    {
        CheckHighestWolfLevel();
        for (int k = 0; k < FamilySlots; k++)
        {
            bool locked = highestWolfLevel < mateunlockLevels[k];
            bool hasMember = mateAnimals[k] != null && !mateAnimals[k]!.IsDestroyed;
            bool hasEgg = eggObjects[k] != null || Store.HasKey(SaveKeys.Indexed(savedGameIndex, curAnimalIndex, SaveKeys.HasEgg, k));
            hud.SetFamilyLockPanel(k, locked && !hasMember && !hasEgg);
            hud.SetFamilyEmptyPanel(k, !locked && !hasMember && !hasEgg);
            hud.SetFamilyFilledPanel(k, hasMember);
            hud.SetEggPanel(k, hasEgg);
        }
        UpdateNames();
    }
}
