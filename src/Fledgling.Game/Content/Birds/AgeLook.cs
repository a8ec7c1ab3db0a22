namespace Fledgling.Game.Content.Birds;

/// <summary>How an age stage bends a species' adult proportions: young birds have big heads, stubby tails and wings.</summary>
internal readonly record struct AgeLook(float Head, float Beak, float Wing, float Tail, float Crest, float Plump)
{
    public static readonly AgeLook Adult = new(1f, 1f, 1f, 1f, 1f, 1f);
    public static readonly AgeLook Juvenile = new(1.12f, 0.85f, 0.9f, 0.75f, 0.5f, 1.05f);
    public static readonly AgeLook Nestling = new(1.35f, 0.6f, 0.55f, 0.35f, 0f, 1.15f);

    public static AgeLook ForAge(int ageIndex) => ageIndex switch { 0 => Adult, 1 => Juvenile, _ => Nestling };
}
