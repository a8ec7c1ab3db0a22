namespace Fledgling.Game.Content.Sounds.Voices;

/// <summary>The twelve voices, one for each species and in the order of the species catalogue.</summary>
public enum BirdVoice
{
    HouseSparrow,
    BlueJay,
    Hummingbird,
    Kingfisher,
    Crow,
    ScarletMacaw,
    BarnOwl,
    Mallard,
    Flamingo,
    HerringGull,
    BaldEagle,
    AtlanticPuffin,
}
