using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;

namespace Fledgling.Engine.Tests.Physics;

public class BodyTests
{
    private static (HeadlessHost Host, Rigidbody Body) FreeBody(float mass, float drag = 0f)
    {
        Rigidbody? body = null;
        var host = new HeadlessHost(scene =>
        {
            body = PhysicsFixture.Body<SphereCollider>(scene, "ball", new Vector3(0f, 100f, 0f));
            body.UseGravity = false;
            body.Mass = mass;
            body.Drag = drag;
        }, frameDelta: PhysicsFixture.Step);
        return (host, body!);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f)]
    public void Every_force_mode_waits_for_the_next_step_and_acts_once(
        ForceMode mode, float mass, float amount, float expected)
    {
        (HeadlessHost host, Rigidbody body) = FreeBody(mass);
        host.RunFrame();
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        Assert.Equal(0f, body.Velocity.X, 4);
        host.RunFrame();
        Assert.Equal(2f * expected, body.Velocity.X, 4);
        host.RunFrame();
        Assert.Equal(2f * expected, body.Velocity.X, 4);
    }

    /// <summary>Writes a fixed velocity every physics tick, as a walking or swimming body does.</summary>
    private sealed class VelocityWriter : Behaviour, IPhysicsStep
    {
        public Vector3 Written;

        void IPhysicsStep.PhysicsStep() => GameObject.GetComponent<Rigidbody>()!.Velocity = Written;
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 1f, 7f)]
    [InlineData(ForceMode.Impulse, 2f, 3.5f)]
    public void A_velocity_change_asked_for_between_steps_adds_to_the_velocity_a_tick_writes(
        ForceMode mode, float mass, float rise)
    {
        (HeadlessHost host, Rigidbody body) = FreeBody(mass);
        VelocityWriter writer = body.GameObject.AddComponent<VelocityWriter>();
        writer.Written = new Vector3(0f, 0f, 2f);
        host.RunFrame();
        body.AddForce(new Vector3(0f, 7f, 0f), mode);
        host.RunFrame();
        Assert.Equal(new Vector3(0f, rise, 2f), body.Velocity);
        host.RunFrame();
        Assert.Equal(new Vector3(0f, 0f, 2f), body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_drops_what_was_queued_for_it()
    {
        (HeadlessHost host, Rigidbody body) = FreeBody(1f);
        body.IsKinematic = true;
        body.AddForce(new Vector3(0f, 7f, 0f), ForceMode.VelocityChange);
        host.RunFrame();
        body.IsKinematic = false;
        host.RunFrame();
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_relative_force_acts_along_the_bodys_own_axes()
    {
        (HeadlessHost host, Rigidbody body) = FreeBody(1f);
        body.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        body.AddRelativeForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        host.RunFrame();
        Assert.Equal(3f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Z, 4);
    }

    [Fact]
    public void Drag_bounds_the_speed_a_constant_force_reaches()
    {
        (HeadlessHost host, Rigidbody body) = FreeBody(mass: 2f, drag: 0.5f);
        var speeds = new List<float>();
        for (int i = 0; i < 1500; i++)
        {
            body.AddForce(new Vector3(0f, 0f, 4f));
            host.RunFrame();
            speeds.Add(body.Velocity.Z);
        }
        // Steady state of v = (v + a·dt) / (1 + drag·dt) is a / drag.
        Assert.Equal(4f, speeds[^1], 1);
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second >= p.First - 1e-5f && p.Second <= 4.001f));
    }

    [Fact]
    public void Frozen_rotation_axes_keep_only_the_free_turn_and_frozen_positions_hold()
    {
        (HeadlessHost host, Rigidbody body) = FreeBody(1f);
        body.AngularDrag = 0f;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY;
        body.UseGravity = true;
        body.AngularVelocity = new Vector3(3f, MathF.PI / 2f, 3f);
        host.RunSeconds(1f);
        Vector3 euler = body.Transform.EulerAngles;
        Assert.Equal(0f, Mathf.DeltaAngle(0f, euler.X), 2);
        Assert.Equal(90f, euler.Y, 0);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, euler.Z), 2);
        Assert.Equal(100f, body.Transform.Position.Y, 4);
        Assert.Equal(0f, body.AngularVelocity.X);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_and_follow_teleports()
    {
        (HeadlessHost host, Rigidbody body) = FreeBody(1f);
        body.UseGravity = true;
        body.IsKinematic = true;
        body.AddForce(new Vector3(50f, 0f, 0f));
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0f, 100f, 0f), body.Transform.Position);
        body.IsKinematic = false;
        body.Transform.Position = new Vector3(5f, 50f, 5f);
        host.RunFrame();
        Assert.Equal(5f, body.Transform.Position.X, 4);
        Assert.InRange(body.Transform.Position.Y, 49.99f, 50f);
    }
}
