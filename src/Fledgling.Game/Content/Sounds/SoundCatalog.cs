using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Content.Sounds;

/// <summary>The list of recipes the library builds; each family of sounds adds its own.</summary>
internal sealed class SoundCatalog
{
    private readonly List<SoundRecipe> recipes = new();
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    public IReadOnlyList<SoundRecipe> Recipes => recipes;

    public void OneShot(string name, float peak, Func<NoiseSource, Signal> build) => Add(new SoundRecipe(name, false, peak, build));

    public void Loop(string name, float peak, Func<NoiseSource, Signal> build) => Add(new SoundRecipe(name, true, peak, build));

    /// <summary>A set the game picks from at random: named set/0, set/1, ...</summary>
    public void Variants(string set, int count, float peak, Func<NoiseSource, int, Signal> build)
    {
        for (int i = 0; i < count; i++)
        {
            int variant = i;
            OneShot(SoundNames.Variant(set, i), peak, noise => build(noise, variant));
        }
    }

    private void Add(SoundRecipe recipe)
    {
        if (!names.Add(recipe.Name)) throw new InvalidOperationException($"Two sounds are both called '{recipe.Name}'.");
        recipes.Add(recipe);
    }
}
