using System.Numerics;

namespace Fledgling.Engine.Audio.Mixing;

/// <summary>
/// How loud and how far left or right a sound plays for a listener: full volume inside the min distance, fading
/// as min / distance and reaching silence at the max distance; the spatial blend mixes this with flat 2D sound.
/// </summary>
public static class SpatialMix
{
    /// <summary>
    /// How far a sound square to one side is panned. Never fully into one ear: an orbiting camera swings
    /// every sound across, and a hard pan makes that a jump from ear to ear.
    /// </summary>
    public const float Width = 0.5f;

    /// <summary>Volume 0..1 and pan -1 (left) .. 1 (right).</summary>
    public static (float Volume, float Pan) For(float volume, Vector3 position, float spatialBlend, float minDistance,
        float maxDistance, Vector3 listenerPosition, Vector3 listenerRight)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f) return (Math.Clamp(volume, 0f, 1f), 0f);
        Vector3 offset = position - listenerPosition;
        float distance = offset.Length();
        float near = MathF.Max(minDistance, 0.01f);
        float far = MathF.Max(maxDistance, near + 0.01f);
        float falloff = distance <= near ? 1f
            : distance >= far ? 0f
            : near / distance * (1f - (distance - near) / (far - near));
        float pan = 0f;
        if (distance > 1e-3f) pan = Width * Vector3.Dot(offset / distance, listenerRight) * blend;
        return (Math.Clamp(volume * (1f + (falloff - 1f) * blend), 0f, 1f), pan);
    }

    /// <summary>Equal-power gains of a pan: a centred sound is as loud as the same sound to one side.</summary>
    public static (float Left, float Right) Gains(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
