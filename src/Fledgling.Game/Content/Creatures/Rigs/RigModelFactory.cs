/*
 * Builds the skeleton's transforms first, because the skinned renderer, the mouth object and the
 * part references handed back are all taken from that one bone array.
 */
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Creatures.Rigs;

/// <summary>Puts a rigged creature into a scene: bones under a model object, one skinned renderer, the clips.</summary>
internal static class RigModelFactory
{
    public static CreatureModel Build(Scene scene, Transform parent, string name, CreatureSkeleton skeleton,
        Mesh mesh, Material material,
        IReadOnlyList<AnimationClip> clips, RigParts parts)
    {
        GameObject root = scene.CreateObject(name, parent);
        Transform[] bones = skeleton.BuildBones(scene, root.Transform);
        SkinnedMeshRenderer renderer = root.AddComponent<SkinnedMeshRenderer>();
        // Array position is the bone number that SkinnedLowPoly stores with each vertex, so
        // reordering it would tie triangles to the wrong bones.
        renderer.Bones = bones;
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        AnimationPlayer animation = root.AddComponent<AnimationPlayer>();
        foreach (AnimationClip clip in clips) animation.AddClip(clip);

        // Parented to its bone so it follows the clips; the offset is therefore in that bone's
        // space.
        Transform mouth = scene.CreateObject("Mouth", bones[parts.MouthBone]).Transform;
        mouth.LocalPosition = parts.MouthOffset;
        return new CreatureModel(root, renderer, animation, bones[parts.Head], bones[parts.Body], mouth,
            Array.ConvertAll(parts.Limbs, i => bones[i]), Array.ConvertAll(parts.PouncePoints, i => bones[i]));
    }
}
