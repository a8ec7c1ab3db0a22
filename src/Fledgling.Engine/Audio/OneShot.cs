using System.Numerics;

namespace Fledgling.Engine.Audio;

/// <summary>A clip to play once, fire and forget. <see cref="Source"/> is null for a sound played at a point.</summary>
public readonly record struct OneShot(
    AudioClip Clip, float Volume, float Pitch, Vector3 Position, float SpatialBlend, float MinDistance, float MaxDistance, AudioSource? Source);
