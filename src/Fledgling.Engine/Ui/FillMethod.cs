namespace Fledgling.Engine.Ui;

/// <summary>How a sprite shows a fill amount below 1: a clockwise sweep from twelve o'clock, or a bar from the left or bottom.</summary>
public enum FillMethod { Radial360, Horizontal, Vertical }
