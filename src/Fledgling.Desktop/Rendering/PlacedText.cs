using System.Numerics;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>A label's text as it is drawn: cut to fit, in the font for its size, at its whole-pixel place.</summary>
internal readonly record struct PlacedText(
    Font Font, string Text, float Size, float Spacing, Vector2 At, Vector2 Measured);
