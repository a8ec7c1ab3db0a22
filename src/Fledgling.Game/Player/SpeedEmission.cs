using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Player;

/// <summary>Thins a trail effect as its body slows: full emission from 6 units a second, none at rest.</summary>
public sealed class SpeedEmission : Behaviour, IFrameTick
{
    public const float FullSpeed = 6f;

    public ParticleEmitter? effect;
    public Rigidbody? body;
    private float initialRate = 1f;

    protected override void Start()
    {
        effect ??= GetComponent<ParticleEmitter>();
        body ??= GameObject.GetComponentInParent<Rigidbody>();
        if (effect != null) initialRate = effect.EmissionRate;
    }

    void IFrameTick.FrameTick()
    {
        if (effect == null || body == null) return;
        effect.EmissionRate = initialRate * Mathf.Clamp(body.Velocity.Length() / FullSpeed, 0f, 1f);
    }
}
