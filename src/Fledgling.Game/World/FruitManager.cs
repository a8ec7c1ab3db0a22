using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.World;

/// <summary>
/// Pools the fruit that shaken plants drop: six kinds, berries and apples (0..2) and nuts (3..5). A fruit goes
/// back to its pool by being switched off when eaten; new ones are made only when a pool has none free.
/// </summary>
public sealed class FruitManager : Behaviour
{
    public const int KindCount = 6;
    public const int KindsPerGroup = 3;

    public sealed class FruitInfo
    {
        public GameObject fruitPrefab = null!;
        public readonly List<GameObject> fruitObjects = new(8);
    }

    public FruitInfo[] fruitsList = [];
    public Rng Rng { get; } = new(7151);

    /// <summary>Fills <paramref name="fruit"/> with one to three free fruits of one kind (nuts, or not).</summary>
    public void GetFruit(bool nuts, List<GameObject> fruit)
    {
        fruit.Clear();
        int count = Rng.RangeIntInclusive(1, 3);
        int kind = Rng.RangeInt(0, KindsPerGroup) + (nuts ? KindsPerGroup : 0);
        if (kind >= fruitsList.Length) return;
        FruitInfo info = fruitsList[kind];
        for (int i = 0; i < count; i++) fruit.Add(TakeFree(info, fruit));
    }

    private GameObject TakeFree(FruitInfo info, List<GameObject> taken)
    {
        foreach (GameObject candidate in info.fruitObjects)
        {
            if (!candidate.ActiveSelf && !taken.Contains(candidate)) return candidate;
        }
        GameObject made = Scene.Instantiate(info.fruitPrefab, Vector3.Zero, Quaternion.Identity);
        made.SetActive(false);
        info.fruitObjects.Add(made);
        return made;
    }
}
