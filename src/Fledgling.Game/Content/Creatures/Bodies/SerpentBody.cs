/*
 * Builds the whole design of a crawling creature from a SerpentLook: skeleton, skinned mesh,
 * animation clips and rig description. Design is the way in: it runs the constructor, which lays
 * out the joints, then BuildMesh and BuildClips, and wraps the results in a CreatureDesign whose
 * delegate builds a model on demand. Mesh and clips address joints by the indices the constructor
 * stored, with 0 as the root, so the skeleton has to exist first. Flags on the look switch between
 * a tapering body that bends sideways, a ball-built one that bends up and down, and extras such as
 * a shell.
 */
using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Creatures.Rigs;
using N = Fledgling.Game.Content.Creatures.CreatureClipNames;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>
/// A head on a chain of segments running back along -z. A travelling wave of turns down the chain makes the
/// slither: each segment bends a little against its parent, a step behind the one in front.
/// </summary>
internal sealed class SerpentBody
{
    private readonly SerpentLook look;
    private readonly CreatureSkeleton skeleton;
    private readonly CreatureClipWriter clips;
    /// <summary>
    /// Without a jaw of its own the creature gets the head's index here, so clips can turn the jaw
    /// unchecked and the turn lands on the head.
    /// </summary>
    private readonly int head, jaw;
    /// <summary>
    /// Joint indices from front to back; the mesh's taper and the wave's delay both depend on this
    /// order.
    /// </summary>
    private readonly int[] segments;
    private readonly float radius;

    private SerpentBody(SerpentLook look)
    {
        this.look = look;
        radius = look.Thickness * 0.5f;
        float y = radius * (look.Shell ? 0.8f : 1f);
        // This point is joint 0, the ancestor of head, jaw and segments, so turning it carries the
        // whole body.
        skeleton = new CreatureSkeleton(new Vector3(0f, y, look.Length * 0.4f));
        head = skeleton.Add("Head", 0, new Vector3(0f, y + radius * 0.2f,
            look.Length * 0.4f + radius * look.HeadSize * 0.9f));
        jaw = look.HasJaw ? skeleton.Add("Jaw", head, skeleton.Rest(head) + new Vector3(0f, -radius * 0.4f,
            radius * 0.2f)) : head;
        segments = new int[look.Segments];
        float step = look.Length * 0.9f / look.Segments;
        Vector3 at = skeleton.Rest(0);
        float heading = 0f;
        for (int i = 0; i < segments.Length; i++)
        {
            int parent = i == 0 ? 0 : segments[i - 1];
            // Added before the heading changes, so segment 0 sits exactly on the root. With a Curl
            // of 10 the stretches between joints then run at 10, 20, 30 degrees and so on.
            segments[i] = skeleton.Add("Segment" + i, parent, at);
            heading += look.Curl * Mathf.Deg2Rad;
            at += new Vector3(MathF.Sin(heading), 0f, -MathF.Cos(heading)) * step;
        }
        clips = new CreatureClipWriter(skeleton);
    }

    /// <summary>
    /// Needs a look with at least two segments, because the mesh takes the tail tip's direction
    /// from the last two joints.
    /// </summary>
    public static CreatureDesign Design(string name, SerpentLook look)
    {
        var body = new SerpentBody(look);
        Mesh mesh = body.BuildMesh(name);
        var clipList = body.BuildClips();
        int n = body.segments.Length;
        // Picks joints by integer division along the chain: nine segments give 4 and 8 for the
        // first list, and 3, 6 and 8 after head and root in the second. Short chains repeat a
        // joint.
        var parts = new RigParts(body.head, 0, body.jaw, new Vector3(0f, 0f, body.radius * look.HeadSize),
            [body.segments[n / 2], body.segments[n - 1]], [body.head, 0, body.segments[n / 3],
                body.segments[2 * n / 3], body.segments[n - 1]]);
        // The delegate captures the finished mesh, clips and parts, so repeated builds reuse them
        // instead of generating them again.
        return new CreatureDesign(
            (scene, parent, material) => RigModelFactory.Build(scene, parent, name, body.skeleton, mesh, material,
                clipList, parts),
            Clips, CreatureMaterials.Variants(name), new Vector3(look.Thickness * (look.Shell ? 2.2f : 1.6f),
                look.Thickness * (look.Shell ? 2.4f : 1.2f), look.Length));
    }

