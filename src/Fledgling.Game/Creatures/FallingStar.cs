using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;

namespace Fledgling.Game.Creatures;

/// <summary>One comet: it streaks down its own (flipped) up axis on a slant, trailing sparks, and burns out
/// before it reaches the ground, which frees it for the spawner again.</summary>
public sealed class FallingStar : Behaviour, IFrameTick
{
    public float speed = 70f;
    public float burnTime = 1.4f;
    public ParticleEmitter? trail;

    private Vector3 heading;
    private float burnt;

    protected override void OnEnable()
    {
        burnt = 0f;
        float yaw = Random.Range(0f, MathF.Tau);
        heading = Vector3.Normalize(new Vector3(MathF.Cos(yaw) * 1.6f, 1f, MathF.Sin(yaw) * 1.6f));
        trail?.Clear();
        trail?.Play();
    }

    void IFrameTick.FrameTick()
    {
        float dt = Scene.Clock.DeltaTime;
        burnt += dt;
        if (burnt >= burnTime)
        {
            GameObject.SetActive(false);
            return;
        }
        // The spawner flips the comet over, so its up axis points at the ground.
        Vector3 down = Vector3.Transform(heading, Transform.Rotation);
        Transform.Position += down * (speed * dt);
    }
}
