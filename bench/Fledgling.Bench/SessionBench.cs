/*
 * Measures the session's physics step alone, then whole game scene frames, both on one scene and
 * one SimManager. Each phase warms up untimed, then reads time and allocated bytes around its
 * loop. MoveEveryMeter is called again at intervals in both loops to put the meters back to their
 * starting values.
 */
using System.Diagnostics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Game.Content;
using Fledgling.Game.Session;

namespace Fledgling.Bench;

/// <summary>
/// The session's physics step with every meter moving (hunger, thirst and energy draining, oxygen running out,
/// health regenerating, healing and collecting), and whole frames of the game scene around it.
/// </summary>
internal static class SessionBench
{
    public static int Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 20000;
        var host = new HeadlessHost(GameSceneBuilder.Build, frameDelta: 0.02f);
        // A few frames run first so the scene has started before the session is looked up and
        // stepped directly.
        host.RunFrames(10);
        SimManager session = host.Scene.FindObjectOfType<SimManager>()!;
        IPhysicsStep step = session;
        MoveEveryMeter(session);
        for (int i = 0; i < 2000; i++) step.PhysicsStep();

        MoveEveryMeter(session);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++)
        {
            // The reset falls inside the timed loop, but only once in 500 steps: 40 times in the
            // default 20000.
            if (i % 500 == 0) MoveEveryMeter(session);
            step.PhysicsStep();
        }
        // Milliseconds times 1000 gives microseconds, so 50 ms over 20000 steps reads as 2.5 µs
        // each.
        double stepMicros = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / steps;
        long stepBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        const int frames = 600;
        // The direct steps ran outside the host's loop, so 120 untimed frames come before whole
        // frames are measured.
        host.RunFrames(120);
        before = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            if (i % 100 == 0) MoveEveryMeter(session);
            host.RunFrame();
        }
        double frameMillis = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"session step, all meters moving: {stepMicros:F2} µs, {stepBytes / (double)steps:F2} bytes per step ({stepBytes} over {steps})");
        Console.WriteLine($"game scene frame (headless, 0.02 s): {frameMillis:F3} ms, {frameBytes / (double)frames:F1} bytes per frame");
        return 0;
    }

    /// <summary>
    /// Raises every drain, gain and progress flag together and starts the amounts between empty and
    /// full, which leaves them room to move.
    /// </summary>
    private static void MoveEveryMeter(SimManager s)
    {
        s.loseHunger = s.loseThirst = s.loseEnergy = s.loseOxygen = s.gainHealth = true;
        s.hungerAmount = s.thirstAmount = s.energyAmount = s.oxygenAmount = 0.9f;
        s.healthAmount = 0.5f;
        s.curHealth = s.maxHealth * 10;
        s.isHealing = true;
        s.isCollecting = true;
        s.collectCompletionAmount = 0f;
    }
}
