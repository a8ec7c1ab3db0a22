using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Creatures;

// Touching the chest wakes the room's bosses once; winning opens it for five minutes, then it shuts and re-arms.
public sealed partial class TresureChestScript : ITriggerHandler
{
    private const float OpenTime = 300f;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) ActivateBosses();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void ActivateBosses()
    {
        if (active || mySpawnerToActivate == null) return;
        active = true;
        mySpawnerToActivate.BossActivated();
    }

    public void OpenTreasureChest()
    {
        chestAnimtor?.Play(openClipName);
        CancelInvoke(nameof(CloseTreasureChest));
        Invoke(nameof(CloseTreasureChest), OpenTime);
    }

    public void CloseTreasureChest()
    {
        chestAnimtor?.Play(closeClipName);
        active = false;
    }
}
