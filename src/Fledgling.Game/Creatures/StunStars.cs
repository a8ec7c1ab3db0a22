using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>
/// Stars circling over a dazed creature's head, so a stun or paralysis reads at a glance: they orbit, bob out of
/// step with each other and twinkle by turning, only while the holder is shown.
/// </summary>
public sealed class StunStars : Behaviour, IFrameTick
{
    public Transform[] stars = [];
    /// <summary>The head bone the ring rides over, upright whatever the bone's turn; null keeps its place.</summary>
    public Transform? head;
    /// <summary>Height of the ring over the head bone, in the holder's units.</summary>
    public float lift = 0.2f;
    public float radius = 0.4f;
    /// <summary>Degrees a second round the head.</summary>
    public float orbitSpeed = 200f;
    public float bobHeight = 0.08f;
    /// <summary>Degrees a second each star turns about itself.</summary>
    public float spinSpeed = 360f;

    private float orbit;

    public void Show(bool shown)
    {
        if (GameObject.ActiveSelf != shown) GameObject.SetActive(shown);
    }

    void IFrameTick.FrameTick()
    {
        float dt = Scene.Clock.DeltaTime;
        if (head != null)
        {
            float scale = Transform.Parent?.LossyScale.Y ?? 1f;
            Transform.SetPositionAndRotation(head.Position + new Vector3(0f, lift * scale, 0f), Quaternion.Identity);
        }
        orbit = (orbit + orbitSpeed * dt) % 360f;
        float step = 360f / MathF.Max(1, stars.Length);
        for (int i = 0; i < stars.Length; i++)
        {
            float a = (orbit + i * step) * Mathf.Deg2Rad;
            float bob = MathF.Sin(a * 2f + i) * bobHeight;
            stars[i].LocalPosition = new Vector3(MathF.Cos(a) * radius, bob, MathF.Sin(a) * radius);
            float turn = (orbit * spinSpeed / orbitSpeed + i * 40f) * Mathf.Deg2Rad;
            stars[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        }
    }
}
