using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Creatures.Rigs;
using N = Fledgling.Game.Content.Creatures.CreatureClipNames;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>
/// A shell on legs. The legs move in two alternating sets (front and back of one side with the middle of the
/// other), the tripod gait of insects, and a crab's claws open and snap.
/// </summary>
internal sealed class CrawlerBody
{
    private readonly CrawlerLook look;
    private readonly CreatureSkeleton skeleton;
    private readonly CreatureClipWriter clips;
    private readonly int head, setA, setB, clawL, clawR;
    private readonly float bodyY;

    private CrawlerBody(CrawlerLook look)
    {
        this.look = look;
        bodyY = look.BodyLength * look.BodyHeight * 0.6f;
        skeleton = new CreatureSkeleton(new Vector3(0f, bodyY, 0f));
        head = skeleton.Add("Head", 0, new Vector3(0f, bodyY, look.BodyLength * 0.45f));
        setA = skeleton.Add("LegsA", 0, new Vector3(0f, bodyY, 0f));
        setB = skeleton.Add("LegsB", 0, new Vector3(0f, bodyY, 0f));
        clawR = look.Claws ? skeleton.Add("ClawR", 0, new Vector3(look.BodyWidth * 0.4f, bodyY,
            look.BodyLength * 0.35f)) : -1;
        clawL = look.Claws ? skeleton.Add("ClawL", 0, new Vector3(-look.BodyWidth * 0.4f, bodyY,
            look.BodyLength * 0.35f)) : -1;
        clips = new CreatureClipWriter(skeleton);
    }

    public static CreatureDesign Design(string name, CrawlerLook look)
    {
        var body = new CrawlerBody(look);
        Mesh mesh = body.BuildMesh(name);
        var clipList = body.BuildClips();
        var parts = new RigParts(body.head, 0, body.head, new Vector3(0f, 0f, look.BodyLength * 0.1f), [body.setA,
            body.setB], [body.head, 0]);
        return new CreatureDesign(
            (scene, parent, material) => RigModelFactory.Build(scene, parent, name, body.skeleton, mesh, material,
                clipList, parts),
            look.Claws ? CrabClips : Clips, CreatureMaterials.Variants(name), new Vector3(look.BodyWidth * 1.8f,
                body.bodyY * 2f, look.BodyLength * 1.3f));
    }

    public static CreatureClipSet Clips { get; } = new()
    {
        Idles = [N.Idle], Walk = N.Walk, WalkBack = N.WalkBack, Run = N.Run, Attacks = [N.Bite], Hits = [N.Hit],
            Death = N.Death,
    };

    private static CreatureClipSet CrabClips { get; } = Clips with { Attacks = [N.Pinch], Swim = N.Walk };