    /// <summary>
    /// Each name here must match a clip made in BuildClips; walking and swimming share one.
    /// </summary>
    public static CreatureClipSet Clips { get; } = new()
    {
        Idles = [N.Idle, N.IdleLook], Walk = N.Slither, WalkBack = N.SlitherBack, Run = N.SlitherFast, Swim = N.Slither,
        Attacks = [N.Bite], Ranged = [N.Spit], Hits = [N.Hit], Death = N.Death, Start = N.Start,
    };

    private Mesh BuildMesh(string name)
    {
        var m = new SkinnedLowPoly(skeleton);
        int count = segments.Length;
        for (int i = 0; i < count; i++)
        {
            Vector3 from = skeleton.Rest(segments[i]);
            // The last segment has no successor to reach for, so it carries on in the direction of
            // the previous stretch for 12% of the body length.
            Vector3 to = i + 1 < count ? skeleton.Rest(segments[i + 1]) :
                from + Vector3.Normalize(from - skeleton.Rest(segments[i - 1])) * (look.Length * 0.12f);
            float taper = 1f - i / (float)count * (look.WavesUpAndDown ? 0.25f : 0.8f);
            float next = 1f - (i + 1) / (float)count * (look.WavesUpAndDown ? 0.25f : 0.8f);
            Color band = look.Pattern is Color p && i % 2 == 1 ? p : look.Back;
            Func<Vector3, Color> shade = nrm => nrm.Y < -0.4f ? look.Belly : band;
            if (look.WavesUpAndDown)
            {
                // The 0.62 is more than half the stretch, so neighbouring balls overlap and the
                // body stays closed when it bends.
                m.Ball(segments[i], (from + to) * 0.5f, new Vector3(radius * taper, radius * taper * 0.95f,
                    Vector3.Distance(from, to) * 0.62f), band, Along(to - from), shade, fine: true);
            }
            else
            {
                m.Limb(segments[i], from, i + 1 < count ? to : to, radius * taper, i + 1 < count ? radius * next : 0f,
                    7, band);
                // A thinner belly limb slung under the back: 0.55 down plus 0.6 thick reaches
                // about 1.15 radii, just enough to show below it.
                m.Limb(segments[i], from + new Vector3(0f, -radius * taper * 0.55f, 0f), to + new Vector3(0f,
                    -radius * next * 0.55f, 0f), radius * taper * 0.6f, i + 1 < count ? radius * next * 0.6f : 0f, 5,
                    look.Belly);
            }
            if (look.Legs) foreach (float s in (ReadOnlySpan<float>)[-1f, 1f]) m.Limb(segments[i],
                from + new Vector3(s * radius * 0.6f, -radius * 0.5f, 0f), from + new Vector3(s * radius * 0.8f,
                -radius * 1f, 0f), radius * 0.2f, radius * 0.12f, 4, look.Belly);
            if (look.Fin && i > 0) m.Flat(segments[i], Color.Lerp(look.Back, look.Belly, 0.3f), from + new Vector3(0f,
                radius * taper * 0.8f, 0f), from + new Vector3(0f, radius * taper * 2f, -radius), to + new Vector3(0f,
                radius * next * 0.8f, 0f));
        }
        if (look.Shell)
        {
            Vector3 at = skeleton.Rest(segments[Math.Min(1, count - 1)]) + new Vector3(0f, radius * 1.5f, 0f);
            // The sine gives three dark bands around the sideways axis, and the X term slants them
            // into a swirl.
            m.Ball(segments[Math.Min(1, count - 1)], at, new Vector3(radius * 1.1f, radius * 1.6f, radius * 1.6f),
                look.ShellColor,
                nrm => MathF.Sin(MathF.Atan2(nrm.Y, nrm.Z) * 3f + nrm.X * 2f) > 0.3f ? Color.Lerp(look.ShellColor,
                    new Color(0.2f, 0.12f, 0.06f), 0.5f) : look.ShellColor, fine: true);
        }
        Head(m);
        return m.ToMesh(name);
    }

