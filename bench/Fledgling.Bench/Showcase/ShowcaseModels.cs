/*
 * Builds the meshes that the showcase scene places, chaining coloured primitives on a fresh
 * ShapeBuilder for each call. The static props are modelled around their own origin, and the seed
 * arguments vary their shape. The bird differs: its parts are tagged with bone numbers, so whoever
 * draws it must supply transforms in that same order. Nothing is cached, so a caller that wants
 * many props to share a mesh has to keep the returned one.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Bench.Showcase;

/// <summary>The showcase's low-poly props: two kinds of tree, rocks, a crystal, a campfire and a bird on three bones.</summary>
internal static class ShowcaseModels
{
    private static readonly Color Bark = new(0.42f, 0.29f, 0.18f);
    private static readonly Color Pine = new(0.16f, 0.4f, 0.24f);
    private static readonly Color PineLight = new(0.22f, 0.5f, 0.28f);
    private static readonly Color Leaves = new(0.38f, 0.62f, 0.22f);
    private static readonly Color LeavesWarm = new(0.62f, 0.66f, 0.2f);

    /// <summary>
    /// The parts overlap so no gap shows: the trunk ends at 1.6, inside the tier that starts at
    /// 1.2, and the tiers span 1.2 to 3.8, 2.6 to 4.8 and 3.8 to 5.6.
    /// </summary>
    public static Mesh PineTree(int seed) => new ShapeBuilder()
        .Band(Vector3.Zero, 0.28f, 0.18f, 1.6f, 6, Bark)
        .Band(new Vector3(0f, 1.2f, 0f), 1.9f, 0f, 2.6f, 7, Pine, 0.12f, seed)
        .Band(new Vector3(0f, 2.6f, 0f), 1.45f, 0f, 2.2f, 7, PineLight, 0.12f, seed + 1)
        .Band(new Vector3(0f, 3.8f, 0f), 0.95f, 0f, 1.8f, 7, Pine, 0.12f, seed + 2)
        .Build("Pine tree");

    public static Mesh RoundTree(int seed, bool warm) => new ShapeBuilder()
        .Band(Vector3.Zero, 0.3f, 0.2f, 2.2f, 6, Bark)
        .Blob(new Vector3(0f, 3.4f, 0f), new Vector3(1.9f, 1.6f, 1.9f), 8, 6, warm ? LeavesWarm : Leaves, 0.16f, seed)
        .Blob(new Vector3(0.9f, 2.8f, 0.4f), new Vector3(1.1f, 0.9f, 1.1f), 7, 5, Leaves, 0.2f, seed + 3)
        .Build("Round tree");

    /// <summary>
    /// With its centre at 0.35 and a half-height of 0.8, the rock reaches down to about -0.45,
    /// which keeps its underside buried on uneven ground.
    /// </summary>
    public static Mesh Rock(int seed, Color tone) => new ShapeBuilder()
        .Blob(new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.8f, 1f), 7, 5, tone, 0.28f, seed)
        .Build("Rock");

    /// <summary>
    /// Both cones share the ring at y = 0; the negative height makes the second one point down.
    /// </summary>
    public static Mesh Crystal() => new ShapeBuilder()
        .Band(Vector3.Zero, 0.7f, 0f, 1.6f, 5, new Color(0.55f, 0.85f, 1f))
        .Band(Vector3.Zero, 0.7f, 0f, -1.1f, 5, new Color(0.4f, 0.7f, 0.95f))
        .Build("Crystal");

    public static Mesh Campfire()
    {
        var shape = new ShapeBuilder();
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            shape.Box(new Vector3(MathF.Cos(a) * 0.55f, 0.12f, MathF.Sin(a) * 0.55f), new Vector3(0.35f, 0.24f, 0.3f), new Color(0.45f, 0.43f, 0.4f));
        }
        // The logs cross with centres 0.05 apart in height, so their top faces are not coplanar
        // and do not flicker.
        shape.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.9f, 0.16f, 0.18f), Bark);
        shape.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.18f, 0.16f, 0.9f), Bark);
        return shape.Build("Campfire");
    }

    /// <summary>A small bird: body, head and tail on bone 0, a wing on each of bones 1 and 2 (vertices in bone space).</summary>
    public static Mesh Bird(Color plumage)
    {
        var shape = new ShapeBuilder();
        Color belly = Color.Lerp(plumage, Color.White, 0.5f);
        // The chosen bone stays in force for later shapes, so the tail quads below also land on
        // bone 0.
        shape.OnBone(0)
            .Blob(Vector3.Zero, new Vector3(0.32f, 0.3f, 0.62f), 8, 6, plumage, 0.05f, 3)
            .Blob(new Vector3(0f, -0.08f, 0.05f), new Vector3(0.26f, 0.22f, 0.45f), 7, 5, belly, 0.04f, 4)
            .Blob(new Vector3(0f, 0.2f, 0.55f), new Vector3(0.22f, 0.22f, 0.24f), 7, 5, plumage, 0.04f, 5)
            .Band(new Vector3(0f, 0.17f, 0.74f), 0.07f, 0f, 0.2f, 4, new Color(0.95f, 0.7f, 0.15f));
        shape.Quad(new(-0.25f, 0.05f, -0.5f), new(0.25f, 0.05f, -0.5f), new(0.18f, 0.05f, -1.05f), new(-0.18f, 0.05f, -1.05f), plumage);
        // Same corners in reverse order, which gives the tail a face seen from below.
        shape.Quad(new(-0.18f, 0.05f, -1.05f), new(0.18f, 0.05f, -1.05f), new(0.25f, 0.05f, -0.5f), new(-0.25f, 0.05f, -0.5f), plumage);
        Wing(shape.OnBone(1), -1f, plumage);
        Wing(shape.OnBone(2), 1f, plumage);
        return shape.Build("Bird", skinned: true);
    }

    /// <summary>A wing reaching along ±x from the shoulder, with both faces so it shows from above and below.</summary>
    private static void Wing(ShapeBuilder shape, float side, Color color)
    {
        Vector3 a = new(0f, 0f, 0.25f), b = new(side * 1.3f, 0f, 0.05f), c = new(side * 1.1f, 0f, -0.35f), d = new(0f, 0f, -0.3f);
        Color tip = Color.Lerp(color, Color.Black, 0.35f);
        // Mirroring x flips the winding, so each side lists its corners differently to keep the
        // plain colour on top and the darker one underneath.
        if (side > 0f)
        {
            shape.Quad(d, a, b, c, color);
            shape.Quad(c, b, a, d, tip);
        }
        else
        {
            shape.Quad(a, d, c, b, color);
            shape.Quad(b, c, d, a, tip);
        }
    }
}
