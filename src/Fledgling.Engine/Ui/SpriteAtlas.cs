using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Ui;

/// <summary>Named regions of one texture; sprites refer to them by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteRegion> regions = new(StringComparer.Ordinal);

    public SpriteAtlas(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }
    public int Count => regions.Count;

    public void Add(string name, SpriteRegion region)
    {
        if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0
            || region.X + region.Width > Texture.Width || region.Y + region.Height > Texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(region), region, $"Sprite '{name}' does not fit the {Texture.Width}x{Texture.Height} atlas.");
        }
        regions[name] = region;
    }

    public bool Contains(string name) => regions.ContainsKey(name);

    public bool TryGet(string name, out SpriteRegion region) => regions.TryGetValue(name, out region);

    /// <summary>Looks a sprite up, warning once about a name the atlas lacks (the shell then draws a placeholder).</summary>
    public bool TryGet(string name, Log log, out SpriteRegion region)
    {
        if (regions.TryGetValue(name, out region)) return true;
        log.WarningOnce($"The sprite atlas has no sprite '{name}'.");
        return false;
    }
}
