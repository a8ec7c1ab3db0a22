namespace Fledgling.Engine.Ui;

/// <summary>Where the focus ring is asked to go, as seen on screen.</summary>
public enum FocusDirection { Up, Down, Left, Right }
