using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Family;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

/// <summary>
/// The swim sphere and the submersion sphere of the player or a family member. Only water counts; the sphere
/// tagged "SubmergedCollider" reports diving under, any other reports swimming.
/// </summary>
public sealed class SwimDetection : Behaviour, ITriggerHandler
{
    public PlayerController? myPlayer;
    public MateBehaviorController? myMate;

    void ITriggerHandler.OnTriggerEnter(Collider other) => Report(other, entered: true);

    void ITriggerHandler.OnTriggerExit(Collider other) => Report(other, entered: false);

    private void Report(Collider other, bool entered)
    {
        if (!other.GameObject.CompareTag(WorldTags.Water)) return;
        if (CompareTag(ContactTags.SubmergedCollider))
        {
            myPlayer?.Submerged(entered);
            return;
        }
        if (myPlayer != null)
        {
            if (entered) myPlayer.EnterWater();
            else myPlayer.LeaveWater();
        }
        else if (myMate != null)
        {
            if (entered) myMate.EnterWater();
            else myMate.LeaveWater();
        }
    }
}
