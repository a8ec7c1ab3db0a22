/*
 * Builds two fixed lists of CreatureEntry, one of insects and one of fish, holding each kind's
 * stats, voice and a delegate that makes its body. Insect and FishOf fill in the values a group
 * shares, so most entries give only what differs. The delegates are stored, not run, while the
 * lists are built, so shapes and colours are worked out only when a caller invokes Design.
 */
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Creatures.Bodies;
using Fledgling.Game.Content.Sounds.Creatures;
using B = Fledgling.Game.Creatures.EnemyBehaviorController.BehaveType;
using K = Fledgling.Game.Creatures.EnemyBehaviorController.EnemyType;

namespace Fledgling.Game.Content.Creatures;

/// <summary>The insect and fish catalogues: everything small that flies over the meadow or swims in the
/// water.</summary>
internal static class SmallLifeCatalogue
{
    /// <summary>
    /// Each number is both the entry's Index and its position in Insects, so Fly = 4 is Insects[4];
    /// adding or moving an insect means changing both. They must stay compile-time constants
    /// because Insect matches on them in a pattern.
    /// </summary>
    public const int Butterfly = 0, Moth = 1, Dragonfly = 2, Grasshopper = 3, Fly = 4, Firefly = 5;
    /// <summary>
    /// Counting restarts at 0, so Minnow and Butterfly share an index and an entry is identified
    /// only by Kind and Index together. The order follows the Fish list, ending with Eel at 4.
    /// </summary>
    public const int Minnow = 0, Trout = 1, Perch = 2, Carp = 3, Eel = 4;
    /// <summary>Fish and insects are grown 1.4 to 1.7 times when spawned.</summary>
    private const float SmallScale = 1f / 1.55f;

    /// <summary>
    /// Called only inside the design delegates, so a colour string is parsed when its creature is
    /// designed, not when the catalogue loads.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Created once and shared by all readers. The insects differ only in name, look and voice,
    /// since Insect gives them equal stats; Firefly alone also hands its design a material.
    /// </summary>
    public static IReadOnlyList<CreatureEntry> Insects { get; } =
    [
        Insect(Butterfly, "Butterfly", () => WingedBody.Design("Butterfly", new WingedLook
        {
            BodyLength = 0.09f, BodyWidth = 0.025f, HeadSize = 0.018f, WingSpan = 0.34f, WingChord = 0.8f,
                HindWings = true,
            Body = C("#2a2420"), Wing = C("#f08a1e"), WingMark = C("#1e1a18"),
        })),
        Insect(Moth, "Moth", () => WingedBody.Design("Moth", new WingedLook
        {
            BodyLength = 0.09f, BodyWidth = 0.035f, HeadSize = 0.02f, WingSpan = 0.26f, WingChord = 0.7f,
                HindWings = true,
            Body = C("#9a8a70"), Wing = C("#c8b898"), WingMark = C("#6e5e48"),
        })),
        Insect(Dragonfly, "Dragonfly", () => WingedBody.Design("Dragonfly", new WingedLook
        {
            BodyLength = 0.2f, BodyWidth = 0.025f, HeadSize = 0.022f, WingSpan = 0.32f, WingChord = 0.28f,
                WingOutline = WingedLook.Outline.Narrow, HindWings = true,
            Antennae = false, Body = C("#1e6ec8"), Wing = C("#d8eef8"), Tail = C("#2a9ae0"), Eye = C("#2a4a2a"),
        })),
        Insect(Grasshopper, "Grasshopper", () => WingedBody.Design("Grasshopper", new WingedLook
        {
            BodyLength = 0.16f, BodyWidth = 0.035f, HeadSize = 0.025f, WingSpan = 0.26f, WingChord = 0.35f,
                WingOutline = WingedLook.Outline.Narrow, JumpingLegs = true,
            Body = C("#6aa83a"), Wing = C("#9ac86a"), Eye = C("#3a2a1a"),
        })),
        Insect(Fly, "Fly", () => WingedBody.Design("Fly", new WingedLook
        {
            BodyLength = 0.07f, BodyWidth = 0.035f, HeadSize = 0.022f, WingSpan = 0.13f, WingChord = 0.7f,
                WingOutline = WingedLook.Outline.Small,
            Antennae = false, Body = C("#2a2e30"), Wing = C("#c8d4d8"), Eye = C("#8a1e14"),
        })),
        Insect(Firefly, "Firefly", () => WingedBody.Design("Firefly", new WingedLook
        {
            BodyLength = 0.09f, BodyWidth = 0.03f, HeadSize = 0.018f, WingSpan = 0.15f, WingChord = 0.5f,
                WingOutline = WingedLook.Outline.Covered, HindWings = true,
            Body = C("#3a2a22"), Wing = C("#5a3a2a"), Tail = C("#f0f070"),
        }, CreatureMaterials.Single("Firefly", new Color(0.35f, 0.35f, 0.1f)))),
    ];

