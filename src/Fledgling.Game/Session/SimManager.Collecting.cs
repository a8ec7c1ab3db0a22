/*
 * Keeps one collectable item current: showing an item records it and opens the panel, hiding
 * clears it together with any progress, and the hold only switches isCollecting.
 */
using Fledgling.Engine.Core;

namespace Fledgling.Game.Session;

// The drink button and the hold-to-collect action of quest items.
public sealed partial class SimManager
{
    public void ShowCollectAction(GameObject item)
    {
        curCollectObject = item;
        hud.collectPanel.SetActive(true);
        hud.RepositionActionGrid();
    }

    public void HideCollectAction(GameObject? item)
    {
        // A late hide from an item that has already been replaced must not close the newer item's
        // panel.
        if (curCollectObject != null && item != curCollectObject) return;
        collectCompletionAmount = 0f;
        hud.SetCollect(0f);
        isCollecting = false;
        curCollectObject = null;
        hud.collectPanel.SetActive(false);
        hud.RepositionActionGrid();
    }

    public void StartCollecting() => isCollecting = true;
    public void StopCollecting() => isCollecting = false;
}
