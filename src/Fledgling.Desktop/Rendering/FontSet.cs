using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The interface font baked at a ladder of pixel sizes; text is drawn from the nearest size at or above the one
/// asked for, so it stays crisp from a small window to a 4K screen. Covers ASCII, Latin-1 accents and a few signs.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [14, 20, 28, 40, 56, 80, 112];
    private readonly Font[] fonts;

    public FontSet(string path)
    {
        int[] codepoints = Codepoints();
        fonts = new Font[Sizes.Length];
        bool found = File.Exists(path);
        if (!found) Console.Error.WriteLine($"fledgling: font '{path}' is missing; using the built-in pixel font.");
        for (int i = 0; i < Sizes.Length; i++)
        {
            Font font = found ? Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length) : Raylib.GetFontDefault();
            if (found) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[i] = font;
        }
        Owned = found;
    }

    private bool Owned { get; }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(['\u2212', '\u2022', '\u2013', '\u2014', '\u2026', '\u2190', '\u2191', '\u2192', '\u2193', '\u2605']);
        return list.ToArray();
    }

    public Font For(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize) return fonts[i];
        }
        return fonts[^1];
    }

    public void Dispose()
    {
        if (!Owned) return;
        foreach (Font font in fonts) Raylib.UnloadFont(font);
    }
}
