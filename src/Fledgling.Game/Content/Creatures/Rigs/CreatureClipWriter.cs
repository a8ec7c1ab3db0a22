using Fledgling.Engine.Animation;
using Fledgling.Game.Player;

namespace Fledgling.Game.Content.Creatures.Rigs;

/// <summary>Turns key poses into clips with a track for every bone, so each clip fully replaces the one
/// before.</summary>
internal sealed class CreatureClipWriter(CreatureSkeleton skeleton)
{
    public const string StepEvent = nameof(AnimalSoundsScript.PlayStepSound);

    public CreaturePose Rest() => new(skeleton.Count);

    public AnimationClip Make(string name, float length, WrapMode wrap, params (float Time, CreaturePose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, wrap);
        float scale = length / keys[^1].Time;
        for (int b = 0; b < skeleton.Count; b++)
        {
            var track = new BoneKey[keys.Length];
            for (int k = 0; k < keys.Length; k++)
            {
                CreaturePose pose = keys[k].Pose;
                track[k] = new BoneKey(keys[k].Time * scale, pose[b], b == 0 ? skeleton.LocalRest(0) + pose.Offset :
                    null);
            }
            clip.Track(skeleton.PathOf(b), track);
        }
        return clip;
    }

    /// <summary>A looping cycle from poses evenly spaced over its length, closed by its first pose.</summary>
    public AnimationClip Cycle(string name, float length, params CreaturePose[] poses)
    {
        var keys = new (float, CreaturePose)[poses.Length + 1];
        for (int i = 0; i < poses.Length; i++) keys[i] = (i / (float)poses.Length, poses[i]);
        keys[^1] = (1f, poses[0]);
        return Make(name, length, WrapMode.Loop, keys);
    }
}
