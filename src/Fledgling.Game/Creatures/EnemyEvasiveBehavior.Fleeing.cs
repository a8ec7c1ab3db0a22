using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Session;

namespace Fledgling.Game.Creatures;

// Fleeing: face the way the player faces (away from a player coming on), run for ten seconds, then wander again.
public sealed partial class EnemyEvasiveBehavior : IPhysicsStep
{
    public const float FleeTime = 10f;

    protected override void OnEnable()
    {
        if (myAggresiveScript?.dead == true) return;
        if (SimManager.instance?.player is { } player) Transform.Rotation = player.Transform.Rotation;
        Transform.Rotate(new Vector3(0f, Random.Range(-20f, 20f), 0f));
        myAnimation?.CrossFade(runClipName, 0.5f);
        moveMultiplier = 1f + Random.Range(0f, 0.2f);
        Invoke(nameof(ReturnToIdle), FleeTime);
    }

    protected override void OnDisable() => CancelInvoke();

    public void Spooked()
    {
        if (!Enabled) Enabled = true;
        Transform.Rotate(new Vector3(0f, Random.Range(-90f, 90f), 0f));
        myAnimation?.CrossFade(runClipName, 0.5f);
        CancelInvoke(nameof(ReturnToIdle));
        Invoke(nameof(ReturnToIdle), FleeTime);
    }

    /// <summary>A creature that started fighting meanwhile is left to its fight.</summary>
    public void ReturnToIdle()
    {
        EnemyIdleBehavior? idle = GetComponent<EnemyIdleBehavior>();
        if (myAggresiveScript is not { dead: true } && myAggresiveScript?.Enabled != true && idle != null)
        {
            idle.Enabled = true;
        }
        Enabled = false;
    }

    void IPhysicsStep.PhysicsStep()
    {
        if (myAggresiveScript?.dead == true) return;
        Transform.Position += Transform.Forward * (moveSpeed * moveMultiplier * Time.DeltaTime);
    }
}
