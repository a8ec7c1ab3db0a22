using System.Numerics;

namespace Fledgling.Desktop.Audio;

/// <summary>
/// How loud and how far left or right a sound plays for a listener: full volume inside the min distance, fading
/// as min / distance and reaching silence at the max distance; the spatial blend mixes this with flat 2D sound.
/// </summary>
internal static class SpatialMix
{
    /// <summary>Volume 0..1 and raylib's pan (0.5 centre, 1 left, 0 right).</summary>
    public static (float Volume, float Pan) For(float volume, Vector3 position, float spatialBlend, float minDistance, float maxDistance, Vector3 listenerPosition, Vector3 listenerRight)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f) return (Math.Clamp(volume, 0f, 1f), 0.5f);
        Vector3 offset = position - listenerPosition;
        float distance = offset.Length();
        float near = MathF.Max(minDistance, 0.01f);
        float far = MathF.Max(maxDistance, near + 0.01f);
        float falloff = distance <= near ? 1f : distance >= far ? 0f : near / distance * (1f - (distance - near) / (far - near));
        float pan = 0.5f;
        if (distance > 1e-3f) pan = 0.5f - 0.45f * Vector3.Dot(offset / distance, listenerRight) * blend;
        return (Math.Clamp(volume * (1f + (falloff - 1f) * blend), 0f, 1f), pan);
    }
}
