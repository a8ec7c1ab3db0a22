/*
 * Lists the forest animals as catalogue entries, with each entry's place in the list equal to its
 * index. Build first adds the playable species through WildBird, which works out their numbers
 * from body length, and then appends the hand-tuned animals from Others. Others relies on two
 * helpers, Animal for ordinary creatures and Tiny for the small edible ones. Each entry carries
 * its design as a function, so no body is made until the template builder calls it.
 */
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Birds;
using Fledgling.Game.Content.Creatures.Bodies;
using Fledgling.Game.Content.Sounds.Creatures;
using Fledgling.Game.Session;
using static Fledgling.Game.Content.Creatures.Bodies.QuadrupedLook;
using B = Fledgling.Game.Creatures.EnemyBehaviorController.BehaveType;
using K = Fledgling.Game.Creatures.EnemyBehaviorController.EnemyType;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// The forest animals by index: 0..11 the playable species living wild, 12..32 the rest of the woods and fields.
/// The tiny critters (15, 20, 21, 31, 32) are what any bird may eat.
/// </summary>
internal static class ForestAnimalCatalogue
{
    /// <summary>
    /// Twelve playable species plus the 21 entries from Others. Adding an animal means raising
    /// this, giving it the next index and yielding it last.
    /// </summary>
    public const int Count = 33;
    /// <summary>
    /// These numbers are list positions as well as names: spawners pick templates by them, and
    /// templates are paired with entries by position. Changing one without moving its entry in
    /// Others would hand out the wrong animal.
    /// </summary>
    public const int Fox = 12, WildCat = 13, Snake = 14, Worm = 15, Rat = 16, Frog = 17, Lizard = 18, Rabbit = 19,
        Grub = 20, Snail = 21;
    public const int Squirrel = 22, Mouse = 23, Hedgehog = 24, Weasel = 25, Hawk = 26, Bat = 27, Crab = 28,
        Turtle = 29, Badger = 30;
    public const int Beetle = 31, Caterpillar = 32;
    /// <summary>
    /// Positions in BirdCatalogue.Species, used by WildBird to pick out the hunters; they must
    /// follow any reordering there.
    /// </summary>
    public const int BarnOwl = 6, BaldEagle = 10;
    /// <summary>
    /// Holds exactly the animals made by Tiny, so a new one has to be added in both places.
    /// </summary>
    public static readonly int[] TinyCritters = [Worm, Grub, Snail, Beetle, Caterpillar];

    /// <summary>
    /// Called inside the design functions, so colours are parsed when a body is built and not when
    /// the list is.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <param name="birdPlumages">Each playable species' eight painted colour variants, index for index.</param>
    public static IReadOnlyList<CreatureEntry> Build(IReadOnlyList<IReadOnlyList<Texture2D>> birdPlumages)
    {
        var entries = new List<CreatureEntry>(Count);
        // birdPlumages needs an entry for each playable species, in the same order. SpeciesCount
        // must equal Fox, or each later animal would sit at a place that differs from its index.
        for (int i = 0; i < SimManager.SpeciesCount; i++) entries.Add(WildBird(i, birdPlumages[i]));
        // Others is an iterator, so its entries are created here, in the order they are yielded.
        entries.AddRange(Others());
        return entries;
    }

