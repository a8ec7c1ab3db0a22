using Fledgling.Engine.Core;

namespace Fledgling.Engine.Animation;

/// <summary>Placeholder surface until animation lands: plays named clips on the bones below its object.</summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);

    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        var state = new AnimationState(name ?? clip.Name, clip);
        states[state.Name] = state;
        return state;
    }

    public AnimationState? this[string name] => states.TryGetValue(name, out AnimationState? s) ? s : null;
    public IEnumerable<AnimationState> States => states.Values;
    public bool IsPlaying(string name) => false;
    public bool IsAnyPlaying => false;
    public bool Play(string name) => states.ContainsKey(name);
    public void CrossFade(string name, float fadeLength = 0.3f) { }
    public void CrossFadeQueued(string name, float fadeLength = 0.3f) { }
    public void PlayQueued(string name) { }
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f) { }
    public void Stop() { }
    public void Stop(string name) { }
}
