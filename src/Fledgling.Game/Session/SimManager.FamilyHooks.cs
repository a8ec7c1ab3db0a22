using Fledgling.Engine.Core;

namespace Fledgling.Game.Session;

// The session's doors into the family (bonding, member bodies, eggs, family actions, quests, take-over).
// Each keeps the call order of start-up, death and the meters; a family that is not there has nothing to do.
public sealed partial class SimManager
{
    private void SetFamilyRunning(bool running) { }
    private void FamilyHowl() { }
    private void TestBondAction(int action) { }
    public void MateGainLevel(int familySlot) { }
    public void RefreshRanks() { }
    public void ActivateFormation(int index) { }
    private void HideAllMateHoverPanels() { }
    private void SpawnFamilyMember(int familySlot, int record, int level) { }
    private void UpdateMateStatBoosters(int familySlot, int record) { }
    private void TakeOverFamilyMember(int familySlot) { }
    public void MateKilled(int familySlot) { }
    public void HideBondPanel() { }
    public void StopPackAttack() { }
    private void LeaveDenMode(int familySlot) { }
    private void StartEggClock(int familySlot, int eggSpot, float secondsLeft) { }
    private void ClearQuestItems(GameObject member) { }
    private void ResetFamilyQuests() { }
    public void HideAllQuestActions() { }
}
