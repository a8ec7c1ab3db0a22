using Fledgling.Engine.Core;

namespace Fledgling.Engine.Animation;

/// <summary>
/// One clip's playback inside a player: time, signed speed, weight, wrap mode and layer. For looping modes
/// <see cref="Time"/> keeps counting past the clip's length, so the whole part of <see cref="NormalizedTime"/>
/// counts the loops.
/// </summary>
public sealed class AnimationState
{
    private readonly List<(Transform Bone, bool Recursive)> mixing = new();
    private float time;
    private float weight;
    private float speed = 1f;

    internal AnimationState(AnimationPlayer player, string name, AnimationClip clip)
    {
        Player = player;
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationPlayer Player { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;

    /// <summary>Setting the time jumps there: events between the old and the new time do not fire.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = float.IsFinite(value) ? value : 0f;
            EventFromIncluded = true;
        }
    }

    public float NormalizedTime { get => Time / Length; set => Time = value * Length; }

    /// <summary>Playback rate; negative plays backwards (a looping clip wraps from its start to its end).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Blend weight; weights above 1 are allowed and normalised against the others of the layer. Setting it cancels a fade.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            weight = value > 0f && float.IsFinite(value) ? value : 0f;
            Fading = false;
        }
    }

    /// <summary>Whether the state is playing (advancing and blended in).</summary>
    public bool Enabled { get; set; }

    public WrapMode WrapMode { get; set; }

    /// <summary>Higher layers take their weight first; lower layers share what is left.</summary>
    public int Layer { get; set; }

    /// <summary>Restricts this state to <paramref name="bone"/> (and, when recursive, everything below it).</summary>
    public void AddMixingTransform(Transform bone, bool recursive = true)
    {
        ArgumentNullException.ThrowIfNull(bone);
        mixing.Add((bone, recursive));
        BoundVersion = -1;
    }

    // ---- playback bookkeeping, driven by the player ----

    internal bool EventFromIncluded;
    internal bool Fading;
    internal float FadeTarget;
    internal float FadeRate;
    internal bool StopWhenFaded;
    /// <summary>A Once clip that ended this frame is still blended at its last pose before it stops.</summary>
    internal bool ShowingLastPose;

    internal int[] TrackBones = [];
    internal BoneKey[][] TrackKeys = [];
    internal int BoundVersion = -1;
    internal bool[] EventWarned = [];

    internal bool IsFadingOut => Fading && StopWhenFaded;
    internal bool IsBlended => (Enabled || ShowingLastPose) && weight > 0f;

    internal void SetWeightFromFade(float value) => weight = value;

    internal void AdvanceTime(float delta) => time += delta;

    internal void ClampTime(float value) => time = value;

    /// <summary>Back to the start in the direction of play.</summary>
    internal void Rewind() => Time = Speed < 0f ? Length : 0f;

    internal void FadeTo(float target, float fadeLength)
    {
        target = target > 0f && float.IsFinite(target) ? target : 0f;
        StopWhenFaded = target <= 0f;
        if (!(fadeLength > 0f))
        {
            weight = target;
            Fading = false;
            return;
        }
        Fading = true;
        FadeTarget = target;
        // Every fade takes its full length, whatever weight it starts from.
        FadeRate = MathF.Max(MathF.Abs(target - weight), 1e-4f) / fadeLength;
    }

    internal void StopNow()
    {
        Enabled = false;
        ShowingLastPose = false;
        Weight = 0f;
        StopWhenFaded = false;
        Time = 0f;
    }

    /// <summary>Whether a Once or ClampForever state is within <paramref name="seconds"/> of its end.</summary>
    internal bool IsNearEnd(float seconds)
    {
        if (WrapMode is WrapMode.Loop or WrapMode.PingPong) return false;
        return Speed >= 0f ? time >= Length - seconds * Speed : time <= seconds * -Speed;
    }

    /// <summary>The time inside the clip that <see cref="Time"/> maps to under the wrap mode.</summary>
    internal float ClipTime
    {
        get
        {
            float length = Length;
            switch (WrapMode)
            {
                case WrapMode.Loop:
                    return Mathf.Repeat(time, length);
                case WrapMode.PingPong:
                    float t = Mathf.Repeat(time, 2f * length);
                    return t > length ? 2f * length - t : t;
                default:
                    return Mathf.Clamp(time, 0f, length);
            }
        }
    }

    internal bool Drives(Transform bone)
    {
        if (mixing.Count == 0) return true;
        foreach ((Transform mixBone, bool recursive) in mixing)
        {
            if (bone == mixBone || recursive && bone.IsChildOf(mixBone)) return true;
        }
        return false;
    }

    internal AnimationState CopyFor(AnimationPlayer player, CloneMap map)
    {
        var copy = new AnimationState(player, Name, Clip)
        {
            time = time,
            weight = weight,
            speed = speed,
            Enabled = Enabled,
            WrapMode = WrapMode,
            Layer = Layer,
            EventFromIncluded = EventFromIncluded,
            Fading = Fading,
            FadeTarget = FadeTarget,
            FadeRate = FadeRate,
            StopWhenFaded = StopWhenFaded,
        };
        foreach ((Transform bone, bool recursive) in mixing) copy.mixing.Add((map.Remap(bone), recursive));
        return copy;
    }

    public override string ToString() => $"{Name} t={time:0.###} w={weight:0.###}{(Enabled ? " playing" : "")}";
}
