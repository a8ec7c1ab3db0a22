using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Gives the first scene's static batches a head start: once its builder has placed the static renderers they are
/// gathered on the building thread and merged on other cores while the rest of the scene is built, and the window
/// thread uploads them as soon as they are merged, so the first frame only checks that they still hold.
/// </summary>
internal sealed class StaticsHeadStart
{
    private readonly SceneManager scenes;
    private readonly TaskCompletionSource<StaticBatches.Gathered?> merged =
        new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool gathering;

    public StaticsHeadStart(SceneManager scenes)
    {
        this.scenes = scenes;
        scenes.SceneCreated += Watch;
    }

    private void Watch(Scene scene)
    {
        scenes.SceneCreated -= Watch;
        scene.Drawables.StaticRenderersPlaced += Gather;
    }

    private void Gather(DrawList drawables)
    {
        drawables.StaticRenderersPlaced -= Gather;
        Volatile.Write(ref gathering, true);
        StaticBatches.Gathered gathered = StaticBatches.Gather(drawables);
        Task.Run(() =>
        {
            gathered.Merge();
            merged.SetResult(gathered);
        }).ContinueWith(merge => merged.TrySetResult(null), TaskContinuationOptions.OnlyOnFaulted);
    }

    /// <summary>
    /// On the window thread: waits until the batches are merged, or until the scene is built without having said
    /// its statics were placed, and uploads whatever was merged.
    /// </summary>
    public void UploadWhenMerged(RaylibWindow window, Task sceneBuilt)
    {
        Task.WaitAny(merged.Task, sceneBuilt);
        if (!merged.Task.IsCompleted && !Volatile.Read(ref gathering)) return;
        if (merged.Task.Result is { } gathered) window.AdoptStatics(gathered);
    }
}
