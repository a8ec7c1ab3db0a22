using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Bench.Showcase;

/// <summary>Turns its object about its up axis and bobs it gently, so the showcase never sits still.</summary>
internal sealed class Spinner : Behaviour, IFrameTick
{
    public float DegreesPerSecond { get; set; } = 45f;
    public float BobHeight { get; set; } = 0.25f;
    private Vector3 home;

    protected internal override void Start() => home = Transform.Position;

    void IFrameTick.FrameTick()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Scene.Clock.DeltaTime, 0f));
        Transform.Position = home + new Vector3(0f, MathF.Sin(Scene.Clock.Time * 1.3f + home.X) * BobHeight, 0f);
    }
}
