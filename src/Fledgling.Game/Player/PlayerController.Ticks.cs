using Fledgling.Engine.Core;

namespace Fledgling.Game.Player;

// The engine's three ticks, in the order the body needs them: read the stick, feel the ground and pick a clip
// every frame; move every physics step; turn the neck after the camera has moved.
public sealed partial class PlayerController : IFrameTick, IPhysicsStep, ILateTick
{
    void IFrameTick.FrameTick()
    {
        ReadInput();
        ProbeGround();
        ChooseLocomotionClip();
    }

    void IPhysicsStep.PhysicsStep()
    {
        if (isAlive)
        {
            Move();
            TrimAndPitch();
            SinkInTar();
        }
        StepHeldActions();
    }

    void ILateTick.LateTick() => TurnNeck();
}
