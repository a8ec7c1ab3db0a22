namespace Fledgling.Engine.Core;

/// <summary>
/// A component that publishes itself in a [ThreadStatic] field when it wakes (one game runs per thread). A scene
/// built on one thread and played on another is handed over with <see cref="Scene.PublishOnThisThread"/>.
/// </summary>
public interface IThreadPublished
{
    /// <summary>Sets the field on the calling thread.</summary>
    void PublishOnThisThread();
}
