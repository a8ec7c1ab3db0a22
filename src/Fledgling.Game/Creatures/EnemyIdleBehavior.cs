using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>How a creature passes its time unbothered: wandering near home at a walk or a run, swimming or
/// flying.</summary>
public sealed partial class EnemyIdleBehavior : Behaviour
{
    public AnimationPlayer? myAnimation;
    public AudioSource? myAudio;
    public Vector3 initPosition;
    public float moveSpeed = 0.04f;
    public float normalSpeed = 1f;
    public float minTiltTime = 2f;
    public float maxTiltTime = 7f;
    public bool doRotation = true;
    public float runningChance = 0.2f;
    public float walkingChance = 0.6f;
    public bool alwayRun;
    public bool canSwim;
    public bool canFly;

    public string[] idleAnimationNames = [];
    public string walkAnimationName = "";
    public string runAnimationName = "";
    public string swimAnimationName = "";
    public string flyAnimationName = "";
    public AudioClip[] idleSounds = [];

    /// <summary>A bone that bends into turns (a snake's neck, a fish's tail), weighted per Euler axis.</summary>
    public Transform? bodyTurnBone;
    public Vector3 boneVectorsEffected;
}
