using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Content.Birds;

/// <summary>A key pose: turns per bone away from rest, and how far the root is moved off its rest place.</summary>
internal sealed class BirdPose
{
    private readonly Quaternion[] angles = CreateRest();
    /// <summary>Undoes the body's pitch for the wings, so wing angles read against a level flight line.</summary>
    private Quaternion wingFrame = Quaternion.Identity;

    private static Quaternion[] CreateRest()
    {
        var rest = new Quaternion[BirdSkeleton.BoneCount];
        Array.Fill(rest, Quaternion.Identity);
        return rest;
    }

    public Vector3 Offset { get; private set; }

    public Quaternion this[BirdBone bone] => angles[(int)bone];

    public BirdPose Copy()
    {
        var copy = new BirdPose { Offset = Offset, wingFrame = wingFrame };
        angles.CopyTo(copy.angles, 0);
        return copy;
    }

    public BirdPose Turn(BirdBone bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        angles[(int)bone] = Rotation.Euler(pitch, yaw, roll);
        return this;
    }

    public BirdPose Move(float x, float y, float z)
    {
        Offset = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets both wings from the right wing's Euler angles; the left mirrors them across the body.</summary>
    public BirdPose Wings(Vector3 arm, Vector3 hand) => Wings(Rotation.Euler(arm), Rotation.Euler(hand));

    /// <summary>Later wing angles read from a frame pitched back by the body's <paramref name="bodyPitch"/>.</summary>
    public BirdPose LevelWings(float bodyPitch)
    {
        wingFrame = Rotation.Euler(-bodyPitch, 0f, 0f);
        return this;
    }

    public BirdPose Wings(Quaternion arm, Quaternion hand)
    {
        arm = wingFrame * arm;
        angles[(int)BirdBone.WingR] = arm;
        angles[(int)BirdBone.WingR2] = hand;
        angles[(int)BirdBone.WingL] = Mirror(arm);
        angles[(int)BirdBone.WingL2] = Mirror(hand);
        return this;
    }

    /// <summary>The same turn seen in a mirror across the body's midline.</summary>
    private static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    /// <summary>Swings the legs in opposite phase: positive steps the right leg forward.</summary>
    public BirdPose Stride(float degrees, float footCurl = 0f)
    {
        Turn(BirdBone.LegR, -degrees).Turn(BirdBone.LegL, degrees);
        return Turn(BirdBone.FootR, footCurl).Turn(BirdBone.FootL, -footCurl);
    }

    public BirdPose Legs(float pitch, float footPitch)
    {
        Turn(BirdBone.LegR, pitch).Turn(BirdBone.LegL, pitch);
        return Turn(BirdBone.FootR, footPitch).Turn(BirdBone.FootL, footPitch);
    }

    public BirdPose Beak(float open) => Turn(BirdBone.BeakUpper, -open * 0.25f).Turn(BirdBone.BeakLower, open);
}
