using Fledgling.Engine.Core;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// Builds a scene on a thread of its own, so start-up can open the window meanwhile (a scene needs no GL: the
/// headless host builds the same one). The caller touches neither the runtime nor the scene until
/// <see cref="Join"/>, which hands the scene to the calling thread.
/// </summary>
public sealed class SceneBuildThread
{
    private readonly Task<Scene> build;

    private SceneBuildThread(Task<Scene> build) => this.build = build;

    public static SceneBuildThread Start(Func<Scene> buildScene) =>
        new(Task.Factory.StartNew(buildScene, CancellationToken.None, TaskCreationOptions.LongRunning,
            TaskScheduler.Default));

    /// <summary>Ends when the build does, however it ended.</summary>
    public Task Finished => build;

    /// <summary>Waits for the scene and publishes it on this thread; the build's own exception is rethrown.</summary>
    public Scene Join()
    {
        Scene scene = build.GetAwaiter().GetResult();
        scene.PublishOnThisThread();
        return scene;
    }

    /// <summary>
    /// Waits for the build to end, however it ended, so nothing outlives the save it reads; at once after a join.
    /// </summary>
    public void WaitForEnd()
    {
        try
        {
            build.Wait();
        }
        catch (AggregateException)
        {
            // Joined and rethrown already, or given up on before playing: either way nobody plays this scene.
        }
    }
}
