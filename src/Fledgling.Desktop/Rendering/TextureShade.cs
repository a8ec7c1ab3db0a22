using System.Runtime.CompilerServices;
using EngineTexture = Fledgling.Engine.Rendering.Texture2D;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The mean brightness of a texture's pixels, for light worked out per vertex that must guess what the texture
/// will multiply in (snow is told by its colour), and whether every pixel is opaque, so surfaces that need no
/// blending skip it. Measured once per texture version.
/// </summary>
internal static class TextureShade
{
    private sealed class Entry
    {
        public int Version = int.MinValue;
        public float Mean;
        public bool Opaque;
    }

    private static readonly ConditionalWeakTable<EngineTexture, Entry> Measured = new();

    public static float Of(EngineTexture texture) => Measure(texture).Mean;

    public static bool Opaque(EngineTexture texture) => Measure(texture).Opaque;

    private static Entry Measure(EngineTexture texture)
    {
        Entry entry = Measured.GetOrCreateValue(texture);
        if (entry.Version != texture.Version)
        {
            byte[] rgba = texture.Pixels;
            long sum = 0;
            bool opaque = true;
            for (int i = 0; i < rgba.Length; i += 4)
            {
                sum += rgba[i] + rgba[i + 1] + rgba[i + 2];
                opaque &= rgba[i + 3] == 255;
            }
            entry.Mean = rgba.Length == 0 ? 1f : sum / (255f * 3f * (rgba.Length / 4));
            entry.Opaque = opaque;
            entry.Version = texture.Version;
        }
        return entry;
    }
}
