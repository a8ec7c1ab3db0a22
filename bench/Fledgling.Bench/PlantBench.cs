/*
 * Measures what the plant pool costs a frame by flying the same circle once without plants and
 * twice with them, then comparing medians. Run parses the frame count, calls Fly for each flight
 * and prints through Report. Fly builds a fresh headless scene, moves the flier by hand, and times
 * the mover's tick apart from the host's frame. The second planted flight shows how far the
 * figures vary between runs.
 */
using System.Diagnostics;
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Game.Content;
using Fledgling.Game.Content.World;
using Fledgling.Game.World;

namespace Fledgling.Bench;

/// <summary>
/// A bird flying fast (40 m/s) in circles over the meadow with the full plant pool at high quality: the fauna
/// mover's own work each frame (distance checks and placement rays), and whole frames with and without the pool,
/// whose difference adds what moved plants cost the physics (re-gridding, trigger checks).
/// </summary>
internal static class PlantBench
{
    private const int HighQuality = 1;
    private const int Warmup = 1000;
    /// <summary>
    /// Each frame covers 40 * 0.02 = 0.8 m, which is 0.8 / 120 = 0.0067 radians, so a full circle
    /// takes about 942 frames.
    /// </summary>
    private const float Speed = 40f, FrameDelta = 0.02f, CircleRadius = 120f;

    public static int Run(string[] args)
    {
        // A missing, unparsable, zero or negative count falls back to 3000, so the arrays in Fly
        // are never empty.
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 3000;
        (double[] bare, _, _) = Fly(frames, withPlants: false);
        (double[] planted, double[] mover, long moverBytes) = Fly(frames, withPlants: true);
        (double[] planted2, double[] mover2, long moverBytes2) = Fly(frames, withPlants: true);
        Console.WriteLine($"plant pool: {GroundCoverBuilder.PoolSize} plants, "
            + $"radius {FaunaMover.RadiusForQuality(HighQuality)}, flying {Speed} m/s");
        Report("mover tick", mover, moverBytes, frames);
        Report("mover tick (again)", mover2, moverBytes2, frames);
        Console.WriteLine($"whole frame without plants: median {Stats.Median(bare):F3} ms; "
            + $"with: {Stats.Median(planted):F3} / {Stats.Median(planted2):F3} ms");
        Console.WriteLine("frame cost of the pool (median difference): "
            + $"{Stats.Median(planted) - Stats.Median(bare):F3} ms");
        return 0;
    }

    private static void Report(string name, double[] millis, long bytes, int frames)
    {
        double[] sorted = [.. millis.Order()];
        // The index truncates, so 3000 samples read element 2970 and a single sample reads element
        // 0; it stays below the length for any non-empty array.
        double p99 = sorted[(int)(sorted.Length * 0.99)];
        Console.WriteLine($"{name}: median {Stats.Median(millis):F4} ms, p99 {p99:F4} ms, max {sorted[^1]:F4} ms, "
            + $"{bytes / (double)frames:F2} bytes per frame");
    }

    private static (double[] Frame, double[] Mover, long MoverBytes) Fly(int frames, bool withPlants)
    {
        Transform? flier = null;
        FaunaMover? mover = null;
        Vector3 centre = Vector3.Zero;
        // Both seeds are fixed, so every flight gets the same world seed and differs only in
        // whether plants are built.
        var host = new HeadlessHost(scene =>
        {
            WorldLayout world = WorldBuilder.Build(scene, GameSceneBuilder.WorldSeed);
            centre = world.SpawnPoint.Position;
            flier = scene.CreateObject("Flier").Transform;
            flier.Position = centre + new Vector3(CircleRadius, 5f, 0f);
            if (withPlants) mover = GroundCoverBuilder.Build(scene, flier, HighQuality, GameSceneBuilder.WorldSeed + 1);
        }, frameDelta: FrameDelta);
        IFrameTick? tick = mover;
        // The mover is disabled in the scene and ticked by hand through its interface, which lets
        // its time and allocations be read separately from the host's frame.
        if (mover != null) mover.Enabled = false;
        float angle = 0f;
        var frame = new double[frames];
        var moverMillis = new double[frames];
        long moverBytes = 0;
        int mostSearching = 0;
        // Negative indices are warm-up: from -1000 the flier stands still, from -500 it flies, and
        // from 0 the results are stored.
        for (int i = -Warmup; i < frames; i++)
        {
            // The first frames stand still so the first planting is done, then fly untimed to warm the code up.
            if (i >= -Warmup / 2) angle += Speed * FrameDelta / CircleRadius;
            flier!.Position = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * CircleRadius
                + new Vector3(0f, 5f, 0f);
            // The yaw is the negated angle in degrees, which keeps the flier facing along the
            // circle: at angle 0 it sits on +X and faces +Z.
            flier.Rotation = Rotation.Euler(0f, -angle * 180f / MathF.PI, 0f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            tick?.FrameTick();
            double moverTime = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            start = Stopwatch.GetTimestamp();
            host.RunFrame();
            double frameTime = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i < 0) continue;
            // This count runs after both measurements are taken, so its own cost stays out of the
            // figures.
            if (mover != null) mostSearching = Math.Max(mostSearching, mover.Plants.Count(p => p.IsSearching));
            moverMillis[i] = moverTime;
            moverBytes += allocated;
            // The hand-made tick is added back, so planted and bare flights both report a whole
            // frame.
            frame[i] = frameTime + moverTime;
        }
        if (mover != null) Console.WriteLine($"most plants waiting for a spot at once: {mostSearching}");
        return (frame, moverMillis, moverBytes);
    }
}
