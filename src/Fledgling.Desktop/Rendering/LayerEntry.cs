using Fledgling.Engine.Ui;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// A widget as the widget layer last drew it: its <see cref="WidgetSignature"/>, the box whose squares are copied
/// back (empty when it draws nothing), and how far past that box its pixels may still fall.
/// </summary>
internal readonly record struct LayerEntry(Widget Widget, int Signature, Rectangle Cover, float Margin)
{
    public bool Drawn => Cover.Width > 0f && Cover.Height > 0f;

    /// <summary>Every pixel the widget may have touched.</summary>
    public Rectangle Reach =>
        new(Cover.X - Margin, Cover.Y - Margin, Cover.Width + Margin * 2f, Cover.Height + Margin * 2f);
}
