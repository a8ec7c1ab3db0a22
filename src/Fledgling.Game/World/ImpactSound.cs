using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.World;

/// <summary>A loose object that knocks when it lands or is hit hard enough; grazes and rolling stay quiet.</summary>
public sealed class ImpactSound : Behaviour, ICollisionHandler
{
    /// <summary>Relative speed an impact must exceed to be heard.</summary>
    public const float Threshold = 0.9f;

    public AudioClip? trashHitSound;
    public AudioSource? myAudio;

    void ICollisionHandler.OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() > Threshold) myAudio?.PlayOneShot(trashHitSound);
    }
}
