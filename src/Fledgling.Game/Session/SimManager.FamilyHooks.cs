using Fledgling.Engine.Core;

namespace Fledgling.Game.Session;

// The session's doors into the family (bonding, member bodies, eggs, family actions, quests, take-over).
// Each keeps the call order of start-up, death and the meters; a family that is not there has nothing to do.
public sealed partial class SimManager
{
    partial void SetFamilyRunning(bool running);
    partial void FamilyHowl();
    partial void TestBondAction(int action);
    public void MateGainLevel(int familySlot) => NotBuiltYet(nameof(MateGainLevel));
    public void RefreshRanks() => NotBuiltYet(nameof(RefreshRanks));
    public void ActivateFormation(int index) => NotBuiltYet(nameof(ActivateFormation));
    partial void HideAllMateHoverPanels();
    partial void SpawnFamilyMember(int familySlot, int record, int level);
    partial void UpdateMateStatBoosters(int familySlot, int record);
    partial void TakeOverFamilyMember(int familySlot);
    public void MateKilled(int familySlot) => NotBuiltYet(nameof(MateKilled));
    public void HideBondPanel() => NotBuiltYet(nameof(HideBondPanel));
    public void StopPackAttack() => NotBuiltYet(nameof(StopPackAttack));
    public void PackAttack(GameObject newTarget, bool forceTargetChange) => NotBuiltYet(nameof(PackAttack));
    public void ShowBondPanel() => NotBuiltYet(nameof(ShowBondPanel));

    /// <summary>A creature struck a family member; true when the member is down.</summary>
    public bool MateHit(GameObject attackingEnemy, int dmgAmount, int mateIndex)
    {
        NotBuiltYet(nameof(MateHit));
        return true;
    }

    partial void CheckQuestKill(int familySlot, int enemyIndex, string enemyType);
    partial void CheckQuestBoss(int familySlot, int bossIndex);
    partial void LeaveDenMode(int familySlot);
    partial void StartEggClock(int familySlot, int eggSpot, float secondsLeft);
    partial void ClearQuestItems(GameObject member);
    partial void ResetFamilyQuests();
    public void HideAllQuestActions() => NotBuiltYet(nameof(HideAllQuestActions));
    // The care buttons of a family slot; the bird's gestures answer them.
    public void PawMate(int familySlot) => NotBuiltYet(nameof(PawMate));
    public void SnuggleMate(int familySlot) => NotBuiltYet(nameof(SnuggleMate));
    public void WrestleMate(int familySlot) => NotBuiltYet(nameof(WrestleMate));
}
