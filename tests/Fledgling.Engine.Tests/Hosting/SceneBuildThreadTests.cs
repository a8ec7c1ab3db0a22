using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;

namespace Fledgling.Engine.Tests.Hosting;

public sealed class SceneBuildThreadTests
{
    private sealed class Keeper : Behaviour, IThreadPublished
    {
        [ThreadStatic]
        public static Keeper? Current;

        protected internal override void Awake() => Current = this;
        public void PublishOnThisThread() => Current = this;
    }

    private static Runtime RuntimeWith(Action<Scene> build)
    {
        var runtime = new Runtime(new MemoryKeyValueStore(), seed: 1);
        runtime.Scenes.Register(0, build);
        return runtime;
    }

    [Fact]
    public void The_joining_thread_finds_what_the_building_thread_published_skipping_what_was_destroyed()
    {
        Keeper? first = null;
        int builtOn = 0;
        Runtime runtime = RuntimeWith(scene =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            first = scene.CreateObject("first").AddComponent<Keeper>();
            Keeper gone = scene.CreateObject("gone").AddComponent<Keeper>();
            scene.Destroy(gone.GameObject);
        });
        Keeper.Current = null;
        Scene scene = SceneBuildThread.Start(() => runtime.Scenes.LoadSceneNow(0)).Join();
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        Assert.Same(runtime.ActiveScene, scene);
        Assert.NotNull(first);
        Assert.Same(first, Keeper.Current);
        Keeper.Current = null;
    }

    [Fact]
    public void A_failed_build_throws_its_own_exception_from_join_and_waiting_out_its_end_throws_nothing()
    {
        Runtime runtime = RuntimeWith(_ => throw new InvalidOperationException("no ground"));
        SceneBuildThread building = SceneBuildThread.Start(() => runtime.Scenes.LoadSceneNow(0));
        var error = Assert.Throws<InvalidOperationException>(() => building.Join());
        Assert.Equal("no ground", error.Message);
        building.WaitForEnd();
    }
}
