using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

// The gate slides between its raised and its closed spot over a second, grinding as it goes.
public sealed partial class RoomGateScript : IFrameTick
{
    private const float MoveTime = 1f;

    /// <summary>Where the gate stood when it closed, so it opens back to it.</summary>
    public Vector3 returnSpot;

    private Vector3 moveFrom;
    private Vector3 moveTo;
    private float moveElapsed = MoveTime;

    public void CloseGate()
    {
        if (!gateIsOpen || gateTransform == null) return;
        returnSpot = gateTransform.LocalPosition;
        gateIsOpen = false;
        MoveTo(spotToMove);
    }

    public void OpenGate()
    {
        if (gateIsOpen || gateTransform == null) return;
        gateIsOpen = true;
        MoveTo(returnSpot);
    }

    private void MoveTo(Vector3 target)
    {
        moveFrom = gateTransform!.LocalPosition;
        moveTo = target;
        moveElapsed = 0f;
        myAudio ??= GetComponent<AudioSource>();
        myAudio?.Play();
    }

    void IFrameTick.FrameTick()
    {
        if (moveElapsed >= MoveTime || gateTransform == null) return;
        moveElapsed = MathF.Min(MoveTime, moveElapsed + Time.DeltaTime);
        gateTransform.LocalPosition = Vector3.Lerp(moveFrom, moveTo, moveElapsed / MoveTime);
    }
}
