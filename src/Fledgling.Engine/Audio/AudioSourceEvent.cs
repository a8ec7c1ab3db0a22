namespace Fledgling.Engine.Audio;

/// <summary>A change of a source's play state this frame, in the order it happened.</summary>
public readonly record struct AudioSourceEvent(AudioSource Source, AudioSourceEventKind Kind);
