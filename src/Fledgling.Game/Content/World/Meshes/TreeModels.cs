using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.World.Meshes;

/// <summary>A few shapes of every tree kind, built once and shared by every tree of the world.</summary>
public sealed class TreeModels
{
    public const int VariantsPerKind = 3;
    /// <summary>Perches per tree: the player's and one for each of five family slots.</summary>
    public const int PerchCount = SimManager.FamilySlots + 1;

    private static readonly Color BarkBrown = new(0.4f, 0.28f, 0.18f);
    private static readonly Color BarkGrey = new(0.34f, 0.31f, 0.29f);
    private static readonly Color PalmBark = new(0.58f, 0.47f, 0.32f);
    private static readonly Color LeafGreen = new(0.3f, 0.56f, 0.2f);
    private static readonly Color PineGreen = new(0.15f, 0.37f, 0.2f);
    private static readonly Color DarkNeedle = new(0.1f, 0.2f, 0.15f);
    private static readonly Color FrondGreen = new(0.36f, 0.6f, 0.2f);
    private static readonly Color SnowWhite = new(0.93f, 0.95f, 0.99f);

    /// <summary>
    /// Filled in the constructor for each declared TreeKind and only read after that.
    /// </summary>
    private readonly Dictionary<TreeKind, TreeModel[]> models = new();

    public TreeModels(Rng rng)
    {
        foreach (TreeKind kind in Enum.GetValues<TreeKind>())
        {
            var variants = new TreeModel[VariantsPerKind];
            for (int i = 0; i < variants.Length; i++) variants[i] = Build(kind, i, rng);
            models[kind] = variants;
        }
    }

    /// <summary>
    /// Larger variants wrap round: 7 gives 7 % 3 = 1. The variant must not be negative, since -1 %
    /// 3 stays -1 in C# and the array access would throw.
    /// </summary>
    public TreeModel Get(TreeKind kind, int variant) => models[kind][variant % VariantsPerKind];

    /// <summary>
    /// A kind with no arm of its own falls through to the palm, so a new enum value needs an arm
    /// here.
    /// </summary>
    private static TreeModel Build(TreeKind kind, int variant, Rng rng) => kind switch
    {
        TreeKind.Broadleaf => Broadleaf(variant, rng),
        TreeKind.Pine => Pine(kind, variant, rng, PineGreen, snowy: false),
        TreeKind.SnowyPine => Pine(kind, variant, rng, PineGreen, snowy: true),
        TreeKind.DarkPine => Pine(kind, variant, rng, DarkNeedle, snowy: false),
        TreeKind.DeadSnag => DeadSnag(variant, rng),
        _ => Palm(variant, rng),
    };

    private static LowPolyBuilder NewBuilder(Rng rng, float jitter) => new() { Rng = rng, ColorJitter = jitter };

    /// <summary>Stand-ins draw their own numbers, so the world's trees come out the same as without them.</summary>
    private static Rng StandInRng(TreeKind kind, int variant) => new(7919 + (int)kind * VariantsPerKind + variant);

    /// <summary>An icosahedron's flat faces sit inside its corners; this swells it to the split ball's size.</summary>
    private const float CoarseBlobSwell = 1.08f;
    /// <summary>Lobes leave gaps in a crown's bounds; one ball filling them all would look too heavy.</summary>
    private const float RemoteCrownFill = 0.9f;

    /// <summary>Gives the mesh its stand-in, and that one a cheaper one for further off when there is one.</summary>
    private static Mesh WithStandIn(Mesh mesh, LowPolyBuilder standIn, LowPolyBuilder? remote = null)
    {
        mesh.StandIn = standIn.ToMesh(mesh.Name + " (stand-in)");
        if (remote != null) mesh.StandIn.StandIn = remote.ToMesh(mesh.Name + " (remote stand-in)");
        return mesh;
    }

