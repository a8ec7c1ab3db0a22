using Fledgling.Engine.Input;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// Runs one frame for a scenario, applying <paramref name="injectInput"/> to the input just before it. Returns the
/// real seconds the frame covered, or 0 or less once the game is closing.
/// </summary>
public delegate float ScenarioFrame(Action<InputState>? injectInput);
