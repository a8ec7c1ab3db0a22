using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Session;

namespace Fledgling.Game.World;

/// <summary>
/// A crop patch in the farmland: mostly standing, now and then harvested bare on a random timer. Eating it leaves
/// it bare for a while and gives a treat. A bird standing in it keeps it from vanishing under its feet.
/// </summary>
public sealed class CropScript : Behaviour, ITriggerHandler
{
    public const float ShowChance = 0.85f;
    public const float MinToggle = 120f;
    public const float MaxToggle = 300f;
    public const float RegrowAfterEaten = 200f;
    public const string SpawnEnablerTag = "SpawnEnabler";

    public sealed class Crop
    {
        public string cropName = "";
        public Material cropMat = null!;
    }

    public MeshRenderer[] myRenderers = [];
    public Collider? myCollider;
    public Crop[] myCropTypes = [];
    public int curCropType;
    public bool eaten;
    public bool playerNear;
    public Rng rng = new(4409);

    protected override void Start() => ToggleCrop();

    public void ToggleCrop()
    {
        if (rng.Chance(ShowChance)) ShowCrop();
        else HideCrop();
        Invoke(nameof(ToggleCrop), rng.Range(MinToggle, MaxToggle));
    }

    public void ShowCrop()
    {
        if (myCropTypes.Length > 0) curCropType = rng.RangeInt(0, myCropTypes.Length);
        foreach (MeshRenderer renderer in myRenderers)
        {
            renderer.Enabled = true;
            if (myCropTypes.Length > 0) renderer.SharedMaterial = myCropTypes[curCropType].cropMat;
        }
        if (myCollider != null) myCollider.Enabled = true;
        eaten = false;
    }

    /// <summary>Never while the bird stands in the patch.</summary>
    public void HideCrop()
    {
        if (playerNear) return;
        foreach (MeshRenderer renderer in myRenderers) renderer.Enabled = false;
        if (myCollider != null) myCollider.Enabled = false;
        eaten = true;
    }

    public void CropEaten()
    {
        // The eater is standing in it, but an eaten patch is bare all the same.
        bool near = playerNear;
        playerNear = false;
        HideCrop();
        playerNear = near;
        int treat = rng.RangeInt(1, 3);
        SimManager.instance?.GainTreat(treat);
        CancelInvoke(nameof(ToggleCrop));
        Invoke(nameof(ToggleCrop), RegrowAfterEaten);
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(SpawnEnablerTag)) playerNear = true;
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(SpawnEnablerTag)) playerNear = false;
    }
}
