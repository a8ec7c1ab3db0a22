using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.Sounds.Creatures;
using Fledgling.Game.Content.World;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// The effects creatures share: the death puff, blood and stun sparks (one of each, moved to where they play),
/// the ice block a frozen creature sits in, the stars circling a dazed one, the one dart every ranged attacker
/// shoots and the burst where it hits.
/// </summary>
internal sealed class CreatureEffects
{
    private readonly Mesh iceMesh = BuildIce();
    private readonly Material ice = new("Ice Block") { Color = new Color(0.7f, 0.88f, 1f, 0.55f), Transparent = true,
        Emission = new Color(0.05f, 0.08f, 0.1f) };

    /// <summary>Hidden until the creature freezes; sized to the body it holds.</summary>
    public Transform IceBlock(Scene scene, Transform parent, Vector3 size, bool aquatic)
    {
        GameObject block = scene.CreateObject("Ice Block", parent);
        block.Transform.LocalPosition = new Vector3(0f, aquatic ? -size.Y * 0.6f : -0.02f, 0f);
        block.Transform.LocalScale = new Vector3(size.X * 1.3f + 0.1f, size.Y * 1.2f + 0.1f, size.Z * 1.2f + 0.1f);
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.SharedMesh = iceMesh;
        renderer.SharedMaterial = ice;
        block.SetActive(false);
        return block.Transform;
    }

    private const int StarCount = 4;
    private readonly Mesh starMesh = BuildStar();
    // Unlit: the stars should shine in a dark wood as much as in the sun.
    private readonly Material star = new("Stun Star") { Shader = ShaderKind.Unlit, DoubleSided = true };

    /// <summary>Hidden until the creature is dazed; a ring of stars just over its head, sized to the body.</summary>
    public StunStars StunStars(Scene scene, Transform parent, Vector3 size, Transform head)
    {
        GameObject ring = scene.CreateObject("Stun Stars", parent);
        StunStars stars = ring.AddComponent<StunStars>();
        // Round the head itself: a bird's top is its raised wings, and a bear's head is out in front.
        stars.head = head;
        stars.lift = size.Y * 0.12f + 0.06f;
        stars.radius = MathF.Min(size.X, size.Z) * 0.3f + 0.12f;
        stars.bobHeight = stars.radius * 0.2f;
        float starSize = Math.Clamp(MathF.Max(size.X, size.Z) * 0.07f, 0.06f, 0.16f);
        stars.stars = new Transform[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            GameObject one = scene.CreateObject("Star", ring.Transform);
            one.Transform.LocalScale = new Vector3(starSize);
            MeshRenderer renderer = one.AddComponent<MeshRenderer>();
            renderer.SharedMesh = starMesh;
            renderer.SharedMaterial = star;
            stars.stars[i] = one.Transform;
        }
        ring.SetActive(false);
        return stars;
    }

    public static ParticleEmitter DeathPuff(Scene scene, Transform parent) => Emitter(scene, parent, "Enemy Death", e =>
    {
        e.BurstOnPlay = 30; e.StartLifetime = new FloatRange(0.6f, 1.2f); e.StartSpeed = new FloatRange(0.8f,
            2.5f); e.StartSize = new FloatRange(0.25f, 0.5f);
        e.StartColor = new Color(0.85f, 0.82f, 0.76f, 0.8f); e.EndColor = new Color(0.7f, 0.68f, 0.62f,
            0f); e.EndSizeScale = 2.2f; e.Shape = EmitterShape.Sphere;
        e.GravityModifier = -0.05f;
    });

    public static ParticleEmitter Blood(Scene scene, Transform parent) => Emitter(scene, parent, "Enemy Blood", e =>
    {
        e.BurstOnPlay = 18; e.StartLifetime = new FloatRange(0.4f, 0.8f); e.StartSpeed = new FloatRange(1.5f,
            3.5f); e.StartSize = new FloatRange(0.06f, 0.14f);
        e.StartColor = new Color(0.6f, 0.03f, 0.03f); e.EndColor = new Color(0.35f, 0.02f, 0.02f,
            0f); e.GravityModifier = 1f; e.Shape = EmitterShape.Cone; e.ConeAngle = 50f;
    });

    /// <summary>
    /// A bright burst of sparks over a stunned head as the roar lands; it plays out with the stun rather than
    /// looping on where the creature stood.
    /// </summary>
    public static ParticleEmitter Stun(Scene scene, Transform parent) => Emitter(scene, parent, "Enemy Stun", e =>
    {
        e.BurstOnPlay = 14; e.Duration = 1f; e.EmissionRate = 24f; e.StartLifetime = new FloatRange(0.4f,
            0.7f); e.StartSpeed = new FloatRange(0.6f, 1.4f);
        e.StartSize = new FloatRange(0.18f, 0.32f); e.StartColor = new Color(1f, 0.95f,
            0.45f); e.EndColor = new Color(1f, 0.8f, 0.2f, 0f); e.EndSizeScale = 0.4f;
        e.Shape = EmitterShape.Hemisphere; e.Radius = 0.45f;
    });

