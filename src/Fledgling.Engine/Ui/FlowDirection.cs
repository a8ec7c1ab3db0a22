namespace Fledgling.Engine.Ui;

/// <summary>How a <see cref="FillFlow"/> lines its children up.</summary>
public enum FlowDirection
{
    /// <summary>Top to bottom, one column.</summary>
    Vertical,
    /// <summary>Left to right, one row.</summary>
    Horizontal,
    /// <summary>Left to right, starting a new row below whenever the next child would not fit the width.</summary>
    Full,
}
