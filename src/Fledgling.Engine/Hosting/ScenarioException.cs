namespace Fledgling.Engine.Hosting;

/// <summary>A scenario line that cannot be read or carried out; the message names the line.</summary>
public sealed class ScenarioException : Exception
{
    public ScenarioException(int lineNumber, string message) : base($"line {lineNumber}: {message}") => LineNumber = lineNumber;

    public int LineNumber { get; }
}
