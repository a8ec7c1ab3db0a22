using Fledgling.Game.Hud;

namespace Fledgling.Game.Session;

// Treats held per type, saved the moment they change.
public sealed partial class SimManager
{
    /// <summary>The kinds of treat a meal can leave; each has its own count and label.</summary>
    public const int TreatKinds = 3;

    public void GainTreat(int treatIndex)
    {
        if ((uint)treatIndex >= (uint)treatCounts.Length) return;
        treatCounts[treatIndex] += 1;
        hud.SetTreatCount(treatIndex, Format.Integer(treatCounts[treatIndex]) + "x");
        Store.SetInt(SaveKeys.Indexed(savedGameIndex, curAnimalIndex, SaveKeys.TreatCount, treatIndex), treatCounts[treatIndex]);
    }
}
