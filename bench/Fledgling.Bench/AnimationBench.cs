/*
 * Runs a headless scene of animated models and prints what a frame costs in time and allocated
 * bytes. Run makes two clips that the models share, hangs the same bone tree under each model with
 * BuildBones, and lets Gait switch the players between clips while the host runs. Measure then
 * repeats first the whole host frame, then the animation system's update by itself. BuildBones and
 * PathOf have to agree on the tree, since the clips' tracks name bones by path.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;

namespace Fledgling.Bench;

/// <summary>
/// 100 models of 20 bones, each cross-fading between two looping clips with step events, sampled every frame:
/// time and bytes allocated per frame of the animation pass.
/// </summary>
internal static class AnimationBench
{
    private const int Models = 100;
    private const int Bones = 20;
    private const float FrameDelta = 1f / 60f;

    private sealed class Gait : Behaviour, IFrameTick
    {
        private int frames;
        public int Steps;

        public void Step() => Steps++;

        void IFrameTick.FrameTick()
        {
            // A switch comes every 0.75 s of scene time, and its 0.3 s fade fills 18 of those 45
            // frames. Frame 45 goes to Fly and frame 90 back to Walk, which fits the clip Run
            // starts with.
            if (++frames % 45 != 0) return;
            GetComponent<AnimationPlayer>()!.CrossFade(frames % 90 == 0 ? "Walk" : "Fly", 0.3f);
        }
    }

    public static int Run(string[] _)
    {
        AnimationClip walk = Clip("Walk", 1f, 25f);
        AnimationClip fly = Clip("Fly", 0.6f, -40f);
        var host = new HeadlessHost(scene =>
        {
            for (int m = 0; m < Models; m++)
            {
                GameObject model = scene.CreateObject($"Model{m}");
                model.Transform.Position = new Vector3(m * 2f, 0f, 0f);
                BuildBones(scene, model.Transform);
                var player = model.AddComponent<AnimationPlayer>();
                player.AddClip(walk);
                player.AddClip(fly);
                model.AddComponent<Gait>();
                player.Play("Walk");
                // Starting times spread from 0 to 0.99 s, so the models sample different moments
                // of the one-second clip.
                player["Walk"]!.Time = m * 0.01f;
            }
        }, frameDelta: FrameDelta);

        host.RunFrames(300);
        Measure("whole frames with cross-fades", host.RunFrame);
        AnimationSystem animations = host.Scene.Animations;
        Measure("animation pass alone", () => animations.Update(FrameDelta));
        return 0;
    }

    private static void Measure(string what, Action frame)
    {
        const int frames = 3000;
        // One call before the baselines keeps first-call work such as JIT compilation out of the
        // figures.
        frame();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double microseconds = clock.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"animation, {Models} models x {Bones} bones, {what}: {microseconds:0.0} us/frame, {bytes / (double)frames:0.##} bytes/frame"));
    }

    /// <summary>A binary tree of bones b0..b19 below the model.</summary>
    private static void BuildBones(Scene scene, Transform model)
    {
        var bones = new Transform[Bones];
        for (int i = 0; i < Bones; i++)
        {
            Transform parent = i == 0 ? model : bones[(i - 1) / 2];
            bones[i] = scene.CreateObject($"b{i}", parent).Transform;
            bones[i].LocalPosition = new Vector3(0f, 0.3f, 0.1f * (i % 3));
        }
    }

    private static AnimationClip Clip(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, length);
        for (int i = 0; i < Bones; i++)
        {
            // The first and last keys of a track are equal, so the loop closes without a jump.
            float phase = i * 7f;
            clip.Track(PathOf(i),
                new BoneKey(0f, Rotation.Euler(phase % 10f, swing, 0f), i == 0 ? Vector3.UnitY : null),
                new BoneKey(length * 0.5f, Rotation.Euler(-swing, phase, swing * 0.5f), i == 0 ? new Vector3(0f, 1.1f, 0f) : null),
                new BoneKey(length, Rotation.Euler(phase % 10f, swing, 0f), i == 0 ? Vector3.UnitY : null));
        }
        return clip.Event(0.1f, nameof(Gait.Step)).Event(length * 0.6f, nameof(Gait.Step));
    }

    /// <summary>
    /// Bone 4 hangs under (4 - 1) / 2 = 1, and that under 0, giving b0/b1/b4; the parent formula
    /// must stay the one BuildBones uses.
    /// </summary>
    private static string PathOf(int bone) => bone == 0 ? "b0" : PathOf((bone - 1) / 2) + "/b" + bone.ToString(CultureInfo.InvariantCulture);
}