    private static CreatureEntry WildBird(int index, IReadOnlyList<Texture2D> plumages)
    {
        BirdSpecies species = BirdCatalogue.Species[index];
        // Body length drives size, health, damage, reach, speed and experience, so reshaping a
        // bird also changes how it fights.
        float build = species.Shape.BodyLength;
        bool hunter = index is BarnOwl or BaldEagle;
        // A body length of 0.5 with an attack modifier of 1 gives size 2, health 95, damage 7 (7.5
        // cut down by the cast), reach 2.5, speed 9.5 and experience 225. The size limits are
        // strict: 0.5 already counts as 2, and 0.8 as 3.
        return new CreatureEntry
        {
            Name = species.Name, Kind = K.forestAnimal, Index = index, Behave = hunter ? B.Aggressive : B.Neutral,
            Size = build < 0.5f ? 1 : build < 0.8f ? 2 : 3, Health = (int)(40 + build * 110),
                Damage = (int)(3 + build * 9 * species.AttackModifier),
            Reach = 2f + build, Speed = 8f + build * 3f, Experience = (int)(150 + build * 150), CanFly = true,
                CanSwim = species.CanSwim,
            Design = () => BirdBodies.Species(species, plumages), Voice = CreatureVoice.Screech, MaxBatch = 2,
        };
    }

