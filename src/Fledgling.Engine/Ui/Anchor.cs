namespace Fledgling.Engine.Ui;

/// <summary>
/// Which point of the parent's rectangle a widget's position is measured from. <see cref="Stretch"/> fills the
/// parent instead: the widget's size is then added to the parent's (zero fills it exactly, negative insets it).
/// </summary>
public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    Stretch,
}