    /// <summary>
    /// Yaw that takes +z onto the direction. Height is ignored, which suffices because the segments
    /// rest at one level; a zero direction has no valid answer.
    /// </summary>
    private static Quaternion Along(Vector3 direction)
    {
        Vector3 d = Vector3.Normalize(direction);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    private void Head(SkinnedLowPoly m)
    {
        Vector3 c = skeleton.Rest(head);
        float r = radius * look.HeadSize;
        m.Ball(head, c, new Vector3(r * 0.85f, r * 0.65f, r * 1.1f), look.Back, nrm => nrm.Y < -0.3f ? look.Belly :
            look.Back, fine: true);
        if (look.HasJaw) m.Limb(jaw, skeleton.Rest(jaw), c + new Vector3(0f, -r * 0.45f, r * 0.95f), r * 0.45f,
            r * 0.2f, 5, look.Belly);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            if (look.Shell)
            {
                Vector3 stalk = c + new Vector3(s * r * 0.35f, r * 0.4f, r * 0.4f);
                m.Limb(head, stalk, stalk + new Vector3(s * r * 0.25f, r * 1.4f, r * 0.3f), r * 0.12f, r * 0.1f, 4,
                    look.Back);
                m.Ball(head, stalk + new Vector3(s * r * 0.25f, r * 1.5f, r * 0.3f), new Vector3(r * 0.18f),
                    new Color(0.1f, 0.1f, 0.1f));
                // Eyes already sit on the stalks, so the flush eyes and the antennae are skipped.
                continue;
            }
            m.Ball(head, c + new Vector3(s * r * 0.55f, r * 0.3f, r * 0.5f), new Vector3(r * 0.2f), look.Eye);
            // Set about 0.127r from the eye's centre with a radius of 0.09r, so it just breaks the
            // eye's 0.2r surface.
            m.Ball(head, c + new Vector3(s * r * 0.66f, r * 0.32f, r * 0.56f), new Vector3(r * 0.09f),
                new Color(0.05f, 0.05f, 0.05f));
            if (look.Antennae) m.Limb(head, c + new Vector3(s * r * 0.3f, r * 0.5f, r * 0.3f),
                c + new Vector3(s * r * 0.7f, r * 1.4f, r * 0.9f), r * 0.08f, r * 0.05f, 3, new Color(0.15f, 0.12f,
                0.1f));
        }
    }

    // ---- clips ----

    private CreaturePose Wave(float phase, float amplitude, float spread = 0.9f)
    {
        CreaturePose pose = clips.Rest();
        for (int i = 0; i < segments.Length; i++)
        {
            // Each segment lags the one ahead by spread radians; at 0.9 a full wave covers about
            // seven segments. The first bends half as much, which steadies the body near the head.
            float a = amplitude * MathF.Sin(phase - i * spread) * (i == 0 ? 0.5f : 1f);
            if (look.WavesUpAndDown) pose.Turn(segments[i], a * 0.5f);
            else pose.Turn(segments[i], 0f, a);
        }
        // The head hangs from the root, not the chain, so it gets its own smaller sway against the
        // wave.
        return pose.Turn(head, 0f, look.WavesUpAndDown ? 0f : -amplitude * 0.3f * MathF.Sin(phase + 0.9f));
    }

    private AnimationClip Slither(string name, float length, float amplitude, bool backwards)
    {
        var poses = new CreaturePose[6];
        // Six phases 60 degrees apart; a seventh would repeat the first. Rising phase sends the
        // wave towards the tail, falling phase towards the head.
        for (int k = 0; k < poses.Length; k++) poses[k] = Wave((backwards ? -1f : 1f) * k * MathF.Tau / poses.Length,
            amplitude);
        return clips.Cycle(name, length, poses);
    }

    private IReadOnlyList<AnimationClip> BuildClips()
    {
        // Longer bodies move more slowly: length 2 gives 1.4 seconds a cycle, and 0.77 for the
        // fast one.
        float pace = 0.9f + look.Length * 0.25f;
        float bend = look.WavesUpAndDown ? 14f : 26f;
        return
        [
            clips.Cycle(N.Idle, 3f, Wave(0f, bend * 0.2f), Wave(MathF.PI, bend * 0.2f)),
            IdleLook(),
            Slither(N.Slither, pace, bend, false), Slither(N.SlitherBack, pace * 1.2f, bend * 0.8f, true),
                Slither(N.SlitherFast, pace * 0.55f, bend * 1.15f, false),
            Bite(), Spit(), Hit(), Death(), Start(),
        ];
    }

