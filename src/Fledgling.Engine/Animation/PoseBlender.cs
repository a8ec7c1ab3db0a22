using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Animation;

/// <summary>
/// The bones one player drives and the blend of its states' poses onto them. Per bone and layer, weights whose
/// sum exceeds 1 are normalised; higher layers take their share first, lower layers the remainder, and whatever
/// weight is left comes from the rest pose the bone had when it was first bound. Bones no state touches this
/// frame keep whatever they hold.
/// </summary>
internal sealed class PoseBlender
{
    private struct Bone
    {
        public Transform Transform;
        public Quaternion RestRotation;
        public Vector3 RestPosition;
        public Vector4 Rotation;
        public Vector3 Position;
        public bool HasPosition;
        public float Remaining;
        public float LayerSum;
        public int FrameStamp;
        public int LayerStamp;
    }

    private readonly Dictionary<string, int> byPath = new(StringComparer.Ordinal);
    private Bone[] bones = new Bone[8];
    private int boneCount;
    private int[] touched = new int[8];
    private int touchedCount;
    private int[] layerTouched = new int[8];
    private int layerTouchedCount;
    private int frameStamp;
    private int layerStamp;

    /// <summary>Binds a state's tracks to bones below <paramref name="root"/>; missing bones are warned about once and skipped.</summary>
    public void Bind(AnimationState state, Transform root, Log log)
    {
        // A creature binds some forty clips when it first wakes, so only the two kept arrays are made.
        Dictionary<string, BoneKey[]> tracks = state.Clip.TrackTable;
        Span<int> driven = tracks.Count <= 256 ? stackalloc int[tracks.Count] : new int[tracks.Count];
        int n = 0, kept = 0;
        foreach ((string path, BoneKey[] _) in tracks)
        {
            int index = Resolve(root, path, state.Clip.Name, log);
            driven[n] = index >= 0 && state.Drives(bones[index].Transform) ? index : -1;
            if (driven[n++] >= 0) kept++;
        }
        var boneIndices = new int[kept];
        var keys = new BoneKey[kept][];
        n = 0;
        kept = 0;
        foreach (BoneKey[] track in tracks.Values)
        {
            int index = driven[n++];
            if (index < 0) continue;
            boneIndices[kept] = index;
            keys[kept++] = track;
        }
        state.TrackBones = boneIndices;
        state.TrackKeys = keys;
        state.BoundVersion = state.Clip.Version;
    }

    private int Resolve(Transform root, string path, string clipName, Log log)
    {
        if (byPath.TryGetValue(path, out int known)) return known;
        Transform? bone = FindPath(root, path);
        int index = -1;
        if (bone == null)
        {
            log.WarningOnce($"Clip '{clipName}' on '{root.GameObject.Name}': no bone at '{path}', that track is ignored.");
        }
        else
        {
            index = IndexOf(bone);
            if (index < 0) index = Add(bone);
        }
        byPath[path] = index;
        return index;
    }

    private static Transform? FindPath(Transform root, string path)
    {
        // The model object itself is game-owned (no root motion), so an empty path binds nothing.
        if (path.Length == 0) return null;
        Transform? current = root;
        foreach (string part in path.Split('/'))
        {
            current = current.Find(part);
            if (current == null) return null;
        }
        return current;
    }

    private int IndexOf(Transform bone)
    {
        for (int i = 0; i < boneCount; i++)
        {
            if (bones[i].Transform == bone) return i;
        }
        return -1;
    }

    private int Add(Transform bone)
    {
        if (boneCount == bones.Length)
        {
            Array.Resize(ref bones, boneCount * 2);
            Array.Resize(ref touched, boneCount * 2);
            Array.Resize(ref layerTouched, boneCount * 2);
        }
        bones[boneCount] = new Bone
        {
            Transform = bone,
            RestRotation = bone.LocalRotation,
            RestPosition = bone.LocalPosition,
            FrameStamp = -1,
            LayerStamp = -1,
        };
        return boneCount++;
    }

    /// <summary>Blends <paramref name="states"/>, sorted by layer from the highest down, onto the bones.</summary>
    public void Apply(AnimationState[] states, int count)
    {
        frameStamp++;
        touchedCount = 0;
        int start = 0;
        while (start < count)
        {
            int layer = states[start].Layer;
            int end = start;
            while (end < count && states[end].Layer == layer) end++;
            BlendLayer(states, start, end);
            start = end;
        }
        for (int i = 0; i < touchedCount; i++)
        {
            ref Bone bone = ref bones[touched[i]];
            Vector4 sum = bone.Rotation + Aligned(bone.Rotation, bone.RestRotation, bone.Remaining);
            bone.Transform.LocalRotation = new Quaternion(sum.X, sum.Y, sum.Z, sum.W);
            // Rotation-only clips leave positions to whoever else moves the bone.
            if (bone.HasPosition) bone.Transform.LocalPosition = bone.Position + bone.Remaining * bone.RestPosition;
        }
    }

    /// <summary>
    /// A weighted rotation on the same side as the running sum: q and -q are one rotation, and mixing sides
    /// would cancel (170° and 190° averaging to 0° instead of 180°).
    /// </summary>
    private static Vector4 Aligned(Vector4 sum, Quaternion rotation, float weight)
    {
        var q = new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W);
        return Vector4.Dot(sum, q) < 0f ? -weight * q : weight * q;
    }

    private void BlendLayer(AnimationState[] states, int start, int end)
    {
        layerStamp++;
        layerTouchedCount = 0;
        for (int s = start; s < end; s++)
        {
            AnimationState state = states[s];
            int[] trackBones = state.TrackBones;
            for (int k = 0; k < trackBones.Length; k++)
            {
                ref Bone bone = ref bones[trackBones[k]];
                if (bone.FrameStamp != frameStamp)
                {
                    bone.FrameStamp = frameStamp;
                    bone.Remaining = 1f;
                    bone.Rotation = Vector4.Zero;
                    bone.Position = Vector3.Zero;
                    bone.HasPosition = false;
                    touched[touchedCount++] = trackBones[k];
                }
                if (bone.LayerStamp != layerStamp)
                {
                    bone.LayerStamp = layerStamp;
                    bone.LayerSum = 0f;
                    layerTouched[layerTouchedCount++] = trackBones[k];
                }
                bone.LayerSum += state.Weight;
            }
        }

        for (int s = start; s < end; s++)
        {
            AnimationState state = states[s];
            float time = state.ClipTime;
            int[] trackBones = state.TrackBones;
            BoneKey[][] trackKeys = state.TrackKeys;
            for (int k = 0; k < trackBones.Length; k++)
            {
                ref Bone bone = ref bones[trackBones[k]];
                if (bone.Remaining <= 0f) continue;
                float w = state.Weight;
                if (bone.LayerSum > 1f) w /= bone.LayerSum;
                w *= bone.Remaining;
                AnimationClip.Sample(trackKeys[k], time, out Quaternion rotation, out Vector3? position);
                bone.Rotation += Aligned(bone.Rotation, rotation, w);
                if (position is Vector3 p)
                {
                    bone.Position += w * p;
                    bone.HasPosition = true;
                }
                else
                {
                    bone.Position += w * bone.RestPosition;
                }
            }
        }

        for (int i = 0; i < layerTouchedCount; i++)
        {
            ref Bone bone = ref bones[layerTouched[i]];
            bone.Remaining *= 1f - MathF.Min(bone.LayerSum, 1f);
        }
    }
}
