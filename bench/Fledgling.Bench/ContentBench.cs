using System.Diagnostics;
using System.Globalization;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Storage;
using Fledgling.Game.Content;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Content.World;

namespace Fledgling.Bench;

/// <summary>
/// How long the scene content takes to build: the world (terrain, flora, spawners, boss rooms), every creature
/// template, and the whole game scene. Each is built several times on a fresh scene; medians are reported.
/// </summary>
internal static class ContentBench
{
    private const int Runs = 7;

    public static int Run(string[] options)
    {
        // Sounds are synthesized once per process; build them first so no timing below includes them.
        _ = options;
        _ = Fledgling.Game.Content.Sounds.SoundLibrary.Shared();
        Report("world", scene => WorldBuilder.Build(scene, GameSceneBuilder.WorldSeed));
        Report("creature templates", scene => CreatureCatalogues.Build(scene));
        Report("game scene", GameSceneBuilder.Build);
        ReportModels();
        return 0;
    }

    /// <summary>Triangles and vertices of each creature model: what skinning and drawing a batch of them
    /// costs.</summary>
    private static void ReportModels()
    {
        var runtime = new Runtime(new MemoryKeyValueStore(), 1);
        CreatureCatalogues? catalogues = null;
        runtime.Scenes.Register(0, scene => catalogues = CreatureCatalogues.Build(scene));
        runtime.Scenes.LoadSceneNow(0);
        foreach ((CreatureEntry entry, GameObject template) in catalogues!.All())
        {
            Mesh mesh = template.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!.SharedMesh!;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {entry.Name,-16} {mesh.TriangleCount,6} triangles {mesh.VertexCount,6} vertices"));
        }
    }

    private static void Report(string what, Action<Scene> build)
    {
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            var runtime = new Runtime(new MemoryKeyValueStore(), 1);
            runtime.Scenes.Register(0, scene =>
            {
                long start = Stopwatch.GetTimestamp();
                build(scene);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            });
            runtime.Scenes.LoadSceneNow(0);
        }
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"content, {what}: median {times[Runs / 2]:0} ms (fastest {times[0]:0}, slowest {times[^1]:0})"));
    }
}
