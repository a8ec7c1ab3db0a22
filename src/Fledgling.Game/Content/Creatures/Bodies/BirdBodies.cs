using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Birds;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>Wild birds ride the player's own bird models, skeleton and clips, so a wild sparrow is the sparrow the
/// player flies.</summary>
internal static class BirdBodies
{
    public static CreatureClipSet Clips { get; } = new()
    {
        Idles = [.. BirdClipNames.Idles], Walk = BirdClipNames.Walk, WalkBack = BirdClipNames.WalkBackwards,
            Run = BirdClipNames.Run,
        Swim = BirdClipNames.Swim, Fly = BirdClipNames.Fly, Attacks = [.. BirdClipNames.Attacks],
            Ranged = [BirdClipNames.Roar],
        Hits = [.. BirdClipNames.Hits], Death = BirdClipNames.Death, Start = BirdClipNames.Roar,
    };

    /// <summary>A playable species as it lives wild: its eight plumages, and a softer-coloured body for the
    /// female.</summary>
    public static CreatureDesign Species(BirdSpecies species, IReadOnlyList<Texture2D> plumages)
    {
        Mesh male = BirdMeshBuilder.Build($"Wild {species.Name}", new BirdSkeleton(species.Shape), species.Plumage,
            AgeLook.Adult);
        Mesh female = Softened(male, $"Wild {species.Name} female");
        var materials = new Material[plumages.Count];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material($"Wild {species.Name} {i}") { MainTexture = plumages[i] };
        }
        return Design(species.Name, species.Shape, male, materials) with { GenderMeshes = [male, female] };
    }

    /// <summary>A bird that is no playable species (the hawk, the storm hawk), painted once.</summary>
    public static CreatureDesign Other(string name, BirdShape shape, BirdPlumage plumage)
    {
        Mesh mesh = BirdMeshBuilder.Build(name, new BirdSkeleton(shape), plumage, AgeLook.Adult);
        return Design(name, shape, mesh, [new Material(name) { MainTexture = PlumagePainter.Paint(name, plumage) }]);
    }

    private static CreatureDesign Design(string name, BirdShape shape, Mesh mesh, Material[] materials)
    {
        return new CreatureDesign((scene, parent, material) =>
        {
            BirdModel model = BirdModelFactory.Build(scene, name, shape, parent, mesh, material);
            return new CreatureModel(model.Root, model.Renderer, model.Animation, model[BirdBone.Head],
                model[BirdBone.Body], model.Mouth,
                [model[BirdBone.WingL], model[BirdBone.WingR], model[BirdBone.Head]],
                [model[BirdBone.Head], model[BirdBone.Body], model[BirdBone.Chest], model[BirdBone.Tail],
                    model[BirdBone.WingR]]);
        }, Clips, materials, new Vector3(shape.BodyWidth * 2.2f, shape.Height,
            shape.BodyLength + shape.HeadRadius * 2f + shape.BeakLength));
    }

    /// <summary>Hens are a shade softer than cocks, as the player's own females are.</summary>
    private static Mesh Softened(Mesh male, string name)
    {
        var colors = new Color[male.Colors.Length];
        Vector3 d = PlayerBirdBuilder.FemaleColorDifference;
        for (int i = 0; i < colors.Length; i++)
        {
            Color c = male.Colors[i];
            colors[i] = new Color(c.R * (1f - d.X), c.G * (1f - d.Y), c.B * (1f - d.Z), c.A);
        }
        var mesh = new Mesh(name);
        mesh.Set(male.Vertices, male.Triangles, male.Normals, male.Uvs, colors, male.BoneIndices);
        return mesh;
    }
}
