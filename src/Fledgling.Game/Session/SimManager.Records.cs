using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.World;

namespace Fledgling.Game.Session;

// Scene data the session reads at start-up: colours per species and the dens per den type.
public sealed partial class SimManager
{
    /// <summary>Colour textures and per-family-slot materials of one species.</summary>
    public sealed class ColorStuff
    {
        public Texture2D[] alternateAdultColors = [];
        public Material[] mateMaterials = [];
    }

    /// <summary>The dens of one den type.</summary>
    public sealed class DenInfo
    {
        public string denType = "";
        public Transform[] denCenterTransforms = [];
        public Component?[] denScripts = [];
        public DenEggSpots[] allDenEggSpots = [];
    }

    public ColorStuff[] colorStuff = [];
    public List<DenInfo> denInfos = new();
    public Transform? spawnPoint;
    public GameObject? eggTemplate;
    public GameObject? carcassTemplate;

    public int curDenType;
    public int curDenIndex;
    public bool denIsDiscovered;
    public bool isInDen;
    public int totalTreatsFed;
    public int statsPounceCount;
    public int denPreyCount;

    private Texture2D? ColorTexture(int species, int colour)
    {
        if ((uint)species >= (uint)colorStuff.Length) return null;
        Texture2D[] textures = colorStuff[species].alternateAdultColors;
        return textures.Length == 0 ? null : textures[Math.Clamp(colour, 0, textures.Length - 1)];
    }

    private DenInfo? CurrentDenType => (uint)curDenType < (uint)denInfos.Count ? denInfos[curDenType] : null;
}
