using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Hud;
using Fledgling.Game.Player;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The fight buttons in a block of three by three: bite nearest the thumb, then swipe and stealth (which gives its
/// place to the unlock button while locked on), roar and growl, and the three abilities on top. The block stands
/// beside the climb buttons with one stick and above the look stick with two.
/// </summary>
internal static class CombatButtonsLayout
{
    private const float Size = 76f;
    private const float Pitch = 84f;
    public static readonly Vector2 BlockSize = new(3f * Pitch - (Pitch - Size), 3f * Pitch - (Pitch - Size));
    public static readonly Vector2 SingleStickPlace = new(-(ControlsLayout.Edge + 352f), ControlsLayout.Edge);
    public static readonly Vector2 DualStickPlace = new(-(ControlsLayout.Edge + 250f), ControlsLayout.Edge + 254f);

    public static void Build(HudBuilder b, Widget controls, SessionHud hud, PlayerController player, GameObject hudObject)
    {
        Panel block = b.Panel(controls, "Combat Controls", Anchor.BottomRight, SingleStickPlace, BlockSize, Color.Clear, 0f);
        hud.combatControls = block;
        hud.biteButton = Cooled(b, block, player, nameof(PlayerController.Attack), 0, 0, "beak", "BITE", hudObject,
            out hud.attackCooldown);
        Cooled(b, block, player, nameof(PlayerController.Attack2), 1, 0, "talon", "SWIPE", hudObject, out hud.attack2Cooldown);
        Button stealth = Cooled(b, block, player, nameof(PlayerController.ToggleStealthMode), 2, 0, "stealth", "HIDE",
            hudObject, out hud.attack3Cooldown);
        hud.stealthButton = stealth;
        hud.unlockButton = Slot(b, block, player, nameof(PlayerController.ManualUnlockFromEnemy), 2, 0, "unlock", "LET GO");
        hud.unlockButton.SetActive(false);
        player.unlockFromEnemyButton = hud.unlockButton;
        Cooled(b, block, player, nameof(PlayerController.Roar), 0, 1, "roar", "ROAR", hudObject, out hud.roarCooldown);
        Cooled(b, block, player, nameof(PlayerController.Growl), 1, 1, "growl", "GROWL", hudObject, out hud.growlCooldown);
        Cooled(b, block, player, nameof(PlayerController.Ability1), 2, 2, "track", "TRACK", hudObject, out hud.ability1Cooldown);
        Cooled(b, block, player, nameof(PlayerController.Ability2), 1, 2, "heal", "HEAL", hudObject, out hud.ability2Cooldown);
        Cooled(b, block, player, nameof(PlayerController.Ability3), 0, 2, "rage", "RAGE", hudObject, out hud.ability3Cooldown);
    }

    /// <summary>Column 0 is the right-hand one, row 0 the bottom one.</summary>
    private static Button Slot(HudBuilder b, Widget block, PlayerController player, string handler, int column, int row,
        string icon, string caption) =>
        ControlsLayout.Round(b, block, player, handler, new Vector2(-column * Pitch, row * Pitch), Size, icon, caption);

    private static Button Cooled(HudBuilder b, Widget block, PlayerController player, string handler, int column,
        int row, string icon, string caption, GameObject hudObject, out SkillButton cooldown)
    {
        Button button = Slot(b, block, player, handler, column, row, icon, caption);
        cooldown = hudObject.AddComponent<SkillButton>();
        cooldown.filledSprite = ControlsLayout.Shade(b, button, icon);
        return button;
    }
}
