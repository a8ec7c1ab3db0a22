using System.Numerics;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// How a bird's colour texture is laid out, shared by the meshes that sample it and the painter that fills it.
/// Body: left half, across = angle round the body from the back, along = tail to neck. Head: top of the third
/// quarter, latitude up, longitude from the back. Wings: top right, chord across, root to tip up. Tail: bottom
/// right. Bottom of the third quarter is plain white for parts coloured only by their vertices. Each region keeps
/// a margin painted with its edge colour, so filtering never blends in a neighbouring region.
/// </summary>
internal static class PlumageAtlas
{
    private const float Margin = 0.06f;

    public static Vector2 Body(float along, float around) => new(In(around) * 0.5f, In(along));
    public static Vector2 Head(float latitude, float longitude) => new(0.5f + In(longitude) * 0.25f, 0.5f + In(latitude) * 0.5f);
    public static Vector2 Wing(float chord, float span) => new(0.75f + In(chord) * 0.25f, 0.5f + In(span) * 0.5f);
    public static Vector2 Tail(float across, float along) => new(0.75f + In(across) * 0.25f, In(along) * 0.5f);
    public static readonly Vector2 Plain = new(0.625f, 0.25f);

    /// <summary>Where a texture coordinate (0..1 across its region) falls in the region's own coordinates.</summary>
    public static float Out(float regionFraction) => Math.Clamp((regionFraction - Margin) / (1f - 2f * Margin), 0f, 1f);

    private static float In(float r) => Margin + Math.Clamp(r, 0f, 1f) * (1f - 2f * Margin);
}
