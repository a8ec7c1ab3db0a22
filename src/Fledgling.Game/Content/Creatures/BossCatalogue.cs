/*
 * Lists the boss creatures as catalogue entries, each with its combat numbers, voice, optional
 * projectile and a delegate that designs its model. The Boss helper fills in what they have in
 * common and turns a room number into a creature index. CreatureCatalogues reads the list and
 * builds one template per entry, later pairing the two by position, so the order of the list
 * matters.
 */
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Creatures.Bodies;
using Fledgling.Game.Content.Sounds.Creatures;
using static Fledgling.Game.Content.Creatures.Bodies.QuadrupedLook;
using B = Fledgling.Game.Creatures.EnemyBehaviorController.BehaveType;
using K = Fledgling.Game.Creatures.EnemyBehaviorController.EnemyType;
using P = Fledgling.Game.Creatures.EnemyAggressiveScript.Projectiles;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// The five bosses, one per boss room. Their indices continue past the forest animals, so a boss is never taken
/// for an ordinary animal, and they are what boss quests name as targets.
/// </summary>
internal static class BossCatalogue
{
    /// <summary>
    /// Index of the boss in room 0; the five rooms give 40 to 44. Bosses share the forestAnimal
    /// kind with ordinary animals, so ordinary indices must stay below this number to keep the two
    /// apart.
    /// </summary>
    public const int FirstIndex = 40;

    /// <summary>
    /// Short form for the colour literals in the looks below.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The first argument is the room number and matches the entry's position here. Each design is
    /// a lambda, so the list itself makes no meshes; that work waits until Design is called. A null
    /// projectile leaves Ranged unset. The Storm Hawk replaces ModelScale through a with
    /// expression, because Boss sets it to 1 and takes no parameter for it.
    /// </summary>
    public static IReadOnlyList<CreatureEntry> Bosses { get; } =
    [
        Boss(0, "Bear King", 3000, 30, 5f, 9f, 5000, CreatureVoice.BearRoar, null, () =>
            QuadrupedBody.Design("Bear King", new QuadrupedLook
        {
            BodyLength = 3.6f, BodyHeight = 1.8f, BodyWidth = 1.8f, LegLength = 1.2f, LegThickness = 0.3f,
                NeckLength = 0.3f, NeckRise = 20f,
            HeadSize = 0.7f, SnoutLength = 0.4f, SnoutTaper = 0.55f, EarKind = Ears.Round, EarSize = 0.22f,
                TailKind = Tails.Stub,
            Coat = C("#5a3a22"), Belly = C("#8a6a4a"), Dark = C("#2a1a10"),
        })),
        Boss(1, "Alpha Wolf", 2500, 28, 4f, 12f, 4500, CreatureVoice.WolfHowl, null, () =>
            QuadrupedBody.Design("Alpha Wolf", new QuadrupedLook
        {
            BodyLength = 3.2f, BodyHeight = 1.2f, BodyWidth = 1f, LegLength = 1.5f, LegThickness = 0.16f,
                NeckLength = 0.5f, NeckRise = 30f,
            HeadSize = 0.55f, SnoutLength = 0.55f, SnoutTaper = 0.4f, EarKind = Ears.Pointed, EarSize = 0.4f,
                TailKind = Tails.Bushy, TailLength = 1.8f, TailLift = -25f,
            Coat = C("#6a6e74"), Belly = C("#d8d8d4"), Dark = C("#2a2c30"), Nose = C("#141414"),
        })),
        Boss(2, "Swamp Croc", 3500, 35, 5f, 8f, 6000, CreatureVoice.CrocBellow, P.waterBall, () =>
            QuadrupedBody.Design("Swamp Croc", new QuadrupedLook
        {
            BodyLength = 4.5f, BodyHeight = 0.9f, BodyWidth = 1.4f, LegLength = 0.45f, LegThickness = 0.2f,
                Sprawl = 0.5f, NeckLength = 0.2f, NeckRise = 5f,
            HeadSize = 0.5f, SnoutLength = 1.5f, SnoutTaper = 0.6f, EarKind = Ears.None, TailKind = Tails.Thick,
                TailLength = 4f, TailLift = -6f,
            Coat = C("#4a5a2e"), Belly = C("#c8c08a"), Dark = C("#2a3418"), Nose = C("#2a3418"), BackRidges = true,
        }), canSwim: true),
        Boss(3, "Giant Serpent", 2000, 25, 6f, 10f, 4000, CreatureVoice.SerpentHiss, P.greenFireball, () =>
            SerpentBody.Design("Giant Serpent", new SerpentLook
        {
            Length = 12f, Thickness = 0.9f, Segments = 10, HeadSize = 1.5f, Back = C("#2e5a4a"), Belly = C("#e0d48a"),
                Pattern = C("#1a3a2e"), Eye = C("#f04020"),
        })),
        Boss(4, "Storm Hawk", 1800, 40, 4f, 12f, 8000, CreatureVoice.StormScreech, P.fireball,
            () => BirdBodies.Other("Storm Hawk", CreatureBirdShapes.StormHawk, CreatureBirdShapes.StormHawkPlumage),
                canFly: true) with { ModelScale = 2f },
    ];

    /// <summary>
    /// Gives each boss the same kind, aggressive behaviour, size 5 and IsBoss flag, so only what
    /// differs is passed in. Index is FirstIndex + room: room 3, the Giant Serpent, becomes 43.
    /// Swimming and flying are off unless asked for.
    /// </summary>
    private static CreatureEntry Boss(int room, string name, int health, int damage, float reach, float speed,
        int experience, CreatureVoice voice,
        P? ranged, Func<CreatureDesign> design, bool canSwim = false, bool canFly = false) => new()
    {
        Name = name, Kind = K.forestAnimal, Index = FirstIndex + room, Behave = B.Aggressive, Size = 5,
            Health = health, Damage = damage, Reach = reach,
        Speed = speed, Experience = experience, Voice = voice, Ranged = ranged, IsBoss = true, Design = design,
            ModelScale = 1f, CanSwim = canSwim, CanFly = canFly,
    };
}