    private static TreeModel Broadleaf(int variant, Rng rng)
    {
        float trunkHeight = rng.Range(4f, 5f), radius = rng.Range(0.3f, 0.4f);
        var bark = NewBuilder(rng, 0.08f);
        // Starts 0.3 below the ground so that no gap shows on a slope, and ends 1 above
        // trunkHeight, inside the crown.
        bark.Frustum(new Vector3(0, -0.3f, 0), new Vector3(0, trunkHeight + 1f, 0), radius, radius * 0.55f, 6, BarkBrown);
        // Two limbs reaching into the crown.
        bark.Frustum(new Vector3(0, trunkHeight * 0.7f, 0), new Vector3(1.4f, trunkHeight + 1.2f, 0.3f), radius * 0.5f, radius * 0.2f, 5, BarkBrown);
        bark.Frustum(new Vector3(0, trunkHeight * 0.8f, 0), new Vector3(-1.1f, trunkHeight + 1.4f, -0.6f), radius * 0.45f, radius * 0.2f, 5, BarkBrown);
        // From afar the limbs hide in the crown and a three-sided trunk reads as round.
        Rng far = StandInRng(TreeKind.Broadleaf, variant);
        var farBark = NewBuilder(far, 0.08f);
        // Same ends and radii as the detailed trunk, so the outline holds when one replaces the
        // other.
        farBark.Frustum(new Vector3(0, -0.3f, 0), new Vector3(0, trunkHeight + 1f, 0), radius, radius * 0.55f, 3,
            BarkBrown);
        var farLeaves = NewBuilder(far, 0.12f);

        var leaves = NewBuilder(rng, 0.12f);
        float crownRadius = rng.Range(2.8f, 3.4f);
        // With a trunk of 4.5 and a crown radius of 3, the centre is at 6.75 and the vertical
        // radius 2.4, so the leaves start near 4.35, just under the trunk height.
        var crown = new Vector3(0, trunkHeight + crownRadius * 0.75f, 0);
        var crownRadii = new Vector3(crownRadius, crownRadius * 0.8f, crownRadius);
        leaves.Blob(crown, crownRadii, 0.12f, LeafGreen, rng);
        farLeaves.Blob(crown, crownRadii * CoarseBlobSwell, 0.12f, LeafGreen, far, coarse: true);
        // Variant 1 gets four lobes, variants 0 and 2 get three.
        int lobes = 3 + variant % 2;
        for (int i = 0; i < lobes; i++)
        {
            // Even spacing plus up to 0.4 either way. Four lobes are 1.57 apart, so neighbours
            // stay at least 0.77 apart and the crown isn't left bare on one side.
            float a = i * MathF.Tau / lobes + rng.Range(-0.4f, 0.4f);
            var offset = new Vector3(MathF.Cos(a), rng.Range(-0.2f, 0.3f), MathF.Sin(a)) * crownRadius * 0.65f;
            float r = crownRadius * rng.Range(0.55f, 0.7f);
            leaves.Blob(crown + offset, new Vector3(r, r * 0.85f, r), 0.15f, LeafGreen, rng);
            var lobe = new Vector3(r, r * 0.85f, r) * CoarseBlobSwell;
            // Reuses the offset and radius just drawn, so the far lobe sits where the near one
            // does; only its roughness and tint come from far.
            farLeaves.Blob(crown + offset, lobe, 0.15f, LeafGreen, far, coarse: true);
        }
        // The top spot lies just inside the main ball, whose top is at 0.8 of the crown radius.
        // The others ring it at 0.95 of that radius, a little above its middle.
        var perches = RingPerches(crown + new Vector3(0, crownRadius * 0.75f, 0), crown.Y + crownRadius * 0.3f, crownRadius * 0.95f, rng);
        // Further off one ball fills the crown's bounds.
        Mesh farCrown = farLeaves.ToMesh("crown");
        // The bounds come from a mesh made only to be measured. WithStandIn calls ToMesh on
        // farLeaves again, so this relies on ToMesh leaving the builder's faces in place.
        var remoteLeaves = NewBuilder(far, 0.12f);
        remoteLeaves.Blob(farCrown.BoundsCenter, farCrown.BoundsSize * 0.5f * RemoteCrownFill, 0.1f, LeafGreen, far,
            coarse: true);
        // The crown is reported as 1.3 times the main ball because the lobes stick out: their
        // centres lie 0.65 out and their radii add 0.55 to 0.7.
        return new TreeModel(TreeKind.Broadleaf, WithStandIn(bark.ToMesh($"Broadleaf Bark {variant}"), farBark),
            WithStandIn(leaves.ToMesh($"Broadleaf Leaves {variant}"), farLeaves, remoteLeaves),
            radius, trunkHeight, crown, crownRadius * 1.3f, perches);
    }

