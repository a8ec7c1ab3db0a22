using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fledgling.Bench.Showcase;
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Storage;
using Fledgling.Game.Content;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Session;
using Raylib_cs;
using EngineColor = Fledgling.Engine.Rendering.Color;
using Material = Fledgling.Engine.Rendering.Material;
using Mesh = Fledgling.Engine.Rendering.Mesh;
using Transform = Fledgling.Engine.Core.Transform;

namespace Fledgling.Bench;

/// <summary>
/// Whole frames in a real window. By default the showcase grown to world size (about 2,000 static props, 100
/// flapping birds on bones, 500 particles, the full HUD); "frame game" builds the game scene and glides the camera
/// low over the meadow, in steady play (with "--first-run", under the first tip a new save opens with; with
/// "--hud-busy", as in a fight: combat numbers float up ahead of the camera and the health bar drains and refills;
/// with "--hud-alternate", busy and calm by turns, see <see cref="HudBlocks"/>).
/// "--size WxH" changes the window (to tell fill cost from geometry cost). Needs a display;
/// under Xvfb with LIBGL_ALWAYS_SOFTWARE=1 it measures software rendering.
/// </summary>
internal static class FrameBench
{
    private const int Warmup = 60;
    private const int Measured = 300;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("frame benchmark: needs a display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 2;
        }
        bool game = args.Contains("game");
        int width = 1280, height = 720;
        int sizeAt = Array.IndexOf(args, "--size");
        if (sizeAt >= 0 && (sizeAt + 1 >= args.Length || !TryParseSize(args[sizeAt + 1], out width, out height)))
        {
            Console.Error.WriteLine("frame benchmark: --size wants WIDTHxHEIGHT, for example 640x360.");
            return 2;
        }
        var store = new MemoryKeyValueStore();
        // The first-run tips wait for the player's NEXT, once per save slot; steady play has them behind it.
        if (!args.Contains("--first-run")) store.SetInt(SaveKeys.Slot(0, SaveKeys.SeenInstructions), 1);
        var runtime = new Runtime(store, 1);
        Action<Scene> build = game ? GameSceneBuilder.Build
            : args.Contains("bestiary") ? BestiarySceneBuilder.Build
            : Build;
        runtime.Scenes.Register(0, build);
        Scene scene = runtime.Scenes.LoadSceneNow(0);
        if (game && args.Contains("creatures")) CreatureBatch.PlaceAlongMeadowFlight(scene, MeadowFrom, MeadowTo);
        HudBlocks? blocks = game && args.Contains("--hud-alternate") ? new HudBlocks() : null;
        BusyHud? busy = game && (blocks != null || args.Contains("--hud-busy")) ? BusyHud.For(scene) : null;
        int measured = blocks != null ? 30 * HudBlocks.Frames : Measured;

