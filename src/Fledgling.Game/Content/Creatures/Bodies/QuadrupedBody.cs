using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Creatures.Rigs;
using N = Fledgling.Game.Content.Creatures.CreatureClipNames;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>
/// Four-legged animals: a torso of two faceted halves, a neck and head with snout, jaw and ears, a two-part tail
/// and two-part legs. Gaits walk on diagonal pairs and run in bounds, front pair against hind pair.
/// </summary>
internal sealed class QuadrupedBody
{
    private readonly QuadrupedLook look;
    private readonly CreatureSkeleton skeleton;
    private readonly CreatureClipWriter clips;
    private readonly float bodyY, hipY, shoulderY;
    private readonly Vector3 axis;
    private readonly int chest, neck, head, jaw, tail, tailTip, flU, flL, frU, frL, blU, blL, brU, brL;

    private QuadrupedBody(QuadrupedLook look)
    {
        this.look = look;
        float tilt = MathF.Atan2(look.LegLength * (look.FrontLegs - 1f), look.BodyLength * 0.6f);
        axis = new Vector3(0f, MathF.Sin(tilt), MathF.Cos(tilt));
        hipY = look.LegLength + look.BodyHeight * 0.1f;
        bodyY = hipY + look.BodyHeight * 0.3f + axis.Y * look.BodyLength * 0.3f;
        shoulderY = look.LegLength * look.FrontLegs + look.BodyHeight * 0.1f;
        Vector3 centre = new(0f, bodyY, 0f);
        skeleton = new CreatureSkeleton(centre);
        float l = look.BodyLength, w = look.BodyWidth, h = look.BodyHeight;
        chest = skeleton.Add("Chest", 0, centre + axis * (l * 0.2f));
        Vector3 neckBase = centre + axis * (l * 0.4f) + new Vector3(0f, h * 0.15f, 0f);
        neck = skeleton.Add("Neck", chest, neckBase);
        float rise = look.NeckRise * Mathf.Deg2Rad;
        Vector3 headCentre = neckBase + new Vector3(0f, MathF.Sin(rise),
            MathF.Cos(rise)) * (look.NeckLength + look.HeadSize * 0.6f);
        head = skeleton.Add("Head", neck, headCentre);
        jaw = skeleton.Add("Jaw", head, headCentre + new Vector3(0f, -look.HeadSize * 0.4f, look.HeadSize * 0.3f));
        Vector3 tailBase = centre - axis * (l * 0.48f) + new Vector3(0f, h * 0.15f, 0f);
        tail = skeleton.Add("Tail", 0, tailBase);
        tailTip = skeleton.Add("TailTip", tail, tailBase + TailDirection * (look.TailLength * 0.5f));
        float side = w * 0.32f + look.Sprawl * 0.4f;
        Vector3 shoulder = new(side, shoulderY, (centre + axis * (l * 0.32f)).Z);
        Vector3 hip = new(side, hipY, (centre - axis * (l * 0.3f)).Z);
        (flU, flL) = Leg("FrontL", Mirror(shoulder), look.LegLength * look.FrontLegs, false);
        (frU, frL) = Leg("FrontR", shoulder, look.LegLength * look.FrontLegs, false);
        (blU, blL) = Leg("BackL", Mirror(hip), look.LegLength, look.FoldedHindLegs);
        (brU, brL) = Leg("BackR", hip, look.LegLength, look.FoldedHindLegs);
        clips = new CreatureClipWriter(skeleton);
    }

    private Vector3 TailDirection
    {
        get
        {
            float lift = look.TailLift * Mathf.Deg2Rad;
            return new Vector3(0f, MathF.Sin(lift), -MathF.Cos(lift));
        }
    }

    private (int Upper, int Lower) Leg(string name, Vector3 top, float length, bool folded)
    {
        int upper = skeleton.Add(name, ParentOfLeg(name), top);
        Vector3 knee = Knee(top, length, folded);
        int lower = skeleton.Add(name + "Lower", upper, knee);
        return (upper, lower);
    }

    private int ParentOfLeg(string name) => name.StartsWith("Front", StringComparison.Ordinal) ? chest : 0;

    private Vector3 Knee(Vector3 top, float length, bool folded)
    {
        float outward = MathF.Sign(top.X) * look.Sprawl * 0.6f;
        return folded
            ? new Vector3(top.X + outward, top.Y - length * 0.45f, top.Z + length * 0.35f)
            : new Vector3(top.X + outward, top.Y * 0.48f, top.Z + length * 0.04f);
    }

