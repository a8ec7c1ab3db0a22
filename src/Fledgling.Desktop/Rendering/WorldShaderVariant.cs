/*
 * Picks the vertex stage; its number times WorldSurface.Count is where its program slots begin.
 */
namespace Fledgling.Desktop.Rendering;

internal enum WorldShaderVariant { Plain, Foliage, Skinned }