        // The goal is set for software rendering; Mesa reads this when the GL context is made.
        Environment.SetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE", "1");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Fledgling frame benchmark");
        Raylib.SetTargetFPS(0);
        var times = new double[measured];
        double simulate = 0, submit = 0;
        long triangles = 0, calls = 0, hudRedraws = 0, hudParts = 0, vertices = 0, programs = 0, textureChanges = 0;
        TimeSpan cpuStart = default;
        double cpu, mainCpu, mainStart = 0;
        long allocated = 0, allocatingFrames = 0;
        using (var renderer = new SceneRenderer())
        using (var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf")))
        {
            using var widgets = new WidgetRenderer(fonts, renderer.Textures);
            for (int i = 0; i < Warmup + measured; i++)
            {
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                // The HUD is laid out for the window, as the game's host does each frame.
                (runtime.ScreenWidth, runtime.ScreenHeight) = (width, height);
                runtime.Frame(1f / 60f);
                if (game) FlyOverMeadow(scene, i / 60f);
                if (blocks == null || HudBlocks.IsBusy(i - Warmup)) busy?.Fight(i);
                else if (HudBlocks.StartsCalm(i - Warmup)) busy?.Calm();
                long t1 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Render(scene, width, height, (float)runtime.Clock.UnscaledTime);
                widgets.Draw(scene.Ui);
                long t2 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                blocks?.Mark(i - Warmup + 1);
                if (i == Warmup - 1)
                {
                    (triangles, calls) = (GpuMesh.TrianglesDrawn, GpuMesh.DrawCalls);
                    (hudRedraws, hudParts) = (widgets.Redraws, widgets.PartRedraws);
                    (vertices, programs, textureChanges) =
                        (GpuMesh.VerticesDrawn, WorldShader.ProgramChanges, WorldShader.TextureChanges);
                }
                if (i >= Warmup)
                {
                    simulate += Stopwatch.GetElapsedTime(start, t1).TotalMilliseconds;
                    submit += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
                }
                if (i >= Warmup) times[i - Warmup] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long frameAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                // Steady play allocates nothing; a mesh seen for the first time is laid out once.
                if (i >= Warmup && frameAllocated > 0)
                {
                    allocated += frameAllocated;
                    allocatingFrames++;
                }
                if (i == Warmup - 1)
                {
                    cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                    mainStart = ThreadCpu();
                }
            }
            cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / measured;
            mainCpu = (ThreadCpu() - mainStart) / measured;
            hudRedraws = widgets.Redraws - hudRedraws;
            hudParts = widgets.PartRedraws - hudParts;
        }
        Raylib.CloseWindow();

        int particles = 0;
        foreach (ParticleEmitter emitter in scene.Particles.Emitters) particles += emitter.ParticleCount;
        Array.Sort(times);
        double mean = times.Average();
        double p95 = times[(int)(measured * 0.95)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame{(args.Length > 0 ? " (" + string.Join(" ", args) + ")" : "")}: {width}x{height}, {scene.Drawables.Renderers.Count} renderers, {scene.Drawables.SkinnedRenderers.Count} skinned, {particles} particles; mean {mean:0.00} ms, median {times[measured / 2]:0.00} ms, p95 {p95:0.00} ms, {1000.0 / mean:0} fps,"
            + $" cpu {cpu:0.00} ms, main {mainCpu:0.00} ms"));
        // The engine's frame and our draw calls, against the rest (the GPU, here the software rasterizer, finishing).
        long perFrameTriangles = (GpuMesh.TrianglesDrawn - triangles) / measured;
        long perFrameCalls = (GpuMesh.DrawCalls - calls) / measured;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"       engine frame {simulate / measured:0.00} ms, draw submission {submit / measured:0.00} ms, "
            + $"{perFrameTriangles} triangles and {perFrameCalls} draw calls a frame, "
            + $"widgets drawn anew in {hudRedraws} frames ({hudParts} in part)"));
        // What the driver's vertex stage and its state checks see, beside the bare loop's one program and shared grid.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"       {(GpuMesh.VerticesDrawn - vertices) / measured} vertices a frame, world program changed for "
            + $"{(WorldShader.ProgramChanges - programs) / measured} and texture for "
            + $"{(WorldShader.TextureChanges - textureChanges) / measured} draws a frame; "
            + $"the window thread allocated {allocated} B, in {allocatingFrames} of {measured} frames"));
        blocks?.Report();
        return 0;
    }

    private const int ThreadCpuClock = 3;

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int clock_gettime(int clock, out Timespec time);
    private struct Timespec { public long Seconds, Nanoseconds; }

    /// <summary>CPU time of the calling thread so far, in milliseconds.</summary>
    internal static double ThreadCpu()
    {
        clock_gettime(ThreadCpuClock, out Timespec t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        string[] parts = text.Split('x');
        height = 0;
        return int.TryParse(parts[0], CultureInfo.InvariantCulture, out width) && parts.Length == 2
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) && width >= 64 && height >= 64;
    }

    private static readonly Vector3 MeadowFrom = new(40f, 0f, -150f), MeadowTo = new(150f, 0f, 20f);

    /// <summary>A slow glide at tree-top height across the meadow, looking ahead and a little down.</summary>
    private static void FlyOverMeadow(Scene scene, float seconds)
    {
        Camera? camera = scene.MainCamera;
        if (camera == null) return;
        float along = seconds / 6f;
        Vector3 from = MeadowFrom, to = MeadowTo;
        Vector3 position = Vector3.Lerp(from, to, along - MathF.Floor(along));
        position.Y = GroundHeight(scene, position) + 14f;
        Vector3 ahead = position + Vector3.Normalize(to - from) * 30f;
        ahead.Y = position.Y - 8f;
        camera.Transform.Position = position;
        camera.Transform.LookAt(ahead);
    }

    private static readonly List<Terrain> Terrains = new(16);
    private static Scene? terrainsOf;

    private static float GroundHeight(Scene scene, Vector3 position)
    {
        // Found once: walking every object each frame cost the bench about a millisecond the game never spends.
        if (!ReferenceEquals(scene, terrainsOf))
        {
            Terrains.Clear();
            scene.FindObjectsOfType(Terrains);
            terrainsOf = scene;
        }
        foreach (Terrain terrain in Terrains)
        {
            Vector3 local = position - terrain.Position;
            float size = terrain.Heightfield.Size;
            if (local.X >= 0f && local.Z >= 0f && local.X <= size && local.Z <= size) return terrain.Position.Y + terrain.SampleHeight(position);
        }
        return 0f;
    }

    private static void Build(Scene scene)
    {
        ShowcaseScene.Build(scene);
        Rng random = scene.Runtime.Random;
        var look = new Material("Bench props");
        Mesh[] props = [ShowcaseModels.PineTree(21), ShowcaseModels.RoundTree(22, false), ShowcaseModels.Rock(23, EngineColor.Grey)];
        for (int i = 0; i < 1600; i++)
        {
            GameObject prop = scene.CreateObject("Bench prop");
            prop.Transform.Position = new Vector3(random.Range(0f, 256f), random.Range(2f, 8f), random.Range(0f, 256f));
            var renderer = prop.AddComponent<MeshRenderer>();
            renderer.SharedMesh = props[i % props.Length];
            renderer.SharedMaterial = look;
            renderer.IsStatic = true;
        }
        var feathers = new Material("Bench feathers");
        Mesh bird = ShowcaseModels.Bird(new EngineColor(0.6f, 0.4f, 0.3f));
        for (int i = 0; i < 97; i++)
        {
            GameObject body = scene.CreateObject("Bench bird");
            Transform left = scene.CreateObject("Left wing", body.Transform).Transform;
            Transform right = scene.CreateObject("Right wing", body.Transform).Transform;
            var skin = body.AddComponent<SkinnedMeshRenderer>();
            skin.SharedMesh = bird;
            skin.SharedMaterial = feathers;
            skin.Bones = [body.Transform, left, right];
            var glide = body.AddComponent<Glider>();
            glide.Center = new Vector3(random.Range(90f, 166f), random.Range(8f, 25f), random.Range(90f, 150f));
            glide.Radius = random.Range(4f, 20f);
            glide.Phase = i;
            glide.LeftWing = left;
            glide.RightWing = right;
        }
        for (int i = 0; i < 4; i++)
        {
            var emitter = scene.CreateObject("Bench sparks").AddComponent<ParticleEmitter>();
            emitter.Transform.Position = new Vector3(110f + i * 12f, 3f, 100f);
            emitter.EmissionRate = 100f;
            emitter.StartLifetime = new FloatRange(0.9f, 1.1f);
            emitter.StartSize = new FloatRange(0.3f, 0.5f);
            emitter.StartSpeed = new FloatRange(2f, 3f);
        }
    }
}
