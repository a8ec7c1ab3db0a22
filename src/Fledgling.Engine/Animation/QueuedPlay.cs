namespace Fledgling.Engine.Animation;

/// <summary>A clip waiting for the clips of its layer to end: then played, or cross-faded in over <see cref="Fade"/>.</summary>
internal readonly record struct QueuedPlay(AnimationState State, float Fade, bool CrossFade);
