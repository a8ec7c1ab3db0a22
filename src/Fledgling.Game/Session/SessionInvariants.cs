using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Content.World;

namespace Fledgling.Game.Session;

/// <summary>What holds in every state a player can reach; unattended random play checks it after each move.</summary>
public static class SessionInvariants
{
    /// <summary>Nothing may sink this far below the sea bed.</summary>
    public const float WorldFloor = TerrainShape.SeaBed - 2f;

    private const float Slack = 1e-4f;

    /// <summary>What is broken in the running session, or null when all is well (or no session runs).</summary>
    public static string? Check(Scene scene)
    {
        SimManager? s = scene.FindObjectOfType<SimManager>();
        if (s == null) return null;
        return Meter("health", s.healthAmount) ?? Meter("hunger", s.hungerAmount) ?? Thirst(s)
               ?? Meter("energy", s.energyAmount) ?? Meter("oxygen", s.oxygenAmount)
               ?? Level(s.curLevel) ?? Roster(s.packIndexOrganization, s.curPackIndex)
               ?? Position(s.player?.Transform.Position);
    }

    private static string? Meter(string name, float value) =>
        float.IsNaN(value) || value < -Slack || value > 1f + Slack
            ? $"the {name} meter is {value}, outside 0..1"
            : null;

    // The well-fed buff lets drinking fill past the brim; it still may not go negative or NaN.
    private static string? Thirst(SimManager s) =>
        s.IsHowlBuffActive(SimManager.HowlWellFed) ? Meter("thirst", MathF.Min(s.thirstAmount, 1f)) : Meter("thirst", s.thirstAmount);

    private static string? Level(int level) =>
        level is < 1 or > SimManager.MaxLevel ? $"the level is {level}, outside 1..{SimManager.MaxLevel}" : null;

    private static string? Roster(int[] roster, int played)
    {
        int seen = 0;
        foreach (int record in roster)
        {
            if ((uint)record < 6u) seen |= 1 << record;
        }
        if (roster.Length != 6 || seen != 0b111111)
        {
            return $"the roster [{string.Join(", ", roster)}] is not an order of 0..5";
        }
        return played == roster[0] ? null : $"the played record {played} is not the roster's first, {roster[0]}";
    }

    private static string? Position(Vector3? position)
    {
        if (position is not Vector3 p) return null;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            return $"the bird is at {p}, which is not a place";
        }
        return p.Y < WorldFloor ? $"the bird fell through the world to {p}" : null;
    }
}
