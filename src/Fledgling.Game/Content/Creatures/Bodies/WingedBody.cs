/*
 * Builds the model of a small flier from a WingedLook: a skeleton, one mesh skinned to it, and the
 * clips that move it. Design is the way in: it runs the private constructor, which lays out the
 * bones, then BuildMesh and BuildClips, and wraps the results in a CreatureDesign. Bone numbers
 * and legHeight, set in the constructor, are shared by all later steps, so the bones must exist
 * before mesh or poses refer to them. Poses come from Wings and Folded, which turn the flat wings
 * of the mesh. X runs to the sides, Y up from the feet at zero, and Z towards the head.
 */
using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Creatures.Rigs;
using N = Fledgling.Game.Content.Creatures.CreatureClipNames;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>
/// Insects and bats. At rest the wings fold up over the back; in flight they beat so fast the clip is a blur of
/// two poses a few hundredths of a second apart.
/// </summary>
internal sealed class WingedBody
{
    private readonly WingedLook look;
    private readonly CreatureSkeleton skeleton;
    private readonly CreatureClipWriter clips;
    /// <summary>
    /// Bone numbers as returned by the skeleton; the root body is bone 0. hindL and hindR are -1
    /// when the look has no hind wings, so each use must first check look.HindWings.
    /// </summary>
    private readonly int head, tail, wingL, wingR, hindL, hindR, legs;
    private readonly float legHeight;

    private WingedBody(WingedLook look)
    {
        this.look = look;
        // Height of the body's centre above the feet. With the default width of 0.05 it is 0.06
        // for a membrane-winged animal and 0.045 for the others.
        legHeight = look.BodyWidth * (look.WingOutline == WingedLook.Outline.Membrane ? 1.2f : 0.9f);
        skeleton = new CreatureSkeleton(new Vector3(0f, legHeight, 0f));
        float l = look.BodyLength;
        head = skeleton.Add("Head", 0, new Vector3(0f, legHeight + look.HeadSize * 0.2f,
            l * 0.3f + look.HeadSize * 0.6f));
        tail = skeleton.Add("Abdomen", 0, new Vector3(0f, legHeight, -l * 0.1f));
        Vector3 shoulder = new(look.BodyWidth * 0.4f, legHeight + look.BodyWidth * 0.4f, l * 0.12f);
        wingR = skeleton.Add("WingR", 0, shoulder);
        wingL = skeleton.Add("WingL", 0, Mirror(shoulder));
        // Hind wings sit l * 0.12 behind the front pair, whose roots are at z = l * 0.12, so their
        // own roots land at z = 0.
        hindR = look.HindWings ? skeleton.Add("HindR", 0, shoulder - new Vector3(0f, 0f, l * 0.12f)) : -1;
        hindL = look.HindWings ? skeleton.Add("HindL", 0, Mirror(shoulder) - new Vector3(0f, 0f, l * 0.12f)) : -1;
        legs = skeleton.Add("Legs", 0, new Vector3(0f, legHeight, 0f));
        clips = new CreatureClipWriter(skeleton);
    }

    public static CreatureDesign Design(string name, WingedLook look, Material[]? materials = null)
    {
        var body = new WingedBody(look);
        // Mesh and clips are made once here and captured by the build delegate below, so each
        // model built from this design uses the same ones.
        Mesh mesh = body.BuildMesh(name);
        var clipList = body.BuildClips();
        var parts = new RigParts(body.head, 0, body.head, new Vector3(0f, 0f, look.HeadSize * 0.7f), [body.wingL,
            body.wingR], [body.head, 0, body.tail]);
        return new CreatureDesign(
            (scene, parent, material) => RigModelFactory.Build(scene, parent, name, body.skeleton, mesh, material,
                clipList, parts),
            Clips, materials ?? CreatureMaterials.Variants(name), new Vector3(look.WingSpan,
                body.legHeight + look.WingSpan * 0.35f, look.BodyLength + look.HeadSize * 2f));
    }