    private Vector3 Foot(int lower, bool folded, float length)
    {
        Vector3 knee = skeleton.Rest(lower);
        return folded ? new Vector3(knee.X, look.LegThickness * 0.5f, knee.Z - length * 0.55f) :
            new Vector3(knee.X + MathF.Sign(knee.X) * look.Sprawl * 0.3f, look.LegThickness * 0.5f,
            knee.Z - length * 0.02f);
    }

    public static CreatureDesign Design(string name, QuadrupedLook look)
    {
        var body = new QuadrupedBody(look);
        Mesh mesh = body.BuildMesh(name);
        IReadOnlyList<AnimationClip> clipList = body.BuildClips();
        var parts = new RigParts(body.head, 0, body.jaw, new Vector3(0f, 0f, look.HeadSize * 0.6f + look.SnoutLength),
            [body.head, body.flL, body.frL, body.blL, body.brL], [body.head, 0, body.chest, body.blU, body.tail]);
        float width = look.BodyWidth + look.Sprawl * 2f;
        float height = MathF.Max(body.skeleton.Rest(body.head).Y + look.HeadSize, body.bodyY + look.BodyHeight * 0.5f);
        float length = look.BodyLength + look.NeckLength + look.HeadSize + look.SnoutLength;
        return new CreatureDesign(
            (scene, parent, material) => RigModelFactory.Build(scene, parent, name, body.skeleton, mesh, material,
                clipList, parts),
            Clips, CreatureMaterials.Variants(name), new Vector3(width, height, length));
    }

    public static CreatureClipSet Clips { get; } = new()
    {
        Idles = [N.Idle, N.IdleLook, N.IdleSniff], Walk = N.Walk, WalkBack = N.WalkBack, Run = N.Run, Swim = N.Swim,
        Attacks = [N.Bite, N.Swipe], Ranged = [N.Spit], Hits = [N.Hit], Death = N.Death, Start = N.Start,
    };

    // ---- mesh ----

    private Mesh BuildMesh(string name)
    {
        var m = new SkinnedLowPoly(skeleton);
        float l = look.BodyLength, w = look.BodyWidth, h = look.BodyHeight;
        Vector3 centre = skeleton.Rest(0);
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Asin(axis.Y));
        m.Ball(0, centre - axis * (l * 0.2f), new Vector3(w * 0.5f, h * 0.5f, l * 0.34f), look.Coat, tilt, CoatShade,
            fine: true);
        m.Ball(chest, centre + axis * (l * 0.18f), new Vector3(w * 0.52f, h * 0.53f, l * 0.32f), look.Coat, tilt,
            CoatShade, fine: true);
        if (look.Shell) Shell(m, centre);
        if (look.Spines) Spines(m, centre);
        if (look.BackRidges) Ridges(m, centre);

