using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>Holds an object on the water line (height 0) while its parent carries it about.</summary>
public sealed class ForceYZero : Behaviour, IFrameTick
{
    public Transform? myTransform;

    void IFrameTick.FrameTick()
    {
        Transform self = myTransform ?? Transform;
        Vector3 at = self.Position;
        if (at.Y != 0f) self.Position = new Vector3(at.X, 0f, at.Z);
    }
}
