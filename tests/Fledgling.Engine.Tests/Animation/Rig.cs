using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;

namespace Fledgling.Engine.Tests.Animation;

/// <summary>
/// A small model: Model (player, ears) → Body → Neck → Head, plus Tail. Clip "A" holds Body at +x and "B" at +y;
/// Body rests at +z, so after blending Body's local position reads (weight of A, weight of B, rest share).
/// </summary>
internal sealed class Rig
{
    public static readonly Vector3 BodyRest = new(0f, 0f, 1f);

    public sealed class Ears : Behaviour
    {
        public readonly List<float> Steps = new();
        public void Step() => Steps.Add(GetComponent<AnimationPlayer>()!["Walk"]?.Time ?? -1f);
    }

    private Rig(HeadlessHost host, AnimationPlayer player, Ears ears)
    {
        Host = host;
        Player = player;
        Listener = ears;
        Body = player.Transform.Find("Body")!;
        Neck = Body.Find("Neck")!;
        Head = Neck.Find("Head")!;
        Tail = player.Transform.Find("Tail")!;
    }

    public HeadlessHost Host { get; }
    public AnimationPlayer Player { get; }
    public Ears Listener { get; }
    public Transform Body { get; }
    public Transform Neck { get; }
    public Transform Head { get; }
    public Transform Tail { get; }
    public Vector3 Weights => Body.LocalPosition;

    public static Rig Build(float frameDelta = 0.02f, Action<Scene>? alsoBuild = null)
    {
        AnimationPlayer? player = null;
        Ears? ears = null;
        var host = new HeadlessHost(scene =>
        {
            player = BuildModel(scene.CreateObject("Model"));
            ears = player.GameObject.AddComponent<Ears>();
            alsoBuild?.Invoke(scene);
        }, frameDelta: frameDelta);
        return new Rig(host, player!, ears!);
    }

    public static AnimationPlayer BuildModel(GameObject model, bool asTemplate = false)
    {
        Scene scene = model.Scene;
        GameObject Part(string name, Transform parent) => asTemplate ? scene.CreateTemplate(name, parent) : scene.CreateObject(name, parent);
        GameObject body = Part("Body", model.Transform);
        body.Transform.LocalPosition = BodyRest;
        GameObject neck = Part("Neck", body.Transform);
        Part("Head", neck.Transform);
        Part("Tail", model.Transform);
        var player = model.AddComponent<AnimationPlayer>();
        player.AddClip(Hold("A", Vector3.UnitX));
        player.AddClip(Hold("B", Vector3.UnitY));
        return player;
    }

    public static AnimationClip Hold(string name, Vector3 bodyPosition, float length = 1f, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name, length, wrap).Track("Body", new BoneKey(0f, Quaternion.Identity, bodyPosition));

    /// <summary>Body slides along x from 0 to 1 over the clip, so its x reads the clip time.</summary>
    public static AnimationClip Ramp(string name, float length = 1f, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name, length, wrap).Track("Body",
            new BoneKey(0f, Quaternion.Identity, Vector3.Zero),
            new BoneKey(length, Quaternion.Identity, Vector3.UnitX));

    /// <summary>Turns every bone of the chain by <paramref name="degrees"/> about y.</summary>
    public static AnimationClip TurnAll(string name, float degrees)
    {
        var key = new BoneKey(0f, Rotation.Euler(0f, degrees, 0f));
        return new AnimationClip(name, 1f).Track("Body", key).Track("Body/Neck", key).Track("Body/Neck/Head", key).Track("Tail", key);
    }

    public static float Yaw(Transform bone)
    {
        float yaw = bone.LocalEulerAngles.Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }
}