        Vector3 neckBase = skeleton.Rest(neck), headCentre = skeleton.Rest(head);
        if (look.NeckLength > 0.01f) m.Limb(neck, neckBase - axis * (h * 0.1f), headCentre, MathF.Min(w, h) * 0.36f,
            look.HeadSize * 0.55f, 6, look.Coat);
        Head(m, headCentre);
        Tail(m);
        LegMesh(m, flU, flL, look.LegLength * look.FrontLegs, false);
        LegMesh(m, frU, frL, look.LegLength * look.FrontLegs, false);
        LegMesh(m, blU, blL, look.LegLength, look.FoldedHindLegs);
        LegMesh(m, brU, brL, look.LegLength, look.FoldedHindLegs);
        return m.ToMesh(name);
    }

    private Color CoatShade(Vector3 n)
    {
        if (n.Y < -0.45f) return look.Belly;
        if (look.Stripes && n.Y > -0.3f && MathF.Sin(n.Z * 9f + n.Y * 2f) > 0.45f) return look.Dark;
        return look.Coat;
    }

    private void Head(SkinnedLowPoly m, Vector3 c)
    {
        float r = look.HeadSize;
        Func<Vector3, Color> headShade = n =>
        {
            if (look.FaceStripes) return MathF.Abs(n.X) < 0.3f && n.Y > -0.2f ? look.Belly : n.Y < -0.3f ?
                look.Belly : look.Dark;
            return n.Y < -0.5f || n.Z > 0.7f && n.Y < 0f ? look.Belly : look.Coat;
        };
        m.Ball(head, c, new Vector3(r * 0.85f, r * 0.8f, r), look.Coat, headShade, fine: true);
        Vector3 snoutFrom = c + new Vector3(0f, -r * 0.15f, r * 0.55f), snoutTo = snoutFrom + new Vector3(0f,
            -r * 0.12f, look.SnoutLength + r * 0.2f);
        m.Limb(head, snoutFrom, snoutTo, r * 0.52f, r * 0.52f * look.SnoutTaper, 6, look.FaceStripes ? look.Belly :
            Color.Lerp(look.Coat, look.Belly, 0.4f));
        m.Ball(head, snoutTo + new Vector3(0f, r * 0.06f, 0f), new Vector3(r * 0.2f, r * 0.15f,
            r * 0.12f) * MathF.Max(look.SnoutTaper * 1.6f, 0.8f), look.Nose);
        var jawFrom = skeleton.Rest(jaw);
        m.Limb(jaw, jawFrom, snoutTo + new Vector3(0f, -r * 0.2f, -r * 0.1f), r * 0.3f, r * 0.14f, 5, look.Belly);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = c + new Vector3(s * r * 0.52f, r * 0.28f, r * 0.62f);
            m.Ball(head, eye, new Vector3(r * 0.16f), new Color(0.06f, 0.05f, 0.05f));
            m.Ball(head, eye + new Vector3(s * r * 0.05f, r * 0.06f, r * 0.1f), new Vector3(r * 0.05f),
                new Color(0.95f, 0.95f, 0.9f));
            Ear(m, c, s, r);
            if (look.Whiskers)
            {
                Vector3 root = snoutTo + new Vector3(s * r * 0.15f, -r * 0.05f, -r * 0.1f);
                m.Flat(head, new Color(0.9f, 0.9f, 0.88f), root, root + new Vector3(s * r * 0.9f, r * 0.1f,
                    -r * 0.05f), root + new Vector3(s * r * 0.9f, r * 0.06f, -r * 0.02f));
            }
        }
    }

    private void Ear(SkinnedLowPoly m, Vector3 c, float s, float r)
    {
        float e = look.EarSize;
        switch (look.EarKind)
        {
            case QuadrupedLook.Ears.Pointed:
                m.Limb(head, c + new Vector3(s * r * 0.48f, r * 0.55f, -r * 0.15f), c + new Vector3(s * r * 0.62f,
                    r * 0.55f + e, -r * 0.25f), r * 0.3f, 0f, 4, look.Coat);
                break;
            case QuadrupedLook.Ears.Round:
                m.Ball(head, c + new Vector3(s * r * 0.62f, r * 0.62f, -r * 0.15f), new Vector3(e * 0.8f, e,
                    e * 0.3f), look.Coat, n => n.Z > 0.5f ? Color.Lerp(look.Belly, new Color(0.9f, 0.6f, 0.6f),
                    0.5f) : look.Coat);
                break;
            case QuadrupedLook.Ears.Long:
                m.Limb(head, c + new Vector3(s * r * 0.3f, r * 0.6f, -r * 0.25f), c + new Vector3(s * r * 0.5f,
                    r * 0.6f + e, -r * 0.55f), r * 0.22f, r * 0.13f, 5, look.Coat);
                break;
        }
    }

    private void Tail(SkinnedLowPoly m)
    {
        Vector3 a = skeleton.Rest(tail), b = skeleton.Rest(tailTip), end = b + TailDirection * (look.TailLength * 0.5f);
        float w = look.BodyWidth;
        Color tip = look.TailTip ?? look.Coat;
        switch (look.TailKind)
        {
            case QuadrupedLook.Tails.Thin:
                m.Limb(tail, a, b, w * 0.09f, w * 0.07f, 5, look.Coat);
                m.Limb(tailTip, b, end, w * 0.07f, w * 0.03f, 5, tip);
                break;
            case QuadrupedLook.Tails.Bushy:
                m.Ball(tail, (a + b) * 0.5f, new Vector3(w * 0.22f, w * 0.22f, look.TailLength * 0.3f), look.Coat,
                    Rotate(TailDirection), fine: true);
                m.Ball(tailTip, (b + end) * 0.5f, new Vector3(w * 0.26f, w * 0.26f, look.TailLength * 0.32f), tip,
                    Rotate(TailDirection), n => n.Z < -0.3f ? tip : look.Coat, fine: true);
                break;
            case QuadrupedLook.Tails.Stub:
                m.Ball(tail, a, new Vector3(w * 0.2f), tip);
                break;
            case QuadrupedLook.Tails.Thick:
                m.Limb(tail, a, b, w * 0.32f, w * 0.18f, 6, look.Coat);
                m.Limb(tailTip, b, end, w * 0.18f, 0f, 6, tip);
                break;
        }
    }

    private static Quaternion Rotate(Vector3 direction)
    {
        // Balls are authored along z; turn z onto the tail's direction.
        Vector3 from = -Vector3.UnitZ;
        Vector3 cross = Vector3.Cross(from, direction);
        float dot = Vector3.Dot(from, direction);
        return cross.LengthSquared() < 1e-8f ? Quaternion.Identity :
            Quaternion.CreateFromAxisAngle(Vector3.Normalize(cross), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private void LegMesh(SkinnedLowPoly m, int upper, int lower, float length, bool folded)
    {
        float t = look.LegThickness;
        Vector3 top = skeleton.Rest(upper), knee = skeleton.Rest(lower), foot = Foot(lower, folded, length);
        if (folded) m.Ball(upper, Vector3.Lerp(top, knee, 0.45f), new Vector3(t * 1.6f, t * 2.4f, t * 2.6f),
            look.Coat, CoatShade);
        m.Limb(upper, top + new Vector3(0f, t, 0f), knee, t * 1.25f, t * 0.85f, 6, look.Coat);
        m.Limb(lower, knee, foot, t * 0.85f, t * 0.65f, 5, Color.Lerp(look.Coat, look.Dark, 0.35f));
        m.Ball(lower, foot + new Vector3(0f, 0f, t * 0.5f), new Vector3(t * 0.9f, t * 0.5f, t * 1.4f), look.Dark);
    }

    private void Shell(SkinnedLowPoly m, Vector3 centre)
    {
        float l = look.BodyLength, w = look.BodyWidth, h = look.BodyHeight;
        Color plate = look.Dark, seam = Color.Lerp(look.Dark, look.Coat, 0.5f);
        m.Ball(0, centre + new Vector3(0f, h * 0.2f, 0f), new Vector3(w * 0.8f, h * 0.62f, l * 0.62f), plate,
            n => n.Y < -0.2f ? look.Belly :
                ((int)MathF.Floor((n.X + 2f) * 2.2f) + (int)MathF.Floor((n.Z + 2f) * 2.2f)) % 2 == 0 ? plate : seam,
                fine: true);
    }

    private void Spines(SkinnedLowPoly m, Vector3 centre)
    {
        float l = look.BodyLength, w = look.BodyWidth, h = look.BodyHeight;
        var rng = new Rng(17);
        for (int i = 0; i < 70; i++)
        {
            var d = Vector3.Normalize(new Vector3(rng.Range(-1f, 1f), rng.Range(-0.15f, 1f), rng.Range(-1f, 1f)));
            Vector3 at = centre + new Vector3(d.X * w * 0.5f, d.Y * h * 0.52f, d.Z * l * 0.5f);
            Vector3 outward = Vector3.Normalize(d + new Vector3(0f, 0.2f, -0.5f));
            int bone = at.Z > centre.Z ? chest : 0;
            m.Limb(bone, at, at + outward * (h * 0.35f), h * 0.06f, 0f, 3, i % 3 == 0 ? look.Belly : look.Dark);
        }
    }

    private void Ridges(SkinnedLowPoly m, Vector3 centre)
    {
        float l = look.BodyLength, h = look.BodyHeight;
        for (int i = -4; i <= 4; i++)
        {
            Vector3 at = centre + axis * (l * 0.11f * i) + new Vector3(0f, h * 0.47f, 0f);
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                m.Limb(i > 0 ? chest : 0, at + new Vector3(s * look.BodyWidth * 0.15f, 0f, 0f),
                    at + new Vector3(s * look.BodyWidth * 0.15f, h * 0.12f, -l * 0.03f), h * 0.06f, 0f, 3, look.Dark);
            }
        }
    }

    // ---- clips ----

    private CreaturePose Pose() => clips.Rest();

    private IReadOnlyList<AnimationClip> BuildClips()
    {
        float stride = 0.55f + look.LegLength * 1.1f;
        return
        [
            Idle(), IdleLook(), IdleSniff(), Walk(N.Walk, stride, false), Walk(N.WalkBack, stride * 1.1f, true),
                Run(stride * 0.55f),
            Swim(stride), Bite(), Swipe(), Spit(), Hit(), Death(), Start(),
        ];
    }

    /// <summary>Legs swing in diagonal pairs; the lifts bend the knees of the pair that is stepping.</summary>
    private CreaturePose Stride(float a, float liftFront, float liftBack, float wiggle)
    {
        return Pose()
            .Turn(flU, -a).Turn(brU, -a).Turn(frU, a).Turn(blU, a)
            .Turn(flL, liftFront).Turn(brL, liftBack * 0.6f).Turn(frL, 0f).Turn(blL, 0f)
            .Turn(0, 0f, wiggle).Turn(tail, 0f, -wiggle * 1.5f).Turn(tailTip, 0f, -wiggle);
    }

    private AnimationClip Walk(string name, float length, bool backwards)
    {
        float a = look.Sprawl > 0f ? 30f : 24f, w = look.Sprawl > 0f ? 10f : 3f, bob = look.LegLength * 0.04f;
        CreaturePose p0 = Stride(a, 0f, 0f, w), p2 = Stride(-a, 0f, 0f, -w);
        CreaturePose p1 = Pose().Turn(frL, 35f).Turn(blL, 25f).Turn(neck, 4f).Move(0f, bob, 0f);
        CreaturePose p3 = Pose().Turn(flL, 35f).Turn(brL, 25f).Turn(neck, 4f).Move(0f, bob, 0f);
        AnimationClip clip = backwards ? clips.Cycle(name, length, p0, p3, p2, p1) : clips.Cycle(name, length, p0, p1,
            p2, p3);
        return clip.Event(0f, CreatureClipWriter.StepEvent).Event(length * 0.5f, CreatureClipWriter.StepEvent);
    }

    private AnimationClip Run(float length)
    {
        float b = 38f, rise = look.LegLength * 0.18f;
        CreaturePose reach = Pose().Turn(flU, -b).Turn(frU, -b * 0.8f).Turn(blU, b).Turn(brU, b * 0.8f).Turn(flL,
            10f).Turn(frL, 15f)
            .Turn(chest, -4f).Turn(neck, -6f).Turn(tail, -10f).Move(0f, rise, 0f);
        CreaturePose gather = Pose().Turn(flU, b * 0.7f).Turn(frU, b * 0.6f).Turn(blU, -b * 0.8f).Turn(brU, -b * 0.7f)
            .Turn(flL, 40f).Turn(frL, 35f).Turn(blL, -20f).Turn(brL, -20f).Turn(chest, 6f).Turn(neck, 8f).Turn(tail,
                12f);
        return clips.Cycle(N.Run, length, reach, gather).Event(length * 0.5f, CreatureClipWriter.StepEvent);
    }

    private AnimationClip Swim(float length)
    {
        float sink = -bodyY * 0.55f;
        CreaturePose Paddle(float a) => Pose().Turn(flU, -a).Turn(frU, a).Turn(blU, a).Turn(brU, -a).Turn(flL,
            30f).Turn(frL, 30f)
            .Turn(neck, -18f).Turn(head, -8f).Move(0f, sink, 0f);
        return clips.Cycle(N.Swim, length, Paddle(30f), Paddle(-30f));
    }

    private AnimationClip Idle()
    {
        CreaturePose a = Pose().Turn(tail, 0f, 6f), b = Pose().Turn(chest, -2f).Turn(head, 3f).Turn(tail, 0f,
            -6f).Turn(tailTip, 0f, -6f);
        return clips.Cycle(N.Idle, 2.6f, a, b);
    }

    private AnimationClip IdleLook()
    {
        CreaturePose left = Pose().Turn(neck, -5f, 35f).Turn(head, 0f, 15f), right = Pose().Turn(neck, -5f,
            -35f).Turn(head, 0f, -15f);
        return clips.Make(N.IdleLook, 4f, WrapMode.Loop, (0f, Pose()), (0.25f, left), (0.45f, left), (0.7f, right),
            (0.85f, right), (1f, Pose()));
    }

    private AnimationClip IdleSniff()
    {
        CreaturePose down = Pose().Turn(neck, 38f).Turn(head, 18f).Turn(flU, -6f).Turn(frU, -6f);
        CreaturePose nose = down.Copy().Turn(head, 26f).Turn(jaw, 4f);
        return clips.Make(N.IdleSniff, 3f, WrapMode.Loop, (0f, Pose()), (0.3f, down), (0.45f, nose), (0.6f, down),
            (0.75f, nose), (1f, Pose()));
    }

    /// <summary>The strike lands half a second in, when the fight logic checks the hit.</summary>
    private AnimationClip Bite()
    {
        float l = look.BodyLength;
        CreaturePose windup = Pose().Turn(neck, -20f).Turn(head, -12f).Turn(jaw, 20f).Turn(blU, 12f).Turn(brU,
            12f).Move(0f, -look.LegLength * 0.1f, -l * 0.08f);
        CreaturePose strike = Pose().Turn(neck, 18f).Turn(head, 8f).Turn(jaw, 35f).Turn(flU, -20f).Turn(frU,
            -20f).Move(0f, 0f, l * 0.16f);
        CreaturePose snap = strike.Copy().Turn(jaw, 0f);
        return clips.Make(N.Bite, 0.9f, WrapMode.Once, (0f, Pose()), (0.3f, windup), (0.48f, strike), (0.56f, snap),
            (0.9f, Pose()));
    }

    private AnimationClip Swipe()
    {
        CreaturePose raise = Pose().Turn(frU, -85f, 0f, 15f).Turn(frL, -30f).Turn(0, -8f, 0f, -6f).Turn(neck,
            -10f).Turn(jaw, 15f);
        CreaturePose swing = Pose().Turn(frU, 10f, 0f, -10f).Turn(frL, 20f).Turn(0, 4f, 0f, 6f).Turn(neck, 10f);
        return clips.Make(N.Swipe, 0.85f, WrapMode.Once, (0f, Pose()), (0.35f, raise), (0.5f, swing), (0.85f, Pose()));
    }

    private AnimationClip Spit()
    {
        CreaturePose draw = Pose().Turn(neck, -30f).Turn(head, -12f).Turn(0, -6f).Move(0f, look.LegLength * 0.08f,
            -look.BodyLength * 0.05f);
        CreaturePose loose = Pose().Turn(neck, 14f).Turn(head, 0f).Turn(jaw, 40f).Move(0f, 0f, look.BodyLength * 0.06f);
        return clips.Make(N.Spit, 0.8f, WrapMode.Once, (0f, Pose()), (0.35f, draw), (0.5f, loose), (0.8f, Pose()));
    }

    private AnimationClip Hit()
    {
        CreaturePose flinch = Pose().Turn(neck, -20f, 10f).Turn(head, -12f).Turn(jaw, 25f).Turn(0, -5f, 0f,
            5f).Move(0f, 0f, -look.BodyLength * 0.1f);
        return clips.Make(N.Hit, 0.4f, WrapMode.Once, (0f, Pose()), (0.12f, flinch), (0.4f, Pose()));
    }

    private AnimationClip Death()
    {
        float drop = bodyY - look.BodyWidth * 0.5f - look.Sprawl * 0.2f;
        CreaturePose stagger = Pose().Turn(0, 0f, 0f, 25f).Turn(neck, -15f).Turn(jaw, 20f).Move(0f, -drop * 0.2f, 0f);
        CreaturePose down = Pose().Turn(0, 0f, 0f, 90f).Turn(neck, 25f, -10f).Turn(head, 10f).Turn(jaw, 15f)
            .Turn(flU, -25f).Turn(frU, -15f).Turn(blU, 20f).Turn(brU, 10f).Turn(tail, 0f,
                15f).Move(look.BodyWidth * 0.1f, -drop, 0f);
        return clips.Make(N.Death, 1.2f, WrapMode.ClampForever, (0f, Pose()), (0.35f, stagger), (0.9f, down), (1.2f,
            down));
    }

    private AnimationClip Start()
    {
        float rise = look.LegLength * 0.5f;
        CreaturePose rear = Pose().Turn(0, -32f).Turn(flU, -45f).Turn(frU, -55f).Turn(flL, 40f).Turn(frL,
            40f).Turn(blU, 30f).Turn(brU, 30f)
            .Turn(neck, -15f).Turn(head, -10f).Move(0f, rise, -look.BodyLength * 0.15f);
        CreaturePose roar = rear.Copy().Turn(jaw, 40f).Turn(neck, 5f).Turn(head, -20f);
        return clips.Make(N.Start, 2.2f, WrapMode.Once, (0f, Pose()), (0.5f, rear), (0.8f, roar), (1.5f, roar), (2.2f,
            Pose()));
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
