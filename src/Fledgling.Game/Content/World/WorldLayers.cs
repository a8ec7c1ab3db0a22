using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The game's layer numbers, the masks its rays use and which layers may touch. Ground probes never see sensor,
/// perimeter, activation or plant volumes: a flier would otherwise land on, or take off from, a trigger.
/// </summary>
public static class WorldLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = Layers.Interface;
    public const int Ground = 8;
    public const int Player = 9;
    public const int Creature = 10;
    public const int Member = 11;
    public const int Detector = 12;
    public const int Perimeter = 13;
    public const int Plant = 14;
    public const int Zone = 15;
    public const int Touch = 16;
    public const int Activation = 17;
    public const int Projectile = 18;
    /// <summary>The water's solid lid and the box that keeps a non-swimmer on it; they meet nothing else.</summary>
    public const int WaterBlock = 19;

    /// <summary>The player's ground probe: land, water and the backs of creatures and family it may stand on.</summary>
    public static readonly LayerMask groundLayers = LayerMask.Of(Default, Ground, Water, Creature, Member);
    /// <summary>Session rays that place things on the world: prey, family, plants, the bonus chest.</summary>
    public static readonly LayerMask newMask = LayerMask.Of(Default, Ground, Water);
    /// <summary>Creature and family probes, spawner egg drops and ground following.</summary>
    public static readonly LayerMask rayLayerMask = LayerMask.Of(Default, Ground, Water);
    /// <summary>What the camera may not pass through.</summary>
    public static readonly LayerMask collisionLayers = LayerMask.Of(Default, Ground);
    /// <summary>What a tap on the screen can pick.</summary>
    public static readonly LayerMask rayLayers = LayerMask.Of(Touch);

    private static readonly (int Layer, string Name)[] Names =
    [
        (Default, "Default"), (IgnoreRaycast, "Ignore Raycast"), (Water, "Water"), (UI, "UI"), (Ground, "Ground"),
        (Player, "Player"), (Creature, "Creature"), (Member, "Member"), (Detector, "Detector"), (Perimeter, "Perimeter"),
        (Plant, "Plant"), (Zone, "Zone"), (Touch, "Touch"), (Activation, "Activation"), (Projectile, "Projectile"),
        (WaterBlock, "Water Block"),
    ];

    public static void Register(Layers layers)
    {
        foreach ((int layer, string name) in Names) layers.Name(layer, name);
    }

    /// <summary>Whether objects on these two layers can touch (solid contact or trigger overlap).</summary>
    public static bool Meets(int a, int b) => Allows(a, b) && Allows(b, a);

    /// <summary>Switches off every layer pair that never needs to touch; the big activation and perimeter volumes would otherwise meet everything.</summary>
    public static void ApplyCollisionMatrix(PhysicsWorld physics)
    {
        for (int a = 0; a < Layers.Count; a++)
        {
            for (int b = a; b < Layers.Count; b++) physics.IgnoreLayerCollision(a, b, !Meets(a, b));
        }
    }

    private static bool Allows(int layer, int other) => layer switch
    {
        UI or Touch => false,
        Perimeter => other is Player or Creature or Member,
        Activation => other is Default or Plant,
        // Nothing on a plant answers a creature, and every wandering creature in the ground cover would test them all.
        Plant => other is not Creature,
        Detector => other is Default or Water or Creature or Member or Plant or Zone,
        Projectile => other is Player or Default or Ground,
        Zone => other is Player or Creature or Member or Detector,
        WaterBlock => other is WaterBlock,
        Water => other is not (Ground or Zone or Plant or Activation),
        _ => true,
    };
}
