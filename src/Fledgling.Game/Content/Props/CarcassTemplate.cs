/*
 * Builds the reusable carcass object from meshes generated in code. Build creates the root and its
 * script, then calls Piece once per body part and Flies once for the emitter, storing what they
 * return on the script. The link runs both ways: the script holds the parts' transforms, and each
 * part's CarcassPiece holds the script. That is why the script is added before the parts are made.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Content.Props;

/// <summary>
/// Prey left lying: a small furry body on its side in separate pieces (haunch, ribs, forequarter, head), so
/// each bite takes one away and what lies there shows how much is left; flies gather over it.
/// </summary>
public static class CarcassTemplate
{
    public const string Name = "Carcass";
    private static readonly Color Fur = new(0.48f, 0.36f, 0.26f), Flesh = new(0.62f, 0.2f, 0.18f), Bone = new(0.9f,
        0.86f, 0.78f);

    public static GameObject Build(Scene scene)
    {
        GameObject carcass = scene.CreateTemplate(Name);
        CarcassScript script = carcass.AddComponent<CarcassScript>();
        var material = new Material("Carcass");
        // The parts run from tail to head along Z, with blob centres at -0.14, 0, 0.12 and 0.26.
        // Each blob has its own fixed seed, so its random draws repeat on each build.
        script.myParts =
        [
            Piece(scene, carcass, script, "Haunch", material, b => { b.Blob(new Vector3(0f, 0.1f, -0.14f),
                new Vector3(0.11f, 0.09f, 0.1f), 0.1f, Fur, new Rng(1), coarse: true); b.Frustum(new Vector3(0.02f,
                0.05f, -0.2f), new Vector3(0.08f, 0.03f, -0.36f), 0.03f, 0.018f, 4, Fur); }),
            Piece(scene, carcass, script, "Ribs", material, b => { b.Blob(new Vector3(0f, 0.1f, 0f), new Vector3(0.1f,
                0.085f, 0.09f), 0.12f, Flesh, new Rng(2), coarse:
                true); for (int i = -1; i <= 1; i++) b.Box(new Vector3(0f, 0.17f, i * 0.04f), new Vector3(0.16f,
                0.015f, 0.012f), Bone); }),
            Piece(scene, carcass, script, "Forequarter", material, b => { b.Blob(new Vector3(0f, 0.1f, 0.12f),
                new Vector3(0.1f, 0.085f, 0.09f), 0.1f, Fur, new Rng(3), coarse: true); b.Frustum(new Vector3(0.02f,
                0.05f, 0.16f), new Vector3(0.09f, 0.03f, 0.28f), 0.025f, 0.015f, 4, Fur); }),
            Piece(scene, carcass, script, "Head", material, b => { b.Blob(new Vector3(0f, 0.08f, 0.26f),
                new Vector3(0.06f, 0.055f, 0.07f), 0.08f, Fur, new Rng(4), coarse: true); b.Frustum(new Vector3(0f,
                0.07f, 0.3f), new Vector3(0f, 0.06f, 0.36f), 0.03f, 0.012f, 4, Fur); }),
        ];
        script.flyParticles = Flies(scene, carcass.Transform);
        return carcass;
    }

    /// <summary>
    /// The shape is drawn in the carcass's own coordinates and the child is not moved here, so
    /// offsets inside the mesh put the part in its place.
    /// </summary>
    private static Transform Piece(Scene scene, GameObject carcass, CarcassScript script, string name,
        Material material, Action<LowPolyBuilder> shape)
    {
        GameObject piece = scene.CreateObject(name, carcass.Transform);
        var builder = new LowPolyBuilder();
        shape(builder);
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.SharedMesh = builder.ToMesh($"Carcass {name}");
        renderer.SharedMaterial = material;
        piece.AddComponent<CarcassPiece>().myCarcass = script;
        return piece.Transform;
    }

    private static ParticleEmitter Flies(Scene scene, Transform parent)
    {
        GameObject holder = scene.CreateObject("Flies", parent);
        // Centred 0.35 up with a radius of 0.25, the swarm's sphere spans heights of about 0.1 to
        // 0.6.
        holder.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        ParticleEmitter flies = holder.AddComponent<ParticleEmitter>();
        flies.EmissionRate = 4f;
        flies.StartLifetime = new FloatRange(1.5f, 2.5f);
        flies.StartSpeed = new FloatRange(0.2f, 0.5f);
        flies.StartSize = new FloatRange(0.025f, 0.035f);
        flies.StartColor = new Color(0.08f, 0.08f, 0.08f);
        // Same dark colour with zero alpha, so a fly fades out instead of vanishing abruptly.
        flies.EndColor = new Color(0.08f, 0.08f, 0.08f, 0f);
        flies.Shape = EmitterShape.Sphere;
        flies.Radius = 0.25f;
        // Nothing is emitted on waking; whoever holds the script's flyParticles has to start it.
        flies.PlayOnAwake = false;
        return flies;
    }
}
