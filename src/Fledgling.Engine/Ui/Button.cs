namespace Fledgling.Engine.Ui;

/// <summary>Placeholder surface until the widget toolkit lands.</summary>
public sealed class Button
{
    public string Handler { get; set; } = "";
    public bool IsShown => true;
    public void Press() { }
    public void Release() { }
    public void Click() { }
}
