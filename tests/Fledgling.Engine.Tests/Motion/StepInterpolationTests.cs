using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;

namespace Fledgling.Engine.Tests.Motion;

public sealed class StepInterpolationTests
{
    private const float Speed = 10f;
    private static readonly Vector3 ChildOffset = new(0f, 1f, 0f);

    private static (HeadlessHost Host, Rigidbody Body, Transform Child) Flyer(float frameDelta)
    {
        Rigidbody? body = null;
        Transform? child = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject flyer = scene.CreateObject("Flyer");
            body = flyer.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.AngularDrag = 0f;
            body.Velocity = new Vector3(Speed, 0f, 0f);
            body.AngularVelocity = new Vector3(0f, 1f, 0f);
            child = scene.CreateObject("Wing", flyer.Transform).Transform;
            child.LocalPosition = ChildOffset;
        }, frameDelta: frameDelta);
        return (host, body!, child!);
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Bodies_and_children_are_drawn_between_the_last_two_physics_poses_and_never_stand_still(float frameDelta)
    {
        (HeadlessHost host, Rigidbody body, Transform child) = Flyer(frameDelta);
        host.RunSeconds(0.1f);
        float stepTravel = Speed * host.Scene.Clock.FixedDeltaTime;
        float lastDrawn = float.NegativeInfinity;
        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            float physics = body.Position.X;
            Vector3 drawnChild = child.DrawMatrix.Translation;
            Assert.InRange(body.DrawPosition.X, physics - stepTravel - 1e-3f, physics + 1e-3f);
            Assert.InRange(drawnChild.X, physics - stepTravel - 1e-3f, physics + 1e-3f);
            Assert.Equal(ChildOffset.Y, drawnChild.Y, 1e-3f);
            Assert.True(drawnChild.X > lastDrawn, $"frame {frame}: drawn at {drawnChild.X} after {lastDrawn}");
            lastDrawn = drawnChild.X;
            // Between steps the body turns too: its drawn heading lies between the two step headings.
            float turned = Rotation.Angle(body.DrawRotation, body.Rotation);
            Assert.InRange(turned, 0f, host.Scene.Clock.FixedDeltaTime * Mathf.Rad2Deg + 0.05f);
        }
    }

    [Fact]
    public void A_body_put_somewhere_by_code_is_drawn_from_there_not_swept_across_the_gap()
    {
        (HeadlessHost host, Rigidbody body, Transform child) = Flyer(1f / 144f);
        host.RunSeconds(0.2f);
        body.Position = new Vector3(-40f, 3f, 7f);
        for (int frame = 0; frame < 4; frame++)
        {
            host.RunFrame();
            Assert.InRange(body.DrawPosition.X, -40f, body.Position.X);
            Assert.Equal(3f + ChildOffset.Y, child.DrawMatrix.Translation.Y, 1e-3f);
        }
    }
}
