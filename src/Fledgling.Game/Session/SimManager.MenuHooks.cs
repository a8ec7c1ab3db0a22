namespace Fledgling.Game.Session;

// The session's doors into menus, settings, the camera and the HUD's pop-ups.
public sealed partial class SimManager
{
    public void StartInstructions() { }
    private void StartFactAndAchievementRoutines() { }
    private void StartFactRoutine() { }
    private void CheckKillAchievements(int killed) { }
    public void AchievementCompleted(int index) { }
    private void OfferSharePopup(string title, string text) { }
    public void HideTouchActions() { }
    private void StartCinematicCut(float seconds) { }
    private void SetCameraYaw(float yaw) { }
    private void SetDualJoysticks(bool dual) { }
    private void SetBlood(bool on) { }
    private void SetLowQualityWater(bool low) { }
    private void ApplyQuality(int quality) { }
}
