using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

// One ray down from the body each frame tick decides whether the bird stands, may land, must take off or sinks.
public sealed partial class PlayerController
{
    /// <summary>How deep the body sinks into tar a physics step, so sinking takes as long at any frame rate.</summary>
    public const float TarSinkPerStep = 0.003f;

    public Transform rayPosition = null!;
    public float rayLength = 1f;
    public LayerMask groundLayers;
    public (Vector3 Origin, Vector3 Direction) ray;
    public RaycastHit hit;
    public bool isGroundHit;
    /// <summary>Carries the sinking offset in tar.</summary>
    public Transform dinoHolder = null!;

    private void ProbeGround()
    {
        if (!canMove || animal == null) return;
        ray = (rayPosition.Position, -Transform.Up);
        isGroundHit = Scene.Physics.Raycast(ray.Origin, ray.Direction, rayLength, groundLayers, out hit);
        isSinkingInTar = false;
        // Out of the tar the sunk model comes back up, however the bird left it.
        if (!isGroundHit || hit.Tag != WorldTags.Tarpit) ResetSinkOffset();
        if (isGroundHit) OnGroundHit();
        else if (!isSwimming) OnNoGround();
        else if (isGrounded) BecomeAirborne();
    }

    private void OnGroundHit()
    {
        string tag = hit.Tag;
        curGroundTag = tag;
        bool canFly = animal!.canFly;
        // A flier that has not come down in the tar is only offered to land, like over any ground.
        bool hoveringOverTar = tag == WorldTags.Tarpit && canFly && !isGrounded;
        if ((IsStandable(tag) || hoveringOverTar) && canJump && !isSwimming && !isSubmergedInWater)
        {
            if (!isGrounded && canGetGrounded && canFly) ShowGroundButton();
            else if (!canFly)
            {
                AlignToSlope(modelHolder.Rotation, 0.2f);
                isGrounded = true;
            }
        }
        else if (!IsKeptUnderfoot(tag))
        {
            if (canFly)
            {
                if (isGrounded) TakeFlight();
                else HideGroundButton();
            }
        }
        else if (tag == WorldTags.Tarpit && canJump && !hoveringOverTar)
        {
            AlignToSlope(animationBody!.Transform.Rotation, 0.15f);
            isSinkingInTar = true;
            isGrounded = true;
            forceAmount /= 3f;
        }
    }

    private void SinkInTar()
    {
        if (!isSinkingInTar) return;
        dinoHolder.LocalPosition -= new Vector3(0f, TarSinkPerStep, 0f);
        if (dinoHolder.LocalPosition.Y < -2f * CurrentAge.colliderRadius && isAlive) FallDeath();
    }

    private void OnNoGround()
    {
        if (animal!.canFly)
        {
            if (isGrounded) TakeFlight();
            else HideGroundButton();
            return;
        }
        BecomeAirborne();
        // A walker climbs onto ground lying a little above its feet instead of falling through a step.
        Vector3 above = Transform.Position + new Vector3(0f, 2f, 0f);
        if (Scene.Physics.Raycast(above, -Vector3.UnitY, 1.5f, groundLayers, out RaycastHit step) && step.Tag == WorldTags.Ground)
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(p.X, step.Point.Y, p.Z);
        }
    }

    private void BecomeAirborne()
    {
        modelHolder.LocalEulerAngles = Vector3.Zero;
        isGrounded = false;
        myAudioSource.Stop();
    }

    private static bool IsStandable(string tag) =>
        tag is WorldTags.Ground or WorldTags.Wall or WorldTags.Ice or ContactTags.Enemy;

    /// <summary>Surfaces a flier stays on: anything else under its feet (water, props, untagged) lifts it off.</summary>
    private static bool IsKeptUnderfoot(string tag) =>
        tag is WorldTags.Ground or WorldTags.Tarpit or ContactTags.Enemy or ContactTags.Mate or ContactTags.Puppy;

    /// <summary>Leans the model toward the ground's slope, keeping the body's heading.</summary>
    private void AlignToSlope(Quaternion start, float factor)
    {
        Vector3 normal = hit.Normal;
        Vector3 forward = VectorMath.ProjectOnPlane(Transform.Forward, normal);
        if (forward.LengthSquared() < 1e-8f) return;
        Quaternion target = Rotation.LookRotation(Vector3.Normalize(forward), normal);
        modelHolder.Rotation = Rotation.Lerp(start, target, Time.TimeScale * factor);
    }

    /// <summary>Runs every probe out of the tar, so it leaves the model's transform alone when nothing is sunk.</summary>
    private void ResetSinkOffset()
    {
        if (dinoHolder.LocalPosition != Vector3.Zero) dinoHolder.LocalPosition = Vector3.Zero;
    }

    private AgeLevel CurrentAge => animal!.ageLevels[curAgeIndex];

    public void ShowGroundButton()
    {
        if (!isLandButtonShown && animal!.canFly) ShowLandButton(true);
    }

    public void HideGroundButton()
    {
        if (!isLandButtonShown) return;
        ShowLandButton(false);
        HideEatAction(null);
    }
}
