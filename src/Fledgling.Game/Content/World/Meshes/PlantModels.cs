using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World.Meshes;

/// <summary>
/// Meshes of the ground cover that travels with the bird: grass tufts, nectar flowers, berry bushes, dig spots,
/// twigs, lily pads and reeds, the six fruits and nuts, and the crop stalks the farmland's materials tint.
/// </summary>
public sealed class PlantModels
{
    private static readonly Color Blade = new(0.36f, 0.62f, 0.22f);
    private static readonly Color DryBlade = new(0.55f, 0.62f, 0.28f);
    private static readonly Color Stem = new(0.3f, 0.55f, 0.2f);
    private static readonly Color Soil = new(0.36f, 0.25f, 0.15f);
    private static readonly Color Wood = new(0.45f, 0.32f, 0.2f);

    /// <summary>
    /// Adding, removing or reordering a call here, or changing how many random numbers a method
    /// draws, alters the shape of every mesh built after it.
    /// </summary>
    public PlantModels(Rng rng)
    {
        EdibleGrass = Tuft("Seed Grass", 14, 0.45f, Blade, new Color(0.85f, 0.78f, 0.45f), rng);
        Grass = [Tuft("Grass 0", 10, 0.3f, Blade, null, rng),
            Tuft("Grass 1", 12, 0.4f, DryBlade, new Color(0.95f, 0.95f, 0.9f), rng)];
        NectarFlowers = [Trumpets("Nectar Flower 0", new Color(0.95f, 0.3f, 0.55f), rng),
            Trumpets("Nectar Flower 1", new Color(0.98f, 0.55f, 0.15f), rng)];
        BerryBush = Berried(rng);
        DigSpot = Mound(rng);
        Twig = Stick(rng);
        LilyPad = Pad(rng);
        Reeds = ReedClump(rng);
        // A fruit's place in this array is its kind number, so the order must hold.
        Fruits =
        [
            Round("Red Berries", new Color(0.85f, 0.12f, 0.18f), 0.07f, 3, rng),
            Round("Blue Berries", new Color(0.25f, 0.3f, 0.75f), 0.06f, 4, rng),
            Round("Apple", new Color(0.8f, 0.2f, 0.1f), 0.14f, 1, rng),
            Round("Acorn", new Color(0.62f, 0.45f, 0.2f), 0.07f, 1, rng),
            Round("Pine Cone", new Color(0.45f, 0.3f, 0.18f), 0.1f, 1, rng),
            Round("Walnut", new Color(0.55f, 0.42f, 0.28f), 0.09f, 1, rng),
        ];
        CropStalks = Stalks(rng);
        Pebble = Stone(rng);
        Grub = Larva(rng);
    }

    public Mesh Pebble { get; }
    public Mesh Grub { get; }

    public Mesh EdibleGrass { get; }
    public Mesh[] Grass { get; }
    public Mesh[] NectarFlowers { get; }
    public Mesh BerryBush { get; }
    public Mesh DigSpot { get; }
    public Mesh Twig { get; }
    public Mesh LilyPad { get; }
    public Mesh Reeds { get; }
    /// <summary>Berries and apples (kinds 0..2) from bushes, then nuts (3..5).</summary>
    public Mesh[] Fruits { get; }
    /// <summary>Near-white rows of stalks; the crop type's material gives the colour.</summary>
    public Mesh CropStalks { get; }

