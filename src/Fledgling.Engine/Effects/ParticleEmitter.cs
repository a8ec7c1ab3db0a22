using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Effects;

/// <summary>
/// A particle effect simulated by the engine, so the shell only draws <see cref="Particles"/>. Particles live in a
/// buffer allocated once for <see cref="MaxParticles"/>; emitting and simulating never allocate.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public const float Gravity = 9.81f;

    private Particle[] particles = new Particle[DefaultMaxParticles];
    private int count;
    private bool emitting;
    private float elapsed;
    private float emitDebt;
    private float rampScale;
    private float rampTarget;
    private float emissionRate = 10f;
    /// <summary>Enabled and not yet told to play or stop: the next update plays if play-on-awake still holds.</summary>
    private bool awakePlayDue;

    private const int DefaultMaxParticles = 256;

    public bool Loop { get; set; } = true;
    /// <summary>Seconds an emitter that does not loop keeps emitting after Play.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while playing; may change at any time.</summary>
    public float EmissionRate
    {
        get => emissionRate;
        set => emissionRate = value > 0f ? value : 0f;
    }

    /// <summary>Particles emitted at once by every Play.</summary>
    public int BurstOnPlay { get; set; }

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(1f, 1f);
    public FloatRange StartSize { get; set; } = new(0.1f, 0.1f);
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>A particle's size at death as a multiple of its size at birth; it changes linearly in between.</summary>
    public float EndSizeScale { get; set; } = 1f;
    /// <summary>Multiple of the world's gravity pulling each particle down.</summary>
    public float GravityModifier { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    public float Radius { get; set; } = 0.2f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    /// <summary>Simulates on real time, so the effect keeps its pace in slow motion.</summary>
    public bool IgnoreTimeScale { get; set; }
    /// <summary>
    /// Starts playing at the first update after the emitter is enabled, so a caller that adds the component and
    /// clears this at once is obeyed.
    /// </summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds emission takes to swell to full on Play and to die away on Stop; 0 switches at once.</summary>
    public float RampSeconds { get; set; }

    /// <summary>Sprite the shell draws each particle with; empty draws a soft dot.</summary>
    public string TextureName { get; set; } = "";
    /// <summary>Draw order among effects; higher draws later.</summary>
    public int SortOrder { get; set; }

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            int capacity = Math.Max(1, value);
            if (capacity == particles.Length) return;
            Array.Resize(ref particles, capacity);
            count = Math.Min(count, capacity);
        }
    }

    /// <summary>True while emitting, including a ramp down after Stop.</summary>
    public bool IsPlaying => emitting;
    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => emitting || count > 0;
    public int ParticleCount => count;
    /// <summary>The current emission strength 0..1 of the ramp.</summary>
    public float EmissionScale => rampScale;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning, restarting a playing effect; live particles carry on.</summary>
    public void Play()
    {
        awakePlayDue = false;
        if (!emitting) rampScale = RampSeconds > 0f ? 0f : 1f;
        emitting = true;
        rampTarget = 1f;
        elapsed = 0f;
        emitDebt = 0f;
        if (BurstOnPlay > 0) Burst(BurstOnPlay);
    }

    /// <summary>Stops emitting (gradually when ramped); particles already out live their lives.</summary>
    public void Stop()
    {
        awakePlayDue = false;
        if (RampSeconds > 0f && emitting) rampTarget = 0f;
        else StopEmitting();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits up to <paramref name="particleCount"/> particles now, whether or not the emitter is playing.</summary>
    public void Burst(int particleCount)
    {
        if (particleCount <= 0) return;
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < particleCount && count < particles.Length; i++) Emit(toWorld, rotation);
    }

    internal void Simulate(float scaledDelta, float unscaledDelta)
    {
        if (awakePlayDue && PlayOnAwake) Play();
        awakePlayDue = false;
        float dt = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (dt <= 0f) return;
        Age(dt);
        if (emitting) Emitting(dt);
    }

    private void Emitting(float dt)
    {
        elapsed += dt;
        rampScale = RampSeconds > 0f ? Mathf.MoveTowards(rampScale, rampTarget, dt / RampSeconds) : rampTarget;
        if (rampTarget <= 0f && rampScale <= 0f || !Loop && elapsed >= Duration)
        {
            StopEmitting();
            return;
        }

        emitDebt += emissionRate * rampScale * dt;
        int due = (int)emitDebt;
        if (due == 0) return;
        emitDebt -= due;
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < due && count < particles.Length; i++) Emit(toWorld, rotation);
    }

    private void StopEmitting()
    {
        emitting = false;
        rampScale = 0f;
        rampTarget = 0f;
        emitDebt = 0f;
    }

    private void Age(float dt)
    {
        Vector3 gravity = new(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Keep the live ones packed at the front: the last takes the dead one's place.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * Mathf.LerpUnclamped(1f, EndSizeScale, t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    private void Emit(in Matrix4x4 toWorld, Quaternion rotation)
    {
        (Vector3 position, Vector3 direction) = SampleShape(Random);
        Vector3 velocity = direction * StartSpeed.Sample(Random);
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            velocity = Vector3.Transform(velocity, rotation);
        }
        float size = StartSize.Sample(Random);
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Sample(Random)),
            StartSize = size,
            Size = size,
            Color = StartColor,
        };
    }

    private (Vector3 Position, Vector3 Direction) SampleShape(Rng random)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
            {
                Vector3 direction = UnitVector(random, Shape == EmitterShape.Hemisphere ? 0f : -1f, 1f);
                return (direction * (Radius * MathF.Cbrt(random.Value())), direction);
            }
            case EmitterShape.Box:
            {
                Vector3 half = BoxSize * 0.5f;
                var position = new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), random.Range(-half.Z, half.Z));
                return (position, Vector3.UnitY);
            }
            default:
            {
                float minCos = MathF.Cos(Mathf.Clamp(ConeAngle, 0f, 180f) * Mathf.Deg2Rad);
                Vector3 direction = UnitVector(random, minCos, 1f);
                float angle = random.Range(0f, MathF.Tau);
                float distance = Radius * MathF.Sqrt(random.Value());
                return (new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance), direction);
            }
        }
    }

    /// <summary>A uniform direction whose up component lies in <paramref name="minY"/>..<paramref name="maxY"/>.</summary>
    private static Vector3 UnitVector(Rng random, float minY, float maxY)
    {
        float y = random.Range(minY, maxY);
        float angle = random.Range(0f, MathF.Tau);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(MathF.Cos(angle) * ring, y, MathF.Sin(angle) * ring);
    }

    protected internal override void OnEnable()
    {
        Scene.Particles.Register(this);
        awakePlayDue = true;
    }

    protected internal override void OnDisable()
    {
        Scene.Particles.Unregister(this);
        awakePlayDue = false;
        StopEmitting();
        count = 0;
    }

    internal override void OnClonedInternal()
    {
        particles = new Particle[particles.Length];
        count = 0;
        StopEmitting();
        elapsed = 0f;
    }
}
