namespace Fledgling.Engine.Ui;

/// <summary>Which of a widget's dimensions follow its content.</summary>
[Flags]
public enum Axes
{
    None = 0,
    X = 1,
    Y = 2,
    Both = X | Y,
}
