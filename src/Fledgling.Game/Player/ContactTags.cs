namespace Fledgling.Game.Player;

/// <summary>Tags of the things the bird's body and detectors meet, besides the world's own.</summary>
public static class ContactTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Mate = "Mate";
    public const string Puppy = "Puppy";
    public const string Twig = "Twig";
    public const string Egg = "Egg";
    public const string Nut = "Nut";
    public const string Fruit = "Fruit";
    public const string Crop = "Crop";
    public const string GrassEdible = "GrassEdible";
    public const string Nectar = "Nectar";
    public const string Fish = "Fish";
    public const string QuestItem = "QuestItem";
    public const string DigSpot = "Dig Spot";
    public const string ShakeSpot = "ShakeSpot";
    public const string PeeMarker = "PeeMarker";
    public const string Checkpoint = "Checkpoint";

    // Detector kinds: a detector's own tag says what it senses.
    public const string BiteDetector = "BiteDetector";
    public const string RoarDetector = "RoarDetector";
    /// <summary>The wing's reach, opened by the swipe.</summary>
    public const string SwipeDetector = "SwipeDetector";
    public const string EatDetector = "EatDetector";
    public const string DrinkDetector = "DrinkDetector";
    public const string DigCollider = "DigCollider";
    public const string MateDetector = "MateDetector";
    public const string NovaBlast = "NovaBlast";
    public const string MateBiteDetector = "MateBiteDetector";
    public const string SubmergedCollider = "SubmergedCollider";
}