    /// <summary>
    /// Serves the three pine kinds. Snow costs extra draws, so a snowy pine doesn't take the same
    /// count from rng as a green one.
    /// </summary>
    private static TreeModel Pine(TreeKind kind, int variant, Rng rng, Color needles, bool snowy)
    {
        float height = rng.Range(10f, 13.5f), radius = rng.Range(0.28f, 0.36f);
        var bark = NewBuilder(rng, 0.06f);
        bark.Frustum(new Vector3(0, -0.3f, 0), new Vector3(0, height * 0.55f, 0), radius, radius * 0.6f, 6, BarkBrown);
        // Seeds follow on without overlap: Pine is kind 1, so its variant 1 gets 7919 + 3 + 1 =
        // 7923, and SnowyPine starts at 7925.
        Rng far = StandInRng(kind, variant);
        var farBark = NewBuilder(far, 0.06f);
        farBark.Frustum(new Vector3(0, -0.3f, 0), new Vector3(0, height * 0.55f, 0), radius, radius * 0.6f, 3,
            BarkBrown);

        var leaves = NewBuilder(rng, 0.1f);
        int tiers = 4;
        float baseRadius = rng.Range(2.6f, 3.2f);
        float bottom = height * 0.18f;
        // Stand-ins span the same height in three five-sided tiers, and further off in two.
        var farLeaves = PineStandIn(far, 3, bottom, height, baseRadius, needles, snowy);
        var remoteLeaves = PineStandIn(far, 2, bottom, height, baseRadius, needles, snowy);
        var tierEdges = new List<(float Y, float Radius)>();
        for (int i = 0; i < tiers; i++)
        {
            float t = i / (float)tiers;
            // Tiers overlap so that no trunk shows between them. At height 12 the needles start at
            // 2.16 and span 9.84: tier 1 runs from about 4.18 to 7.92, while tier 2 already starts
            // at 6.19.
            float y0 = bottom + (height - bottom) * t * 0.82f;
            float r = baseRadius * (1f - t * 0.7f);
            float y1 = y0 + (height - bottom) * 0.38f;
            Vector3 tip = new(rng.Range(-0.1f, 0.1f), y1, rng.Range(-0.1f, 0.1f));
            // Snow lies on the flatter faces and on a few others at random, so needles still show through.
            Color Tier(Vector3 n, Color c) => n.Y > 0.58f || rng.Chance(0.25f) ? SnowWhite : c;
            // Tier draws a chance only for faces too steep to pass the slope test, so moving that
            // limit shifts the later draws. At height 12 and base radius 3, before jitter, the
            // lowest tier's normals have y near 0.6 and turn white, while the next tier's, near
            // 0.52, are left to chance.
            AddCone(leaves, new Vector3(0, y0, 0), tip, r, 8, needles, rng, snowy ? Tier : null);
            // A snow rim under the tier's edge, slightly wider than the tier so that it shows past
            // the needles.
            if (snowy) leaves.Frustum(new Vector3(0, y0, 0), new Vector3(0, y0 - 0.15f, 0), r * 1.02f, r * 0.6f, 8, SnowWhite);
            tierEdges.Add((y0 + 0.2f, r * 0.8f));
        }
        var perches = new List<Vector3> { new(0, height * 0.78f, 0.4f) };
        // Spots alternate between the two lowest and widest tiers: odd ones use tier 1, even ones
        // tier 0. The higher entries of tierEdges aren't read.
        for (int i = 1; i < PerchCount; i++)
        {
            (float y, float r) = tierEdges[i % 2];
            float a = i * MathF.Tau / (PerchCount - 1) + rng.Range(-0.2f, 0.2f);
            perches.Add(new Vector3(MathF.Sin(a) * r, y + 0.3f, MathF.Cos(a) * r));
        }
        var crown = new Vector3(0, (bottom + height) * 0.5f, 0);
        // Passes half the height as the trunk height, and a crown centred midway up the needles
        // with 0.6 of their span as its radius, about 5.9 for a pine of 12.
        return new TreeModel(kind, WithStandIn(bark.ToMesh($"{kind} Bark {variant}"), farBark),
            WithStandIn(leaves.ToMesh($"{kind} Needles {variant}"), farLeaves, remoteLeaves),
            radius, height * 0.5f, crown, (height - bottom) * 0.6f, perches);
    }