    /// <summary>
    /// Rears up the front while the rest keeps its orientation. A lift of 30 tips the root by -30,
    /// and the first two segments give back 18 and 12; the head gives back 24, leaving it 6 degrees
    /// up.
    /// </summary>
    private CreaturePose Raised(float lift)
    {
        CreaturePose p = clips.Rest().Turn(0, -lift).Turn(head, lift * 0.8f);
        if (segments.Length > 1) p.Turn(segments[0], lift * 0.6f).Turn(segments[1], lift * 0.4f);
        return p;
    }

    private AnimationClip IdleLook()
    {
        // The 16 is the pitch Raised(20) gives the head, 20 * 0.8, so the two poses differ only in
        // yaw.
        CreaturePose left = Raised(20f).Turn(head, 16f, 30f), right = Raised(20f).Turn(head, 16f, -30f);
        return clips.Make(N.IdleLook, 4f, WrapMode.Loop, (0f, clips.Rest()), (0.3f, left), (0.5f, left), (0.75f,
            right), (0.9f, right), (1f, clips.Rest()));
    }

    private AnimationClip Bite()
    {
        CreaturePose coil = Raised(30f).Turn(jaw, 30f).Move(0f, 0f, -look.Length * 0.06f);
        CreaturePose strike = clips.Rest().Turn(0, -6f).Turn(head, 6f).Turn(jaw, 45f).Move(0f, 0f, look.Length * 0.14f);
        // Turn changes a pose in place, so the jaw snaps shut on a copy; otherwise the strike key
        // would lose its open mouth.
        return clips.Make(N.Bite, 0.9f, WrapMode.Once, (0f, clips.Rest()), (0.3f, coil), (0.48f, strike), (0.58f,
            strike.Copy().Turn(jaw, 0f)), (0.9f, clips.Rest()));
    }

    private AnimationClip Spit()
    {
        CreaturePose draw = Raised(35f), loose = Raised(25f).Turn(jaw, 50f).Move(0f, 0f, look.Length * 0.04f);
        return clips.Make(N.Spit, 0.8f, WrapMode.Once, (0f, clips.Rest()), (0.35f, draw), (0.5f, loose), (0.8f,
            clips.Rest()));
    }

    private AnimationClip Hit()
    {
        // Uses a fixed 25 degree wave, so the recoil bends equally whatever the creature's slither
        // amplitude.
        CreaturePose flinch = Wave(1f, 25f).Turn(head, -15f, 20f).Turn(jaw, 25f).Move(0f, 0f, -look.Length * 0.05f);
        return clips.Make(N.Hit, 0.4f, WrapMode.Once, (0f, clips.Rest()), (0.12f, flinch), (0.4f, clips.Rest()));
    }

    private AnimationClip Death()
    {
        CreaturePose twist = Wave(0.5f, 30f).Turn(0, 0f, 0f, 60f), over = Wave(2f, 18f).Turn(0, 0f, 0f,
            175f).Turn(jaw, 25f).Move(0f, radius * 0.2f, 0f);
        // Rolling the root turns the whole body nearly belly-up. The pose is keyed twice so it
        // settles, and ClampForever holds it afterwards.
        return clips.Make(N.Death, 1.2f, WrapMode.ClampForever, (0f, clips.Rest()), (0.4f, twist), (1f, over), (1.2f,
            over));
    }

    private AnimationClip Start()
    {
        CreaturePose rise = Raised(50f), hiss = Raised(45f).Turn(jaw, 55f).Turn(head, 20f, 0f);
        // The hiss is keyed twice to hold the open-mouthed threat for 0.7 seconds before sinking
        // back to rest.
        return clips.Make(N.Start, 2.2f, WrapMode.Once, (0f, clips.Rest()), (0.6f, rise), (0.9f, hiss), (1.6f, hiss),
            (2.2f, clips.Rest()));
    }
}
