using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// Where a bird's bones rest, worked out from its shape, and the bone objects built from that. Every bone rests
/// unrotated, so clip keys read as turns away from the rest pose.
/// </summary>
internal sealed class BirdSkeleton
{
    public const int BoneCount = 16;

    private static readonly BirdBone[] Parents =
    [
        BirdBone.Root, BirdBone.Root, BirdBone.Body, BirdBone.Chest, BirdBone.Neck, BirdBone.Head, BirdBone.Head,
        BirdBone.Chest, BirdBone.WingL, BirdBone.Chest, BirdBone.WingR, BirdBone.Body, BirdBone.Root, BirdBone.LegL, BirdBone.Root, BirdBone.LegR,
    ];

    public BirdSkeleton(BirdShape shape)
    {
        Shape = shape;
        float tilt = shape.BodyTilt * Mathf.Deg2Rad;
        Axis = new Vector3(0f, MathF.Sin(tilt), MathF.Cos(tilt));
        BodyUp = new Vector3(0f, MathF.Cos(tilt), -MathF.Sin(tilt));
        // The belly's lowest point sits just above the legs' length.
        float bellyDrop = MathF.Sqrt(Sq(shape.BodyHeight * MathF.Cos(tilt)) + Sq(shape.BodyLength * 0.5f * MathF.Sin(tilt) * 0.55f));
        BodyCentre = new Vector3(0f, shape.LegLength + bellyDrop * 0.92f, -shape.BodyLength * 0.05f);

        float lean = shape.NeckLean * Mathf.Deg2Rad;
        NeckDirection = new Vector3(0f, MathF.Cos(lean), MathF.Sin(lean));
        Vector3 neckBase = BodyCentre + Axis * (shape.BodyLength * 0.36f) + BodyUp * (shape.BodyHeight * 0.35f);
        Vector3 head = neckBase + NeckDirection * (shape.NeckLength + shape.HeadRadius * 0.55f);
        Vector3 beak = head + new Vector3(0f, -shape.HeadRadius * 0.12f, shape.HeadRadius * shape.HeadLength * 0.82f);
        Vector3 chest = BodyCentre + Axis * (shape.BodyLength * 0.18f);
        var shoulder = new Vector3(shape.BodyWidth * 0.78f, 0f, 0f) + chest + BodyUp * (shape.BodyHeight * 0.5f);
        float inner = shape.WingLength * 0.42f;
        Vector3 tail = BodyCentre - Axis * (shape.BodyLength * 0.42f) + BodyUp * (shape.BodyHeight * 0.15f);
        var hip = new Vector3(shape.BodyWidth * 0.42f, BodyCentre.Y - shape.BodyHeight * 0.3f, BodyCentre.Z + shape.BodyLength * 0.02f);
        var foot = new Vector3(hip.X, shape.LegThickness, hip.Z + shape.ToeLength * 0.1f);

        Rest = new Vector3[BoneCount];
        Rest[(int)BirdBone.Root] = BodyCentre;
        Rest[(int)BirdBone.Body] = BodyCentre;
        Rest[(int)BirdBone.Chest] = chest;
        Rest[(int)BirdBone.Neck] = neckBase;
        Rest[(int)BirdBone.Head] = head;
        Rest[(int)BirdBone.BeakUpper] = beak;
        Rest[(int)BirdBone.BeakLower] = beak - new Vector3(0f, shape.BeakDepth * 0.25f, shape.BeakDepth * 0.1f);
        Rest[(int)BirdBone.WingL] = Mirror(shoulder);
        Rest[(int)BirdBone.WingL2] = Mirror(shoulder + new Vector3(inner, 0f, 0f));
        Rest[(int)BirdBone.WingR] = shoulder;
        Rest[(int)BirdBone.WingR2] = shoulder + new Vector3(inner, 0f, 0f);
        Rest[(int)BirdBone.Tail] = tail;
        Rest[(int)BirdBone.LegL] = Mirror(hip);
        Rest[(int)BirdBone.FootL] = Mirror(foot);
        Rest[(int)BirdBone.LegR] = hip;
        Rest[(int)BirdBone.FootR] = foot;
    }

    public BirdShape Shape { get; }
    /// <summary>Rest positions of the bones in model space, by <see cref="BirdBone"/>.</summary>
    public Vector3[] Rest { get; }
    public Vector3 Axis { get; }
    public Vector3 BodyUp { get; }
    public Vector3 BodyCentre { get; }
    public Vector3 NeckDirection { get; }

    public Vector3 this[BirdBone bone] => Rest[(int)bone];

    /// <summary>Path of a bone below the model object, as clips address it.</summary>
    public static string PathOf(BirdBone bone)
    {
        string path = bone.ToString();
        for (BirdBone b = bone; b != BirdBone.Root;)
        {
            b = Parents[(int)b];
            path = b + "/" + path;
        }
        return path;
    }

    /// <summary>Builds the bone objects under <paramref name="model"/>; the result is indexed by <see cref="BirdBone"/>.</summary>
    public Transform[] BuildBones(Scene scene, Transform model)
    {
        var bones = new Transform[BoneCount];
        for (int i = 0; i < BoneCount; i++)
        {
            Transform parent = i == 0 ? model : bones[(int)Parents[i]];
            Vector3 parentRest = i == 0 ? Vector3.Zero : Rest[(int)Parents[i]];
            bones[i] = scene.CreateObject(((BirdBone)i).ToString(), parent).Transform;
            bones[i].LocalPosition = Rest[i] - parentRest;
        }
        return bones;
    }

    /// <summary>The rest offset of a bone from its parent, for clips that move bones as well as turn them.</summary>
    public Vector3 LocalRest(BirdBone bone) => bone == BirdBone.Root ? Rest[0] : Rest[(int)bone] - Rest[(int)Parents[(int)bone]];

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
    private static float Sq(float v) => v * v;
}
