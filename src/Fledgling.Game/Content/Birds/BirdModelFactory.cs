using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Birds;

/// <summary>Builds bird model objects: skeleton, skinned renderer, clips and the holding and camera anchors.</summary>
internal static class BirdModelFactory
{
    /// <summary>The shared nestling: a round fluffy body, a big head, stubby wings and tail.</summary>
    public static readonly BirdShape ChickShape = new()
    {
        BodyLength = 0.34f, BodyWidth = 0.15f, BodyHeight = 0.15f, BodyTilt = 25f, Breast = 0.15f, NeckLength = 0f, NeckThickness = 0.7f, NeckLean = 20f,
        HeadRadius = 0.115f, HeadLength = 1f, BeakLength = 0.035f, BeakDepth = 0.03f, WingLength = 0.15f, WingChord = 0.09f, WingPoint = 0f,
        TailLength = 0.04f, TailWidth = 0.06f, LegLength = 0.05f, LegThickness = 0.014f, ToeLength = 0.045f, EyeRadius = 0.024f, EyeFacing = 0.3f,
    };

    /// <summary>The nestling of a species: the shared body with that species' beak and feet, so it rides the shared skeleton.</summary>
    public static BirdShape ChickShapeOf(BirdShape adult) => ChickShape with
    {
        BeakLength = Math.Clamp(adult.BeakLength * 0.45f, 0.025f, 0.06f),
        BeakHook = adult.BeakHook * 0.6f,
        BeakKink = adult.BeakKink * 0.4f,
        BeakDroop = adult.BeakDroop * 0.5f,
        Webbed = adult.Webbed,
    };

    public static BirdModel Build(Scene scene, string name, BirdShape shape, Transform parent, Mesh mesh, Material material)
    {
        GameObject root = scene.CreateObject(name, parent);
        var skeleton = new BirdSkeleton(shape);
        Transform[] bones = skeleton.BuildBones(scene, root.Transform);

        SkinnedMeshRenderer renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Bones = bones;
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;

        AnimationPlayer animation = root.AddComponent<AnimationPlayer>();
        BirdClipLibrary.AddTo(animation, skeleton);

        Transform head = bones[(int)BirdBone.Head];
        Transform mouth = Anchor(scene, "Mouth", bones[(int)BirdBone.BeakUpper], new Vector3(0f, -shape.BeakDepth * 0.3f, shape.BeakLength * 0.55f), Quaternion.Identity);
        Transform talons = Anchor(scene, "Talons", bones[(int)BirdBone.Root], new Vector3(0f, -skeleton.BodyCentre.Y + shape.ToeLength * 0.4f, shape.ToeLength * 0.5f), Quaternion.Identity);
        // The first-person camera sits at +x of this anchor, so the anchor is turned to put +x forward.
        Transform eye = Anchor(scene, "Eye", head, new Vector3(0f, shape.HeadRadius * 0.35f, shape.HeadRadius * 0.6f), Rotation.Euler(0f, -90f, 0f));
        return new BirdModel(root, bones, renderer, animation, mouth, talons, eye);
    }

    private static Transform Anchor(Scene scene, string name, Transform parent, Vector3 localPosition, Quaternion localRotation)
    {
        Transform anchor = scene.CreateObject(name, parent).Transform;
        anchor.LocalPosition = localPosition;
        anchor.LocalRotation = localRotation;
        return anchor;
    }
}
