using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Motion;
using Fledgling.Engine.Timing;
using Fledgling.Engine.Tweening;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Player;

// The slow-motion pounce: a running strike freezes time around the prey while the player taps its weak spots,
// then the result lands as one blow and the bird runs on.
public sealed partial class PlayerController
{
    public const float PounceTimeScale = 0.01f;
    public const float PounceFixedStep = 0.0002f;
    public const float PounceFieldOfView = 90f;
    public const float AfterPounceFieldOfView = 55f;

    /// <summary>The creature being pounced, while the pounce lasts.</summary>
    public EnemyAggressiveScript? tempPounceObject;
    public ParticleEmitter? perfectPounceEffect, pounceParticles;
    /// <summary>The camera's look-at, aimed at the prey while the follow camera rests.</summary>
    public SmoothLookAt? camLookScript;

    public bool IsPouncing => tempPounceObject != null;

    private void StartPounce(EnemyAggressiveScript creature)
    {
        Transform? firstSpot = creature.pounceTargets.Length > 0 ? creature.pounceTargets[0] : creature.Transform;
        FaceTowards(firstSpot.Position);
        StopRunning();
        Scene.Tweens.Cancel(fovTween);
        ChangeCameraFOV(PounceFieldOfView);
        canMove = canAct = false;
        tempPounceObject = creature;
        SetFollowCameraEnabled(false);
        if (camLookScript != null)
        {
            camLookScript.Target = firstSpot;
            camLookScript.IgnoreTimeScale = true;
            camLookScript.Enabled = true;
        }
        Session?.ShowPounceTargets(creature.pounceTargets);
        Vector3 v = myRigidbody.Velocity;
        myRigidbody.Velocity = new Vector3(v.X, 0f, v.Z);
        if (camTransform != null && creature.camZoomPosition != null)
        {
            Scene.Tweens.Move(camTransform, creature.camZoomPosition.Position, 1f).SetEase(Ease.InSine)
                .SetIgnoreTimeScale().SetOwner(this);
        }
        Scene.Clock.TimeScale = PounceTimeScale;
        Scene.Clock.FixedDeltaTime = PounceFixedStep;
        pounceParticles?.Play();
        if (animationBody != null && pounceClipName.Length > 0 && animationBody.Play(pounceClipName)
            && animationBody[pounceClipName] is { } state)
        {
            state.NormalizedTime = 0.2f;
        }
    }

    /// <summary>
    /// The pounce is over with this share of its targets hit: normal time again, the blow, and the view back.
    /// A bird that died meanwhile, or prey that is gone, only gets its time and view back.
    /// </summary>
    public void PounceFinished(float percent)
    {
        Scene.Clock.TimeScale = 1f;
        Scene.Clock.FixedDeltaTime = GameClock.DefaultFixedDeltaTime;
        if (eatCollider != null)
        {
            eatCollider.Enabled = false;
            Invoke(nameof(EatColliderOn), EatColliderPause);
        }
        EnemyAggressiveScript? creature = tempPounceObject;
        bool preyHere = creature != null && creature.GameObject.ActiveInHierarchy;
        if (preyHere) DropFromTalons(creature!);
        if (preyHere && isAlive && percent != 0f) StrikePounced(creature!, percent);
        EndPounceView();
        tempPounceObject = null;
        Invoke(nameof(AllowAct), 0.2f);
        // On the ground the bird would otherwise be left unable to walk.
        Invoke(nameof(AllowMove), 0.2f);
        Invoke(nameof(DisablePounceParticles), 2f);
        if (isAlive) Run();
    }

    private void DropFromTalons(EnemyAggressiveScript creature)
    {
        if (animal == null || creature.myRigidbody is not { IsKinematic: true } body) return;
        Transform talons = animal.legTreatPosition;
        if (talons.Children.Count == 0) return;
        Transform hanging = talons.Children[0];
        hanging.SetParent(null, true);
        body.IsKinematic = false;
        hanging.EulerAngles = new Vector3(0f, hanging.EulerAngles.Y, 0f);
    }

    private void StrikePounced(EnemyAggressiveScript creature, float percent)
    {
        bool perfect = percent >= 1f;
        int damage = perfect ? attackDamage : PounceDamage(percent, attackDamage);
        if (perfect && perfectPounceEffect != null)
        {
            perfectPounceEffect.Transform.Position = creature.Transform.Position;
            perfectPounceEffect.Play();
        }
        bool landed = perfect ? creature.Bitten(damage, isInstaKill: true) : creature.Bitten(damage, isCrit: true);
        if (landed) HitLanded(creature, damage);
        if (!perfect) return;
        if (animal!.knockbackPounce) creature.LaunchIntoTheAir();
        else GrabPrey(creature.GameObject, false, creature.maxEatLevel);
    }

    /// <summary>An imperfect pounce: ten attacks' worth for every target hit, as a share of them all.</summary>
    public static int PounceDamage(float percent, int attackDamage) => (int)(percent * 10f * attackDamage);

    private void EndPounceView()
    {
        if (camLookScript != null)
        {
            camLookScript.Enabled = false;
            camLookScript.Target = null;
        }
        Scene.Tweens.CancelAll(camTransform!);
        TweenFieldOfView(AfterPounceFieldOfView, 0.7f);
        if (isPOV) POVCamera();
        else SetFollowCameraEnabled(true);
    }

    private void SetFollowCameraEnabled(bool on)
    {
        if (FollowCamera is { } follow) follow.Enabled = on;
    }

    public void DisablePounceParticles() => pounceParticles?.Stop();

    private void FaceTowards(Vector3 point)
    {
        Vector3 to = point - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f) return;
        float yaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }
}
