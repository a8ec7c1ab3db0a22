using Fledgling.Engine.Core;

namespace Fledgling.Engine.Animation;

/// <summary>Placeholder surface until animation lands: one clip's playback inside a player.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;
    public float Time { get; set; }
    public float NormalizedTime { get => Time / Length; set => Time = value * Length; }
    public float Speed { get; set; } = 1f;
    public float Weight { get; set; }
    public bool Enabled { get; set; }
    public WrapMode WrapMode { get; set; }
    public int Layer { get; set; }
    public void AddMixingTransform(Transform bone, bool recursive = true) { }
}
