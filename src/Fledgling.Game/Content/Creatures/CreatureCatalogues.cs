/*
 * Turns the creature catalogues into scene templates and keeps them in arrays by group. The
 * constructor does all the building, passing each entry with its voice and one shared
 * CreatureEffects to CreatureTemplateBuilder. All then pairs entries with templates by index, so
 * each array must keep the order of its source list.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Birds;
using Fledgling.Game.Content.Sounds;

namespace Fledgling.Game.Content.Creatures;

/// <summary>Every creature template of the game, built once into a scene: forest animals, fish, insects and
/// bosses.</summary>
internal sealed class CreatureCatalogues
{
    private CreatureCatalogues(Scene scene, IReadOnlyList<IReadOnlyList<Texture2D>> birdPlumages)
    {
        SoundLibrary sounds = SoundLibrary.Shared(scene.Runtime.Log);
        // Has to be set before the first call to Make, which hands Effects to each template.
        Effects = new CreatureEffects();
        GameObject Make(CreatureEntry entry) => CreatureTemplateBuilder.Build(scene, entry,
            CreatureVoiceKit.Of(sounds, entry.Voice), Effects);
        ForestEntries = ForestAnimalCatalogue.Build(birdPlumages);
        // ToArray builds the templates now and once; a lazy query would build new ones at each
        // enumeration.
        Forest = ForestEntries.Select(Make).ToArray();
        Fish = SmallLifeCatalogue.Fish.Select(Make).ToArray();
        Insects = SmallLifeCatalogue.Insects.Select(Make).ToArray();
        Bosses = BossCatalogue.Bosses.Select(Make).ToArray();
    }

    /// <summary>
    /// Kept because these entries depend on the plumages passed in, while the other groups can be
    /// read again from their static catalogues.
    /// </summary>
    public IReadOnlyList<CreatureEntry> ForestEntries { get; }
    public GameObject[] Forest { get; }
    public GameObject[] Fish { get; }
    public GameObject[] Insects { get; }
    public GameObject[] Bosses { get; }
    public CreatureEffects Effects { get; }

    public IEnumerable<(CreatureEntry Entry, GameObject Template)> All()
    {
        for (int i = 0; i < Forest.Length; i++) yield return (ForestEntries[i], Forest[i]);
        for (int i = 0; i < Fish.Length; i++) yield return (SmallLifeCatalogue.Fish[i], Fish[i]);
        for (int i = 0; i < Insects.Length; i++) yield return (SmallLifeCatalogue.Insects[i], Insects[i]);
        for (int i = 0; i < Bosses.Length; i++) yield return (BossCatalogue.Bosses[i], Bosses[i]);
    }

    public static CreatureCatalogues Build(Scene scene, IReadOnlyList<IReadOnlyList<Texture2D>> birdPlumages) =>
        new(scene, birdPlumages);

    /// <summary>For scenes without a player: each species' plumages painted here.</summary>
    public static CreatureCatalogues Build(Scene scene) =>
        new(scene, [.. BirdCatalogue.Species.Select(Plumages)]);

    private static IReadOnlyList<Texture2D> Plumages(BirdSpecies species) => PlayerBirdBuilder.PaintVariants(species);
}
