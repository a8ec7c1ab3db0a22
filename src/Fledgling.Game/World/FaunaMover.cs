using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;

namespace Fledgling.Game.World;

/// <summary>
/// The tall invisible column that travels with the player and keeps the fixed plant pool around it: a plant it
/// leaves behind is planted again ahead. The column is upright and higher than anything the bird reaches, so
/// leaving it is leaving its circle; that test is a distance per plant, with no trigger pairs to track.
/// </summary>
public sealed class FaunaMover : Behaviour, IFrameTick
{
    /// <summary>Radius by the stored quality setting (low, medium, high); medium when none is stored.</summary>
    public static float RadiusForQuality(int storedQuality) => storedQuality switch
    {
        -1 => 70f,
        1 => 160f,
        _ => 90f,
    };

    /// <summary>The stored quality (-1, 0, 1) as its index (0 low, 1 medium, 2 high).</summary>
    public static int IndexForQuality(int storedQuality) => Math.Clamp(storedQuality, -1, 1) + 1;

    /// <summary>Placement rays one frame may cast; a plant kept waiting tries again on a later frame.</summary>
    public const int RaysPerFrame = 16;

    public Transform? target;
    public float radius = RadiusForQuality(0);
    /// <summary>Decoration the quality setting switches: the removable group above low, the extra at high.</summary>
    public GameObject[] removableFlora = [], extraFlora = [];
    /// <summary>0 low, 1 medium, 2 high; plants keep their own look at low quality.</summary>
    public int qualityIndex = 1;
    public LayerMask placementMask;
    /// <summary>With the HUD up, repositioned plants land on the rim, out of sight; without, anywhere ahead.</summary>
    public bool hudShown = true;
    public AudioClip[] plantRustleSoundClips = [];
    /// <summary>A few voices taking turns, so rustles overlap without one cutting another.</summary>
    public AudioSource[] rustleVoices = [];

    private readonly List<GrassMover> plants = new(1024);
    private int nextRustleVoice;
    private int firstToTry;

    public Rng Rng { get; } = new(9337);
    public IReadOnlyList<GrassMover> Plants => plants;
    /// <summary>Where the column stands: at the player. The mover's own object holds the pool and stays put.</summary>
    public Vector3 Centre { get; private set; }
    public float PlayerYaw { get; private set; }
    /// <summary>Placement rays cast in the last frame, for the benchmark.</summary>
    public int RaysLastFrame { get; private set; }

    public void Add(GrassMover plant)
    {
        plants.Add(plant);
        plant.mover = this;
        plant.BeginInitialPlacement();
    }

    void IFrameTick.FrameTick()
    {
        if (target == null) return;
        Vector3 centre = target.Position;
        Centre = centre;
        PlayerYaw = target.EulerAngles.Y;
        float now = Scene.Clock.Time;
        int rays = 0;
        int count = plants.Count;
        for (int n = 0; n < count; n++)
        {
            int i = (firstToTry + n) % count;
            GrassMover plant = plants[i];
            // Decoration switched off by the quality setting waits, and finds a spot once it is back.
            if (!plant.GameObject.ActiveSelf) continue;
            if (!plant.IsSearching)
            {
                if (IsOutside(plant, centre)) plant.LeftByMover();
                else continue;
            }
            if (rays >= RaysPerFrame || !plant.IsDue(now)) continue;
            rays++;
            plant.TryPlace(this, now);
        }
        if (count > 0) firstToTry = (firstToTry + RaysPerFrame) % count;
        RaysLastFrame = rays;
    }

    private bool IsOutside(GrassMover plant, Vector3 centre)
    {
        float reach = radius * (plant.myMoverTag == GrassMover.CloseMoverTag ? 0.2f : 1f);
        Vector3 at = plant.Transform.Position;
        float dx = at.X - centre.X, dz = at.Z - centre.Z;
        return dx * dx + dz * dz > reach * reach;
    }

    public void PlayPlantSound(Vector3 position)
    {
        if (plantRustleSoundClips.Length == 0 || rustleVoices.Length == 0) return;
        AudioSource voice = rustleVoices[nextRustleVoice];
        nextRustleVoice = (nextRustleVoice + 1) % rustleVoices.Length;
        voice.Transform.Position = position;
        voice.PlayOneShot(plantRustleSoundClips[Rng.RangeInt(0, plantRustleSoundClips.Length)]);
    }
}
