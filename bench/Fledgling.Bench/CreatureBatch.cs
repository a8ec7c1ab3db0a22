using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Session;

namespace Fledgling.Bench;

/// <summary>
/// Creatures set out along the benchmark's flight, as woken spawners would leave them: small groups of forest
/// animals every few dozen units, each playing its idle clip, so the frame draws and skins a batch in view.
/// </summary>
internal static class CreatureBatch
{
    private const int Groups = 8, PerGroup = 4;

    public static void PlaceAlongMeadowFlight(Scene scene, Vector3 from, Vector3 to)
    {
        SimManager session = scene.FindObjectOfType<SimManager>()!;
        var rng = new Rng(5);
        for (int g = 0; g < Groups; g++)
        {
            Vector3 centre = Vector3.Lerp(from, to, (g + 0.5f) / Groups) + new Vector3(rng.Range(-6f, 6f), 0f,
                rng.Range(-6f, 6f));
            for (int i = 0; i < PerGroup; i++)
            {
                GameObject template = session.forestAnimalList[rng.RangeInt(0,
                    session.forestAnimalList.Length)].dinoPrefab!;
                Vector3 at = centre + new Vector3(rng.Range(-4f, 4f), 0f, rng.Range(-4f, 4f));
                at.Y = Ground(scene, at);
                CreatureDisplay.Stage(scene, template, at, Rotation.Euler(0f, rng.Range(0f, 360f), 0f), rng.Range(1.5f, 2f));
            }
        }
    }

    private static float Ground(Scene scene, Vector3 at) =>
        scene.Physics.Raycast(at + new Vector3(0f, 200f, 0f), -Vector3.UnitY, 400f,
            Fledgling.Game.Content.World.WorldLayers.newMask, out RaycastHit hit) ? hit.Point.Y : 0f;
}
