using Fledgling.Engine.Ui;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The part of each atlas region that holds visible pixels, as fractions of the region, so the widget layer copies
/// only the squares a sprite's ink lands in and not its transparent margins. Measured once per region and atlas
/// version, when the widgets are drawn anew.
/// </summary>
internal sealed class SpriteInk
{
    private readonly Dictionary<SpriteRegion, (float Left, float Top, float Right, float Bottom)> inks = new();
    private Engine.Rendering.Texture2D? atlas;
    private int version;

    /// <summary>Left, top, right and bottom edges of the ink in 0..1 across the region; all zero when it is empty.</summary>
    public (float Left, float Top, float Right, float Bottom) Of(Engine.Rendering.Texture2D texture, SpriteRegion region)
    {
        if (!ReferenceEquals(texture, atlas) || texture.Version != version)
        {
            inks.Clear();
            atlas = texture;
            version = texture.Version;
        }
        if (inks.TryGetValue(region, out var ink)) return ink;
        ink = Measure(texture, region);
        inks[region] = ink;
        return ink;
    }

    private static (float, float, float, float) Measure(Engine.Rendering.Texture2D texture, SpriteRegion region)
    {
        byte[] pixels = texture.Pixels;
        int left = region.Width, top = region.Height, right = -1, bottom = -1;
        for (int y = 0; y < region.Height; y++)
        {
            int row = ((region.Y + y) * texture.Width + region.X) * 4 + 3;
            for (int x = 0; x < region.Width; x++)
            {
                if (pixels[row + x * 4] == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0) return (0f, 0f, 0f, 0f);
        // A texel's colour reaches half a texel beyond it under smoothing: keep one more on each side.
        return (Math.Max(0, left - 1) / (float)region.Width, Math.Max(0, top - 1) / (float)region.Height,
            Math.Min(region.Width, right + 2) / (float)region.Width, Math.Min(region.Height, bottom + 2) / (float)region.Height);
    }
}