    /// <summary>
    /// The three numbers after a name are health, damage and experience, so Trout has 25, 2 and
    /// 120. Eel is written out by hand and repeats FishOf's shared values, such as Reach 1.5 and
    /// Speed 4, so a change there must be made here too. Its serpent design is copied with
    /// IsAquatic set to true.
    /// </summary>
    public static IReadOnlyList<CreatureEntry> Fish { get; } =
    [
        FishOf(Minnow, "Minnow", 10, 0, 80, () => FishBody.Design("Minnow", new FishLook
        {
            Length = 0.26f, Depth = 0.22f, Width = 0.1f, Back = C("#6a7a6a"), Belly = C("#e8e8dc"),
                Fin = C("#a8b0a0"), Bars = C("#4a5a4a"),
        })),
        FishOf(Trout, "Trout", 25, 2, 120, () => FishBody.Design("Trout", new FishLook
        {
            Length = 0.9f, Depth = 0.22f, Width = 0.09f, Back = C("#5a6a3a"), Belly = C("#f0d8c8"),
                Fin = C("#8a7a5a"), Spots = C("#2a2a1e"),
        }), size: 2),
        FishOf(Perch, "Perch", 20, 2, 110, () => FishBody.Design("Perch", new FishLook
        {
            Length = 0.6f, Depth = 0.32f, Width = 0.1f, Back = C("#7a8a2a"), Belly = C("#f0e8c0"), Fin = C("#e0682a"),
                Bars = C("#2e3a14"), SpinyFin = true,
        })),
        FishOf(Carp, "Carp", 40, 3, 150, () => FishBody.Design("Carp", new FishLook
        {
            Length = 1.1f, Depth = 0.34f, Width = 0.11f, Back = C("#8a6a2a"), Belly = C("#e8d090"),
                Fin = C("#a05a2a"), Barbels = true,
        }), size: 2),
        new CreatureEntry
        {
            Name = "Eel", Kind = K.fish, Index = Eel, Behave = B.Evasive, Size = 2, Health = 30, Damage = 3,
                Reach = 1.5f, Speed = 4f, Experience = 140,
            CanSwim = true, Voice = CreatureVoice.Bubble, ModelScale = SmallScale,
            Design = () => SerpentBody.Design("Eel", new SerpentLook
            {
                Length = 1.4f, Thickness = 0.09f, Segments = 7, HeadSize = 1.2f, Fin = true, Back = C("#3a3a22"),
                    Belly = C("#c8c08a"),
            }) with { IsAquatic = true },
        },
    ];

    /// <summary>
    /// Voice follows the index: Butterfly (0) and Moth (1) flutter, and any other number buzzes,
    /// including one added later. ModelScale is 1 / 1.55, about 0.645, so a growth of 1.55 at spawn
    /// brings the model back to its designed size.
    /// </summary>
    private static CreatureEntry Insect(int index, string name, Func<CreatureDesign> design) => new()
    {
        Name = name, Kind = K.insect, Index = index, Behave = B.Evasive, Size = 1, Health = 3, Damage = 0, Reach = 1f,
            Speed = 3f, Experience = 40,
        OneHitWonder = true, CanFly = true, Voice = index is Butterfly or Moth ? CreatureVoice.Flutter :
            CreatureVoice.Buzz, Design = design, ModelScale = SmallScale,
    };

    /// <summary>
    /// Size falls back to 1, which Minnow and Perch use, while Trout and Carp pass 2. It sets only
    /// the entry's Size; the body's dimensions come from the look inside the design delegate.
    /// </summary>
    private static CreatureEntry FishOf(int index, string name, int health, int damage, int experience,
        Func<CreatureDesign> design, int size = 1) => new()
    {
        Name = name, Kind = K.fish, Index = index, Behave = B.Evasive, Size = size, Health = health, Damage = damage,
            Reach = 1.5f, Speed = 4f,
        Experience = experience, CanSwim = true, Voice = CreatureVoice.Bubble, Design = design, ModelScale = SmallScale,
    };
}