    /// <summary>
    /// Sets blades on a ring 0.12 wide about the origin, each leaning outward along its own angle.
    /// A null seedHeads leaves the blades bare.
    /// </summary>
    private static Mesh Tuft(string name, int blades, float height, Color color, Color? seedHeads, Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.1f };
        for (int i = 0; i < blades; i++)
        {
            float a = rng.Range(0f, MathF.Tau), lean = rng.Range(0.1f, 0.3f), h = height * rng.Range(0.6f, 1.1f);
            var foot = new Vector3(MathF.Cos(a) * 0.12f, 0f, MathF.Sin(a) * 0.12f);
            var tip = foot + new Vector3(MathF.Cos(a) * lean, h, MathF.Sin(a) * lean);
            // At right angles to the lean, so the blade's flat face looks outward.
            var side = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * 0.05f;
            b.DoubleTriangle(foot - side, tip, foot + side, color);
            // Every third blade bears a seed head: with 14 blades, those at 0, 3, 6, 9 and 12,
            // five in all.
            if (seedHeads is not { } seeds || i % 3 != 0) continue;
            b.Frustum(tip, tip + new Vector3(0f, 0.14f, 0f), 0.035f, 0f, 4, seeds);
        }
        return b.ToMesh(name);
    }

    private static Mesh Trumpets(string name, Color petal, Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.08f };
        for (int i = 0; i < 5; i++)
        {
            var foot = new Vector3(rng.Range(-0.3f, 0.3f), 0f, rng.Range(-0.3f, 0.3f));
            var head = foot + new Vector3(rng.Range(-0.1f, 0.1f), rng.Range(0.6f, 0.95f), rng.Range(-0.1f, 0.1f));
            b.DoubleTriangle(foot + new Vector3(-0.025f, 0f, 0f), head, foot + new Vector3(0.025f, 0f, 0f), Stem);
            b.DoubleTriangle(foot, head * 0.5f + new Vector3(0.2f, 0.1f, 0f), head * 0.5f, Stem);
            // Widens upward from the stem's tip into the trumpet; a top radius above zero also
            // makes Frustum close the wide end.
            b.Frustum(head, head + new Vector3(0f, 0.22f, 0f), 0.03f, 0.13f, 6, petal);
        }
        return b.ToMesh(name);
    }

    private static Mesh Berried(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.12f };
        var leaves = new Color(0.22f, 0.45f, 0.2f);
        b.Blob(new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 0.65f, 0.9f), 0.18f, leaves, rng, coarse: true);
        b.Blob(new Vector3(0.45f, 0.45f, 0.25f), new Vector3(0.55f, 0.45f, 0.5f), 0.2f, leaves, rng, coarse: true);
        // A throwaway mesh, made only to count the leaf triangles so far. ToMesh copies the lists,
        // so the builder can go on growing. The count is read rather than assumed, since Triangle
        // drops faces with almost no area; two coarse blobs give at most 40.
        int foliage = b.ToMesh("foliage").TriangleCount;
        var berries = new List<Vector3>(14);
        for (int i = 0; i < 14; i++)
        {
            float a = rng.Range(0f, MathF.Tau), y = rng.Range(0.35f, 1f);
            // The ring lies close to the main blob's 0.9 reach, so berries show at the surface
            // rather than deep in the leaves.
            var at = new Vector3(MathF.Cos(a) * 0.85f, y, MathF.Sin(a) * 0.8f);
            b.Blob(at, new Vector3(0.07f), 0.1f, BerryRed, rng, coarse: true);
            berries.Add(at);
        }
        Mesh bush = b.ToMesh("Berry Bush");
        bush.StandIn = BerryBushStandIn(bush, foliage, berries);
        return bush;
    }

    private static readonly Color BerryRed = new(0.85f, 0.12f, 0.2f);

    /// <summary>
    /// The bush's own leaf blobs with each berry a four-faced speck: from where the stand-in is drawn a berry covers
    /// a pixel or two, and its twenty faces cost more than the whole bush.
    /// </summary>
    private static Mesh BerryBushStandIn(Mesh bush, int foliage, List<Vector3> berries)
    {
        // No Rng or jitter here: the leaf colours copied below were already jittered, and a second
        // pass would make them differ from the bush.
        var b = new LowPolyBuilder();
        // Three indices to a triangle, so 40 leaf triangles end at index 120. The first corner's
        // colour serves for the whole face, as all three corners share it.
        for (int t = 0; t < foliage * 3; t += 3)
        {
            b.Triangle(bush.Vertices[bush.Triangles[t]], bush.Vertices[bush.Triangles[t + 1]],
                bush.Vertices[bush.Triangles[t + 2]], bush.Colors[bush.Triangles[t]]);
        }
        const float r = 0.08f;
        foreach (Vector3 at in berries)
        {
            // A point above three base corners set a third of a turn apart (0.87 is about the sine
            // of 60 degrees). The four faces below are wound outward. With 14 berries this makes
            // 56 triangles where the full balls take 280.
            Vector3 top = at + new Vector3(0f, r, 0f), a = at + new Vector3(r, -r * 0.5f, 0f);
            Vector3 c = at + new Vector3(-r * 0.5f, -r * 0.5f, r * 0.87f);
            Vector3 d = at + new Vector3(-r * 0.5f, -r * 0.5f, -r * 0.87f);
            b.Triangle(top, c, a, BerryRed);
            b.Triangle(top, d, c, BerryRed);
            b.Triangle(top, a, d, BerryRed);
            b.Triangle(a, c, d, BerryRed);
        }
        return b.ToMesh("Berry Bush (stand-in)");
    }

    /// <summary>
    /// The heap's centre is almost at ground level, so its lower half is buried and only a low dome
    /// shows, with five clods strewn round it.
    /// </summary>
    private static Mesh Mound(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.1f };
        b.Blob(new Vector3(0f, 0.02f, 0f), new Vector3(0.55f, 0.16f, 0.5f), 0.25f, Soil, rng, coarse: true);
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(rng.Range(-0.6f, 0.6f), 0.03f, rng.Range(-0.6f, 0.6f));
            b.Blob(at, new Vector3(0.09f, 0.05f, 0.09f), 0.3f, Soil * 1.2f, rng, coarse: true);
        }
        return b.ToMesh("Dig Spot");
    }

    private static Mesh Stick(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.06f };
        b.Frustum(new Vector3(0f, 0.03f, -0.35f), new Vector3(0f, 0.03f, 0.35f), 0.025f, 0.015f, 5, Wood);
        // The side shoot starts on the main stick's centre line, at the same height, so no gap
        // shows at the fork.
        b.Frustum(new Vector3(0f, 0.03f, 0.05f), new Vector3(0.14f, 0.04f, 0.22f), 0.012f, 0.006f, 4, Wood);
        return b.ToMesh("Twig");
    }

    private static Mesh Pad(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.08f };
        var green = new Color(0.2f, 0.5f, 0.22f);
        const int sides = 12;
        // Starting at 1 leaves out the first of twelve wedges, which cuts the pad's 30 degree
        // notch.
        for (int i = 1; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            // The later angle comes first so that the face looks up; the pad has no underside. The
            // 0.6 scales height too, putting the rim at 0.012, just below the centre's 0.02.
            b.Triangle(new Vector3(0f, 0.02f, 0f), new Vector3(MathF.Cos(a1), 0.02f, MathF.Sin(a1)) * 0.6f,
                new Vector3(MathF.Cos(a0), 0.02f, MathF.Sin(a0)) * 0.6f, green);
        }
        var blossom = new Color(0.97f, 0.85f, 0.9f);
        b.Blob(new Vector3(0.15f, 0.1f, 0.1f), new Vector3(0.12f, 0.08f, 0.12f), 0.1f, blossom, rng, coarse: true);
        return b.ToMesh("Lily Pad");
    }

    private static Mesh ReedClump(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.1f };
        for (int i = 0; i < 9; i++)
        {
            // Feet start 0.4 below the origin, so with the origin at the water's surface the stems
            // run down into it and the tips stand 0.8 to 1.4 above.
            var foot = new Vector3(rng.Range(-0.35f, 0.35f), -0.4f, rng.Range(-0.35f, 0.35f));
            var tip = foot + new Vector3(rng.Range(-0.15f, 0.15f), rng.Range(1.2f, 1.8f), rng.Range(-0.15f, 0.15f));
            b.DoubleTriangle(foot + new Vector3(-0.03f, 0f, 0f), tip, foot + new Vector3(0.03f, 0f, 0f), Stem);
            // Even-numbered reeds get a brown head, five of the nine.
            if (i % 2 != 0) continue;
            var head = new Color(0.4f, 0.26f, 0.14f);
            b.Frustum(tip - new Vector3(0f, 0.35f, 0f), tip - new Vector3(0f, 0.1f, 0f), 0.045f, 0.04f, 5, head);
        }
        return b.ToMesh("Reeds");
    }

    /// <summary>
    /// Makes one ball or a small cluster, using the full 80-face ball rather than the coarse one.
    /// </summary>
    private static Mesh Round(string name, Color color, float radius, int count, Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.05f };
        for (int i = 0; i < count; i++)
        {
            // For a single fruit the factor of 0 cancels the scatter, leaving it centred and
            // resting on the ground at a height of one radius. In a cluster each centre is two
            // radii up: 0.14 for the red berries. The random numbers are drawn either way.
            var at = new Vector3(rng.Range(-0.08f, 0.08f), radius, rng.Range(-0.08f, 0.08f)) * (count > 1 ? 1f : 0f)
                + new Vector3(0f, radius, 0f);
            b.Blob(at, new Vector3(radius), 0.08f, color, rng);
        }
        return b.ToMesh(name);
    }

    private static Mesh Stone(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.08f };
        var grey = new Color(0.55f, 0.53f, 0.5f);
        // Taller below than its centre is high (0.16 against 0.08), so the stone sits partly sunk
        // in the ground.
        b.Blob(new Vector3(0f, 0.08f, 0f), new Vector3(0.28f, 0.16f, 0.22f), 0.25f, grey, rng, coarse: true);
        b.Blob(new Vector3(0.3f, 0.05f, 0.15f), new Vector3(0.12f, 0.08f, 0.1f), 0.25f, grey * 0.92f, rng,
            coarse: true);
        return b.ToMesh("Pebbles");
    }

    private static Mesh Larva(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.04f };
        var pale = new Color(0.93f, 0.86f, 0.7f);
        for (int i = 0; i < 4; i++)
        {
            // Segments are 0.06 apart but at least 0.05 in radius, so they overlap into one body
            // that thickens towards +z.
            var segment = new Vector3(0f, 0.06f, -0.09f + i * 0.06f);
            b.Blob(segment, new Vector3(0.05f + i * 0.004f), 0.05f, pale, rng, coarse: true);
        }
        return b.ToMesh("Grub");
    }

    private static Mesh Stalks(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.12f };
        var pale = new Color(0.92f, 0.92f, 0.9f);
        // The steps add up in floating point, so rounding decides whether the last row, at 1.6, is
        // built; the same goes for z.
        for (float x = -1.6f; x <= 1.6f; x += 0.4f)
        {
            for (float z = -1.6f; z <= 1.6f; z += 0.32f)
            {
                // The scatter of 0.08 is a quarter of the closest spacing, 0.32, so neighbouring
                // stalks never swap places and the rows stay readable.
                var foot = new Vector3(x + rng.Range(-0.08f, 0.08f), 0f, z + rng.Range(-0.08f, 0.08f));
                float h = rng.Range(0.55f, 0.85f);
                var tip = foot + new Vector3(rng.Range(-0.06f, 0.06f), h, rng.Range(-0.06f, 0.06f));
                b.DoubleTriangle(foot + new Vector3(-0.04f, 0f, 0f), tip, foot + new Vector3(0.04f, 0f, 0f), pale);
                b.Frustum(tip - new Vector3(0f, 0.12f, 0f), tip + new Vector3(0f, 0.08f, 0f), 0.05f, 0.02f, 4, pale);
            }
        }
        return b.ToMesh("Crop Stalks");
    }
}