    /// <summary>
    /// The yield order must follow the index constants, because the list position comes from the
    /// order and not from the Index property.
    /// </summary>
    private static IEnumerable<CreatureEntry> Others()
    {
        // The numbers after the temperament are size, health, damage, reach, speed and experience.
        // Here that means three bites, 120 health, 8 damage, reach 3, speed 10 and 250 experience,
        // and the reach gives a notice radius of 12.
        yield return Animal(Fox, "Fox", B.Aggressive, 3, 120, 8, 3f, 10f, 250, CreatureVoice.Yip, () =>
            QuadrupedBody.Design("Fox", new QuadrupedLook
        {
            BodyLength = 1.1f, BodyHeight = 0.42f, BodyWidth = 0.36f, LegLength = 0.48f, LegThickness = 0.06f,
                NeckLength = 0.16f, NeckRise = 35f,
            HeadSize = 0.2f, SnoutLength = 0.2f, SnoutTaper = 0.35f, EarKind = Ears.Pointed, EarSize = 0.16f,
                TailKind = Tails.Bushy, TailLength = 0.8f, TailLift = -15f,
            Coat = C("#c8641e"), Belly = C("#f2eadc"), Dark = C("#2a1a12"), TailTip = C("#f4efe6"), Whiskers = true,
        }));
        // Quicker and harder-hitting than the fox, but with less health and a shorter reach.
        yield return Animal(WildCat, "Wild Cat", B.Aggressive, 3, 100, 9, 2.5f, 11f, 250, CreatureVoice.Yowl, () =>
            QuadrupedBody.Design("Wild Cat", new QuadrupedLook
        {
            BodyLength = 0.95f, BodyHeight = 0.4f, BodyWidth = 0.34f, LegLength = 0.42f, LegThickness = 0.06f,
                NeckLength = 0.1f, NeckRise = 40f,
            HeadSize = 0.19f, SnoutLength = 0.04f, SnoutTaper = 0.7f, EarKind = Ears.Pointed, EarSize = 0.11f,
                TailKind = Tails.Thin, TailLength = 0.75f, TailLift = 10f,
            Coat = C("#8a7a62"), Belly = C("#d6cbb4"), Dark = C("#3a3228"), Nose = C("#c27a78"),
                TailTip = C("#1f1b16"), Stripes = true, Whiskers = true,
        }));
        // Shares the highest damage in this method with the badger, balanced by 60 health and the
        // lowest speed of the aggressive animals here.
        yield return Animal(Snake, "Snake", B.Aggressive, 2, 60, 10, 2.5f, 6f, 200, CreatureVoice.Hiss, () =>
            SerpentBody.Design("Snake", new SerpentLook
        {
            Length = 2.2f, Thickness = 0.14f, Segments = 8, HeadSize = 1.5f, Back = C("#5d7a2e"),
                Belly = C("#d8d08a"), Pattern = C("#3b4a1c"),
        }));
        // Tiny fixes everything but speed, voice and design: 5 health, no damage, a reach of 1 and
        // up to two in a batch. The eye repeats the pattern colour, so it does not stand out.
        yield return Tiny(Worm, "Worm", 1f, CreatureVoice.Squelch, () => SerpentBody.Design("Worm", new SerpentLook
        {
            Length = 0.42f, Thickness = 0.07f, Segments = 6, HeadSize = 1f, WavesUpAndDown = true, HasJaw = false,
                Back = C("#c98a86"), Belly = C("#e0aaa2"), Pattern = C("#b8706c"), Eye = C("#b8706c"),
        }));
        // maxBatch becomes the spawner record's maxToSpawn; the minimum stays at the entry's
        // default of 1, so rats come one to three at a time.
        yield return Animal(Rat, "Rat", B.Neutral, 1, 25, 3, 1.5f, 9f, 100, CreatureVoice.Squeak, () =>
            QuadrupedBody.Design("Rat", new QuadrupedLook
        {
            BodyLength = 0.5f, BodyHeight = 0.2f, BodyWidth = 0.18f, LegLength = 0.1f, LegThickness = 0.03f,
                NeckLength = 0.02f, NeckRise = 15f,
            HeadSize = 0.09f, SnoutLength = 0.1f, SnoutTaper = 0.3f, EarKind = Ears.Round, EarSize = 0.045f,
                TailKind = Tails.Thin, TailLength = 0.55f, TailLift = -5f,
            Coat = C("#6e6258"), Belly = C("#b9ada0"), Dark = C("#d9a6a0"), Nose = C("#e0a0a0"),
                TailTip = C("#c99a92"), Whiskers = true,
        }), maxBatch: 3);
        // canSwim makes the template builder pass on the swim clip's name; without it the idle
        // behaviour would get an empty one.
        yield return Animal(Frog, "Frog", B.Neutral, 1, 20, 2, 1.5f, 6f, 100, CreatureVoice.Croak, () =>
            QuadrupedBody.Design("Frog", new QuadrupedLook
        {
            BodyLength = 0.32f, BodyHeight = 0.17f, BodyWidth = 0.26f, LegLength = 0.12f, LegThickness = 0.035f,
                FrontLegs = 1.25f, FoldedHindLegs = true,
            NeckLength = 0f, HeadSize = 0.1f, SnoutLength = 0f, SnoutTaper = 0.9f, EarKind = Ears.None,
                TailKind = Tails.None,
            Coat = C("#4f8f32"), Belly = C("#d9dc9a"), Dark = C("#2f5a1e"), Nose = C("#2f5a1e"), Stripes = true,
        }), canSwim: true, maxBatch: 3);
        // Evasive also sets isEvasiveAnimal on the fight logic, though the animal still has an
        // attack damage of 2.
        yield return Animal(Lizard, "Lizard", B.Evasive, 1, 20, 2, 1.5f, 9f, 100, CreatureVoice.Hiss, () =>
            QuadrupedBody.Design("Lizard", new QuadrupedLook
        {
            BodyLength = 0.4f, BodyHeight = 0.1f, BodyWidth = 0.13f, LegLength = 0.06f, LegThickness = 0.022f,
                Sprawl = 0.08f, NeckLength = 0.03f, NeckRise = 10f,
            HeadSize = 0.06f, SnoutLength = 0.05f, SnoutTaper = 0.5f, EarKind = Ears.None, TailKind = Tails.Thick,
                TailLength = 0.5f, TailLift = -4f,
            Coat = C("#7a8a3a"), Belly = C("#d6d29a"), Dark = C("#3e4a1c"), Stripes = true,
        }));
        // At speed 12 the quickest of the evasive animals, and at size 2 it holds one bite more
        // than the others.
        yield return Animal(Rabbit, "Rabbit", B.Evasive, 2, 40, 2, 1.5f, 12f, 150, CreatureVoice.Grunt, () =>
            QuadrupedBody.Design("Rabbit", new QuadrupedLook
        {
            BodyLength = 0.62f, BodyHeight = 0.34f, BodyWidth = 0.3f, LegLength = 0.2f, LegThickness = 0.045f,
                FrontLegs = 1.15f, FoldedHindLegs = true,
            NeckLength = 0.04f, NeckRise = 50f, HeadSize = 0.13f, SnoutLength = 0.03f, SnoutTaper = 0.8f,
                EarKind = Ears.Long, EarSize = 0.26f, TailKind = Tails.Stub,
            Coat = C("#9a7e60"), Belly = C("#eee6da"), Dark = C("#5a4634"), Nose = C("#d69a98"),
                TailTip = C("#f4f0ea"), Whiskers = true,
        }));
        yield return Tiny(Grub, "Grub", 1f, CreatureVoice.Squelch, () => SerpentBody.Design("Grub", new SerpentLook
        {
            Length = 0.26f, Thickness = 0.1f, Segments = 5, HeadSize = 0.8f, WavesUpAndDown = true, Curl = 22f,
                HasJaw = false,
            Back = C("#efe6c8"), Belly = C("#f6efda"), Pattern = C("#e2d6b0"), Eye = C("#7a4a22"),
        }));
        // Pattern and Eye are left unset, so SerpentLook's own defaults apply to them.
        yield return Tiny(Snail, "Snail", 0.5f, CreatureVoice.Squelch, () => SerpentBody.Design("Snail", new SerpentLook
        {
            Length = 0.3f, Thickness = 0.08f, Segments = 3, HeadSize = 1f, WavesUpAndDown = true, HasJaw = false,
                Shell = true,
            Back = C("#a89a80"), Belly = C("#c8bca2"), ShellColor = C("#b07a3a"),
        }));
        yield return Animal(Squirrel, "Squirrel", B.Evasive, 1, 30, 2, 1.5f, 11f, 120, CreatureVoice.Chitter, () =>
            QuadrupedBody.Design("Squirrel", new QuadrupedLook
        {
            BodyLength = 0.42f, BodyHeight = 0.22f, BodyWidth = 0.18f, LegLength = 0.12f, LegThickness = 0.03f,
                FrontLegs = 1.2f, FoldedHindLegs = true,
            NeckLength = 0.03f, NeckRise = 45f, HeadSize = 0.09f, SnoutLength = 0.04f, SnoutTaper = 0.6f,
                EarKind = Ears.Pointed, EarSize = 0.06f,
            TailKind = Tails.Bushy, TailLength = 0.5f, TailLift = 70f, Coat = C("#b0541e"), Belly = C("#f0e4d0"),
                Dark = C("#5e2e12"), Whiskers = true,
        }));
        // The weakest animal outside the tiny ones, with 15 health and 1 damage; its reach of 1
        // gives a notice radius of 10.
        yield return Animal(Mouse, "Mouse", B.Evasive, 1, 15, 1, 1f, 10f, 80, CreatureVoice.Squeak, () =>
            QuadrupedBody.Design("Mouse", new QuadrupedLook
        {
            BodyLength = 0.24f, BodyHeight = 0.12f, BodyWidth = 0.11f, LegLength = 0.05f, LegThickness = 0.016f,
                NeckLength = 0f, NeckRise = 10f,
            HeadSize = 0.055f, SnoutLength = 0.04f, SnoutTaper = 0.35f, EarKind = Ears.Round, EarSize = 0.04f,
                TailKind = Tails.Thin, TailLength = 0.26f, TailLift = 5f,
            Coat = C("#9a8a76"), Belly = C("#e4dccc"), Dark = C("#d8aaa4"), Nose = C("#e0a0a0"), Whiskers = true,
        }), maxBatch: 3);
        // Neutral, yet its 6 damage is the highest of the neutral animals in this method, against
        // a slow speed of 5.
        yield return Animal(Hedgehog, "Hedgehog", B.Neutral, 2, 50, 6, 1.5f, 5f, 150, CreatureVoice.Grunt, () =>
            QuadrupedBody.Design("Hedgehog", new QuadrupedLook
        {
            BodyLength = 0.42f, BodyHeight = 0.26f, BodyWidth = 0.3f, LegLength = 0.05f, LegThickness = 0.025f,
                NeckLength = 0f, NeckRise = 0f,
            HeadSize = 0.08f, SnoutLength = 0.07f, SnoutTaper = 0.3f, EarKind = Ears.Round, EarSize = 0.025f,
                TailKind = Tails.None,
            Coat = C("#7a6450"), Belly = C("#c4ab8e"), Dark = C("#3a2c22"), Spines = true,
        }));
        // Half the fox's health but faster, at speed 12 against 10.
        yield return Animal(Weasel, "Weasel", B.Aggressive, 2, 60, 7, 2f, 12f, 200, CreatureVoice.Chitter, () =>
            QuadrupedBody.Design("Weasel", new QuadrupedLook
        {
            BodyLength = 0.7f, BodyHeight = 0.16f, BodyWidth = 0.15f, LegLength = 0.08f, LegThickness = 0.028f,
                NeckLength = 0.1f, NeckRise = 25f,
            HeadSize = 0.075f, SnoutLength = 0.05f, SnoutTaper = 0.5f, EarKind = Ears.Round, EarSize = 0.03f,
                TailKind = Tails.Thin, TailLength = 0.3f, TailLift = 0f,
            Coat = C("#8a5630"), Belly = C("#f2e6cc"), Dark = C("#3e2616"), TailTip = C("#2a1a10"), Whiskers = true,
        }));
        // Written out in full because it is not a playable species: its body comes from
        // BirdBodies.Other and its numbers are fixed, not worked out from body length. MaxBatch
        // stays at 1, where the wild birds have 2.
        yield return new CreatureEntry
        {
            Name = "Hawk", Kind = K.forestAnimal, Index = Hawk, Behave = B.Aggressive, Size = 2, Health = 80,
                Damage = 9, Reach = 2.5f, Speed = 12f, Experience = 250,
            CanFly = true, Voice = CreatureVoice.Screech, Design = () => BirdBodies.Other("Hawk",
                CreatureBirdShapes.Hawk, CreatureBirdShapes.HawkPlumage),
        };
        // canFly gives the template's body the flier's drag and the idle behaviour its fly clip,
        // just as for the birds.
        yield return Animal(Bat, "Bat", B.Neutral, 1, 20, 3, 1.5f, 10f, 100, CreatureVoice.Chitter, () =>
            WingedBody.Design("Bat", new WingedLook
        {
            BodyLength = 0.16f, BodyWidth = 0.1f, HeadSize = 0.055f, WingSpan = 0.75f, WingChord = 0.55f,
                WingOutline = WingedLook.Outline.Membrane,
            Antennae = false, Ears = true, Body = C("#4a3a32"), Wing = C("#3a2c28"), Eye = C("#101010"),
        }), canFly: true, maxBatch: 3);
        yield return Animal(Crab, "Crab", B.Neutral, 1, 30, 4, 1.5f, 5f, 100, CreatureVoice.Click, () =>
            CrawlerBody.Design("Crab", new CrawlerLook
        {
            BodyLength = 0.3f, BodyWidth = 0.42f, BodyHeight = 0.45f, LegPairs = 4, Claws = true,
                Shell = C("#c8462a"), Legs = C("#a8341e"), Spots = C("#e07a4a"),
        }), canSwim: true, maxBatch: 2);
        // Slow and sturdy: speed 3 is the lowest outside the tiny animals, against 150 health and
        // three bites.
        yield return Animal(Turtle, "Turtle", B.Neutral, 3, 150, 5, 2f, 3f, 200, CreatureVoice.Grunt, () =>
            QuadrupedBody.Design("Turtle", new QuadrupedLook
        {
            BodyLength = 0.6f, BodyHeight = 0.18f, BodyWidth = 0.42f, LegLength = 0.08f, LegThickness = 0.05f,
                Sprawl = 0.1f, NeckLength = 0.1f, NeckRise = 20f,
            HeadSize = 0.08f, SnoutLength = 0.02f, SnoutTaper = 0.8f, EarKind = Ears.None, TailKind = Tails.Thick,
                TailLength = 0.1f,
            Coat = C("#7e8a52"), Belly = C("#d8c890"), Dark = C("#4e5a2a"), Shell = true,
        }), canSwim: true);
        // The most health and experience in this method, 160 and 300.
        yield return Animal(Badger, "Badger", B.Aggressive, 3, 160, 10, 2.5f, 8f, 300, CreatureVoice.Grunt, () =>
            QuadrupedBody.Design("Badger", new QuadrupedLook
        {
            BodyLength = 1f, BodyHeight = 0.4f, BodyWidth = 0.46f, LegLength = 0.16f, LegThickness = 0.07f,
                NeckLength = 0.05f, NeckRise = 10f,
            HeadSize = 0.16f, SnoutLength = 0.12f, SnoutTaper = 0.4f, EarKind = Ears.Round, EarSize = 0.04f,
                TailKind = Tails.Stub,
            Coat = C("#8c8884"), Belly = C("#f0f0ec"), Dark = C("#1c1c1c"), FaceStripes = true,
        }));
        // The quickest of the tiny animals at speed 2, still far below the ordinary ones.
        yield return Tiny(Beetle, "Beetle", 2f, CreatureVoice.Click, () => CrawlerBody.Design("Beetle", new CrawlerLook
        {
            BodyLength = 0.2f, BodyWidth = 0.14f, BodyHeight = 0.55f, Shell = C("#1e5a3a"), Legs = C("#1a1a1a"),
                Spots = C("#2e8a5a"),
        }));
        // The last entry, at index 32, one below Count.
        yield return Tiny(Caterpillar, "Caterpillar", 0.5f, CreatureVoice.Squelch, () =>
            SerpentBody.Design("Caterpillar", new SerpentLook
        {
            Length = 0.34f, Thickness = 0.075f, Segments = 7, HeadSize = 1.1f, WavesUpAndDown = true, HasJaw = false,
                Legs = true, Antennae = true,
            Back = C("#7ab83a"), Belly = C("#c4e07a"), Pattern = C("#e0c83a"), Eye = C("#1a1a1a"),
        }));
    }

