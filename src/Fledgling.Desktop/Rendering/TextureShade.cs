using System.Runtime.CompilerServices;
using EngineTexture = Fledgling.Engine.Rendering.Texture2D;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The mean brightness of a texture's pixels, for light worked out per vertex that must guess what the texture
/// will multiply in (snow is told by its colour). Measured once per texture version.
/// </summary>
internal static class TextureShade
{
    private sealed class Entry
    {
        public int Version = int.MinValue;
        public float Mean;
    }

    private static readonly ConditionalWeakTable<EngineTexture, Entry> Measured = new();

    public static float Of(EngineTexture texture)
    {
        Entry entry = Measured.GetOrCreateValue(texture);
        if (entry.Version != texture.Version)
        {
            entry.Mean = Mean(texture.Pixels);
            entry.Version = texture.Version;
        }
        return entry.Mean;
    }

    private static float Mean(byte[] rgba)
    {
        long sum = 0;
        for (int i = 0; i < rgba.Length; i += 4) sum += rgba[i] + rgba[i + 1] + rgba[i + 2];
        return rgba.Length == 0 ? 1f : sum / (255f * 3f * (rgba.Length / 4));
    }
}
