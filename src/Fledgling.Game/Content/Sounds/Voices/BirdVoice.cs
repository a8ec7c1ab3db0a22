namespace Fledgling.Game.Content.Sounds.Voices;

/// <summary>The twelve voices, in the order of the species they belong to.</summary>
public enum BirdVoice
{
    Sparrow,
    Robin,
    Hummingbird,
    Kingfisher,
    Crow,
    Parrot,
    Owl,
    Duck,
    Heron,
    Gull,
    Eagle,
    Penguin,
}
