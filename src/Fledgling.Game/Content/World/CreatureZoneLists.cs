using F = Fledgling.Game.Content.Creatures.ForestAnimalCatalogue;
using S = Fledgling.Game.Content.Creatures.SmallLifeCatalogue;

namespace Fledgling.Game.Content.World;

/// <summary>
/// What lives in each of the four zones, by kind: field birds and small mammals on the meadow, hunters in the
/// forest and on its coast, birds of prey and badgers in the mountains, owls, bats and snakes in the dark woods.
/// </summary>
internal static class CreatureZoneLists
{
    public static readonly int[][] Animals =
    [
        [0, 1, 2, 7, F.Rabbit, F.Mouse, F.Rat, F.Frog, F.Hedgehog, F.Squirrel, F.Lizard, F.Hawk],
        [3, 4, 5, 8, 9, 11, F.Fox, F.WildCat, F.Snake, F.Squirrel, F.Weasel, F.Crab, F.Turtle, F.Frog],
        [F.BaldEagle, 4, F.Hawk, F.Badger, F.Rabbit, F.Weasel, F.Lizard, F.Fox],
        [F.BarnOwl, F.Bat, F.Snake, F.WildCat, F.Fox, F.Badger, F.Weasel, F.Rat, 4],
    ];

    public static readonly int[][] Fish =
    [
        [S.Minnow, S.Perch, S.Carp], [S.Trout, S.Perch, S.Carp, S.Eel], [S.Trout, S.Minnow], [S.Eel, S.Carp, S.Minnow],
    ];

    public static readonly int[][] Insects =
    [
        [S.Butterfly, S.Grasshopper, S.Dragonfly, S.Fly], [S.Dragonfly, S.Butterfly, S.Fly, S.Firefly], [S.Moth,
            S.Grasshopper, S.Butterfly], [S.Firefly, S.Moth, S.Fly],
    ];

    /// <summary>Critters dug out of plants are the tiny ones, wherever the plant grows.</summary>
    public static readonly int[][] Critters = [F.TinyCritters, F.TinyCritters, F.TinyCritters, F.TinyCritters];
}
