namespace Fledgling.Engine.Core;

/// <summary>
/// Builds scenes by index from registered builders. Loading throws the current scene away at the end of the frame
/// and builds the new one fresh, so its objects start over from the saved store.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, Action<Scene>> builders = new();
    private int? pendingLoad;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised when a scene has been made, before its builder fills it, on the thread that builds it.</summary>
    public event Action<Scene>? SceneCreated;

    /// <summary>Raised after a scene has been built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, Action<Scene> builder) => builders[buildIndex] = builder;

    /// <summary>Reloads or switches scene at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered under that index.");
        pendingLoad = buildIndex;
    }

    /// <summary>Builds a scene at once; used at start-up before the first frame.</summary>
    public Scene LoadSceneNow(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out Action<Scene>? builder)) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered under that index.");
        pendingLoad = null;
        ActiveScene?.Unload();
        runtime.Clock.ResetForScene();
        var scene = new Scene(runtime, buildIndex);
        ActiveScene = scene;
        SceneCreated?.Invoke(scene);
        builder(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is int index) LoadSceneNow(index);
    }
}