    /// <summary>Five-sided pine tiers for the distance.</summary>
    private static LowPolyBuilder PineStandIn(
        Rng far, int tiers, float bottom, float height, float baseRadius, Color needles, bool snowy)
    {
        var builder = NewBuilder(far, 0.1f);
        // The face count restarts with each tier, so of its five sides numbers 0 and 4 are white
        // whatever their slope, and the others only if flat enough.
        for (int i = 0; i < tiers; i++)
        {
            // Spreads the tiers over the range the full tree covers, 0 to 0.75: three give 0,
            // 0.375 and 0.75, two give 0 and 0.75. The top tip thus lands at the same height,
            // 99.5% of the needles' span. A single tier would divide zero by zero, so tiers must
            // be at least 2.
            float t = 0.75f * i / (tiers - 1);
            float y0 = bottom + (height - bottom) * t * 0.82f;
            var tip = new Vector3(0, y0 + (height - bottom) * 0.38f, 0);
            // Every fourth face takes snow where the tree's own tiers take it at random, so no stand-in comes out
            // much whiter or greener than its tree.
            int face = 0;
            Color FarTier(Vector3 n, Color c) => face++ % 4 == 0 | n.Y > 0.58f ? SnowWhite : c;
            float r = baseRadius * (1f - t * 0.7f);
            // No snow rims under the tiers: their white goes to the tiers' undersides instead.
            AddCone(builder, new Vector3(0, y0, 0), tip, r, 5, needles, far, snowy ? FarTier : null,
                snowy ? Color.Lerp(needles * 0.75f, SnowWhite, 0.5f) : null);
        }
        return builder;
    }

