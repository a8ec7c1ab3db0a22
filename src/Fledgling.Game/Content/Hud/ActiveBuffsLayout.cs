using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Hud;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The running growl and roar buffs on the play screen: an icon each under the meters, ringed by the time left.
/// </summary>
internal static class ActiveBuffsLayout
{
    private const float IconSize = 48f;
    /// <summary>Below the meters and the room the oxygen bar takes while diving.</summary>
    private const float Top = 136f + 6f + 40f + 8f;

    public static void Build(HudBuilder b, Widget safe, SessionHud hud, GameObject hudObject)
    {
        UpgradeHud view = hud.upgrades;
        view.activeBuffGrid = HudBuilder.Place(new Grid { CellSize = new Vector2(IconSize + 8f), Columns = 0 }, safe,
            "Active Buffs", Anchor.TopLeft, new Vector2(0f, -Top), new Vector2(2f * (IconSize + 8f), IconSize + 8f));
        (view.activeGrowlPanel, view.activeGrowlSprite, view.growlBuffCooldown) =
            Slot(b, view.activeBuffGrid, "Active Growl Buff", "growlbuff1", hudObject);
        (view.activeHowlPanel, view.activeHowlSprite, view.howlBuffCooldown) =
            Slot(b, view.activeBuffGrid, "Active Howl Buff", "howlbuff1", hudObject);
    }

    private static (Widget Panel, Sprite Icon, SkillButton Countdown) Slot(HudBuilder b, Grid grid, string name,
        string sprite, GameObject hudObject)
    {
        Panel panel = b.Panel(grid, name, new Vector2(IconSize), corner: 0f);
        Sprite icon = b.Icon(panel, name + " Icon", sprite, IconSize);
        SkillButton countdown = hudObject.AddComponent<SkillButton>();
        countdown.filledSprite = b.Icon(panel, name + " Time", "ring", IconSize + 6f, HudStyle.Gain);
        panel.SetActive(false);
        return (panel, icon, countdown);
    }
}
