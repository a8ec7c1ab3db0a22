namespace Fledgling.Engine.Ui;

/// <summary>
/// A panel that, while it shows, takes the arrow keys and the press and back keys: the focus ring moves between
/// its buttons. A later scope that shows (a prompt over the menu) takes them from an earlier one.
/// </summary>
public sealed class FocusScope(Widget area)
{
    public Widget Area { get; } = area;

    /// <summary>The button the back keys press (close, cancel), or null when backing out does nothing here.</summary>
    public Button? Back { get; init; }

    /// <summary>Tabs the page keys step through, in order; empty when the scope has no pages.</summary>
    public IReadOnlyList<Button> Tabs { get; init; } = [];

    /// <summary>The index in <see cref="Tabs"/> of the page showing, or -1.</summary>
    public Func<int>? CurrentTab { get; init; }

    internal int CurrentTabIndex => CurrentTab?.Invoke() ?? -1;
}
