using System.Numerics;
using System.Runtime.CompilerServices;
using Fledgling.Engine.Ui;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Keeps each label's text inside its rectangle: text that would run past the right edge is cut at the last
/// character that fits and ends in an ellipsis. Fits are remembered per label until its text, size or width
/// changes, so steady frames measure nothing twice and a huge string is never measured whole.
/// </summary>
internal sealed class LabelFitter
{
    private const string Ellipsis = "\u2026";
    /// <summary>
    /// No glyph of the interface font is narrower than this share of its size, so longer text cannot fit.
    /// </summary>
    private const float NarrowestGlyph = 0.2f;

    private sealed class Fit
    {
        public string Source = "";
        public float Size, Width;
        public string Shown = "";
        public Vector2 Measured;
    }

    private readonly ConditionalWeakTable<Label, Fit> fits = new();

    /// <summary>
    /// The text to draw for <paramref name="label"/> within <paramref name="width"/> pixels, and its measured size.
    /// </summary>
    public (string Text, Vector2 Measured) Within(Label label, Font font, float size, float spacing, float width)
    {
        Fit fit = fits.GetOrCreateValue(label);
        if (!ReferenceEquals(fit.Source, label.Text) || fit.Size != size || fit.Width != width)
        {
            fit.Source = label.Text;
            fit.Size = size;
            fit.Width = width;
            fit.Shown = Shorten(label.Text, font, size, spacing, width);
            fit.Measured = Raylib.MeasureTextEx(font, fit.Shown, size, spacing);
        }
        return (fit.Shown, fit.Measured);
    }

    /// <summary>Where the label's text lands: cut to fit, aligned in its rectangle, on a whole pixel.</summary>
    public bool TryPlace(Label label, FontSet fonts, out PlacedText placed)
    {
        placed = default;
        float size = label.ScreenFontSize;
        if (label.Text.Length == 0 || size < 1f) return false;
        Font font = fonts.For(size);
        float spacing = size * 0.02f;
        UiRect rect = label.ScreenRect;
        (string text, Vector2 measured) = Within(label, font, size, spacing, rect.Width);
        if (text.Length == 0) return false;
        float x = label.Alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.Right - measured.X,
            _ => rect.X + (rect.Width - measured.X) * 0.5f,
        };
        var at = new Vector2(MathF.Round(x), MathF.Round(rect.Y + (rect.Height - measured.Y) * 0.5f));
        placed = new PlacedText(font, text, size, spacing, at, measured);
        return true;
    }

    private static string Shorten(string text, Font font, float size, float spacing, float width)
    {
        int most = (int)(width / MathF.Max(1f, size * NarrowestGlyph)) + 1;
        string candidate = text.Length > most ? text[..most] : text;
        if (candidate.Length == text.Length && Raylib.MeasureTextEx(font, text, size, spacing).X <= width) return text;
        // The longest start of the text that still fits with the ellipsis after it.
        int low = 0, high = candidate.Length;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Raylib.MeasureTextEx(font, candidate[..mid] + Ellipsis, size, spacing).X <= width) low = mid;
            else high = mid - 1;
        }
        return low == 0 ? "" : candidate[..low].TrimEnd() + Ellipsis;
    }
}
