namespace Fledgling.Desktop.Rendering;

/// <summary>How the world shader's fragment stage lights a surface; each is its own compiled variant.</summary>
internal enum WorldShading { Plain, Unlit, Water, Foliage }
