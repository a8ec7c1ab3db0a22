namespace Fledgling.Game.World;

/// <summary>Tags the world's colliders and markers carry; the game compares them ordinally.</summary>
public static class WorldTags
{
    public const string Ground = "Ground";
    public const string Wall = "Wall";
    public const string Ice = "Ice";
    public const string Tarpit = "Tarpit";
    public const string Building = "Building";
    public const string Water = "Water";
    public const string WaterSurface = "Water Surface";
    public const string DeathCollider = "DeathCollider";
    public const string LandableTree = "LandableTree";
    public const string Den = "Den";
    public const string DarkWoods = "DarkWoods";
    /// <summary>The player's start and fallback respawn transform.</summary>
    public const string SpawnPoint = "Respawn";
}
