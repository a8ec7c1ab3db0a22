using System.Numerics;

namespace Fledgling.Game.World;

/// <summary>
/// The four regions of the world, split at z = 250 and, south of it, at x = 400, north of it at x = 0:
/// 0 meadow and farmland, 1 forest and coast, 2 mountains, 3 dark woods.
/// </summary>
public static class WorldZones
{
    public const int Count = 4;
    public const int Meadow = 0;
    public const int Forest = 1;
    public const int Mountains = 2;
    public const int DarkWoods = 3;

    public const float NorthSouthSplitZ = 250f;
    public const float SouthSplitX = 400f;
    public const float NorthSplitX = 0f;

    public static int GetZoneIndex(float x, float z)
    {
        if (z < NorthSouthSplitZ) return x < SouthSplitX ? Meadow : Forest;
        return x < NorthSplitX ? Mountains : DarkWoods;
    }

    public static int GetZoneIndex(Vector3 position) => GetZoneIndex(position.X, position.Z);
}
