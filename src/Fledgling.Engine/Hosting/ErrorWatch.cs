using Fledgling.Engine.Core;

namespace Fledgling.Engine.Hosting;

/// <summary>Passes log lines on and remembers the first error, so an unattended run can fail on it.</summary>
public sealed class ErrorWatch(ILogSink? inner = null) : ILogSink
{
    public string? FirstError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) FirstError ??= message;
        inner?.Write(level, message);
    }
}
