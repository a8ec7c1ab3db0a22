using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>The gate of a boss room: it slides shut behind the player when the boss wakes and opens on
/// victory.</summary>
public sealed partial class RoomGateScript : Behaviour
{
    public AudioSource? myAudio;
    /// <summary>The part that moves.</summary>
    public Transform? gateTransform;
    /// <summary>The gate's local position when closed.</summary>
    public Vector3 spotToMove;
    public bool gateIsOpen = true;
}
