namespace Fledgling.Engine.Ui;

/// <summary>Horizontal placement of a label's text in its rectangle; text is always centred vertically.</summary>
public enum TextAlignment { Left, Center, Right }
