using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Session;

// Marking a spot and the flock's sleep: the mark button offered at marking places, and a short sleep that hides
// the HUD, fast-forwards the day and wakes everyone rested.
public sealed partial class SimManager
{
    public const float SleepLength = 8f;
    public const float SleepCooldown = 10f;
    public const int RestedExperience = 100;
    private const int FlockSleepAchievement = 18;

    public bool canPackSleep = true;
    public bool isPeeButtonShown;
    public SkillButton? familySleepCooldownSprite;

    public void SetPeeButtonDisplay(bool shown)
    {
        isPeeButtonShown = shown;
        hud.peeButton?.SetActive(shown);
        hud.actionGrid?.Reposition();
    }

    /// <summary>The mark button: the den half is the nest's, the bird always marks the spot.</summary>
    public void MarkDen()
    {
        MarkHomeDen();
        player.Pee();
        SetPeeButtonDisplay(false);
    }

    public void PackSleep()
    {
        if (!canPackSleep || !player.CanSleep) return;
        foreach (var widget in hud.hudObjects) widget.SetActive(false);
        AchievementCompleted(FlockSleepAchievement);
        Invoke(nameof(SpeedUpTime), 1f);
        Invoke(nameof(PackWakeUp), SleepLength);
        player.Sleep();
        canPackSleep = false;
        familySleepCooldownSprite?.Fire(SleepCooldown);
        Invoke(nameof(CanPackSleepAgain), SleepCooldown);
        FamilyGoToSleep();
    }

    public void SpeedUpTime() => SpeedUpDay();

    public void PackWakeUp()
    {
        RestoreDayLength();
        foreach (var widget in hud.hudObjects) widget.SetActive(true);
        // A bird that died in its sleep has been started over already.
        if (player.isSleeping && curHealth > 0) player.WakeUp();
        FamilyWakeUp();
        GainExperience(RestedExperience, " Flock Fully Rested!");
    }

    public void CanPackSleepAgain() => canPackSleep = true;

    partial void MarkHomeDen();
    partial void FamilyGoToSleep();
    partial void FamilyWakeUp();
    partial void SpeedUpDay();
    partial void RestoreDayLength();
}
