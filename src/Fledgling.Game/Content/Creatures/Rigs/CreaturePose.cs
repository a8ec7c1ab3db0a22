using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Content.Creatures.Rigs;

/// <summary>A key pose: a turn per bone away from rest, and how far the root is moved off its rest place.</summary>
internal sealed class CreaturePose
{
    private readonly Quaternion[] turns;

    public CreaturePose(int boneCount)
    {
        turns = new Quaternion[boneCount];
        Array.Fill(turns, Quaternion.Identity);
    }

    public Vector3 Offset { get; private set; }
    public int BoneCount => turns.Length;
    public Quaternion this[int bone] => turns[bone];

    public CreaturePose Copy()
    {
        var copy = new CreaturePose(turns.Length) { Offset = Offset };
        turns.CopyTo(copy.turns, 0);
        return copy;
    }

    /// <summary>Turns a bone; a bone the body plan lacks (index below 0) is skipped, so plans share clip
    /// code.</summary>
    public CreaturePose Turn(int bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        if (bone >= 0) turns[bone] = Rotation.Euler(pitch, yaw, roll);
        return this;
    }

    public CreaturePose Move(float x, float y, float z)
    {
        Offset = new Vector3(x, y, z);
        return this;
    }
}
