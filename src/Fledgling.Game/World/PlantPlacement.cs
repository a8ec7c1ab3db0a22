using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.World;

/// <summary>
/// Where a plant may land: one ray straight down onto a spot near the player. Ground plants need flat "Ground",
/// water plants need "Water"; anything else (a cliff, a roof, the wrong surface) is a miss to try again later.
/// </summary>
public static class PlantPlacement
{
    public const float RayLength = 300f;
    /// <summary>Steeper ground than this (in either horizontal part of its normal) is a cliff face.</summary>
    public const float MaxSlope = 0.3f;
    public const float InnerRadius = 10f;
    /// <summary>
    /// "On the rim" is a band over the outer part of the reach: plants put on one exact circle would stand in a
    /// visible ring round a bird whose close plants reach only a few metres.
    /// </summary>
    public const float RimBand = 0.6f;

    /// <summary>A spot near the player: anywhere around it, or (repeating) ahead of it, on the rim or inside.</summary>
    public static Vector2 ChooseSpot(Rng rng, Vector3 player, float playerYaw, float reach, bool ahead, bool onRim)
    {
        float theta = ahead ? playerYaw + rng.Range(-120f, 120f) : rng.Range(0f, 360f);
        float radians = theta * MathF.PI / 180f;
        float low = ahead ? 0f : MathF.Min(InnerRadius, reach);
        if (onRim) low = reach * RimBand;
        float r1 = rng.Range(low, reach);
        float r2 = rng.Range(low, reach);
        return new Vector2(player.X + MathF.Sin(radians) * r1, player.Z + MathF.Cos(radians) * r2);
    }

    /// <summary>Casts down at (x, z) from <paramref name="rayTop"/>; true, with the hit, where it may grow.</summary>
    public static bool TryLand(PhysicsWorld physics, LayerMask mask, float x, float z, float rayTop, bool waterPlant,
        out RaycastHit hit)
    {
        if (!physics.Raycast(new Vector3(x, rayTop, z), -Vector3.UnitY, RayLength, mask, out hit)) return false;
        string tag = hit.Collider.GameObject.Tag;
        if (waterPlant) return tag == WorldTags.Water;
        return tag == WorldTags.Ground && MathF.Abs(hit.Normal.X) < MaxSlope && MathF.Abs(hit.Normal.Z) < MaxSlope;
    }
}