    /// <summary>
    /// Size, health, damage and experience are all whole numbers passed by position, and reach and
    /// speed are both floats, so swapped arguments still compile. Whatever is not a parameter keeps
    /// the entry's default: a pool of 5, a minimum batch of 1, no ranged attack and not a boss.
    /// </summary>
    private static CreatureEntry Animal(int index, string name, B behave, int size, int health, int damage,
        float reach, float speed, int experience,
        CreatureVoice voice, Func<CreatureDesign> design, bool canSwim = false, bool canFly = false,
            int maxBatch = 1) => new()
    {
        Name = name, Kind = K.forestAnimal, Index = index, Behave = behave, Size = size, Health = health,
            Damage = damage, Reach = reach, Speed = speed,
        Experience = experience, Voice = voice, Design = design, CanSwim = canSwim, CanFly = canFly,
            MaxBatch = maxBatch,
    };

    /// <summary>Worms and their like: any bird may eat one, any hit kills it, and it only ever crawls away.</summary>
    private static CreatureEntry Tiny(int index, string name, float speed, CreatureVoice voice,
        Func<CreatureDesign> design) => new()
    {
        Name = name, Kind = K.forestAnimal, Index = index, Behave = B.Evasive, Size = 1, Health = 5, Damage = 0,
            Reach = 1f, Speed = speed,
        Experience = 50, OneHitWonder = true, Voice = voice, Design = design, MaxBatch = 2,
    };
}
