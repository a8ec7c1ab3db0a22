/*
 * Measures the scheduler by filling a headless scene with identical Busy behaviours and timing a
 * block of frames. Each Busy starts its repeating calls, routine and tween in Start, then keeps
 * replacing one delayed call from its frame tick. Run lets the scene settle first, then reports
 * the mean time and the bytes allocated on the calling thread.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Timing;
using Fledgling.Engine.Tweening;

namespace Fledgling.Bench;

/// <summary>
/// A scene full of timers: 500 behaviours with repeating calls, cooldowns cancelled and rescheduled by name,
/// stepwise routines on cached waits and looping tweens. Reports frame time and bytes allocated per frame.
/// </summary>
internal static class SchedulerBench
{
    private const int Behaviours = 500;

    private sealed class Busy : Behaviour, IFrameTick
    {
        /// <summary>
        /// One wait object serves every pass of Pulse, so the loop itself allocates no new wait
        /// each time.
        /// </summary>
        private readonly WaitForSeconds shortWait = new(0.05f);
        private int frames;

        protected internal override void Start()
        {
            // The random first delay spreads the Tick calls of the 500 behaviours over 0.3 s
            // instead of landing them in one frame.
            InvokeRepeating(nameof(Tick), Random.Range(0f, 0.3f), 0.3f);
            InvokeRepeating(nameof(Season), 0f, 0.04f);
            StartCoroutine(nameof(Pulse), Pulse());
            Scene.Tweens.MoveLocal(Transform, new Vector3(0f, 1f, 0f), 1f).SetLoops(LoopType.PingPong, -1);
        }

        void IFrameTick.FrameTick()
        {
            // The cooldown is renewed only on every seventh tick; the others return here.
            if (++frames % 7 != 0) return;
            // A repeated trigger cancels and reschedules its timer by name.
            CancelInvoke(nameof(Cooldown));
            Invoke(nameof(Cooldown), 0.6f);
        }

        /// <summary>
        /// These bodies are empty because they are only targets scheduled by name, leaving the cost
        /// of the scheduling itself to measure.
        /// </summary>
        public void Tick() { }
        public void Season() { }
        public void Cooldown() { }

        private IEnumerator Pulse()
        {
            while (true) yield return shortWait;
        }
    }

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 3000;
        var host = new HeadlessHost(scene =>
        {
            for (int i = 0; i < Behaviours; i++) scene.CreateObject("Busy " + i).AddComponent<Busy>();
        });
        // These 600 untimed frames run Start and warm the code up before the counters are read.
        host.RunFrames(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{Behaviours} behaviours, {host.Scene.Scheduler.PendingCount} pending calls, {host.Scene.Routines.RunningCount} routines, {host.Scene.Tweens.ActiveCount} tweens");
        Console.WriteLine($"frame: {ms:F3} ms, {bytes / (double)frames:F2} bytes per frame ({bytes} over {frames} frames)");
        return 0;
    }
}
