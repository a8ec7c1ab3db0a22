using System.Numerics;

namespace Fledgling.Game.Content.Birds;

/// <summary>A key pose: Euler turns per bone away from rest, and how far the root is moved off its rest place.</summary>
internal sealed class BirdPose
{
    private readonly Vector3[] angles = new Vector3[BirdSkeleton.BoneCount];

    public Vector3 Offset { get; private set; }

    public Vector3 this[BirdBone bone] => angles[(int)bone];

    public BirdPose Copy()
    {
        var copy = new BirdPose { Offset = Offset };
        angles.CopyTo(copy.angles, 0);
        return copy;
    }

    public BirdPose Turn(BirdBone bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        angles[(int)bone] = new Vector3(pitch, yaw, roll);
        return this;
    }

    public BirdPose Move(float x, float y, float z)
    {
        Offset = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets both wings from the right wing's angles; the left mirrors them across the body.</summary>
    public BirdPose Wings(Vector3 arm, Vector3 hand)
    {
        angles[(int)BirdBone.WingR] = arm;
        angles[(int)BirdBone.WingR2] = hand;
        angles[(int)BirdBone.WingL] = new Vector3(arm.X, -arm.Y, -arm.Z);
        angles[(int)BirdBone.WingL2] = new Vector3(hand.X, -hand.Y, -hand.Z);
        return this;
    }

    /// <summary>Swings the legs in opposite phase: positive steps the right leg forward.</summary>
    public BirdPose Stride(float degrees, float footCurl = 0f)
    {
        angles[(int)BirdBone.LegR] = new Vector3(-degrees, 0f, 0f);
        angles[(int)BirdBone.LegL] = new Vector3(degrees, 0f, 0f);
        angles[(int)BirdBone.FootR] = new Vector3(footCurl, 0f, 0f);
        angles[(int)BirdBone.FootL] = new Vector3(-footCurl, 0f, 0f);
        return this;
    }

    public BirdPose Legs(float pitch, float footPitch)
    {
        angles[(int)BirdBone.LegR] = angles[(int)BirdBone.LegL] = new Vector3(pitch, 0f, 0f);
        angles[(int)BirdBone.FootR] = angles[(int)BirdBone.FootL] = new Vector3(footPitch, 0f, 0f);
        return this;
    }

    public BirdPose Beak(float open) => Turn(BirdBone.BeakUpper, -open * 0.25f).Turn(BirdBone.BeakLower, open);
}
