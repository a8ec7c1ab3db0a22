/*
 * Decides what follows when the played animal's health runs out. PlayerKilled first looks for a
 * family member to take over through FindSuccessor; failing that, it plays the death and schedules
 * ResetGame. ResetGame brings record 0 back into play, moves it to the den or the spawn point,
 * restores its needs and gathers the living family around it.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Session;

// Death of the played animal: a strong following family member takes over, or the animal respawns at home.
public sealed partial class SimManager
{
    /// <summary>
    /// The family slot that takes over on death: alive, following, level 5 or more, the highest level, the lowest
    /// slot among equals; -1 when nobody qualifies.
    /// </summary>
    public int FindSuccessor()
    {
        int chosen = -1;
        // Counting down and accepting equals lets the lower slot win: with slots 0 and 1 both at
        // level 7, 1 is chosen first and 0 then replaces it.
        for (int k = FamilySlots - 1; k >= 0; k--)
        {
            GameObject? member = mateAnimals[k];
            if (member == null || member.IsDestroyed || !mateAliveStatus[k] || !mateIsFollowing[k] || mateCurrentLevel[k] < 5) continue;
            if (chosen < 0 || mateCurrentLevel[k] >= mateCurrentLevel[chosen]) chosen = k;
        }
        return chosen;
    }

    public void PlayerKilled(int trySwap)
    {
        int successor = FindSuccessor();
        // Any trySwap other than 1 goes straight to the respawn, even with a successor at hand.
        if (trySwap == 1 && successor >= 0)
        {
            TakeOverFamilyMember(successor);
            MateKilled(successor);
            return;
        }
        player.PlayerKilled();
        HideTouchActions();
        HideBondPanel();
        // The white flash comes half a second before the reset and lasts 1.5 seconds, so it covers
        // the jump home.
        Invoke(nameof(FlashScreen), 4f);
        Invoke(nameof(ResetGame), 4.5f);
    }

    public void ResetGame()
    {
        StopPackAttack();
        if (packIndexOrganization[0] != 0)
        {
            // Family slot k is kept at index k + 1, so a 0 found at index 3 means slot 2 takes
            // over.
            int p = Array.IndexOf(packIndexOrganization, 0);
            TakeOverFamilyMember(p - 1);
            MateKilled(p - 1);
        }
        DenInfo? dens = CurrentDenType;
        // The unsigned comparison turns away a negative den index as well as one past the end;
        // both fall back to the spawn point.
        if (denIsDiscovered && dens != null && (uint)curDenIndex < (uint)dens.denCenterTransforms.Length)
        {
            player.Transform.Position = dens.denCenterTransforms[curDenIndex].Position;
            player.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        }
        else if (spawnPoint != null)
        {
            player.Transform.Position = spawnPoint.Position;
        }
        player.ResetState();
        ClearCurrentTarget();
        StopPackAttack();

        curHealth = maxHealth;
        healthAmount = 1f;
        hungerAmount = 0.5f;
        thirstAmount = 0.5f;
        energyAmount = 1f;
        hud.SetHealth(healthAmount);
        hud.SetHunger(hungerAmount);
        hud.SetThirst(thirstAmount);
        hud.SetEnergy(energyAmount);
        // Drops timers left from before the death, so hunger and thirst wait a full loseDelay from
        // the respawn.
        CancelInvoke(nameof(StartLosingHunger));
        CancelInvoke(nameof(StartLosingThirst));
        Invoke(nameof(StartLosingHunger), loseDelay);
        Invoke(nameof(StartLosingThirst), loseDelay);

        UpdateStatsPanel();
        SetNightVision(false);
        for (int k = 0; k < FamilySlots; k++)
        {
            GameObject? member = mateAnimals[k];
            if (member == null || member.IsDestroyed || !mateAliveStatus[k]) continue;
            Vector3 at = player.Transform.Position;
            Vector3 origin = new(at.X + Random.Range(-2f, 2f), at.Y + 4f, at.Z + Random.Range(-2f, 2f));
            // The ray starts 4 units above the player to find the ground beside it; if it hits
            // nothing, the member lands on the player's own position.
            member.Transform.Position = Scene.Physics.Raycast(origin, VectorMath.Down, 300f, newMask, out RaycastHit hit) ? hit.Point : at;
            LeaveDenMode(k);
        }
        ResetCreaturePool();
    }
}
