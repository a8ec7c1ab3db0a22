namespace Fledgling.Game.Session;

// The session's doors into menus, settings, the camera and the HUD's pop-ups.
public sealed partial class SimManager
{
    partial void StartFactAndAchievementRoutines();
    partial void StartFactRoutine();
    partial void CheckKillAchievements(int killed);
    public void AchievementCompleted(int index) => NotBuiltYet(nameof(AchievementCompleted));
    partial void OfferSharePopup(string title, string text);
    partial void SetBlood(bool on);
    partial void SetLowQualityWater(bool low);
    partial void ApplyQuality(int quality);
}
