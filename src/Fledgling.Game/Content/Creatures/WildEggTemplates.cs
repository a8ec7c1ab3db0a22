using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Props;

namespace Fledgling.Game.Content.Creatures;

/// <summary>Eggs found in the wild beside spawners: the nest egg's shape in three shells, pale blue, buff and white.</summary>
internal static class WildEggTemplates
{
    private static readonly Color[] Shells = [new(0.78f, 0.9f, 0.95f), new(0.95f, 0.85f, 0.68f), Color.White];

    public static GameObject[] Build(Scene scene)
    {
        var eggs = new GameObject[Shells.Length];
        for (int i = 0; i < eggs.Length; i++)
        {
            eggs[i] = EggTemplate.Build(scene);
            eggs[i].Name = $"Wild Egg {i}";
            MeshRenderer shell = eggs[i].GetComponent<MeshRenderer>()!;
            shell.SharedMaterial = shell.SharedMaterial!.Copy($"Wild Egg Shell {i}");
            shell.SharedMaterial.Color = Shells[i];
        }
        return eggs;
    }
}
