namespace Fledgling.Game.Session;

// The session's doors into menus, settings, the camera and the HUD's pop-ups.
public sealed partial class SimManager
{
    private void StartFactAndAchievementRoutines() { }
    private void StartFactRoutine() { }
    private void CheckKillAchievements(int killed) { }
    public void AchievementCompleted(int index) { }
    private void OfferSharePopup(string title, string text) { }
    public void HideTouchActions() { }
    public void ShowTouchActions(Fledgling.Engine.Core.Transform touched) { }
    private void SetBlood(bool on) { }
    private void SetLowQualityWater(bool low) { }
    private void ApplyQuality(int quality) { }
}
