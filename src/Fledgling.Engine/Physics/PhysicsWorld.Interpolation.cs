using System.Numerics;

namespace Fledgling.Engine.Physics;

// Each body's pose either side of a step, and once a frame the pose it is drawn at in between.
public sealed partial class PhysicsWorld
{
    /// <summary>Before the physics ticks, so moves they make count as part of the step.</summary>
    internal void BeginStepPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody body = bodies[i];
            body.Poses.BeginStep(body.Transform.Position, body.Transform.Rotation);
        }
    }

    internal void EndStepPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody body = bodies[i];
            body.Poses.EndStep(body.Transform.Position, body.Transform.Rotation);
        }
    }

    /// <summary>Gives each body drawn away from its physics pose the correction its whole subtree draws with.</summary>
    internal void SetDrawPoses(float factor, int frame)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody body = bodies[i];
            Vector3 position = body.Transform.Position;
            Quaternion rotation = body.Transform.Rotation;
            Vector3 drawPosition = body.Poses.Position(position, factor);
            Quaternion drawRotation = body.Poses.Rotation(rotation, factor);
            if (drawPosition == position && drawRotation == rotation) continue;
            Matrix4x4 correction = Matrix4x4.CreateTranslation(-position)
                * Matrix4x4.CreateFromQuaternion(drawRotation * Quaternion.Inverse(rotation))
                * Matrix4x4.CreateTranslation(drawPosition);
            body.Transform.SetDrawCorrection(correction, frame);
        }
    }
}
