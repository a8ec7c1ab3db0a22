using Fledgling.Engine.Core;

namespace Fledgling.Game.Session;

// The slow-motion pounce on the HUD: up to five targets over the prey, each tap a slash, and the share of them
// hit decides the blow. Time runs at a hundredth, so 0.075 s of game time gives the player about 7.5 s.
public sealed partial class SimManager
{
    public const float PounceWindow = 0.075f;
    public const float PounceAllHitDelay = 0.002f;
    public const float PerfectPounceShare = 0.95f;
    public int pounceAmount;

    private static readonly int[] PounceMilestones = [1, 25, 50, 100, 250];
    private const int FirstPounceAchievement = 20;

    public void ShowPounceTargets(Transform[] spots)
    {
        pounceAmount = 0;
        pounceMaxAmount = Math.Min(spots.Length, hud.pounceTargets.Length);
        spots = LeftToRight(spots, pounceMaxAmount);
        hud.pouncePanel.SetActive(true);
        // Nothing else answers while time stands nearly still; the number keys and pad buttons hit the targets.
        hud.touchControls.SetActive(false);
        for (int i = 0; i < hud.pounceTargets.Length; i++)
        {
            bool shown = i < pounceMaxAmount;
            hud.pounceTargets[i].SetActive(shown);
            hud.pounceTargets[i].Target = shown ? spots[i] : null;
        }
        audioManager?.SlowTime();
        CancelInvoke(nameof(PounceFinished));
        Invoke(nameof(PounceFinished), PounceWindow);
        HideTouchActions();
        // Prey without weak spots gives nothing to tap: the pounce ends as a miss.
        if (pounceMaxAmount == 0) PounceFinished();
    }

    /// <summary>The spots in the order they stand on screen, so target 1 is the leftmost.</summary>
    private Transform[] LeftToRight(Transform[] spots, int count)
    {
        var ordered = spots[..count];
        Engine.Rendering.Camera? camera = Scene.MainCamera;
        if (camera != null) Array.Sort(ordered, (a, b) => camera.WorldToScreenPoint(a.Position).X.CompareTo(camera.WorldToScreenPoint(b.Position).X));
        return ordered;
    }

    public void HitPounceTarget(int index)
    {
        if ((uint)index >= (uint)pounceMaxAmount || !hud.pounceTargets[index].ActiveSelf) return;
        pounceAmount++;
        hud.pounceTargets[index].SetActive(false);
        hud.ShowSlash(hud.pounceTargets[index], isBloodOn);
        hud.PlaySlash(Random.Range(0.85f, 1.15f));
        if (pounceAmount < pounceMaxAmount) return;
        CancelInvoke(nameof(PounceFinished));
        Invoke(nameof(PounceFinished), PounceAllHitDelay);
    }

    public void HitPounceTarget1() => HitPounceTarget(0);
    public void HitPounceTarget2() => HitPounceTarget(1);
    public void HitPounceTarget3() => HitPounceTarget(2);
    public void HitPounceTarget4() => HitPounceTarget(3);
    public void HitPounceTarget5() => HitPounceTarget(4);

    public void PounceFinished()
    {
        CancelInvoke(nameof(PounceFinished));
        if (!hud.pouncePanel.ActiveSelf) return;
        hud.pouncePanel.SetActive(false);
        hud.touchControls.SetActive(true);
        for (int i = 0; i < hud.pounceTargets.Length; i++) hud.pounceTargets[i].Target = null;
        float share = pounceMaxAmount == 0 ? 0f : (float)pounceAmount / pounceMaxAmount;
        player.PounceFinished(share);
        if (share > PerfectPounceShare) PerfectPounce();
        audioManager?.NormalTime();
    }

    public void PerfectPounce()
    {
        statsPounceCount++;
        int milestone = Array.IndexOf(PounceMilestones, statsPounceCount);
        if (milestone >= 0) AchievementCompleted(FirstPounceAchievement + milestone);
        Store.SetInt(SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.PounceCount), statsPounceCount);
        MakeAnnouncement("Perfect Swoop!");
    }

    /// <summary>For scene bindings: a kill from hiding.</summary>
    public void SneakAttack()
    {
        GainExperience(100, " Sneak Attack!");
        AchievementCompleted(19);
    }

    /// <summary>For scene bindings: a kill in one blow.</summary>
    public void InstaKill()
    {
        MakeAnnouncement("InstaKill!");
        AchievementCompleted(25);
    }
}
