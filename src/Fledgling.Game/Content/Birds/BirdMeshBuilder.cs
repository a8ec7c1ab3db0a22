/*
 * Assembles a bird's mesh by letting each Add method append its part to one shared MeshBuilder,
 * which Build then turns into the finished mesh. Places come from the skeleton's rest bones, sizes
 * from its BirdShape, and AgeLook scales parts for younger birds. Right is +x, up is +y and the
 * beak points along +z. Every ring, ellipsoid and feather is bound to a single bone, so parts that
 * meet at a joint are overlapped or share a position to stay closed when the bones turn.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// Builds the skinned mesh of a bird on its skeleton: a lofted body and neck, an egg-shaped head with eyes, a beak
/// in two halves, wings of overlapping feathers, a fanned tail and scaly legs with toes. Textured parts sample the
/// plumage texture; beak, eyes and legs take their colour from the vertices.
/// </summary>
internal static class BirdMeshBuilder
{
    private const int RoundSegments = 18;
    /// <summary>Wings drawn broader than the shape's chord, so from behind and above they read as wings.</summary>
    private const float ChordBreadth = 1.35f;
    /// <summary>The pale underside of a wing shows the belly's colours against the darker top.</summary>
    private static readonly Vector2 WingUnderside = PlumageAtlas.Body(0.45f, 0.5f);

    public static Mesh Build(string name, BirdSkeleton skeleton, BirdPlumage plumage, AgeLook age)
    {
        var mb = new MeshBuilder(skeleton.Rest);
        BirdShape shape = skeleton.Shape;
        AddBody(mb, skeleton, age);
        AddNeckAndHead(mb, skeleton, age);
        AddBeak(mb, skeleton, plumage, age, upper: true);
        AddBeak(mb, skeleton, plumage, age, upper: false);
        // The side is -1 for left and +1 for right, and the methods multiply x offsets by it to
        // mirror the part.
        for (int side = -1; side <= 1; side += 2)
        {
            AddEye(mb, skeleton, plumage, age, side);
            AddWing(mb, skeleton, age, side);
            AddLeg(mb, skeleton, plumage, side);
        }
        // With either factor at zero the crest feathers would have no length, their tips lying on
        // their roots.
        if (shape.CrestLength > 0f && age.Crest > 0f) AddCrest(mb, skeleton, age);
        AddTail(mb, skeleton, age);
        return mb.Build(name);
    }

    private static Color Grey(float v) => new(v, v, v);

    /// <summary>Darkens a colour without touching its alpha.</summary>
    private static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Lofts the body from the tail end (u near 0) to the breast (u near 1) along the skeleton's
    /// axis.
    /// </summary>
    private static void AddBody(MeshBuilder mb, BirdSkeleton sk, AgeLook age)
    {
        BirdShape shape = sk.Shape;
        const int count = 15;
        var rings = new LoftRing[count];
        for (int k = 0; k < count; k++)
        {
            // Stays within 0.015 to 0.985 because the sine below is zero at 0 and 1, which would
            // collapse the end rings; at 0.015 the sine term is still about 0.19. The second
            // factor grows forward: with a Breast of 0.15 it rises from about 0.72 to 0.93.
            float u = 0.015f + 0.97f * k / (count - 1);
            // Front-heavy egg: a deep breast that slims into the tail.
            float bulk = MathF.Pow(MathF.Sin(MathF.PI * u), 0.55f) * (0.72f + 0.28f * (0.6f + shape.Breast) * u);
            float s = (u - 0.5f) * shape.BodyLength;
            // Lowers the tail end by up to 8% of the body height, fading to nearly nothing at the
            // breast.
            Vector3 centre = sk.BodyCentre + sk.Axis * s - sk.BodyUp * (shape.BodyHeight * 0.08f * (1f - u));
            BirdBone bone = u < 0.5f ? BirdBone.Body : BirdBone.Chest;
            rings[k] = LoftRing.Make(centre, sk.Axis, sk.BodyUp, shape.BodyWidth * bulk * age.Plump, shape.BodyHeight * bulk * age.Plump, bone);
        }
        // The body uses the first 0.85 of the texture's length and the neck continues from there,
        // so the pattern runs on across the join. The grey darkens from 1 on top to 0.86
        // underneath.
        mb.Loft(rings, RoundSegments, static (t, a) => PlumageAtlas.Body(t * 0.85f, a), static (t, a) => Grey(0.86f + 0.14f * (0.5f + 0.5f * MathF.Cos(a * MathF.Tau))));
    }

    private static void AddNeckAndHead(MeshBuilder mb, BirdSkeleton sk, AgeLook age)
    {
        BirdShape shape = sk.Shape;
        // Starts the neck inside the body, below the neck bone, so that no gap opens where they
        // meet.
        Vector3 neckBase = sk[BirdBone.Neck] - sk.NeckDirection * (shape.BodyHeight * 0.45f);
        Vector3 head = sk[BirdBone.Head];
        // Perpendicular to the neck in the y-z plane; for an upright neck it is (0, 0, -1),
        // straight backwards.
        var back = new Vector3(0f, sk.NeckDirection.Z, -sk.NeckDirection.Y);
        float headR = shape.HeadRadius * age.Head;
        // Zero up to a neck length of 0.15 and full from 0.45, so a length of 0.3 gives 0.5. A
        // curved neck gets 13 rings instead of 7 to keep the bend smooth.
        float curl = Math.Clamp((shape.NeckLength - 0.15f) / 0.3f, 0f, 1f);
        int count = curl > 0f ? 13 : 7;
        var rings = new LoftRing[count];
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)(count - 1);
            // The base is never thinner than the neck itself, even on a narrow body. The radius
            // reaches its final value at t = 0.625 and stays there up to the head.
            float baseR = MathF.Max(shape.BodyWidth * 0.62f, headR * shape.NeckThickness);
            float r = Mathf.Lerp(baseR, headR * shape.NeckThickness * 0.85f, MathF.Min(1f, t * 1.6f));
            // With 7 or 13 rings alike, only the last one passes 0.95 and follows the head; the
            // first quarter stays with the chest.
            BirdBone bone = t < 0.25f ? BirdBone.Chest : t < 0.95f ? BirdBone.Neck : BirdBone.Head;
            // A long neck curves like an S: back at the bottom, forward under the head.
            // The curve dies away at both ends and the last ring sits at the head's centre, so a turned head stays on.
            Vector3 curve = -back * (shape.NeckLength * 0.18f * curl * MathF.Sin(MathF.Tau * t));
            Vector3 centre = Vector3.Lerp(neckBase, head, t) + curve;
            rings[k] = LoftRing.Make(centre, head - neckBase, back, r, r * 1.05f, bone);
        }
        mb.Loft(rings, RoundSegments - 4, static (t, a) => PlumageAtlas.Body(0.85f + 0.15f * t, a), static (_, _) => Grey(0.95f));

        // AddEye repeats these radii to find the head's surface, so the two must change together
        // or the eyes will float or sink.
        var radii = new Vector3(headR * 0.92f, headR, headR * shape.HeadLength);
        mb.Ellipsoid(head, radii, Quaternion.Identity, (int)BirdBone.Head, 20, 14, static (lat, lon) => PlumageAtlas.Head(lat, lon),
            static (lat, _) => Grey(0.88f + 0.12f * lat));
    }

    private static void AddBeak(MeshBuilder mb, BirdSkeleton sk, BirdPlumage plumage, AgeLook age, bool upper)
    {
        BirdShape shape = sk.Shape;
        // Length follows the age factor fully but depth only by a quarter: a factor of 0.6 gives
        // 60% of the length and 90% of the depth. The lower half is shorter and shallower than the
        // upper.
        float length = shape.BeakLength * age.Beak * (upper ? 1f : 0.88f);
        float depth = shape.BeakDepth * (0.75f + 0.25f * age.Beak) * (upper ? 1f : 0.7f);
        BirdBone bone = upper ? BirdBone.BeakUpper : BirdBone.BeakLower;
        float headFront = shape.HeadRadius * age.Head * shape.HeadLength * 0.82f;
        // Begins a fifth of the beak's length behind the front of the head, to hide the open end.
        // The last bracket is the bone's offset from the unscaled head front, so at a head factor
        // of 1 the two front terms cancel and the start is the bone's place less that fifth. A
        // larger head pushes the beak forward.
        Vector3 start = sk[BirdBone.Head] + new Vector3(0f, 0f, headFront - length * 0.2f) + (sk[bone] - sk[BirdBone.Head] - new Vector3(0f, 0f, shape.HeadRadius * shape.HeadLength * 0.82f));
        const int count = 8;
        var rings = new LoftRing[count];
        Vector3 point = start;
        float stepLength = length / (count - 1);
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)(count - 1);
            // Downward bend in degrees. Droop applies throughout, the upper hook grows with the
            // square of t to 70 times BeakHook at the tip, and the lower one grows evenly to 10
            // times. The kink sets in at the fifth of the 8 rings, where t is 4/7.
            float bend = shape.BeakDroop + (upper ? shape.BeakHook * 70f * t * t : shape.BeakHook * 10f * t) + (t > 0.45f ? shape.BeakKink : 0f);
            float rad = bend * Mathf.Deg2Rad;
            var dir = new Vector3(0f, -MathF.Sin(rad), MathF.Cos(rad));
            // Falls to zero at the tip; the 0.002 added to width and height below keeps the last
            // ring from collapsing to a point.
            float taper = MathF.Pow(1f - t, upper ? 0.75f : 0.9f);
            // A bill stays broad to a rounded tip and is flatter than it is wide; a songbird's beak is a cone.
            float broad = Mathf.Lerp(taper, MathF.Pow(1f - t * t, 0.5f), shape.BillWidth);
            float width = depth * (0.48f + shape.BillWidth * 0.7f) * broad + 0.002f;
            float height = depth * 0.5f * Mathf.Lerp(taper, broad * 0.6f, shape.BillWidth) + 0.002f;
            // The lower half hangs below the path by 0.35 of its depth so the two halves do not
            // fill the same space.
            rings[k] = LoftRing.Make(point + (upper ? Vector3.Zero : new Vector3(0f, -depth * 0.35f, 0f)), dir, Vector3.UnitY, width, height, bone);
            // Each step follows the direction just used, so the bends add up to a curve and the
            // order of the rings matters.
            point += dir * stepLength;
        }
        Color baseColor = plumage.Beak;
        Color tipColor = plumage.BeakTip;
        // Squaring t holds the base colour for longer: halfway along, only a quarter of the tip
        // colour is mixed in.
        mb.Loft(rings, 12, static (_, _) => PlumageAtlas.Plain, (t, a) => Dim(Color.Lerp(baseColor, tipColor, t * t), 0.85f + 0.15f * MathF.Cos(a * MathF.Tau)));
    }

    private static void AddEye(MeshBuilder mb, BirdSkeleton sk, BirdPlumage plumage, AgeLook age, int side)
    {
        BirdShape shape = sk.Shape;
        float headR = shape.HeadRadius * age.Head;
        // An EyeFacing of 0 gives (±1, 0.28, 0.35), looking mostly sideways; 1 gives (±0.25, 0.28,
        // 1.25), looking mostly forward.
        var facing = Vector3.Normalize(new Vector3(side * (1f - shape.EyeFacing * 0.75f), 0.28f, 0.35f + shape.EyeFacing * 0.9f));
        var radii = new Vector3(headR * 0.92f, headR, headR * shape.HeadLength);
        // A unit vector multiplied by the radii, component by component, lies exactly on the
        // head's ellipsoid.
        Vector3 surface = sk[BirdBone.Head] + facing * radii;
        float eyeR = shape.EyeRadius * (0.8f + 0.2f * age.Head);
        // Sunk by 0.45 of the eye radius while the flattened eye is 0.55 deep, so it stands out
        // from the head by a tenth of its radius.
        Vector3 centre = surface - facing * (eyeR * 0.45f);
        Quaternion turn = Rotation.LookRotation(facing);
        var flat = new Vector3(eyeR, eyeR, eyeR * 0.55f);
        Color iris = plumage.Iris;
        mb.Ellipsoid(centre, flat, turn, (int)BirdBone.Head, 10, 8, static (_, _) => PlumageAtlas.Plain, (_, _) => iris);
        Color pupil = Color.Lerp(iris, Color.Black, 0.92f);
        // The pupil reaches 0.3 + 0.55 × 0.55, about 0.60 of the eye radius, just past the iris at
        // 0.55, so it is not hidden inside it.
        mb.Ellipsoid(centre + facing * (eyeR * 0.3f), flat * 0.55f, turn, (int)BirdBone.Head, 8, 6, static (_, _) => PlumageAtlas.Plain, (_, _) => pupil);
        // The upward and forward shifts are not mirrored, so both eyes catch the light from the
        // same direction.
        Vector3 glint = centre + facing * (eyeR * 0.55f) + Vector3.UnitY * (eyeR * 0.3f) + Vector3.UnitZ * (eyeR * 0.15f);
        mb.Ellipsoid(glint, new Vector3(eyeR * 0.2f), Quaternion.Identity, (int)BirdBone.Head, 6, 4, static (_, _) => PlumageAtlas.Plain, static (_, _) => Color.White);
    }

    private static void AddCrest(MeshBuilder mb, BirdSkeleton sk, AgeLook age)
    {
        BirdShape shape = sk.Shape;
        float headR = shape.HeadRadius * age.Head;
        // Five feathers run from the front of the crown to the back, each leaning further back
        // than the one before. The length peaks near f = 0.3: the second keeps about 98% and the
        // last about 76%.
        for (int k = 0; k < 5; k++)
        {
            float f = k / 4f;
            Vector3 root = sk[BirdBone.Head] + new Vector3(0f, headR * 0.85f, headR * (0.45f - f * 0.6f));
            float length = shape.CrestLength * age.Crest * (1f - 0.35f * MathF.Abs(f - 0.3f));
            Vector3 tip = root + Vector3.Normalize(new Vector3(0f, 0.75f - f * 0.35f, -0.65f)) * length;
            mb.Feather(root, tip, Vector3.UnitX, headR * 0.55f, length * 0.05f, (int)BirdBone.Head, PlumageAtlas.Head(0.95f, 0.5f), PlumageAtlas.Head(0.99f, 0.02f),
                Grey(0.95f), Grey(0.85f));
        }
    }

    private static void AddWing(MeshBuilder mb, BirdSkeleton sk, AgeLook age, int side)
    {
        BirdShape shape = sk.Shape;
        bool right = side > 0;
        BirdBone arm = right ? BirdBone.WingR : BirdBone.WingL;
        BirdBone hand = right ? BirdBone.WingR2 : BirdBone.WingL2;
        Vector3 shoulder = sk[arm];
        Vector3 wrist = sk[hand];
        var outward = new Vector3(side, 0f, 0f);
        float chord = shape.WingChord * age.Wing * ChordBreadth;
        float thickness = chord * 0.05f;
        float inner = MathF.Abs(wrist.X - shoulder.X);
        // Age shortens only the part beyond the wrist, since the inner part is fixed by the bones.
        // WingLength must exceed the shoulder-to-wrist distance, or this turns negative and the
        // hand grows back towards the body.
        float outer = (shape.WingLength - inner) * age.Wing;

        // Coverts: the rounded leading part of the wing.
        var armRings = new LoftRing[5];
        for (int k = 0; k < armRings.Length; k++)
        {
            float f = k / (float)(armRings.Length - 1);
            // Narrows from 0.34 to 0.28 of the chord at the wrist, the same width at which the
            // hand's first ring starts.
            float r = chord * (0.34f - 0.06f * f);
            // Runs 2% past the wrist to overlap the hand. Shifting back by 0.6 of the radius
            // leaves 0.4 of it ahead of the bone line as the leading edge.
            Vector3 centre = shoulder + outward * (inner * f * 1.02f) + new Vector3(0f, 0f, -r * 0.6f);
            armRings[k] = LoftRing.Make(centre, outward, Vector3.UnitY, r, chord * 0.11f, arm);
        }
        mb.Loft(armRings, 12, static (t, a) => Covert(a, t * 0.42f), static (_, _) => Grey(0.97f));
        var handRings = new LoftRing[4];
        for (int k = 0; k < handRings.Length; k++)
        {
            float f = k / (float)(handRings.Length - 1);
            float r = chord * (0.28f - 0.14f * f);
            Vector3 centre = wrist + outward * (outer * 0.45f * f) + new Vector3(0f, 0f, -r * 0.6f);
            handRings[k] = LoftRing.Make(centre, outward, Vector3.UnitY, r, chord * 0.08f, hand);
        }
        mb.Loft(handRings, 10, static (t, a) => Covert(a, 0.42f + t * 0.2f), static (_, _) => Grey(0.97f));

        // Secondaries trail straight back from the arm.
        const int secondaries = 7;
        for (int k = 0; k < secondaries; k++)
        {
            // Centres each feather in its seventh of the arm, from 1/14 to 13/14.
            float f = (k + 0.5f) / secondaries;
            // Each root lies 0.003 below the one before, which keeps overlapping feathers from
            // sharing a plane; the primaries step upwards for the same reason.
            Vector3 root = shoulder + outward * (inner * f) + new Vector3(0f, -0.003f * k, -chord * 0.3f);
            Vector3 tip = root + new Vector3(side * chord * 0.1f, 0f, -chord * 0.72f);
            float shade = 0.9f + 0.1f * (k % 2);
            // Feathers are spaced a seventh of the arm apart but are 1.9 times that in width, so
            // neighbours overlap. The alternating shade keeps them distinct.
            mb.Feather(root, tip, outward, inner / secondaries * 1.9f, chord * 0.02f, (int)arm,
                PlumageAtlas.Wing(0.45f, f * 0.42f), PlumageAtlas.Wing(0.97f, f * 0.42f),
                Grey(shade), Grey(shade * 0.85f), WingUnderside, thickness);
        }

        // Primaries fan out from the hand; a pointed wing has its outermost the longest.
        const int primaries = 8;
        for (int k = 0; k < primaries; k++)
        {
            float f = k / (float)(primaries - 1);
            Vector3 root = wrist + outward * (outer * 0.5f * f) + new Vector3(0f, 0.002f * k, -chord * 0.12f);
            // Measured from straight back towards outward. The innermost is at 12 degrees and the
            // outermost at 72 for a WingPoint of 0, or 86 for 1.
            float angle = Mathf.Lerp(12f, 72f + 14f * shape.WingPoint, f) * Mathf.Deg2Rad;
            var dir = new Vector3(side * MathF.Sin(angle), 0f, -MathF.Cos(angle));
            float pointed = 0.55f + 0.45f * f;
            float rounded = 1f - 0.55f * MathF.Abs(f - 0.55f);
            // Blends two length profiles by WingPoint. The pointed one rises from 0.55 to 1 at the
            // outermost feather; the rounded one peaks near f = 0.55 and drops to about 0.75 at
            // the end.
            float length = outer * 0.75f * Mathf.Lerp(rounded, pointed, shape.WingPoint) + chord * 0.25f;
            float width = chord * (0.32f - 0.12f * shape.WingPoint);
            float shade = 0.88f + 0.12f * (k % 2);
            // The width direction is the feather's own direction turned a quarter in the wing
            // plane, so the vane lies flat at any fan angle.
            mb.Feather(root, root + dir * length, new Vector3(MathF.Cos(angle), 0f, side * MathF.Sin(angle)), width, length * 0.03f, (int)hand,
                PlumageAtlas.Wing(0.55f, 0.6f + 0.1f * f), PlumageAtlas.Wing(0.95f, 0.97f),
                Grey(shade), Grey(shade * 0.8f), WingUnderside, thickness);
        }
    }

    /// <summary>The coverts' top shows the wing's pattern; the half facing down the belly's paler colours.</summary>
    private static Vector2 Covert(float around, float span)
    {
        // Zero on top, where around is 0, and 1 underneath, where it is 0.5. Past 0.55, roughly
        // from 0.27 to 0.73 around, the fixed underside point is used.
        float down = 0.5f - 0.5f * MathF.Cos(around * MathF.Tau);
        return down > 0.55f ? WingUnderside : PlumageAtlas.Wing(0.1f + 0.3f * down, span);
    }

    private static void AddTail(MeshBuilder mb, BirdSkeleton sk, AgeLook age)
    {
        BirdShape shape = sk.Shape;
        Vector3 root = sk[BirdBone.Tail];
        float lift = shape.TailLift * Mathf.Deg2Rad;
        // Points back along the body axis, raised by TailLift degrees towards the body's up.
        Vector3 dir = Vector3.Normalize(-sk.Axis * MathF.Cos(lift) + sk.BodyUp * MathF.Sin(lift));
        const int feathers = 9;
        float length = shape.TailLength * age.Tail;
        for (int k = 0; k < feathers; k++)
        {
            float f = k / (float)(feathers - 1);
            float offCentre = f - 0.5f;
            // With a TailFork of 0.4 the middle feather gets 0.8 of the length and the outermost
            // 1.2; a negative value makes the middle the longest.
            float fork = 1f + shape.TailFork * (MathF.Abs(offCentre) * 2f - 0.5f);
            Vector3 start = root + new Vector3(offCentre * shape.TailWidth * 0.6f, MathF.Abs(offCentre) * -0.01f, 0f);
            // The sideways shift at the tip adds to the one at the root, so the tail widens from
            // 0.6 to 1.9 times TailWidth across the tips' centres.
            Vector3 tip = start + dir * (length * fork) + new Vector3(offCentre * shape.TailWidth * 1.3f, 0f, 0f);
            float shade = 0.9f + 0.1f * (k % 2);
            mb.Feather(start, tip, Vector3.UnitX, shape.TailWidth * 0.42f, length * 0.02f, (int)BirdBone.Tail, PlumageAtlas.Tail(f, 0.05f), PlumageAtlas.Tail(f, 0.97f),
                Grey(shade), Grey(shade * 0.85f));
        }
    }

    /// <summary>
    /// Takes no AgeLook, so leg and toe sizes depend on the shape alone.
    /// </summary>
    private static void AddLeg(MeshBuilder mb, BirdSkeleton sk, BirdPlumage plumage, int side)
    {
        BirdShape shape = sk.Shape;
        bool right = side > 0;
        BirdBone leg = right ? BirdBone.LegR : BirdBone.LegL;
        BirdBone foot = right ? BirdBone.FootR : BirdBone.FootL;
        Vector3 hip = sk[leg];
        Vector3 ankle = sk[foot] + new Vector3(0f, shape.LegThickness * 0.6f, 0f);
        float r = shape.LegThickness;
        // The visible leg is the shank; its joint sits a little behind the line like a bird's heel.
        Vector3 heel = Vector3.Lerp(hip, ankle, 0.55f) + new Vector3(0f, 0f, -shape.LegLength * 0.08f);
        // The ankle ring belongs to the foot bone and the two above to the leg bone, so the shank
        // stays joined to the foot when the foot turns.
        LoftRing[] rings =
        [
            LoftRing.Make(hip, heel - hip, Vector3.UnitZ, r * 1.6f, r * 1.6f, leg),
            LoftRing.Make(heel, ankle - hip, Vector3.UnitZ, r * 1.1f, r * 1.2f, leg),
            LoftRing.Make(ankle, ankle - heel, Vector3.UnitZ, r * 0.9f, r, foot),
        ];
        Color legs = plumage.Legs;
        mb.Loft(rings, 8, static (_, _) => PlumageAtlas.Plain, (t, a) => Dim(legs, 0.8f + 0.2f * MathF.Cos(a * MathF.Tau)));

        Vector3 toeBase = sk[foot];
        float toe = shape.ToeLength;
        // Three toes point forward and one back. The order matters: index 1 is the full-length
        // middle toe, index 3 the half-length hind toe, and the web uses tips 0 to 2.
        float[] angles = [-28f, 0f, 28f, 180f];
        var tips = new Vector3[4];
        for (int k = 0; k < angles.Length; k++)
        {
            // The extra 4 degrees take the sign of the side, turning both feet slightly outwards.
            float rad = (angles[k] + side * 4f) * Mathf.Deg2Rad;
            float length = k == 3 ? toe * 0.5f : k == 1 ? toe : toe * 0.8f;
            var dir = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
            tips[k] = toeBase + dir * length + new Vector3(0f, -r * 0.3f, 0f);
            LoftRing[] toeRings =
            [
                LoftRing.Make(toeBase, dir, Vector3.UnitY, r * 0.7f, r * 0.55f, foot),
                LoftRing.Make(Vector3.Lerp(toeBase, tips[k], 0.6f), dir, Vector3.UnitY, r * 0.5f, r * 0.4f, foot),
                LoftRing.Make(tips[k], dir, Vector3.UnitY, r * 0.12f, r * 0.1f, foot),
            ];
            mb.Loft(toeRings, 6, static (_, _) => PlumageAtlas.Plain, (_, _) => Dim(legs, 0.85f));
        }
        // Webbing has to stay the last step, since feet without it leave here.
        if (!shape.Webbed) return;
        // The web is a flat sheet, so it is laid twice with opposite winding and separate
        // vertices, giving one face upwards and one downwards.
        for (int face = 0; face < 2; face++)
        {
            int c = mb.AddVertex(toeBase, (int)foot, PlumageAtlas.Plain, Dim(legs, 0.8f));
            int a = mb.AddVertex(tips[0], (int)foot, PlumageAtlas.Plain, Dim(legs, 0.8f));
            int m = mb.AddVertex(tips[1], (int)foot, PlumageAtlas.Plain, Dim(legs, 0.8f));
            int b = mb.AddVertex(tips[2], (int)foot, PlumageAtlas.Plain, Dim(legs, 0.8f));
            if (face == 0)
            {
                mb.AddTriangle(c, a, m);
                mb.AddTriangle(c, m, b);
            }
            else
            {
                mb.AddTriangle(c, m, a);
                mb.AddTriangle(c, b, m);
            }
        }
    }
}
