using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;

namespace Fledgling.Game.Session;

// The little panel that opens over a tapped creature or chick: lock on to a living creature, or have a grown
// family member carry a carcass or a chick. It closes by itself after a few seconds.
public sealed partial class SimManager
{
    public const float TouchActionsLife = 3f;

    /// <summary>The creature or chick the touch panel is about.</summary>
    public Transform? touchTarget;

    private FollowWorld TouchPanel => hud.touchActionsPanel;

    public void ShowTouchActions(Transform touched)
    {
        if (touched == null || hud.pouncePanel.ActiveSelf) return;
        GameObject thing = touched.GameObject;
        if (thing.CompareTag(ContactTags.Enemy)) ShowCreatureActions(thing);
        else if (thing.CompareTag(ContactTags.Puppy)) ShowChickActions(thing);
    }

    private void ShowCreatureActions(GameObject creature)
    {
        EnemyAggressiveScript? fight = creature.GetComponent<EnemyAggressiveScript>();
        if (fight == null) return;
        Transform follow = fight.myDamageTextPosition ?? creature.Transform;
        bool assistant = IsAssistantAvailable();
        // A living boss can be locked on to like any creature; only carcasses go to the family.
        if (fight.dead)
        {
            if (!assistant || fight.isBoss || fight.maxEatLevel >= 3) return;
            EnemyBehaviorController? body = creature.GetComponent<EnemyBehaviorController>();
            bool heldByOther = body is { isGrabbed: true } && body.myCarrier != player.GameObject;
            OfferCarry(creature, heldByOther, follow);
            return;
        }
        TouchPanel.SetActive(true);
        hud.lockOnButton.SetActive(true);
        hud.mateGrabButton.SetActive(false);
        hud.mateDropButton.SetActive(false);
        OpenTouchPanel(creature.Transform, follow, assistant);
    }

    private void ShowChickActions(GameObject chick) => OfferCarry(chick, heldByOther: false, chick.Transform);

    /// <summary>Grab or drop for a family member; nothing when the player has it in the beak.</summary>
    private void OfferCarry(GameObject thing, bool heldByOther, Transform follow)
    {
        if (player.curPrey == thing)
        {
            HideTouchActions();
            return;
        }
        TouchPanel.SetActive(true);
        hud.lockOnButton.SetActive(false);
        hud.mateDropButton.SetActive(heldByOther);
        hud.mateGrabButton.SetActive(!heldByOther);
        OpenTouchPanel(thing.Transform, follow, familyCommands: false);
    }

    private void OpenTouchPanel(Transform target, Transform follow, bool familyCommands)
    {
        TouchPanel.Following = true;
        TouchPanel.Target = follow;
        hud.mateTouchActionsPanel.SetActive(familyCommands);
        touchTarget = target;
        CancelInvoke(nameof(HideTouchActions));
        Invoke(nameof(HideTouchActions), TouchActionsLife);
    }

    public void HideTouchActions()
    {
        TouchPanel.Following = false;
        TouchPanel.SetActive(false);
        TouchPanel.Target = null;
        touchTarget = null;
    }

    /// <summary>The lock-on button of the touch panel.</summary>
    public void LockOnToTarget()
    {
        if (touchTarget != null) player.LockOnToEnemy(touchTarget.GameObject);
        HideTouchActions();
    }

    /// <summary>A grown family member that follows and lives can fetch for the bird.</summary>
    public bool IsAssistantAvailable()
    {
        for (int k = 0; k < FamilySlots; k++)
        {
            if (mateAnimals[k] != null && mateIsFollowing[k] && mateCurrentLevel[k] > 4 && mateAliveStatus[k]) return true;
        }
        return false;
    }
}
