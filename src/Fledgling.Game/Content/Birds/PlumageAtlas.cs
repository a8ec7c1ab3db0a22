using System.Numerics;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// How a bird's colour texture is laid out, shared by the meshes that sample it and the painter that fills it.
/// Body: left half, across = angle round the body from the back, along = tail to neck. Head: top of the third
/// quarter, latitude up, longitude from the back. Wings: top right, chord across, root to tip up. Tail: bottom
/// right. Bottom of the third quarter is plain white for parts coloured only by their vertices.
/// </summary>
internal static class PlumageAtlas
{
    public static Vector2 Body(float along, float around) => new(around * 0.5f, along);
    public static Vector2 Head(float latitude, float longitude) => new(0.5f + longitude * 0.25f, 0.5f + latitude * 0.5f);
    public static Vector2 Wing(float chord, float span) => new(0.75f + Clamp(chord) * 0.25f, 0.5f + Clamp(span) * 0.5f);
    public static Vector2 Tail(float across, float along) => new(0.75f + Clamp(across) * 0.25f, Clamp(along) * 0.5f);
    public static readonly Vector2 Plain = new(0.625f, 0.25f);

    private static float Clamp(float v) => v < 0.01f ? 0.01f : v > 0.99f ? 0.99f : v;
}
