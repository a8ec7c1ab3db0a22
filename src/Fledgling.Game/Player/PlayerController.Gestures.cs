using Fledgling.Engine.Core;

namespace Fledgling.Game.Player;

// The bird's half of caring for a family member: a playful paw, a snuggle, a wrestle on the spot.
public sealed partial class PlayerController
{
    public void PawMate() => animationBody?.CrossFade(pawClipName, 0.3f);

    public void SnuggleMate() => animationBody?.CrossFade(snuggleAnimationName, 0.3f);

    /// <summary>The bird jumps onto the member and tussles for as long as the clip runs, held meanwhile.</summary>
    public void WrestleMate(GameObject mate, int mateAgeIndex)
    {
        canMove = false;
        canAct = false;
        myRigidbody.IsKinematic = true;
        System.Numerics.Vector3 at = mate.Transform.Position;
        // A chick sits on top of the grown-up it wrestles, less so the smaller that one is.
        if (curAgeIndex == 2) at.Y += 0.1f - 0.05f * mateAgeIndex;
        Transform.Position = at;
        animationBody?.CrossFade(wrestleAnimationName, 0.3f);
        float length = animationBody?[wrestleAnimationName]?.Length ?? 0f;
        CancelInvoke(nameof(FinishedWrestling));
        Invoke(nameof(FinishedWrestling), length);
    }

    public void FinishedWrestling()
    {
        myRigidbody.IsKinematic = false;
        canAct = true;
        canMove = true;
    }
}
