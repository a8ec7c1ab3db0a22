namespace Fledgling.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Where log lines go; the desktop writes them to standard error, tests capture them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's log. Lines are kept in a short ring so tests and the HUD can read the latest ones.</summary>
public sealed class Log
{
    private readonly ILogSink? sink;
    private readonly HashSet<string> writtenOnce = new(StringComparer.Ordinal);
    private readonly HashSet<string> doorsSaid = new(StringComparer.Ordinal);
    private readonly Queue<string> recent = new();
    private const int RecentCapacity = 256;

    public Log(ILogSink? sink = null) => this.sink = sink;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public IReadOnlyCollection<string> Recent => recent;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Warns about a recurring problem only the first time it is seen.</summary>
    public void WarningOnce(string message) => WriteOnce(LogLevel.Warning, message);

    /// <summary>A door into a part of the game that is not there yet: said once, then silent.</summary>
    public void NotBuiltYet(string door)
    {
        // Known doors are checked before the line is built: play knocks on some of them every few frames.
        if (doorsSaid.Add(door)) WriteOnce(LogLevel.Info, $"{door}: that part of the game is not built yet.");
    }

    /// <summary>Writes a line only the first time it is seen.</summary>
    public void WriteOnce(LogLevel level, string message)
    {
        if (writtenOnce.Add(message)) Write(level, message);
    }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        if (recent.Count == RecentCapacity) recent.Dequeue();
        recent.Enqueue(message);
        sink?.Write(level, message);
    }

    public bool Contains(string fragment)
    {
        foreach (string line in recent)
        {
            if (line.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
