using Fledgling.Engine.Core;

namespace Fledgling.Desktop;

/// <summary>Log lines to standard error, so standard output stays clean for scenario results.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