    private static ParticleEmitter Emitter(Scene scene, Transform parent, string name, Action<ParticleEmitter> set)
    {
        GameObject holder = scene.CreateObject(name, parent);
        ParticleEmitter emitter = holder.AddComponent<ParticleEmitter>();
        emitter.Loop = false;
        emitter.Duration = 0.2f;
        emitter.EmissionRate = 0f;
        emitter.PlayOnAwake = false;
        set(emitter);
        return emitter;
    }

    /// <summary>Every shot is the same dart; its colour says what kind it is, cosmetically.</summary>
    public static readonly Color[] DartColors =
    [
        new(0.55f, 0.4f, 0.25f), new(0.6f, 0.6f, 0.62f), new(1f, 0.45f, 0.1f), new(0.35f, 0.95f, 0.3f), new(0.3f,
            0.6f, 1f), new(0.5f, 0.45f, 0.4f),
    ];

    public static GameObject Projectile(Scene scene, GameObject explosion)
    {
        GameObject dart = scene.CreateTemplate("Enemy Projectile");
        dart.Layer = WorldLayers.Projectile;
        var mesh = new LowPolyBuilder();
        mesh.Frustum(new Vector3(0f, 0f, -0.35f), new Vector3(0f, 0f, 0.25f), 0.05f, 0.06f, 5, Color.White, capBottom:
            true);
        mesh.Frustum(new Vector3(0f, 0f, 0.25f), new Vector3(0f, 0f, 0.5f), 0.07f, 0f, 5, new Color(0.85f, 0.85f,
            0.85f));
        foreach (float a in (ReadOnlySpan<float>)[0f, 120f, 240f])
        {
            Vector3 fin = Vector3.Transform(new Vector3(0f, 0.14f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ,
                a * Mathf.Deg2Rad));
            mesh.DoubleTriangle(new Vector3(0f, 0f, -0.2f), new Vector3(0f, 0f, -0.4f), fin + new Vector3(0f, 0f,
                -0.42f), new Color(0.9f, 0.9f, 0.85f));
        }
        MeshRenderer renderer = dart.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh.ToMesh("Dart");
        renderer.SharedMaterial = new Material("Dart") { Color = DartColors[2], Emission = new Color(0.25f, 0.1f, 0f) };
        Rigidbody body = dart.AddComponent<Rigidbody>();
        body.UseGravity = false;
        SphereCollider sphere = dart.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        AudioSource whistle = dart.AddComponent<AudioSource>();
        whistle.Clip = SoundLibrary.Shared(scene.Runtime.Log).Get(CreatureSoundNames.ProjectileFlight);
        whistle.SpatialBlend = 1f;
        whistle.PlayOnAwake = true;
        EnemyProjectileScript script = dart.AddComponent<EnemyProjectileScript>();
        script.myRigidbody = body;
        script.explosionPrefab = explosion;
        return dart;
    }

    /// <summary>Where a shot lands: a flash of sparks and dust with a thump.</summary>
    public static GameObject Explosion(Scene scene)
    {
        GameObject burst = scene.CreateTemplate("Projectile Explosion");
        ParticleEmitter sparks = burst.AddComponent<ParticleEmitter>();
        sparks.Loop = false;
        sparks.Duration = 0.2f;
        sparks.EmissionRate = 0f;
        sparks.BurstOnPlay = 40;
        sparks.StartLifetime = new FloatRange(0.3f, 0.7f);
        sparks.StartSpeed = new FloatRange(2f, 6f);
        sparks.StartSize = new FloatRange(0.12f, 0.3f);
        sparks.StartColor = new Color(1f, 0.75f, 0.3f);
        sparks.EndColor = new Color(0.4f, 0.3f, 0.25f, 0f);
        sparks.EndSizeScale = 2f;
        sparks.Shape = EmitterShape.Sphere;
        AudioSource bang = burst.AddComponent<AudioSource>();
        bang.Clip = SoundLibrary.Shared(scene.Runtime.Log).Get(CreatureSoundNames.ProjectileHit);
        bang.SpatialBlend = 1f;
        bang.PlayOnAwake = true;
        return burst;
    }

    /// <summary>A five-pointed star, doubled crosswise so it reads from any side.</summary>
    private static Mesh BuildStar()
    {
        var b = new LowPolyBuilder();
        var gold = new Color(1f, 0.9f, 0.3f);
        for (int plane = 0; plane < 2; plane++)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, plane * MathF.PI * 0.5f);
            for (int i = 0; i < 10; i++)
            {
                Vector3 a = StarPoint(i), c = StarPoint(i + 1);
                b.DoubleTriangle(Vector3.Zero, Vector3.Transform(a, turn), Vector3.Transform(c, turn), gold);
            }
        }
        return b.ToMesh("Stun Star");

        static Vector3 StarPoint(int i)
        {
            float r = i % 2 == 0 ? 1f : 0.42f, a = i * MathF.PI / 5f;
            return new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, 0f);
        }
    }

    /// <summary>A rough chunk of ice: a box with its corners knocked off, drawn see-through.</summary>
    private static Mesh BuildIce()
    {
        var b = new LowPolyBuilder { ColorJitter = 0.12f, Rng = new Rng(9) };
        b.Blob(new Vector3(0f, 0.5f, 0f), new Vector3(0.55f, 0.55f, 0.55f), 0.15f, new Color(0.85f, 0.95f, 1f, 0.6f),
            new Rng(4), coarse: true);
        return b.ToMesh("Ice Block");
    }
}
