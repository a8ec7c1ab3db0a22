namespace Fledgling.Engine.Ui;

/// <summary>A rectangle of the atlas texture in pixels, rows from the top.</summary>
public readonly record struct SpriteRegion(int X, int Y, int Width, int Height);