    /// <summary>
    /// Each name here must be one that BuildClips makes. Walking, running and flying share WingBlur
    /// because these animals have no ground gait; Swim, Ranged and Start keep their empty defaults.
    /// </summary>
    public static CreatureClipSet Clips { get; } = new()
    {
        Idles = [N.Idle, N.Hover], Walk = N.WingBlur, WalkBack = N.Hover, Run = N.WingBlur, Fly = N.WingBlur,
        Attacks = [N.Bite], Hits = [N.Hit], Death = N.Death,
    };

    private Mesh BuildMesh(string name)
    {
        var m = new SkinnedLowPoly(skeleton);
        float l = look.BodyLength, w = look.BodyWidth, y = legHeight;
        m.Ball(0, new Vector3(0f, y, l * 0.15f), new Vector3(w * 0.55f, w * 0.55f, l * 0.2f), look.Body, fine: true);
        Color tailColor = look.Tail ?? look.Body;
        // A narrow-winged body gets a long abdomen, three quarters of the body length instead of
        // two fifths: for a length of 0.4 that is 0.3 against 0.16.
        float abdomen = look.WingOutline == WingedLook.Outline.Narrow ? l * 0.75f : l * 0.4f;
        // Only the part whose direction points well backwards (Z below -0.5) takes the tail
        // colour, and the rest blends into the body. Without a Tail colour both are the same.
        m.Ball(tail, new Vector3(0f, y, -abdomen * 0.55f), new Vector3(w * 0.5f, w * 0.5f, abdomen * 0.6f), tailColor,
            n => n.Z < -0.5f ? tailColor : look.Body, fine: true);
        Vector3 h = skeleton.Rest(head);
        m.Ball(head, h, new Vector3(look.HeadSize * 0.9f, look.HeadSize * 0.85f, look.HeadSize * 0.8f), look.Body,
            fine: true);
        // s is the side, -1 for left and 1 for right; it multiplies X offsets so both halves come
        // out as mirror images.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Ball(head, h + new Vector3(s * look.HeadSize * 0.6f, look.HeadSize * 0.2f, look.HeadSize * 0.4f),
                new Vector3(look.HeadSize * 0.42f), look.Eye);
            if (look.Antennae) m.Limb(head, h + new Vector3(s * look.HeadSize * 0.3f, look.HeadSize * 0.6f,
                look.HeadSize * 0.4f), h + new Vector3(s * look.HeadSize * 1.2f, look.HeadSize * 2.6f,
                look.HeadSize * 2f), look.HeadSize * 0.08f, look.HeadSize * 0.12f, 3, look.Body);
            if (look.Ears) m.Limb(head, h + new Vector3(s * look.HeadSize * 0.5f, look.HeadSize * 0.6f, 0f),
                h + new Vector3(s * look.HeadSize * 0.8f, look.HeadSize * 1.7f, -look.HeadSize * 0.2f),
                look.HeadSize * 0.35f, 0f, 4, look.Body);
            // Three legs a side, front to back, with hips at z = 0.22, 0.08 and -0.06 times the
            // body length. All hang on the single Legs bone, so they can only move together.
            for (int k = 0; k < 3; k++)
            {
                float z = l * (0.22f - k * 0.14f);
                Vector3 hip = new(s * w * 0.3f, y - w * 0.2f, z);
                // Only the rear pair can be jumping legs: the knee rises 1.6 body widths above the
                // hip, over the back, and the foot reaches far behind. Either kind of foot ends at
                // Y = 0, the ground.
                bool jumper = look.JumpingLegs && k == 2;
                Vector3 knee = jumper ? hip + new Vector3(s * w * 0.4f, w * 1.6f, -l * 0.25f) :
                    hip + new Vector3(s * w * 0.9f, w * 0.1f, (k - 1) * -w * 0.4f);
                Vector3 foot = jumper ? new Vector3(hip.X + s * w * 0.5f, 0f, hip.Z - l * 0.55f) :
                    new Vector3(knee.X + s * w * 0.3f, 0f, knee.Z);
                // The upper leg ends at the same w * 0.07 the lower leg starts with, so the knee
                // shows no step in thickness.
                m.Limb(legs, hip, knee, w * (jumper ? 0.16f : 0.08f), w * 0.07f, 3, look.Body);
                m.Limb(legs, knee, foot, w * 0.07f, w * 0.04f, 3, look.Body);
            }
        }
        Wing(m, wingR, 1f, 1f);
        Wing(m, wingL, -1f, 1f);
        if (look.HindWings)
        {
            Wing(m, hindR, 1f, 0.8f);
            Wing(m, hindL, -1f, 0.8f);
        }
        return m.ToMesh(name);
    }

    /// <summary>Wings are authored spread flat; the rest pose folds them with a turn.</summary>
    private void Wing(SkinnedLowPoly m, int bone, float s, float scale)
    {
        Vector3 root = skeleton.Rest(bone);
        // WingSpan covers both wings, so one takes half. A span of 0.2 with a chord of 0.5 gives a
        // front wing 0.1 by 0.05, and a hind wing at scale 0.8 of 0.08 by 0.04.
        float span = look.WingSpan * 0.5f * scale, chord = span * look.WingChord;
        Color c = look.Wing, mark = look.WingMark ?? look.Wing;
        // Places a point relative to the wing root: x runs outwards on either side because s flips
        // it, and z runs forwards.
        Vector3 P(float x, float z) => root + new Vector3(s * x, 0f, z);
        switch (look.WingOutline)
        {
            case WingedLook.Outline.Broad:
                m.Flat(bone, c, P(0f, chord * 0.2f), P(span * 0.6f, chord * 0.7f), P(span, chord * 0.3f),
                    P(span * 0.85f, -chord * 0.6f), P(span * 0.3f, -chord * 0.8f), P(0f, -chord * 0.3f));
                // The mark is drawn only on this outline, so WingMark has no effect on the others.
                m.Flat(bone, mark, P(span * 0.55f, chord * 0.35f), P(span * 0.8f, chord * 0.25f), P(span * 0.65f,
                    -chord * 0.15f));
                break;
            case WingedLook.Outline.Narrow:
                m.Flat(bone, c, P(0f, chord * 0.12f), P(span * 0.5f, chord * 0.22f), P(span, chord * 0.05f),
                    P(span * 0.95f, -chord * 0.2f), P(span * 0.2f, -chord * 0.18f));
                break;
            case WingedLook.Outline.Small:
                m.Flat(bone, c, P(0f, chord * 0.1f), P(span * 0.7f, chord * 0.1f), P(span, -chord * 0.3f),
                    P(span * 0.5f, -chord * 0.7f), P(0f, -chord * 0.25f));
                break;
            case WingedLook.Outline.Membrane:
                m.Flat(bone, c, P(0f, chord * 0.2f), P(span * 0.45f, chord * 0.45f), P(span, chord * 0.15f),
                    P(span * 0.8f, -chord * 0.35f), P(span * 0.55f, -chord * 0.15f), P(span * 0.3f, -chord * 0.5f),
                    P(0f, -chord * 0.4f));
                // Two thin limbs in the body colour follow the front edge as arm and finger bones.
                // They reuse the outline's first three points, so moving those points means moving
                // the limbs as well.
                m.Limb(bone, P(0f, chord * 0.2f), P(span * 0.45f, chord * 0.45f), look.BodyWidth * 0.06f,
                    look.BodyWidth * 0.04f, 3, look.Body);
                m.Limb(bone, P(span * 0.45f, chord * 0.45f), P(span, chord * 0.15f), look.BodyWidth * 0.04f,
                    look.BodyWidth * 0.02f, 3, look.Body);
                break;
            case WingedLook.Outline.Covered:
                // A wing case is a flattened ball rather than a sheet, reaching back from the
                // shoulder over the body.
                m.Ball(bone, P(span * 0.35f, -chord * 0.3f), new Vector3(span * 0.4f, look.BodyWidth * 0.12f,
                    chord * 0.9f), c, fine: false);
                break;
        }
    }

    // ---- clips ----

    private CreaturePose Wings(float raise, float sweep)
    {
        // Left and right get opposite signs so the pair moves as a mirror image. Angles are in
        // degrees, measured from the flat spread of the mesh.
        CreaturePose p = clips.Rest().Turn(wingR, 0f, sweep, -raise).Turn(wingL, 0f, -sweep, raise);
        // The hind pair trails the front with 0.9 of the raise and 0.7 of the sweep: a raise of 55
        // becomes 49.5. The result of Turn is dropped, so this relies on Turn changing p itself.
        if (look.HindWings) p.Turn(hindR, 0f, sweep * 0.7f, -raise * 0.9f).Turn(hindL, 0f, -sweep * 0.7f, raise * 0.9f);
        return p;
    }

    /// <summary>Resting: butterflies hold their wings up together, others lay them back along the body.</summary>
    private CreaturePose Folded()
    {
        // Small and Covered wings fall to the last case and sweep back by 55 degrees.
        return look.WingOutline switch
        {
            WingedLook.Outline.Broad => Wings(80f, -10f),
            WingedLook.Outline.Membrane => Wings(-60f, -60f),
            WingedLook.Outline.Narrow => Wings(5f, 0f),
            _ => Wings(10f, -55f),
        };
    }

    private IReadOnlyList<AnimationClip> BuildClips()
    {
        float lift = look.WingSpan * 0.15f;
        // Both flight poses hover above the standing height. The down stroke sits a tenth of the
        // lift lower, so the body bobs with each beat; a span of 0.2 gives 0.03 and 0.027.
        CreaturePose up = Wings(55f, 0f).Move(0f, lift, 0f), down = Wings(-35f, 5f).Move(0f, lift * 0.9f, 0f);
        CreaturePose rest = Folded(), open = look.WingOutline == WingedLook.Outline.Broad ? Wings(20f, 0f) :
            Folded().Turn(head, 8f);
        CreaturePose fallen = Wings(-20f, -30f).Turn(0, 0f, 0f, 160f).Turn(legs, 20f).Move(0f, look.BodyWidth * 0.2f,
            0f);
        // Length of one wingbeat: large Broad and Membrane wings take 0.16, the rest 0.05. Hover
        // below runs at three times that, 0.48 or 0.15.
        float beat = look.WingOutline is WingedLook.Outline.Broad or WingedLook.Outline.Membrane ? 0.16f : 0.05f;
        // up and down are shared by several clips, and Move and Turn change a pose in place, so a
        // clip that alters one must Copy it first. Idle starts and ends on rest so its loop closes
        // without a jump, Bite and Hit return to up to rejoin flight, and Death holds the fallen
        // pose through ClampForever.
        return
        [
            clips.Make(N.Idle, 3f, WrapMode.Loop, (0f, rest), (0.45f, rest), (0.6f, open), (0.75f, rest), (1f, rest)),
            clips.Cycle(N.Hover, beat * 3f, up.Copy().Move(0f, lift * 1.1f, 0f), down),
            clips.Cycle(N.WingBlur, beat, up, down),
            clips.Make(N.Bite, 0.8f, WrapMode.Once, (0f, up), (0.3f, down.Copy().Move(0f, lift,
                -look.BodyLength * 0.3f)), (0.5f, up.Copy().Turn(head, 25f).Move(0f, lift, look.BodyLength * 0.6f)),
                (0.8f, up)),
            clips.Make(N.Hit, 0.3f, WrapMode.Once, (0f, up), (0.1f, Wings(-30f, 20f).Turn(0, 20f, 0f, 30f).Move(0f,
                lift, 0f)), (0.3f, up)),
            clips.Make(N.Death, 1f, WrapMode.ClampForever, (0f, up), (0.5f, Wings(10f, -20f).Turn(0, 40f, 0f,
                90f).Move(0f, lift * 0.5f, 0f)), (1f, fallen)),
        ];
    }

    /// <summary>
    /// Reflects a point across the body's middle plane, which gives the left-hand bone from the
    /// right-hand one.
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
