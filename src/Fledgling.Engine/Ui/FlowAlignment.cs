namespace Fledgling.Engine.Ui;

/// <summary>Where a <see cref="FillFlow"/> puts each row (or, flowing down, each child) across its width.</summary>
public enum FlowAlignment
{
    Start,
    Center,
    End,
}
