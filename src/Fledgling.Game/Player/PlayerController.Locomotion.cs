using Fledgling.Engine.Core;

namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Lands a live flier that cannot dive; divers only ever perch or swim.</summary>
    public void LandOnGround()
    {
        if (!isAlive || animal == null || !animal.canFly || animal.canSwimUnderwater) return;
        StopRunning();
        isGrounded = true;
        canGetGrounded = false;
        myRigidbody.UseGravity = true;
        Transform.EulerAngles = new System.Numerics.Vector3(0f, Transform.EulerAngles.Y, 0f);
        forceMultiplier = 2f;
        ReleasePrey();
        ShowLandButton(false);
        ShowTakeFlightButton(true);
    }

    public void OutOfEnergy() => StopRunning();

    public void StopRunning()
    {
        CalculateRunSpeed();
        isRunning = false;
    }
}
