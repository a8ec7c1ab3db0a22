namespace Fledgling.Engine.Core;

// The engine's calls into behaviours. Implement them explicitly (void IFrameTick.FrameTick()) so game code cannot
// call a tick by accident; the scene finds the implementers when they are enabled.

/// <summary>Called once per frame with the scaled frame time in <see cref="Timing.GameClock.DeltaTime"/>.</summary>
public interface IFrameTick { void FrameTick(); }

/// <summary>Called once per fixed physics step, before bodies integrate.</summary>
public interface IPhysicsStep { void PhysicsStep(); }

/// <summary>Called once per frame after animation has been sampled (cameras, bone overrides).</summary>
public interface ILateTick { void LateTick(); }

/// <summary>Trigger contacts of colliders on this behaviour's own object.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Physics.Collider other);
    void OnTriggerExit(Physics.Collider other);
}

/// <summary>Solid contacts of this object's colliders with other solid colliders.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Physics.Collision collision);
}
