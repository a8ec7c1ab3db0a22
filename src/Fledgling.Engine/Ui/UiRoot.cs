using Fledgling.Engine.Core;
using Fledgling.Engine.Input;

namespace Fledgling.Engine.Ui;

/// <summary>Placeholder until the widget toolkit lands.</summary>
public sealed class UiRoot
{
    internal UiRoot(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    internal void ProcessInput(InputState input) { }
    internal void LateUpdate(float unscaledDelta) { }
}
