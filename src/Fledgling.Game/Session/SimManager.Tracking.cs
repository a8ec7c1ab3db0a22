using System.Collections;
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Timing;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;

namespace Fledgling.Game.Session;

// The tracking ability: an arrow over the bird toward the nearest creature, and with practice a radar of every
// creature around, turning with the bird, its blips coloured by temperament at the top skill.
public sealed partial class SimManager
{
    public const float TrackingReach = 200f;
    public const float ArrowLife = 15f;
    public const float RadarReach = 150f;
    public const float RadarLife = 30f;
    /// <summary>World units per radar unit.</summary>
    public const float RadarScale = 1.8f;

    /// <summary>Aggressive, neutral, evasive.</summary>
    public Color[] blipColors = [new(0.92f, 0.22f, 0.2f), new(1f, 0.85f, 0.2f), new(0.3f, 0.6f, 1f)];
    public static readonly Color UntrainedBlip = new(0.35f, 0.9f, 0.4f);
    /// <summary>The arrow over the bird and the look-at that swings it toward the tracked creature.</summary>
    public GameObject? closestEnemyArrow;
    public Engine.Motion.HorizontalLookAt? arrowFollowScript;

    private static readonly WaitForSeconds RadarUpdateGap = new(0.3f);
    private static readonly WaitForSeconds RadarTurnGap = new(0.05f);

    public void ActivateAbility1()
    {
        ActivateTrackingArrow();
        if (skillLevel1 <= 1) return;
        StopCoroutine(nameof(UpdateRadar));
        StopCoroutine(nameof(RotateTheRadar));
        StartCoroutine(nameof(UpdateRadar), UpdateRadar());
        StartCoroutine(nameof(RotateTheRadar), RotateTheRadar());
        CancelInvoke(nameof(TurnRadarOff));
        Invoke(nameof(TurnRadarOff), RadarLife);
    }

    public void ActivateTrackingArrow()
    {
        GameObject? closest = ClosestCreatureWithin(TrackingReach);
        if (closest != null && closestEnemyArrow != null)
        {
            closestEnemyArrow.SetActive(true);
            if (arrowFollowScript != null)
            {
                arrowFollowScript.Enabled = true;
                arrowFollowScript.Target = closest.Transform;
            }
        }
        CancelInvoke(nameof(DisableArrowScript));
        Invoke(nameof(DisableArrowScript), ArrowLife);
    }

    /// <summary>The nearest creature strictly inside the reach; the first found wins a tie.</summary>
    private GameObject? ClosestCreatureWithin(float reach)
    {
        Vector3 from = player.Transform.Position;
        GameObject? best = null;
        float bestDistance = reach;
        foreach (GameObject creature in allEnemiesList)
        {
            if (!creature.CompareTag(ContactTags.Enemy)) continue;
            float d = Vector3.Distance(creature.Transform.Position, from);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = creature;
        }
        return best;
    }

    public void DisableArrowScript()
    {
        closestEnemyArrow?.SetActive(false);
        if (arrowFollowScript == null) return;
        arrowFollowScript.Enabled = false;
        arrowFollowScript.Target = null;
    }

    private IEnumerator UpdateRadar()
    {
        hud.radarPanel.SetActive(true);
        hud.RestartRadarRing();
        while (hud.radarPanel.ActiveSelf)
        {
            PlaceBlips();
            yield return RadarUpdateGap;
        }
    }

    /// <summary>
    /// One blip per creature in range, in list order, until the blips run out; blips left over from a busier
    /// moment are hidden.
    /// </summary>
    public void PlaceBlips()
    {
        var blips = hud.radarBlips;
        Vector3 from = player.Transform.Position;
        int count = 0;
        foreach (GameObject creature in allEnemiesList)
        {
            Vector3 d = creature.Transform.Position - from;
            if (d.Length() > RadarReach) continue;
            if (count < blips.Length)
            {
                blips[count].SetActive(true);
                blips[count].Color = BlipColor(creature);
                blips[count].LocalPosition = new Vector2(d.X / RadarScale, d.Z / RadarScale);
            }
            count++;
        }
        for (int i = count; i < blips.Length; i++) blips[i].SetActive(false);
    }

    private Color BlipColor(GameObject creature)
    {
        if (skillLevel1 <= 2) return UntrainedBlip;
        EnemyBehaviorController? behaviour = creature.GetComponent<EnemyBehaviorController>();
        int type = behaviour == null ? 1 : (int)behaviour.myBehavior;
        return (uint)type < (uint)blipColors.Length ? blipColors[type] : UntrainedBlip;
    }

    private IEnumerator RotateTheRadar()
    {
        while (hud.radarPanel.ActiveSelf)
        {
            hud.blipHolder.Rotation = player.Transform.EulerAngles.Y;
            yield return RadarTurnGap;
        }
    }

    public void TurnRadarOff()
    {
        hud.radarPanel.SetActive(false);
        StopCoroutine(nameof(UpdateRadar));
        StopCoroutine(nameof(RotateTheRadar));
    }
}
