/*
 * Exercises the animation player through whole frames of a headless host: fades, wrap modes,
 * queues, layers, bone masks, tick order, warnings, instantiation and allocation. Most tests build
 * a Rig, start clips, run frames and then read bones or states. Clips A and B pull Body along x
 * and y while its rest lies on z, so Body's position shows the blend shares directly. Expected
 * values depend on the frame length passed to Rig.Build, since time moves only in whole frames.
 */
using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Tighter than one frame of the fades and ramps measured with it: in a 0.4 s fade a 0.02 s
    /// frame moves a weight by 0.05, so being a frame early or late fails.
    /// </summary>
    private const float Tolerance = 0.03f;

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_cross_fade_moves_weight_over_its_length_then_stops_the_faded_clip()
    {
        Rig rig = Rig.Build(frameDelta: 0.02f);
        // Wag drives only Tail, so it can play on layer 1 without disturbing the shares read from
        // Body.
        rig.Player.AddClip(new AnimationClip("Wag", 1f).Track("Tail", new BoneKey(0f, Rotation.Euler(0f, 30f, 0f)))).Layer = 1;
        rig.Player.Blend("Wag", 1f, 0f);
        rig.Player.Play("A");
        rig.Host.RunFrames(5);
        rig.Player.CrossFade("B", 0.4f);

        rig.Host.RunSeconds(0.2f);
        Assert.Equal(0.5f, rig.Player["A"]!.Weight, Tolerance);
        Assert.Equal(0.5f, rig.Player["B"]!.Weight, Tolerance);
        AssertNear(new Vector3(0.5f, 0.5f, 0f), rig.Weights);
        Assert.True(rig.Player.IsPlaying("A"));

        // 0.44 s in all is two frames past the 0.4 s fade, so the weights must have landed on
        // exactly 1 and 0, and no tolerance is given.
        rig.Host.RunSeconds(0.24f);
        Assert.Equal(1f, rig.Player["B"]!.Weight);
        Assert.Equal(0f, rig.Player["A"]!.Weight);
        Assert.False(rig.Player.IsPlaying("A"));
        Assert.True(rig.Player.IsPlaying("B"));
        AssertNear(Vector3.UnitY, rig.Weights);
        Assert.True(rig.Player.IsPlaying("Wag"), "a cross-fade leaves other layers alone");
    }

    /// <summary>
    /// Clip length is 1 s. Ping-pong folds 1.3 s back to 2 - 1.3 = 0.7, and looping backwards wraps
    /// -1.3 to 0.7. Once at half speed has reached only 0.75 after 1.5 s, so it is still playing,
    /// while ClampForever holds its end and never stops.
    /// </summary>
    public static TheoryData<WrapMode, float, float, float, bool> WrapCases => new()
    {
        // wrap, speed, seconds run, expected clip time shown, still playing
        { WrapMode.Loop, 1f, 1.3f, 0.3f, true },
        { WrapMode.Loop, -1f, 0.3f, 0.7f, true },
        { WrapMode.Loop, -1f, 1.3f, 0.7f, true },
        { WrapMode.PingPong, 1f, 1.3f, 0.7f, true },
        { WrapMode.PingPong, 1f, 2.3f, 0.3f, true },
        { WrapMode.ClampForever, 1f, 1.5f, 1f, true },
        { WrapMode.Once, 1f, 1.5f, 1f, false },
        { WrapMode.Once, -1f, 1.5f, 0f, false },
        { WrapMode.Once, 0.5f, 1.5f, 0.75f, true },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Wrap_modes_map_playing_time_into_the_clip(WrapMode wrap, float speed, float seconds, float expectedClipTime, bool playing)
    {
        Rig rig = Rig.Build(frameDelta: 0.1f);
        AnimationClip clip = Rig.Ramp("Ramp", 1f, wrap);
        rig.Player.AddClip(clip).Speed = speed;
        rig.Player.Play("Ramp");
        rig.Host.RunSeconds(seconds);

        // The expected position comes from sampling the clip itself at the expected time, so the
        // test checks only the mapping of time, not the interpolation.
        AnimationClip.Sample(clip.Tracks["Body"], expectedClipTime, out _, out Vector3? expected);
        AssertNear(expected!.Value, rig.Body.LocalPosition);
        Assert.Equal(playing, rig.Player.IsPlaying("Ramp"));
        Assert.Equal(playing, rig.Player.IsAnyPlaying);
        // A finished Once clip drops to weight 0, yet the position check above shows that Body
        // keeps the clip's last pose and does not return to rest.
        if (!playing) Assert.Equal(0f, rig.Player["Ramp"]!.Weight);
    }

    [Fact]
    public void Clips_advance_with_scaled_time()
    {
        Rig rig = Rig.Build(frameDelta: 0.1f);
        rig.Player.Play("A");
        // The host still runs 1 s of unscaled time, of which the clip sees a quarter.
        rig.Host.Runtime.Clock.TimeScale = 0.25f;
        rig.Host.RunSeconds(1f);
        Assert.Equal(0.25f, rig.Player["A"]!.Time, 0.001f);
    }

    /// <summary>
    /// A queued cross-fade starts its fade length before the end, at 1 - 0.2 = 0.8 s, and is done
    /// at about 1 s. Were it to start at 1 s, Sleep would still be fading at 1.1 s and the check
    /// that it has stopped would fail.
    /// </summary>
    [Theory]
    // PlayQueued after a 0.5 s Once clip; CrossFadeQueued (0.2 s) after a 1 s ClampForever clip, which never ends by itself
    [InlineData(false, 0.4f, 0.56f)]
    [InlineData(true, 0.7f, 1.1f)]
    public void A_queued_clip_starts_when_the_playing_clip_ends(bool crossFade, float stillWaitingAt, float takenOverBy)
    {
        Rig rig = Rig.Build(frameDelta: 0.02f);
        rig.Player.AddClip(Rig.Hold("Attack", Vector3.UnitX, 0.5f, WrapMode.Once));
        rig.Player.AddClip(Rig.Hold("Sleep", Vector3.UnitX, 1f, WrapMode.ClampForever));
        string first = crossFade ? "Sleep" : "Attack";
        rig.Player.Play(first);
        if (crossFade) rig.Player.CrossFadeQueued("B", 0.2f);
        else rig.Player.PlayQueued("B");

        rig.Host.RunSeconds(stillWaitingAt);
        Assert.False(rig.Player.IsPlaying("B"));
        Assert.True(rig.Player.IsPlaying(first));

        rig.Host.RunSeconds(takenOverBy - stillWaitingAt);
        Assert.True(rig.Player.IsPlaying("B"));
        Assert.False(rig.Player.IsPlaying(first));
        Assert.Equal(0.3f, rig.Player["B"]!.Time, 0.3f);
        AssertNear(Vector3.UnitY, rig.Weights);
    }

    [Fact]
    public void A_queued_clip_is_dropped_when_its_layer_is_played_directly()
    {
        Rig rig = Rig.Build();
        rig.Player.AddClip(Rig.Hold("Attack", Vector3.UnitX, 0.2f, WrapMode.Once));
        rig.Player.Play("Attack");
        rig.Player.PlayQueued("B");
        // A shares the layer with Attack, so this direct cross-fade clears the queue. The 0.5 s
        // run goes well past Attack's 0.2 s, when B would otherwise have started.
        rig.Player.CrossFade("A", 0.1f);
        rig.Host.RunSeconds(0.5f);
        Assert.False(rig.Player.IsPlaying("B"));
        Assert.True(rig.Player.IsPlaying("A"));
    }

    /// <summary>
    /// Weights in a layer are scaled down only when they sum past 1: 1 and 2 become 1/3 and 2/3,
    /// but 0.25 and 0.25 stay and leave half to the rest pose. A higher layer takes its share,
    /// capped at 1, and the lower gets what remains: with 0.5 and 0.5, B takes 0.5, A gets 0.5 ×
    /// 0.5 = 0.25 and rest 0.25.
    /// </summary>
    [Theory]
    // weight of A (layer 0), layer and weight of B → Body reads (share of A, share of B, rest share)
    [InlineData(1f, 0, 2f, 1f / 3f, 2f / 3f, 0f)]
    [InlineData(0.25f, 0, 0.25f, 0.25f, 0.25f, 0.5f)]
    [InlineData(1f, 1, 0.25f, 0.75f, 0.25f, 0f)]
    [InlineData(1f, 1, 2f, 0f, 1f, 0f)]
    [InlineData(0.5f, 1, 0.5f, 0.25f, 0.5f, 0.25f)]
    public void Weights_normalise_per_layer_and_higher_layers_take_their_share_first(float weightA, int layerB, float weightB, float x, float y, float z)
    {
        Rig rig = Rig.Build();
        rig.Player["B"]!.Layer = layerB;
        rig.Player.Blend("A", weightA, 0f);
        rig.Player.Blend("B", weightB, 0f);
        rig.Host.RunFrame();
        AssertNear(new Vector3(x, y, z), rig.Weights);
        // A clip whose share is squeezed to nothing, as A's is under B at weight 2, still counts
        // as playing.
        Assert.True(rig.Player.IsPlaying("A") && rig.Player.IsPlaying("B"));
    }

    /// <summary>
    /// Yaws of -150 and 150 are 60 degrees apart across 180, so they meet there; a plain average of
    /// the numbers would give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 45f)]
    [InlineData(170f, 190f, 180f)]
    [InlineData(-150f, 150f, 180f)]
    public void Blended_rotations_meet_the_short_way_round(float yawA, float yawB, float expected)
    {
        Rig rig = Rig.Build();
        rig.Player.AddClip(Rig.TurnAll("TurnA", yawA));
        rig.Player.AddClip(Rig.TurnAll("TurnB", yawB));
        rig.Player.Blend("TurnA", 0.5f, 0f);
        rig.Player.Blend("TurnB", 0.5f, 0f);
        rig.Host.RunFrame();
        // Compared as an angle difference, so 180 and -180 count as the same heading.
        Assert.Equal(0f, Mathf.DeltaAngle(expected, rig.Tail.LocalEulerAngles.Y), 0.01f);
    }

    [Fact]
    public void Blend_fades_one_clip_without_touching_the_others_and_stops_it_at_zero()
    {
        Rig rig = Rig.Build();
        rig.Player.Play("A");
        rig.Player["B"]!.Layer = 1;
        rig.Player.Blend("B", 0.5f, 0.2f);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(0.5f, rig.Player["B"]!.Weight, 0.001f);
        // A state's weight is its own setting: it stays 1 even though B on the higher layer now
        // takes half of the pose.
        Assert.Equal(1f, rig.Player["A"]!.Weight);
        rig.Player.Blend("B", 0f, 0.2f);
        rig.Host.RunSeconds(0.3f);
        Assert.False(rig.Player.IsPlaying("B"));
        Assert.True(rig.Player.IsPlaying("A"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mixing_transform_limits_a_clip_to_that_bone_and_optionally_below(bool recursive)
    {
        Rig rig = Rig.Build();
        AnimationState turn = rig.Player.AddClip(Rig.TurnAll("Turn", 40f));
        // The clip has tracks for Body, Neck, Head and Tail; the mask keeps Neck, plus Head when
        // recursive. Yaws are read in local space, so Head's 40 is its own turn and not one
        // inherited from Neck.
        turn.AddMixingTransform(rig.Neck, recursive);
        rig.Player.Play("Turn");
        rig.Host.RunFrame();
        Assert.Equal(40f, Rig.Yaw(rig.Neck), 0.01f);
        Assert.Equal(recursive ? 40f : 0f, Rig.Yaw(rig.Head), 0.01f);
        Assert.Equal(0f, Rig.Yaw(rig.Body), 0.01f);
        Assert.Equal(0f, Rig.Yaw(rig.Tail), 0.01f);
    }

    /// <summary>
    /// Writes one bone before sampling and another after it, each frame. Both fields must be set
    /// before the first frame runs, since the ticks use them unchecked.
    /// </summary>
    private sealed class BoneWriter : Behaviour, IFrameTick, ILateTick
    {
        public Transform? Early, Late;
        void IFrameTick.FrameTick() => Early!.LocalRotation = Rotation.Euler(0f, 10f, 0f);
        void ILateTick.LateTick() => Late!.LocalRotation = Rotation.Euler(0f, 25f, 0f);
    }

    [Fact]
    public void Sampling_overrides_frame_tick_writes_but_late_tick_overrides_survive_to_the_end_of_the_frame()
    {
        Rig rig = Rig.Build();
        rig.Player.AddClip(Rig.TurnAll("Turn", 40f));
        rig.Player.Play("Turn");
        var writer = rig.Player.GameObject.AddComponent<BoneWriter>();
        writer.Early = rig.Body;
        writer.Late = rig.Neck;
        // Several frames, so that the late write must win again each time the clip has been
        // sampled over it.
        rig.Host.RunFrames(3);
        Assert.Equal(40f, Rig.Yaw(rig.Body), 0.01f);
        Assert.Equal(25f, Rig.Yaw(rig.Neck), 0.01f);
        Assert.Equal(40f, Rig.Yaw(rig.Head), 0.01f);
    }

    [Fact]
    public void The_rest_pose_fills_in_what_fading_clips_leave_and_undriven_bones_are_left_alone()
    {
        Rig rig = Rig.Build(frameDelta: 0.1f);
        // Clip A has no track for Tail, so this position must survive both sampling and the rest
        // pose fill.
        rig.Tail.LocalPosition = new Vector3(5f, 0f, 0f);
        rig.Player.Blend("A", 1f, 1f);
        rig.Host.RunSeconds(0.5f);
        AssertNear(new Vector3(0.5f, 0f, 0.5f), rig.Weights);
        Assert.Equal(new Vector3(5f, 0f, 0f), rig.Tail.LocalPosition);
    }

    [Fact]
    public void Bad_clip_bone_and_event_names_each_warn_once_and_the_rest_still_plays()
    {
        Rig rig = Rig.Build();
        AnimationClip odd = Rig.Hold("Odd", Vector3.UnitX).Track("Body/Nope", new BoneKey(0f, Quaternion.Identity)).Event(0.1f, "NoSuchMethod");
        rig.Player.AddClip(odd);
        Assert.False(rig.Player.Play("Nope"));
        rig.Player.CrossFade("Nope", 0.2f);
        rig.Player.Play("Nope");
        rig.Player.Play("Odd");
        // The 1 s loop passes the event at 0.1 three times in 2.5 s, yet the missing method may
        // warn only once.
        rig.Host.RunSeconds(2.5f);

        Assert.True(rig.Player.IsPlaying("Odd"));
        AssertNear(Vector3.UnitX, rig.Weights);
        // The quotes are part of the fragment: 'Nope' with its opening quote does not match inside
        // 'Body/Nope', so the two warnings are counted apart.
        int Warnings(string fragment) => rig.Host.Runtime.Log.Recent.Count(line => line.Contains(fragment, StringComparison.Ordinal));
        Assert.Equal(2, Warnings("'Nope'")); // once for Play, once for CrossFade
        Assert.Equal(1, Warnings("'Body/Nope'"));
        Assert.Equal(1, Warnings("'NoSuchMethod'"));
    }

    [Fact]
    public void An_instantiated_model_plays_its_own_states_on_its_own_bones()
    {
        AnimationPlayer? template = null;
        // The template is built while the host sets up its scene, next to the usual model, and is
        // captured here for instantiating afterwards.
        Rig rig = Rig.Build(alsoBuild: scene => template = Rig.BuildModel(scene.CreateTemplate("Template"), asTemplate: true));
        GameObject first = rig.Host.Scene.Instantiate(template!.GameObject);
        GameObject second = rig.Host.Scene.Instantiate(template.GameObject);
        first.GetComponent<AnimationPlayer>()!.Play("A");
        second.GetComponent<AnimationPlayer>()!.Play("B");
        rig.Host.RunFrame();

        AssertNear(Vector3.UnitX, first.Transform.Find("Body")!.LocalPosition);
        AssertNear(Vector3.UnitY, second.Transform.Find("Body")!.LocalPosition);
        // The template must stay untouched: copies that shared its states or bones would show up
        // here as a playing clip or a moved Body.
        Assert.False(template.IsAnyPlaying);
        Assert.Equal(Rig.BodyRest, template.Transform.Find("Body")!.LocalPosition);
    }

    [Fact]
    public void Steady_play_with_fades_queues_and_events_allocates_nothing()
    {
        Rig rig = Rig.Build();
        rig.Player.AddClip(Rig.Ramp("Walk").Event(0.3f, nameof(Rig.Ears.Step)));
        rig.Player.AddClip(Rig.Hold("Attack", Vector3.UnitX, 0.1f, WrapMode.Once));
        rig.Player["B"]!.Layer = 1;
        rig.Player.Play("Walk");
        rig.Host.RunFrames(5);
        // Room is reserved up front because growing the listener's list would be counted as an
        // allocation of the player.
        rig.Listener.Steps.Capacity = 100;

        // One cycle is 60 updates of 0.02 s. Every 20 updates it starts a cross-fade, then Attack
        // with a queued fade back to Walk, then a blend on layer 1, so fades, queue and events
        // overlap.
        void Cycle()
        {
            for (int i = 0; i < 60; i++)
            {
                if (i % 20 == 0) rig.Player.CrossFade(i % 40 == 0 ? "A" : "Walk", 0.1f);
                if (i % 20 == 10) rig.Player.Blend("B", 0.5f, 0.1f);
                if (i % 20 == 5)
                {
                    rig.Player.Play("Attack");
                    rig.Player.CrossFadeQueued("Walk", 0.05f);
                }
                // Updates the animations directly, without a host frame, so that only their own
                // allocations are measured.
                rig.Host.Scene.Animations.Update(0.02f);
            }
        }
        // First use binds bones, sizes buffers and fills once-per-process caches: run alone, with nothing else
        // warming them, that takes two cycles.
        Cycle();
        Cycle();
        // The counter covers this thread alone, so tests running in parallel on other threads do
        // not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
