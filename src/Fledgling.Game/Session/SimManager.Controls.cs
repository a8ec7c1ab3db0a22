using Fledgling.Engine.Audio;

namespace Fledgling.Game.Session;

// The joystick layout: one stick with climb and dive buttons, or two sticks (the second looks around), saved
// per slot. Restoring it at start-up is silent; a switch by the player clicks.
public sealed partial class SimManager
{
    private bool controlLayoutRestored;

    public void SetDualJoysticks()
    {
        hud.singleJoystick.SetActive(false);
        hud.dualJoysticks.SetActive(true);
        player.SetDualJoysticks(true);
        Store.SetInt(SaveKeys.Slot(savedGameIndex, SaveKeys.ControlSettings), 1);
        ClickLayoutChange(hud.volumeDownSound);
    }

    public void SetSingleJoysticks()
    {
        hud.singleJoystick.SetActive(true);
        hud.dualJoysticks.SetActive(false);
        player.SetDualJoysticks(false);
        Store.SetInt(SaveKeys.Slot(savedGameIndex, SaveKeys.ControlSettings), 0);
        ClickLayoutChange(hud.volumeUpSound);
    }

    private void ClickLayoutChange(AudioClip? clip)
    {
        if (!controlLayoutRestored)
        {
            controlLayoutRestored = true;
            return;
        }
        if (clip != null) hud.uiAudio?.PlayOneShot(clip);
    }
}
