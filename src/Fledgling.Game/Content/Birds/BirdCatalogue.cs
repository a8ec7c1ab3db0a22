/*
 * Holds the hand-tuned data for each species: diet and ability flags, multipliers for the stats, a
 * BirdShape for proportions and a BirdPlumage for colours and markings. The whole list is built
 * once, when the class is first used, and later reads return the same objects. The shape figures
 * are more than decoration: BirdAges derives collider size, zoom range, camera height and swim
 * offsets from them, and takes run speed, female scale and voice pitch from the species. Retuning
 * a bird's look can therefore change how it collides and how it is framed.
 */
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// The twelve playable species in catalogue order. The order matters: the starter is first, later species unlock
/// with level, the gull at 9 drinks sea water and so never grows thirsty, and the puffin is the one diver.
/// </summary>
internal static class BirdCatalogue
{
    /// <summary>
    /// Keeps the colour tables short. It runs while the static list is being built, so a string
    /// that made FromHex throw would surface as a type initialisation error at the first use of the
    /// catalogue, and would take down all the species, not just the one with the bad colour.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Positions count from 0, from the sparrow at 0 to the puffin at 11, so inserting or removing
    /// an entry before the gull moves it off 9; adding at the end leaves the existing positions
    /// alone. TreatIndex follows diet in part: the fish eaters here use 2 and the nectar drinkers
    /// 3, while the rest use 0 or 1. Marks are flags joined with |, so a bird can wear several
    /// patterns at once, and the crow's None leaves it plain.
    /// </summary>
    public static IReadOnlyList<BirdSpecies> Species { get; } =
    [
        new BirdSpecies
        {
            // Properties an entry leaves out keep the defaults of BirdSpecies and BirdShape, so
            // changing a default alters the birds that don't set it. The sparrow, for one, sets no
            // Mass, RunSpeed or FemaleScale, and CanSwim is written only for the hummingbird, to
            // turn it off. As a worked case, this shape's width and height of 0.13 give an adult
            // collider radius of 0.13 * 1.1 = 0.143 and a juvenile one of about 0.112 at scale
            // 0.78; its length of 0.46 gives a nestling scale of 0.776.
            Name = "House Sparrow", IsFruitEater = true, TreatIndex = 0, HealthModifier = 0.9f, AttackModifier = 0.9f, Drag = 1.6f, VoicePitch = 1.15f, NestSize = 0.8f,
            Shape = new BirdShape
            {
                BodyLength = 0.46f, BodyWidth = 0.13f, BodyHeight = 0.13f, BodyTilt = 22f, Breast = 0.45f, NeckLength = 0.04f, HeadRadius = 0.085f,
                BeakLength = 0.05f, BeakDepth = 0.045f, WingLength = 0.42f, WingChord = 0.17f, WingPoint = 0.35f, TailLength = 0.2f, TailWidth = 0.1f, TailLift = 8f, LegLength = 0.08f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#8a6440"), Belly = C("#cfc6b4"), Breast = C("#b3aa9a"), Cap = C("#7b7f86"), Face = C("#c4bba8"), Throat = C("#222222"),
                Wing = C("#7a5232"), WingBar = C("#e8e2d0"), Flight = C("#4f3a28"), Tail = C("#5e4630"), Mark = C("#6b3a1c"),
                Beak = C("#3b3530"), BeakTip = C("#2a2622"), Legs = C("#b08a70"),
                Marks = PlumageMarks.BackStreaks | PlumageMarks.WingBars | PlumageMarks.Bib | PlumageMarks.EyeStripe,
            },
        },
        new BirdSpecies
        {
            Name = "Blue Jay", IsCarnivore = true, IsFruitEater = true, TreatIndex = 0, AttackModifier = 1.05f, Drag = 1.5f, VoicePitch = 1.05f, NestSize = 0.95f,
            Shape = new BirdShape
            {
                BodyLength = 0.52f, BodyWidth = 0.13f, BodyHeight = 0.14f, BodyTilt = 22f, Breast = 0.4f, NeckLength = 0.05f, HeadRadius = 0.085f, HeadLength = 1.2f,
                BeakLength = 0.075f, BeakDepth = 0.035f, CrestLength = 0.11f, WingLength = 0.46f, WingChord = 0.18f, WingPoint = 0.35f,
                TailLength = 0.3f, TailWidth = 0.12f, TailLift = 5f, TailFork = -0.2f, LegLength = 0.1f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#4f7fc4"), Belly = C("#eef0f2"), Breast = C("#d8dde3"), Cap = C("#5a8ad0"), Face = C("#e9ecef"), Throat = C("#f2f2f2"),
                Wing = C("#3f79d6"), WingBar = C("#f5f5f5"), Flight = C("#2d5fb8"), Tail = C("#3b6fc8"), Mark = C("#161a22"),
                Beak = C("#1d1d1f"), BeakTip = C("#111112"), Legs = C("#2a2a2e"),
                Marks = PlumageMarks.Collar | PlumageMarks.WingBars | PlumageMarks.Barring | PlumageMarks.TailBand,
            },
        },
        new BirdSpecies
        {
            Name = "Hummingbird", IsNectarDrinker = true, CanSwim = false, TreatIndex = 3, HealthModifier = 0.75f, AttackModifier = 0.8f, Mass = 0.6f, Drag = 3f,
            RunSpeed = 1.1f, VoicePitch = 1.3f, NestSize = 0.6f,
            Shape = new BirdShape
            {
                BodyLength = 0.38f, BodyWidth = 0.09f, BodyHeight = 0.095f, BodyTilt = 30f, Breast = 0.5f, NeckLength = 0.025f, HeadRadius = 0.065f,
                BeakLength = 0.15f, BeakDepth = 0.014f, BeakDroop = 3f, WingLength = 0.36f, WingChord = 0.09f, WingPoint = 1f,
                TailLength = 0.13f, TailWidth = 0.07f, TailFork = 0.3f, LegLength = 0.03f, LegThickness = 0.007f, ToeLength = 0.025f, EyeRadius = 0.015f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#2f9a55"), Belly = C("#e5ece2"), Breast = C("#d9e6d6"), Cap = C("#2b8c4c"), Face = C("#2a7a45"), Throat = C("#d3152e"),
                Wing = C("#2e3b33"), WingBar = C("#2e3b33"), Flight = C("#262c29"), Tail = C("#1f5e38"), Mark = C("#1a1a1a"),
                Beak = C("#171717"), BeakTip = C("#101010"), Legs = C("#202020"),
                Marks = PlumageMarks.Bib | PlumageMarks.TailBand,
            },
        },
        new BirdSpecies
        {
            Name = "Kingfisher", IsCarnivore = true, IsFishEater = true, TreatIndex = 2, HealthModifier = 0.85f, AttackModifier = 1f, Drag = 1.7f, VoicePitch = 1.2f, NestSize = 0.75f,
            Shape = new BirdShape
            {
                BodyLength = 0.42f, BodyWidth = 0.12f, BodyHeight = 0.125f, BodyTilt = 28f, Breast = 0.5f, NeckLength = 0.02f, NeckThickness = 0.95f, HeadRadius = 0.095f,
                HeadLength = 1.15f, BeakLength = 0.14f, BeakDepth = 0.045f, BeakDroop = 0f, WingLength = 0.36f, WingChord = 0.15f, WingPoint = 0.45f,
                TailLength = 0.1f, TailWidth = 0.07f, LegLength = 0.035f, LegThickness = 0.01f, ToeLength = 0.035f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#1fa3c9"), Belly = C("#e07a2e"), Breast = C("#e8843a"), Cap = C("#1c7fb0"), Face = C("#e58b45"), Throat = C("#f4efe2"),
                Wing = C("#1b7ea8"), WingBar = C("#3cc0e0"), Flight = C("#18597c"), Tail = C("#1f8fc0"), Mark = C("#13486a"),
                Beak = C("#1c1c1c"), BeakTip = C("#111111"), Legs = C("#e0503a"),
                Marks = PlumageMarks.Speckles | PlumageMarks.EyeStripe | PlumageMarks.Bib,
            },
        },
        new BirdSpecies
        {
            Name = "Crow", IsCarnivore = true, IsFruitEater = true, TreatIndex = 1, HealthModifier = 1.1f, AttackModifier = 1.1f, Mass = 1.3f, Drag = 1.4f, VoicePitch = 0.85f, NestSize = 1.2f,
            Shape = new BirdShape
            {
                BodyLength = 0.7f, BodyWidth = 0.16f, BodyHeight = 0.17f, BodyTilt = 20f, Breast = 0.4f, NeckLength = 0.07f, HeadRadius = 0.1f, HeadLength = 1.2f,
                BeakLength = 0.12f, BeakDepth = 0.055f, BeakDroop = 6f, BeakHook = 0.15f, WingLength = 0.7f, WingChord = 0.24f, WingPoint = 0.3f,
                TailLength = 0.3f, TailWidth = 0.14f, TailFork = -0.1f, LegLength = 0.16f, LegThickness = 0.016f, ToeLength = 0.07f, EyeRadius = 0.016f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#1d1f26"), Belly = C("#22242b"), Breast = C("#202229"), Cap = C("#1b1d24"), Face = C("#1e2027"), Throat = C("#23252c"),
                Wing = C("#1f2431"), WingBar = C("#262c3d"), Flight = C("#171a22"), Tail = C("#1a1d26"), Mark = C("#2c3446"),
                Beak = C("#121214"), BeakTip = C("#0b0b0c"), Legs = C("#17171a"), Iris = C("#1a120c"),
                Marks = PlumageMarks.None,
            },
        },
        new BirdSpecies
        {
            Name = "Scarlet Macaw", IsFruitEater = true, IsNectarDrinker = true, TreatIndex = 3, HealthModifier = 1.15f, AttackModifier = 1f, Mass = 1.4f, Drag = 1.5f,
            VoicePitch = 0.95f, NestSize = 1.2f,
            Shape = new BirdShape
            {
                BodyLength = 0.62f, BodyWidth = 0.15f, BodyHeight = 0.16f, BodyTilt = 45f, Breast = 0.4f, NeckLength = 0.07f, HeadRadius = 0.11f, HeadLength = 1.05f,
                BeakLength = 0.12f, BeakDepth = 0.1f, BeakHook = 1f, BeakDroop = 25f, WingLength = 0.62f, WingChord = 0.22f, WingPoint = 0.5f,
                TailLength = 0.75f, TailWidth = 0.1f, TailFork = -0.8f, TailLift = -10f, LegLength = 0.08f, LegThickness = 0.02f, ToeLength = 0.05f, EyeRadius = 0.016f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#d8201c"), Belly = C("#d2231e"), Breast = C("#e0261f"), Cap = C("#e0291f"), Face = C("#f4ece6"), Throat = C("#c81e1a"),
                Wing = C("#f0c419"), WingBar = C("#2f9e44"), Flight = C("#1d5fc4"), Tail = C("#cf241d"), Mark = C("#1d4fb0"),
                Beak = C("#efe6d6"), BeakTip = C("#202020"), Legs = C("#6f6a66"), Iris = C("#e8d26a"),
                Marks = PlumageMarks.WingBars | PlumageMarks.DarkWingTips | PlumageMarks.TailBand | PlumageMarks.FaceDisc,
            },
        },
        new BirdSpecies
        {
            Name = "Barn Owl", IsCarnivore = true, TreatIndex = 1, HealthModifier = 1.1f, AttackModifier = 1.2f, Mass = 1.2f, Drag = 1.8f, FemaleScale = 1.06f,
            VoicePitch = 0.8f, NestSize = 1.1f,
            Shape = new BirdShape
            {
                BodyLength = 0.58f, BodyWidth = 0.19f, BodyHeight = 0.2f, BodyTilt = 62f, Breast = 0.3f, NeckLength = 0.03f, NeckThickness = 1f, HeadRadius = 0.14f,
                HeadLength = 0.85f, BeakLength = 0.05f, BeakDepth = 0.04f, BeakHook = 0.8f, BeakDroop = 40f, WingLength = 0.7f, WingChord = 0.28f, WingPoint = 0.1f,
                TailLength = 0.16f, TailWidth = 0.13f, LegLength = 0.14f, LegThickness = 0.022f, ToeLength = 0.06f, EyeRadius = 0.03f, EyeFacing = 1f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#c99a5b"), Belly = C("#f5ede0"), Breast = C("#f2e6d2"), Cap = C("#c4975c"), Face = C("#fbf7f0"), Throat = C("#f7f0e4"),
                Wing = C("#cfa163"), WingBar = C("#a88a6a"), Flight = C("#d9b47e"), Tail = C("#d3a86c"), Mark = C("#5b4a3a"),
                Beak = C("#e6d5c0"), BeakTip = C("#c9b59e"), Legs = C("#e7dccd"), Iris = C("#0d0b0a"),
                Marks = PlumageMarks.FaceDisc | PlumageMarks.Speckles | PlumageMarks.Barring,
            },
        },
        new BirdSpecies
        {
            Name = "Mallard", TreatIndex = 0, HealthModifier = 1.05f, AttackModifier = 0.9f, Mass = 1.3f, Drag = 1.3f, VoicePitch = 0.9f, NestSize = 1.15f,
            Shape = new BirdShape
            {
                BodyLength = 0.72f, BodyWidth = 0.19f, BodyHeight = 0.15f, BodyTilt = 6f, Breast = 0.55f, NeckLength = 0.12f, NeckThickness = 0.75f, NeckLean = 15f,
                HeadRadius = 0.09f, HeadLength = 1.3f, BeakLength = 0.12f, BeakDepth = 0.035f, BeakDroop = -2f,
                BillWidth = 1f, WingLength = 0.6f, WingChord = 0.2f, WingPoint = 0.6f,
                TailLength = 0.14f, TailWidth = 0.12f, TailLift = 15f, LegLength = 0.07f, LegThickness = 0.018f, ToeLength = 0.08f, Webbed = true,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#8f8a80"), Belly = C("#c9c6c0"), Breast = C("#6b3f2a"), Cap = C("#0f5a3a"), Face = C("#13704a"), Throat = C("#0f5a3a"),
                Wing = C("#8a8478"), WingBar = C("#f4f4f4"), Flight = C("#5a564e"), Tail = C("#2a2a2a"), Mark = C("#f2f2f2"),
                Beak = C("#e8c23a"), BeakTip = C("#3a3320"), Legs = C("#f08a24"),
                Marks = PlumageMarks.Hood | PlumageMarks.Collar | PlumageMarks.Speculum,
            },
        },
        new BirdSpecies
        {
            Name = "Flamingo", IsCarnivore = true, TreatIndex = 1, HealthModifier = 1.1f, AttackModifier = 0.95f, Mass = 1.4f, Drag = 1.4f, VoicePitch = 0.85f, NestSize = 1.3f,
            Shape = new BirdShape
            {
                BodyLength = 0.7f, BodyWidth = 0.17f, BodyHeight = 0.17f, BodyTilt = 10f, Breast = 0.45f, NeckLength = 0.55f, NeckThickness = 0.45f, NeckLean = 12f,
                HeadRadius = 0.07f, HeadLength = 1.2f, BeakLength = 0.14f, BeakDepth = 0.05f, BeakKink = 55f, BeakDroop = 8f, WingLength = 0.75f, WingChord = 0.22f, WingPoint = 0.5f,
                TailLength = 0.12f, TailWidth = 0.1f, LegLength = 0.75f, LegThickness = 0.014f, ToeLength = 0.07f, Webbed = true, EyeRadius = 0.014f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#f08aa0"), Belly = C("#f6a9b6"), Breast = C("#f49aae"), Cap = C("#f39cb0"), Face = C("#f5b0bd"), Throat = C("#f4a2b3"),
                Wing = C("#ee6f8d"), WingBar = C("#e24f73"), Flight = C("#1a1a1a"), Tail = C("#ef8ba1"), Mark = C("#d9405f"),
                Beak = C("#f2d7cf"), BeakTip = C("#141414"), Legs = C("#e9788f"), Iris = C("#e0c040"),
                Marks = PlumageMarks.DarkWingTips,
            },
        },
        new BirdSpecies
        {
            Name = "Herring Gull", IsCarnivore = true, IsFishEater = true, TreatIndex = 2, HealthModifier = 1.05f, AttackModifier = 1.05f, Mass = 1.2f, Drag = 1.2f,
            VoicePitch = 0.95f, NestSize = 1.1f,
            Shape = new BirdShape
            {
                BodyLength = 0.7f, BodyWidth = 0.16f, BodyHeight = 0.16f, BodyTilt = 14f, Breast = 0.4f, NeckLength = 0.08f, HeadRadius = 0.095f, HeadLength = 1.25f,
                BeakLength = 0.11f, BeakDepth = 0.04f, BeakHook = 0.35f, BeakDroop = 4f, WingLength = 0.9f, WingChord = 0.2f, WingPoint = 1f,
                TailLength = 0.2f, TailWidth = 0.13f, LegLength = 0.13f, LegThickness = 0.016f, ToeLength = 0.07f, Webbed = true, EyeRadius = 0.015f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#a9b4bf"), Belly = C("#fbfbfb"), Breast = C("#f8f8f8"), Cap = C("#f7f7f7"), Face = C("#fafafa"), Throat = C("#fcfcfc"),
                Wing = C("#a3afbb"), WingBar = C("#f2f2f2"), Flight = C("#9aa6b3"), Tail = C("#f4f4f4"), Mark = C("#151515"),
                Beak = C("#f2cc3a"), BeakTip = C("#d8402c"), Legs = C("#e8a7a0"), Iris = C("#e8d060"),
                Marks = PlumageMarks.DarkWingTips,
            },
        },
        new BirdSpecies
        {
            Name = "Bald Eagle", IsCarnivore = true, IsFishEater = true, KnockbackPounce = true, TreatIndex = 2, HealthModifier = 1.35f, AttackModifier = 1.4f, Mass = 2f,
            Drag = 1.1f, FemaleScale = 1.08f, RunSpeed = 1.05f, VoicePitch = 0.9f, NestSize = 1.5f,
            Shape = new BirdShape
            {
                BodyLength = 0.95f, BodyWidth = 0.22f, BodyHeight = 0.23f, BodyTilt = 35f, Breast = 0.4f, NeckLength = 0.1f, HeadRadius = 0.13f, HeadLength = 1.3f,
                BeakLength = 0.14f, BeakDepth = 0.09f, BeakHook = 1f, BeakDroop = 12f, WingLength = 1.1f, WingChord = 0.36f, WingPoint = 0.15f,
                TailLength = 0.35f, TailWidth = 0.2f, LegLength = 0.15f, LegThickness = 0.035f, ToeLength = 0.1f, EyeRadius = 0.02f, EyeFacing = 0.3f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#3d2a1c"), Belly = C("#37261a"), Breast = C("#3a281b"), Cap = C("#fafafa"), Face = C("#f7f7f5"), Throat = C("#f5f5f2"),
                Wing = C("#3a281b"), WingBar = C("#4a3524"), Flight = C("#2a1d14"), Tail = C("#f7f7f5"), Mark = C("#faf8f4"),
                Beak = C("#f2c230"), BeakTip = C("#e8b020"), Legs = C("#f0c030"), Iris = C("#f0d040"),
                Marks = PlumageMarks.Hood,
            },
        },
        new BirdSpecies
        {
            Name = "Atlantic Puffin", IsCarnivore = true, IsFishEater = true, CanSwimUnderwater = true, TreatIndex = 2, HealthModifier = 0.95f, AttackModifier = 1f,
            Drag = 1.8f, VoicePitch = 1.05f, NestSize = 0.9f,
            Shape = new BirdShape
            {
                BodyLength = 0.5f, BodyWidth = 0.15f, BodyHeight = 0.16f, BodyTilt = 55f, Breast = 0.35f, NeckLength = 0.03f, NeckThickness = 1f, HeadRadius = 0.1f,
                BeakLength = 0.085f, BeakDepth = 0.1f, BeakDroop = 10f, BeakHook = 0.2f, WingLength = 0.36f, WingChord = 0.13f, WingPoint = 0.7f,
                TailLength = 0.08f, TailWidth = 0.08f, LegLength = 0.06f, LegThickness = 0.02f, ToeLength = 0.06f, Webbed = true, EyeRadius = 0.016f,
            },
            Plumage = new BirdPlumage
            {
                Back = C("#161616"), Belly = C("#f8f8f6"), Breast = C("#f5f5f3"), Cap = C("#141414"), Face = C("#ececea"), Throat = C("#1a1a1a"),
                Wing = C("#181818"), WingBar = C("#202020"), Flight = C("#121212"), Tail = C("#161616"), Mark = C("#161616"),
                Beak = C("#e8602a"), BeakTip = C("#f0a030"), Legs = C("#f07a2a"), Iris = C("#1a1a1a"),
                Marks = PlumageMarks.FaceDisc | PlumageMarks.Collar,
            },
        },
    ];
}
