/*
 * Pairs engine textures with their raylib GPU copies. Get answers null with the white texture,
 * uploads on a first request and rewrites the pixels once the versions differ. The weak table
 * finds an entry without keeping its texture alive, while the list holds the entries strongly, so
 * Clear can still free the upload of a texture already collected. Calls belong on the thread that
 * owns the GL context.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Fledgling.Engine.Rendering.Texture2D;

namespace Fledgling.Desktop.Rendering;

/// <summary>Uploads each engine texture once and refreshes its pixels when its version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry(Raylib_cs.Texture2D gpu, int version)
    {
        public Raylib_cs.Texture2D Gpu = gpu;
        public int Version = version;
    }

    private readonly ConditionalWeakTable<EngineTexture, Entry> entries = new();
    private readonly List<Entry> all = new(64);

    public TextureCache()
    {
        Image image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>A 1×1 white texture for untextured materials, so one shader path serves both.</summary>
    public Raylib_cs.Texture2D White { get; }

    public Raylib_cs.Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        if (entries.TryGetValue(texture, out Entry? entry))
        {
            if (entry.Version != texture.Version)
            {
                // Writes into the existing GPU texture, so handles already given out stay valid.
                fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
                entry.Version = texture.Version;
            }
            return entry.Gpu;
        }
        entry = new Entry(Upload(texture), texture.Version);
        entries.Add(texture, entry);
        all.Add(entry);
        return entry.Gpu;
    }

    /// <summary>
    /// Leaves no entry behind, so a direct caller must unload the result itself.
    /// </summary>
    internal static Raylib_cs.Texture2D Upload(EngineTexture texture)
    {
        Raylib_cs.Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned array, so it must not go to UnloadImage, which
            // would free managed memory.
            var image = new Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            // Trilinear filtering reads between mip levels, so they must exist before the filter
            // is set.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Frees every upload but the white texture, as a new scene comes in.</summary>
    public void Clear()
    {
        foreach (Entry entry in all) Raylib.UnloadTexture(entry.Gpu);
        all.Clear();
        entries.Clear();
    }

    public void Dispose()
    {
        Clear();
        Raylib.UnloadTexture(White);
    }
}