    private static void AddCone(LowPolyBuilder builder, Vector3 bottom, Vector3 tip, float radius, int sides,
        Color color, Rng rng, Func<Vector3, Color, Color>? recolor, Color? underside = null)
    {
        // The whole rim is drawn before any face, because neighbouring faces share a corner;
        // drawing it per face would tear the cone open.
        var rim = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            float r = radius * rng.Range(0.88f, 1.08f);
            rim[i] = bottom + new Vector3(MathF.Cos(a) * r, rng.Range(-0.25f, 0.1f), MathF.Sin(a) * r);
        }
        for (int i = 0; i < sides; i++)
        {
            // The modulo joins the last side back to corner 0.
            Vector3 a = rim[i], b = rim[(i + 1) % sides];
            // The cross product follows the triangle's own corner order and points out and up, so
            // a larger y means a flatter face. The recolouring tests rely on that.
            Vector3 n = Vector3.Normalize(Vector3.Cross(tip - a, b - a));
            builder.Triangle(a, tip, b, recolor?.Invoke(n, color) ?? color);
            // Corners run the other way round to face down. The middle is raised by 0.4, so the
            // underside is slightly hollow, and without a colour of its own it is a darker shade
            // of the sides.
            builder.Triangle(b, bottom + new Vector3(0, 0.4f, 0), a, underside ?? color * 0.75f);
        }
    }

    private static TreeModel DeadSnag(int variant, Rng rng)
    {
        float height = rng.Range(6.5f, 8.5f), radius = rng.Range(0.32f, 0.42f);
        var bark = NewBuilder(rng, 0.1f);
        // A trunk that bends a little at each joint.
        Vector3 lower = new(0, -0.3f, 0);
        // The bend is kept in middle and top, which the far trunk uses too, so both lean the same
        // way.
        Vector3 middle = new(rng.Range(-0.4f, 0.4f), height * 0.5f, rng.Range(-0.4f, 0.4f));
        Vector3 top = middle + new Vector3(rng.Range(-0.6f, 0.6f), height * 0.5f, rng.Range(-0.6f, 0.6f));
        bark.Frustum(lower, middle, radius, radius * 0.75f, 6, BarkGrey);
        // Starts at the 0.75 radius on which the lower piece ended, so the joint has no step.
        bark.Frustum(middle, top, radius * 0.75f, radius * 0.2f, 6, BarkGrey);
        // Branches are too thin to see from afar; the trunk keeps three sides.
        var farBark = NewBuilder(StandInRng(TreeKind.DeadSnag, variant), 0.1f);
        farBark.Frustum(lower, middle, radius, radius * 0.75f, 3, BarkGrey);
        farBark.Frustum(middle, top, radius * 0.75f, radius * 0.2f, 3, BarkGrey);
        var perches = new List<Vector3> { top - new Vector3(0, 0.4f, 0) };
        int branches = PerchCount - 1;
        for (int i = 0; i < branches; i++)
        {
            float a = i * MathF.Tau / branches + rng.Range(-0.3f, 0.3f);
            // With five branches they leave at 0.45, 0.55 and so on up to 0.85 of the way from
            // foot to top.
            float along = 0.45f + 0.5f * i / branches;
            Vector3 start = Vector3.Lerp(lower, top, along);
            // Higher branches are shorter: the factor falls from 0.875 at the lowest to 0.675 at
            // the highest of five.
            float length = rng.Range(1.6f, 2.6f) * (1.1f - along * 0.5f);
            Vector3 end = start + new Vector3(MathF.Cos(a) * length, length * rng.Range(0.4f, 0.9f), MathF.Sin(a) * length);
            bark.Frustum(start, end, radius * 0.35f, radius * 0.08f, 4, BarkGrey);
            Vector3 twig = end + new Vector3(MathF.Cos(a + 0.8f) * 0.7f, 0.5f, MathF.Sin(a + 0.8f) * 0.7f);
            bark.Frustum(end, twig, radius * 0.1f, 0.02f, 3, BarkGrey);
            // 70% of the way out and 0.1 above the branch's centre line, so a bird stands on the
            // wood rather than in it.
            perches.Add(Vector3.Lerp(start, end, 0.7f) + new Vector3(0, 0.1f, 0));
        }
        Vector3 crown = Vector3.Lerp(lower, top, 0.72f);
        // Leaves are null for this kind, so code that draws or measures them has to allow for
        // that.
        return new TreeModel(TreeKind.DeadSnag, WithStandIn(bark.ToMesh($"Dead Snag {variant}"), farBark), null,
            radius, height, crown, height * 0.45f, perches);
    }

    private static TreeModel Palm(int variant, Rng rng)
    {
        float height = rng.Range(7f, 9f), radius = rng.Range(0.25f, 0.32f);
        var bark = NewBuilder(rng, 0.08f);
        float lean = rng.Range(0.8f, 1.8f);
        Vector3 previous = new(0, -0.3f, 0);
        const int segments = 6;
        Rng far = StandInRng(TreeKind.Palm, variant);
        var farBark = NewBuilder(far, 0.08f);
        Vector3 farPrevious = previous;
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments;
            // Sideways drift grows with the square of the height, so the trunk curves: with a lean
            // of 1.2 it is 0.3 out at half height and 1.2 at the top. The drift is along +x only.
            var next = new Vector3(lean * t * t, height * t, 0);
            // The 0.05 is the 0.3 taper divided by 6 segments, which makes each piece start at the
            // radius where the last one ended. Another segment count needs another value here, or
            // steps appear at the joints.
            bark.Frustum(previous, next, radius * (1.05f - t * 0.3f), radius * (1f - t * 0.3f), 6, i % 2 == 0 ? PalmBark : PalmBark * 0.9f);
            previous = next;
            // Half as many joints and three sides still follow the lean.
            if (i % 2 != 0) continue;
            // Reached for segments 2, 4 and 6 only, so the last far piece ends exactly where the
            // fronds begin.
            farBark.Frustum(farPrevious, next, radius * (1.05f - t * 0.3f), radius * (1f - t * 0.3f), 3, PalmBark);
            farPrevious = next;
        }
        Vector3 top = previous;
        var leaves = NewBuilder(rng, 0.1f);
        var farLeaves = NewBuilder(far, 0.1f);
        const int fronds = 7;
        var perches = new List<Vector3> { top + new Vector3(0, 0.35f, 0) };
        for (int i = 0; i < fronds; i++)
        {
            float a = i * MathF.Tau / fronds + rng.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var across = new Vector3(-dir.Z, 0, dir.X) * 0.45f;
            float length = rng.Range(3.2f, 4.2f);
            // The middle rises by 0.5 and the tip drops 1.3 below the trunk's top, which gives the
            // frond its arch from two flat pieces.
            Vector3 mid = top + dir * length * 0.5f + new Vector3(0, 0.5f, 0);
            Vector3 tip = top + dir * length + new Vector3(0, -1.3f, 0);
            leaves.DoubleTriangle(top, mid + across, mid - across, FrondGreen);
            leaves.DoubleTriangle(mid + across, tip, mid - across, FrondGreen * 0.9f);
            // The far fronds have the same shape and as many faces as the near ones; the saving is
            // in the trunk and the husk.
            farLeaves.DoubleTriangle(top, mid + across, mid - across, FrondGreen);
            farLeaves.DoubleTriangle(mid + across, tip, mid - across, FrondGreen * 0.9f);
            // The first fronds take one perch each until the list is full: with five family slots,
            // fronds 0 to 4. There must be at least PerchCount - 1 fronds or the list comes out
            // short.
            if (perches.Count < PerchCount) perches.Add(top + dir * length * 0.35f + new Vector3(0, 0.45f, 0));
        }
        var husk = new Color(0.45f, 0.35f, 0.2f);
        leaves.Blob(top, new Vector3(0.45f, 0.35f, 0.45f), 0.1f, husk, rng);
        farLeaves.Blob(top, new Vector3(0.45f, 0.35f, 0.45f) * CoarseBlobSwell, 0.1f, husk, far, coarse: true);
        // The fixed crown radius of 4.5 covers the longest frond, 4.2, measured from the trunk's
        // leaning top.
        return new TreeModel(TreeKind.Palm, WithStandIn(bark.ToMesh($"Palm Trunk {variant}"), farBark),
            WithStandIn(leaves.ToMesh($"Palm Fronds {variant}"), farLeaves),
            radius, height, top, 4.5f, perches);
    }

    /// <summary>Spot 0 on top, the family's five spots spread round the crown and facing out.</summary>
    private static List<Vector3> RingPerches(Vector3 top, float y, float ringRadius, Rng rng)
    {
        // Returns exactly PerchCount spots. The ring is centred on the tree's axis and y is a
        // height above the foot, not above top, so it suits only crowns that stand straight over
        // the trunk.
        var perches = new List<Vector3> { top };
        for (int i = 1; i < PerchCount; i++)
        {
            // Angle 0 points along +z here, as sine goes to x. Five spots are 1.26 apart, so
            // jitter of 0.25 each way still leaves 0.76 between neighbours.
            float a = i * MathF.Tau / (PerchCount - 1) + rng.Range(-0.25f, 0.25f);
            perches.Add(new Vector3(MathF.Sin(a) * ringRadius, y, MathF.Cos(a) * ringRadius));
        }
        return perches;
    }
}
