/*
 * Steers a fish along fullTrack by force. Each PhysicsStep faces the current waypoint and pushes,
 * or, once close enough, takes the next waypoint without pushing. The first enable records the
 * start position and loads the track through GetTrack; later ones send the fish back to the first
 * waypoint. Jump volumes add an upward kick on the way.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Creatures;

// Swims waypoint to waypoint, pushed along its facing, leaps where the track has a jump volume, and rests at the
// last waypoint.
public sealed partial class FishScript : IPhysicsStep, ITriggerHandler
{
    private const float ReachDistance = 6f;
    private const float JumpSpeed = 5f;

    public EnemyIdleBehavior.Speed swimSpeed = EnemyIdleBehavior.Speed.normal;
    public Vector3 initPosition;
    public Transform? myTrack_Waypoint;
    public int curWaypointIndex;
    public int totalRaceWaypoints;

    private Rigidbody? myRigidbody;
    private bool created;

    protected override void OnEnable()
    {
        myRigidbody ??= GetComponent<Rigidbody>();
        // On the first enable the fish keeps its placed rotation; on later ones its facing and
        // track progress are reset.
        if (!created)
        {
            created = true;
            initPosition = Transform.Position;
            if (fullTrack.Length > 0) GetTrack();
            return;
        }
        swimSpeed = EnemyIdleBehavior.Speed.normal;
        Transform.Rotation = Quaternion.Identity;
        curWaypointIndex = 0;
        myTrack_Waypoint = fullTrack.Length > 0 ? fullTrack[0] : null;
    }

    protected override void OnDisable()
    {
        swimSpeed = EnemyIdleBehavior.Speed.still;
        CancelInvoke();
    }

    /// <summary>
    /// Needs at least one waypoint, which OnEnable checks before calling.
    /// </summary>
    public void GetTrack()
    {
        curWaypointIndex = 0;
        myTrack_Waypoint = fullTrack[0];
        totalRaceWaypoints = fullTrack.Length;
    }

    void IPhysicsStep.PhysicsStep()
    {
        if (myTrack_Waypoint == null) return;
        Vector3 to = myTrack_Waypoint.Position - Transform.Position;
        // Compares squares to spare a root: the fish has arrived once within 6 units, a squared
        // distance of 36.
        if (to.LengthSquared() > ReachDistance * ReachDistance)
        {
            Transform.LookAt(myTrack_Waypoint.Position);
            myRigidbody?.AddForce(Transform.Forward * normalSpeed);
            return;
        }
        // The index stops at the last waypoint: with four it climbs to 3 and stays. Near that one
        // no force is added, so the fish rests, and drifting more than 6 units away gets it pushed
        // back.
        if (curWaypointIndex < totalRaceWaypoints - 1) curWaypointIndex++;
        myTrack_Waypoint = fullTrack[curWaypointIndex];
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("JumpCollider")) Jump();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void Jump() => myRigidbody?.AddForce(new Vector3(0f, JumpSpeed, 0f), ForceMode.VelocityChange);

    public void Eaten() => Invoke(nameof(DestroySelf), 0.5f);

    public void DestroySelf() => CancelInvoke();

    /// <summary>
    /// Overrides the target only; curWaypointIndex is untouched, so on arrival the fish picks up
    /// its track where it left off.
    /// </summary>
    public void SetNewWaypoint(Transform newWaypoint) => myTrack_Waypoint = newWaypoint;
}
