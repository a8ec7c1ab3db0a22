/*
 * Chooses between wandering, fighting and fleeing by switching the three behaviour components on
 * and off. Perimeter contacts arrive in PerimeterBreach, are sorted by tag, and end in
 * ActivateAgressiveBehavior or Flee, which turn the rival behaviours off before enabling their
 * own. No mode is stored: Dead, Fighting and Fleeing are read from the components each time, so
 * changes made by those components themselves are seen at once. A pack reacts together through
 * myPackDinos, filled by SetInitialParameters.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Motion;
using Fledgling.Engine.Physics;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Creatures;

// Looks when taken from the pool, and the choice between wandering, fighting and fleeing: what comes into the
// perimeter decides it.
public sealed partial class EnemyBehaviorController
{
    /// <summary>Wild birds of these species can be won over with prey.</summary>
    private const int HighestMateSpecies = 9;
    private const float BusyDistance = 25f;

    public PlayerController? playerScript;

    private SimManager? Session => SimManager.instance;

    /// <summary>
    /// Looked up on first use and then kept; while there is no session yet, each call tries again.
    /// </summary>
    private PlayerController? Player => playerScript ??= Session?.player;

    /// <summary>
    /// Looks are drawn anew at each enabling. Without gender meshes, ageIndex and genderIndex keep
    /// their earlier values.
    /// </summary>
    protected override void OnEnable()
    {
        if (genderMeshes.Length > 0)
        {
            genderIndex = Random.RangeInt(0, 2);
            ageIndex = 0;
            if (myRenderer != null) myRenderer.SharedMesh = genderMeshes[genderIndex];
        }
        if (myMaterials.Length > 1) ChooseColourVariant();
        isInDen = false;
        // Cancelled first so that enabling again cannot leave two repeating calls running.
        CancelInvoke(nameof(HandleConstantPositioning));
        InvokeRepeating(nameof(HandleConstantPositioning), PositioningInterval, PositioningInterval);
    }

    protected override void OnDisable() => CancelInvoke(nameof(HandleConstantPositioning));

    /// <summary>Variants 0..3 are common, 4 and 5 rare, 6 and up very rare.</summary>
    private void ChooseColourVariant()
    {
        int n = myMaterials.Length;
        // An even draw, then most rare results are drawn again from the lower half. With 8
        // materials, variant 4 comes up 1 time in 8 and is kept 1 time in 10, about 1.25 percent;
        // the redraw picks from 0..3.
        int m = Random.RangeInt(0, n);
        if (m is 4 or 5 && Random.Value() < 0.9f) m = Random.RangeInt(0, n / 2);
        else if (m >= 6 && Random.Value() < 0.97f) m = Random.RangeInt(0, n / 2);
        myMatIndex = m;
        curMat = myMaterials[m];
        if (myRenderer != null) myRenderer.SharedMaterial = curMat;
    }

    public void SetInitialParameters(Vector3 newPos, List<GameObject> newPackDinos)
    {
        if (myIdleBehavior != null) myIdleBehavior.initPosition = newPos;
        // The entries are copied into this creature's own list, so later changes to the caller's
        // list do not reach it. The argument must not be myPackDinos itself, which is emptied
        // first.
        myPackDinos.Clear();
        myPackDinos.AddRange(newPackDinos);
    }

    /// <summary>
    /// A creature without the component counts as not dead, not fighting and not fleeing.
    /// </summary>
    private bool Dead => myAgressiveBehavior?.dead == true;
    private bool Fighting => myAgressiveBehavior?.Enabled == true;
    private bool Fleeing => myEvasiveBehavior?.Enabled == true;
    private bool IsBoss => myAgressiveBehavior?.isBoss == true;

    public void PerimeterBreach(Collider colObj)
    {
        if (colObj.CompareTag("Player") || colObj.CompareTag("Mate")) PlayerOrMateCameNear(colObj);
        else if (colObj.CompareTag("Enemy")) CreatureCameNear(colObj);
    }

    private void PlayerOrMateCameNear(Collider colObj)
    {
        PlayerController? player = Player;
        if (player == null) return;
        // Tested before stealth and temperament, so a player bringing prey is offered the mate
        // even while stealthed, and the approach starts neither fight nor flight.
        if (player.carryingPrey && myEnemyType == EnemyType.forestAnimal && enemyIndex <= HighestMateSpecies && !Dead)
        {
            Session?.FoundMate(GameObject, enemyIndex);
            return;
        }
        // The player's stealth hides approaching mates too.
        if (player.isStealthed) return;
        bool isMate = colObj.CompareTag("Mate");
        switch (myBehavior)
        {
            case BehaveType.Aggressive:
                // A boss ignores mates because SetNewTarget would turn it on the player instead.
                if (Dead || Fighting || IsBoss && isMate) return;
                ActivateAgressiveBehavior(true, null);
                // Activation has just aimed at the closest pack member; this replaces that with
                // the mate that actually came near.
                if (isMate) myAgressiveBehavior?.SetNewTarget(colObj.Transform);
                break;
            case BehaveType.Evasive:
                // Only a carnivorous player frightens evasive creatures. Neutral ones have no case
                // here and carry on as they were.
                if (!player.GetIsCarnivore() || Fleeing || Fighting || Dead) return;
                PackFlee();
                break;
        }
    }

    /// <summary>Creatures of one species never bother each other, whatever their kinds.</summary>
    private void CreatureCameNear(Collider colObj)
    {
        EnemyBehaviorController? other = colObj.GameObject.GetComponentInParent<EnemyBehaviorController>();
        if (other == null || other == this || other.enemyIndex == enemyIndex) return;
        if (myBehavior == BehaveType.Aggressive)
        {
            if (IsBoss) return;
            for (int i = 0; i < myPackDinos.Count; i++)
            {
                // Each member applies its own checks, so one already fighting keeps its target and
                // a dead one stays down.
                myPackDinos[i].GetComponent<EnemyBehaviorController>()?.ActivateAgressiveBehavior(false, other.GameObject);
            }
            return;
        }
        // Neutral creatures flee here as well, though they ignore the player's approach.
        if (other.myBehavior == BehaveType.Aggressive && !Fleeing && !Fighting && !Dead) PackFlee();
    }

    /// <summary>
    /// Makes every listed member flee, including one in the middle of a fight, and adds this
    /// creature itself when the list lacks it, as with an empty pack.
    /// </summary>
    private void PackFlee()
    {
        bool selfInPack = false;
        for (int i = 0; i < myPackDinos.Count; i++)
        {
            EnemyBehaviorController? member = myPackDinos[i].GetComponent<EnemyBehaviorController>();
            if (member == this) selfInPack = true;
            member?.Flee();
        }
        if (!selfInPack) Flee();
    }

    public void PerimeterExit(Collider colObj)
    {
        if (colObj.CompareTag("Player") && myEnemyType == EnemyType.forestAnimal && enemyIndex <= HighestMateSpecies)
        {
            Session?.LeftMate();
        }
    }

    /// <summary>
    /// Unlike a perimeter contact, this makes neutral creatures fight too, and an evasive one flees
    /// alone without its pack.
    /// </summary>
    public void React()
    {
        PlayerController? player = Player;
        if (myBehavior != BehaveType.Evasive) ActivateAgressiveBehavior(true, null);
        else if (!Fighting && player != null && player.GetIsCarnivore()) Flee();
    }

    public void ActivateAgressiveBehavior(bool targetIsPlayer, GameObject? newTarget)
    {
        if (myAgressiveBehavior == null || Fighting || Dead) return;
        if (myIdleBehavior != null) myIdleBehavior.Enabled = false;
        if (myEvasiveBehavior != null) myEvasiveBehavior.Enabled = false;
        myAgressiveBehavior.Enabled = true;
        // Chosen after enabling, because the fight's OnEnable resets myTargetType to player and
        // would overwrite a mate or enemy target. When no target is found, the previous one stays.
        Transform? target = targetIsPlayer ? Session?.GetClosestPackMember(Transform.Position) : newTarget?.Transform;
        if (target != null) myAgressiveBehavior.SetNewTarget(target);
        PlayAgitatedSound();
    }

    public void Flee()
    {
        if (Dead) return;
        if (myIdleBehavior != null) myIdleBehavior.Enabled = false;
        if (myAgressiveBehavior != null) myAgressiveBehavior.Enabled = false;
        if (myEvasiveBehavior != null) myEvasiveBehavior.Enabled = true;
        // SetNewTarget switched this on for the fight; fleeing runs along the body's forward
        // direction and needs no target to face.
        SmoothLookAt? look = GetComponent<SmoothLookAt>();
        if (look != null) look.Enabled = false;
        PlayAgitatedSound();
    }

    public void PlayAgitatedSound()
    {
        if (Dead || aggrivatedSounds.Length == 0) return;
        AudioSource? voice = GetComponent<AudioSource>();
        // A call already sounding is left to finish, so repeated alarms do not restart it.
        if (voice == null || voice.IsPlaying) return;
        voice.Clip = aggrivatedSounds[Random.RangeInt(0, aggrivatedSounds.Length)];
        voice.Play();
    }

    public bool GetCanFly() => myIdleBehavior?.canFly == true;

    public void SetIsFlying()
    {
        // Changed together with the idle behaviour's own grounded state, as the positioning pass
        // does, so the two agree.
        isGrounded = false;
        myIdleBehavior?.SetGrounded(false);
    }

    public void TurnOffAllBehaviors()
    {
        if (myAgressiveBehavior != null) myAgressiveBehavior.Enabled = false;
        if (myIdleBehavior != null) myIdleBehavior.Enabled = false;
        if (myEvasiveBehavior != null) myEvasiveBehavior.Enabled = false;
    }

    /// <summary>Busy: fighting, fleeing, carried, or near enough to the player to be seen going.</summary>
    public bool CheckIsActive()
    {
        if (Fighting || Fleeing || isGrabbed) return true;
        PlayerController? player = Player;
        // Squared distances spare a square root: the limit is 25 * 25 = 625. Without a player,
        // distance never makes a creature busy.
        return player != null && Vector3.DistanceSquared(player.Transform.Position, Transform.Position) < BusyDistance * BusyDistance;
    }

    public void ReturnToBase(Transform lookTarget)
    {
        // Fighting is true only when the component exists, which is what makes the null override
        // valid.
        if (Fighting && !Dead) myAgressiveBehavior!.ReturnToBase(lookTarget);
    }
}
