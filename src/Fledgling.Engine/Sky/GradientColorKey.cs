using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Sky;

/// <summary>A colour at a point 0..1 along a <see cref="Gradient"/>.</summary>
public readonly record struct GradientColorKey(float Time, Color Color);
