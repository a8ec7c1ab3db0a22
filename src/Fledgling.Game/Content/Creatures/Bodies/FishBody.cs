using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Creatures.Rigs;
using N = Fledgling.Game.Content.Creatures.CreatureClipNames;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>A fish: a body that bends in two places behind the gills, a forked tail fin, and a tail beat to swim
/// by.</summary>
internal sealed class FishBody
{
    private readonly FishLook look;
    private readonly CreatureSkeleton skeleton;
    private readonly CreatureClipWriter clips;
    private readonly int head, tail, fin;

    private FishBody(FishLook look)
    {
        this.look = look;
        float l = look.Length;
        // Fish are held below the surface, so the model's origin is its middle.
        skeleton = new CreatureSkeleton(Vector3.Zero);
        head = skeleton.Add("Head", 0, new Vector3(0f, 0f, l * 0.2f));
        tail = skeleton.Add("Tail", 0, new Vector3(0f, 0f, -l * 0.12f));
        fin = skeleton.Add("TailFin", tail, new Vector3(0f, 0f, -l * 0.38f));
        clips = new CreatureClipWriter(skeleton);
    }

    public static CreatureDesign Design(string name, FishLook look)
    {
        var body = new FishBody(look);
        Mesh mesh = body.BuildMesh(name);
        var clipList = body.BuildClips();
        var parts = new RigParts(body.head, 0, body.head, new Vector3(0f, 0f, look.Length * 0.28f), [body.tail,
            body.fin], [body.head, 0, body.tail]);
        return new CreatureDesign(
            (scene, parent, material) => RigModelFactory.Build(scene, parent, name, body.skeleton, mesh, material,
                clipList, parts),
            Clips, CreatureMaterials.Variants(name), new Vector3(look.Width * look.Length * 2f,
                look.Depth * look.Length, look.Length)) { IsAquatic = true };
    }

    public static CreatureClipSet Clips { get; } = new()
    {
        Idles = [N.Idle], Walk = N.TailBeat, WalkBack = N.TailBeat, Run = N.TailBeatFast, Swim = N.TailBeat,
        Attacks = [N.Bite], Hits = [N.Hit], Death = N.Death,
    };

    private Mesh BuildMesh(string name)
    {
        var m = new SkinnedLowPoly(skeleton);
        float l = look.Length, d = look.Depth * l * 0.5f, w = look.Width * l;
        Func<Vector3, Color> shade = n =>
        {
            if (n.Y < -0.25f) return look.Belly;
            if (look.Bars is Color bars && MathF.Sin(n.Z * 10f) > 0.5f) return bars;
            if (look.Spots is Color spots && MathF.Sin(n.Z * 17f) * MathF.Sin(n.Y * 13f) > 0.55f) return spots;
            return look.Back;
        };
        m.Ball(head, new Vector3(0f, 0f, l * 0.14f), new Vector3(w, d, l * 0.3f), look.Back, shade, fine: true);
        m.Ball(tail, new Vector3(0f, 0f, -l * 0.16f), new Vector3(w * 0.8f, d * 0.75f, l * 0.26f), look.Back, shade,
            fine: true);
        m.Limb(fin, new Vector3(0f, 0f, -l * 0.34f), new Vector3(0f, 0f, -l * 0.4f), w * 0.35f, w * 0.25f, 4, look.Fin);
        m.Flat(fin, look.Fin, new Vector3(0f, 0f, -l * 0.38f), new Vector3(0f, d * 0.95f, -l * 0.56f), new Vector3(0f,
            d * 0.2f, -l * 0.48f), new Vector3(0f, -d * 0.2f, -l * 0.48f), new Vector3(0f, -d * 0.95f, -l * 0.56f));
        Vector3 dorsal = new(0f, d * 0.85f, l * 0.05f);
        m.Flat(0, look.Fin, dorsal + new Vector3(0f, 0f, l * 0.12f), dorsal + new Vector3(0f, d * (look.SpinyFin ?
            0.9f : 0.6f), -l * 0.02f), dorsal + new Vector3(0f, d * 0.3f, -l * 0.16f), dorsal + new Vector3(0f,
            -d * 0.1f, -l * 0.16f));
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 pectoral = new(s * w * 0.85f, -d * 0.35f, l * 0.1f);
            m.Flat(head, look.Fin, pectoral, pectoral + new Vector3(s * w * 0.9f, -d * 0.35f, -l * 0.12f),
                pectoral + new Vector3(s * w * 0.3f, -d * 0.2f, -l * 0.14f));
            Vector3 eye = new(s * w * 0.72f, d * 0.25f, l * 0.3f);
            m.Ball(head, eye, new Vector3(l * 0.035f), new Color(0.95f, 0.9f, 0.6f));
            m.Ball(head, eye + new Vector3(s * l * 0.015f, 0f, l * 0.01f), new Vector3(l * 0.02f), new Color(0.05f,
                0.05f, 0.05f));
            if (look.Barbels) m.Limb(head, new Vector3(s * w * 0.3f, -d * 0.3f, l * 0.42f), new Vector3(s * w * 0.8f,
                -d * 0.7f, l * 0.4f), l * 0.012f, l * 0.006f, 3, look.Fin);
        }
        m.Flat(tail, look.Fin, new Vector3(0f, -d * 0.7f, -l * 0.12f), new Vector3(0f, -d * 1.2f, -l * 0.2f),
            new Vector3(0f, -d * 0.6f, -l * 0.26f));
        return m.ToMesh(name);
    }

    private CreaturePose Beat(float a) => clips.Rest().Turn(0, 0f, a * 0.25f).Turn(head, 0f, -a * 0.2f).Turn(tail, 0f,
        -a).Turn(fin, 0f, -a * 1.2f);

    private IReadOnlyList<AnimationClip> BuildClips()
    {
        CreaturePose belly = clips.Rest().Turn(0, 0f, 0f, 170f).Turn(tail, 0f, 15f).Turn(fin, 0f, 10f);
        CreaturePose lunge = Beat(25f).Move(0f, 0f, look.Length * 0.4f);
        return
        [
            clips.Cycle(N.Idle, 1.6f, Beat(8f), Beat(-8f)),
            clips.Cycle(N.TailBeat, 0.6f, Beat(22f), Beat(-22f)),
            clips.Cycle(N.TailBeatFast, 0.3f, Beat(30f), Beat(-30f)),
            clips.Make(N.Bite, 0.8f, WrapMode.Once, (0f, clips.Rest()), (0.3f, Beat(-20f)), (0.5f, lunge), (0.8f,
                clips.Rest())),
            clips.Make(N.Hit, 0.35f, WrapMode.Once, (0f, clips.Rest()), (0.1f, Beat(35f).Turn(0, 0f, 0f, 25f)),
                (0.35f, clips.Rest())),
            clips.Make(N.Death, 1.2f, WrapMode.ClampForever, (0f, clips.Rest()), (0.4f, Beat(30f)), (1f, belly),
                (1.2f, belly)),
        ];
    }
}