    private Mesh BuildMesh(string name)
    {
        var m = new SkinnedLowPoly(skeleton);
        float l = look.BodyLength, w = look.BodyWidth;
        Color spots = look.Spots ?? look.Shell;
        m.Ball(0, new Vector3(0f, bodyY + l * 0.05f, -l * 0.05f), new Vector3(w * 0.5f, l * look.BodyHeight * 0.5f,
            l * 0.42f), look.Shell,
            n => n.Y < -0.3f ? look.Legs : look.Spots != null && MathF.Sin(n.X * 9f) * MathF.Sin(n.Z * 9f) > 0.5f ?
                spots : look.Shell, fine: true);
        if (!look.Claws) m.Flat(0, Color.Lerp(look.Shell, look.Legs, 0.6f), new Vector3(0f,
            bodyY + l * look.BodyHeight * 0.5f + l * 0.06f, l * 0.32f), new Vector3(0f,
            bodyY + l * look.BodyHeight * 0.52f + l * 0.02f, -l * 0.45f), new Vector3(0f,
            bodyY + l * look.BodyHeight * 0.5f + l * 0.05f, 0f));
        Vector3 h = skeleton.Rest(head);
        m.Ball(head, h, new Vector3(w * 0.28f, l * 0.13f, l * 0.14f), look.Legs, fine: true);
        for (int pair = 0; pair < look.LegPairs; pair++)
        {
            float z = l * (0.25f - 0.5f * pair / Math.Max(1, look.LegPairs - 1));
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                int bone = (pair % 2 == 0) == (s > 0f) ? setA : setB;
                Vector3 hip = new(s * w * 0.4f, bodyY - l * 0.05f, z);
                Vector3 knee = hip + new Vector3(s * w * 0.45f, l * 0.12f, z * 0.3f);
                Vector3 foot = new(hip.X + s * w * 0.75f, 0f, z * 1.5f);
                m.Limb(bone, hip, knee, l * 0.035f, l * 0.03f, 3, look.Legs);
                m.Limb(bone, knee, foot, l * 0.03f, l * 0.012f, 3, look.Legs);
            }
        }
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Ball(head, h + new Vector3(s * w * 0.15f, l * 0.1f, l * 0.08f), new Vector3(l * 0.04f), new Color(0.05f,
                0.05f, 0.05f));
            if (look.Claws)
            {
                int claw = s > 0f ? clawR : clawL;
                Vector3 root = skeleton.Rest(claw), elbow = root + new Vector3(s * w * 0.25f, l * 0.05f, l * 0.2f);
                m.Limb(claw, root, elbow, l * 0.05f, l * 0.06f, 4, look.Shell);
                m.Ball(claw, elbow + new Vector3(0f, 0f, l * 0.14f), new Vector3(l * 0.1f, l * 0.07f, l * 0.16f),
                    look.Shell);
                m.Limb(claw, elbow + new Vector3(0f, 0f, l * 0.2f), elbow + new Vector3(s * -l * 0.03f, 0f,
                    l * 0.38f), l * 0.05f, 0f, 3, look.Legs);
            }
            else
            {
                m.Limb(head, h + new Vector3(s * w * 0.1f, l * 0.05f, l * 0.1f), h + new Vector3(s * w * 0.35f,
                    l * 0.18f, l * 0.4f), l * 0.015f, l * 0.01f, 3, look.Legs);
            }
        }
        return m.ToMesh(name);
    }

    private CreaturePose Legs(float a) => clips.Rest().Turn(setA, -8f * MathF.Sign(a), a).Turn(setB,
        8f * MathF.Sign(a), -a);

    private CreaturePose Claws(float open, float raise) => clips.Rest().Turn(clawR, -raise, -open).Turn(clawL, -raise,
        open);

    private IReadOnlyList<AnimationClip> BuildClips()
    {
        float l = look.BodyLength;
        CreaturePose flipped = clips.Rest().Turn(0, 0f, 0f, 175f).Turn(setA, 25f).Turn(setB, -25f).Move(0f,
            bodyY * 0.6f, 0f);
        return
        [
            clips.Cycle(N.Idle, 2.4f, Claws(0f, 0f), Claws(15f, 20f).Turn(head, -6f)),
            clips.Cycle(N.Walk, 0.5f, Legs(14f), Legs(-14f)).Event(0f, CreatureClipWriter.StepEvent),
            clips.Cycle(N.WalkBack, 0.6f, Legs(-14f), Legs(14f)),
            clips.Cycle(N.Run, 0.26f, Legs(18f), Legs(-18f)),
            clips.Make(N.Bite, 0.8f, WrapMode.Once, (0f, clips.Rest()), (0.3f, clips.Rest().Turn(head, -15f).Move(0f,
                0f, -l * 0.1f)), (0.5f, clips.Rest().Turn(head, 15f).Move(0f, 0f, l * 0.2f)), (0.8f, clips.Rest())),
            clips.Make(N.Pinch, 0.8f, WrapMode.Once, (0f, clips.Rest()), (0.3f, Claws(40f, 45f)), (0.5f, Claws(-10f,
                10f).Move(0f, 0f, l * 0.15f)), (0.8f, clips.Rest())),
            clips.Make(N.Hit, 0.3f, WrapMode.Once, (0f, clips.Rest()), (0.1f, Claws(30f, 30f).Turn(0, -12f).Move(0f,
                0f, -l * 0.1f)), (0.3f, clips.Rest())),
            clips.Make(N.Death, 1f, WrapMode.ClampForever, (0f, clips.Rest()), (0.5f, clips.Rest().Turn(0, 0f, 0f,
                90f).Move(0f, bodyY * 0.5f, 0f)), (1f, flipped)),
        ];
    }
}
