using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Tweening;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.World;

/// <summary>
/// One plant of the fixed pool (grass tuft, flower, bush, dig spot, twig, water plant, rock). When its fauna
/// mover leaves it behind it looks for a new spot ahead of the player, one downward ray at a time, and keeps its
/// old place until it finds one. It can rustle, give fruit once per placing and wake a critter hidden in it.
/// </summary>
public sealed class GrassMover : Behaviour, ITriggerHandler
{
    public const string FarMoverTag = "FaunaMoverFar";
    public const string CloseMoverTag = "FaunaMoverClose";
    public const string SoundDetectorTag = "GrassSoundDetector";
    public const float InitialRetry = 0.2f;
    public const float RepeatRetry = 0.5f;

    public Transform? myRenderer;
    /// <summary>A loose plant (a twig) falls where it is dropped, and is held still again once re-planted.</summary>
    public Rigidbody? myRigidbody;
    public string myMoverTag = FarMoverTag;
    public bool randomSize;
    public bool orientToGround;
    public bool fullRandomRotation;
    public bool makePlantNoise;
    public float heightVariance;
    public float rayHeight = 50f;
    /// <summary>Takes the look of the world zone it lands in (one material per zone), above low quality.</summary>
    public bool setZoneMat;
    public Material[] altZoneMaterials = [];
    public MeshRenderer? myMeshRenderer;
    /// <summary>A hidden spawner woken by digging here; inactive until then.</summary>
    public GameObject? critterSpawner;
    public bool isWaterSpawner;
    public bool adjustForPlayer = true;
    public FruitManager? myFruitManager;
    public readonly List<GameObject> myFruitObjects = new(3);
    public bool canSpawnFruit = true;
    public int mySpawnType = 1;

    /// <summary>The mover that keeps this plant near the player.</summary>
    public FaunaMover? mover;

    /// <summary>Searching for a spot; the plant stays where it was meanwhile.</summary>
    public bool IsSearching { get; private set; }
    public bool IsPlaced { get; private set; }
    private bool initialSearch;
    /// <summary>Eaten grass comes back plain: no random size, tilt or extra spin.</summary>
    private bool plainSearch;
    private float nextAttempt;
    private Vector3 restScale = Vector3.One;

    /// <summary>The first search, from anywhere around the player.</summary>
    public void BeginInitialPlacement()
    {
        restScale = Transform.LocalScale;
        IsSearching = true;
        initialSearch = true;
        plainSearch = false;
        nextAttempt = 0f;
    }

    public void Reposition()
    {
        IsSearching = true;
        initialSearch = false;
        plainSearch = false;
        nextAttempt = 0f;
        canSpawnFruit = true;
    }

    /// <summary>The mover has left this plant behind.</summary>
    public void LeftByMover()
    {
        DeactivateCritterSpawner();
        Reposition();
    }

    /// <summary>Eaten: sinks out of sight and grows back at the next spot found, kept plain.</summary>
    public void Eaten(float drop)
    {
        Transform.Position -= new Vector3(0f, drop, 0f);
        Reposition();
        plainSearch = true;
        myMoverTag = FarMoverTag;
    }

    public bool IsDue(float now) => IsSearching && now >= nextAttempt;

    /// <summary>One placement attempt when its pause is over; true when the plant landed.</summary>
    public bool TryPlace(FaunaMover mover, float now)
    {
        if (!IsDue(now)) return false;
        float reach = mover.radius * 0.98f * (myMoverTag == CloseMoverTag ? 0.2f : 1f);
        Vector3 player = mover.Centre;
        Vector2 spot = PlantPlacement.ChooseSpot(mover.Rng, player, mover.PlayerYaw, reach, !initialSearch,
            onRim: !initialSearch && mover.hudShown);
        float top = rayHeight + (adjustForPlayer ? player.Y : 0f);
        bool onWater = isWaterSpawner && !plainSearch;
        if (!PlantPlacement.TryLand(Scene.Physics, mover.placementMask, spot.X, spot.Y, top, onWater,
                out RaycastHit hit))
        {
            nextAttempt = now + (initialSearch ? InitialRetry : RepeatRetry);
            return false;
        }
        bool plain = plainSearch;
        Land(mover.Rng, hit);
        if (setZoneMat && !plain && mover.qualityIndex != 0) SetZoneMat(WorldZones.GetZoneIndex(hit.Point));
        return true;
    }

    private void Land(Rng rng, in RaycastHit hit)
    {
        bool plain = plainSearch;
        Quaternion rotation = Quaternion.Identity;
        if (orientToGround && !plain)
        {
            Vector3 forward = Vector3.UnitZ - hit.Normal * Vector3.Dot(Vector3.UnitZ, hit.Normal);
            rotation = Rotation.LookRotation(Vector3.Normalize(forward), hit.Normal);
        }
        if (randomSize && !plain) Transform.LocalScale = restScale * rng.Range(1f, 2f);
        float v = plain ? 0f : rng.Range(-heightVariance, heightVariance);
        Quaternion spin = fullRandomRotation && !plain
            ? Rotation.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f))
            : Rotation.Euler(0f, rng.Range(0f, 360f), 0f);
        Transform.SetPositionAndRotation(new Vector3(hit.Point.X, hit.Point.Y + v, hit.Point.Z), rotation * spin);
        if (myRigidbody != null)
        {
            myRigidbody.IsKinematic = true;
            myRigidbody.Velocity = Vector3.Zero;
        }
        IsSearching = false;
        IsPlaced = true;
        plainSearch = false;
    }

    public void SetZoneMat(int zone)
    {
        if (myMeshRenderer != null && (uint)zone < (uint)altZoneMaterials.Length)
        {
            myMeshRenderer.SharedMaterial = altZoneMaterials[zone];
        }
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (makePlantNoise && other.GameObject.CompareTag(SoundDetectorTag)) ShakePlant();
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
    }

    /// <summary>A rustle and a little shiver of the leaves.</summary>
    public void ShakePlant()
    {
        mover?.PlayPlantSound(Transform.Position);
        Transform leaves = myRenderer ?? Transform;
        Vector3 scale = leaves.LocalScale;
        Scene.Tweens.ScaleTo(leaves, scale * 0.95f, 0.3f).SetEase(Ease.Shake);
        Scene.Tweens.ScaleTo(leaves, scale * 0.975f, 0.2f).SetEase(Ease.Shake).SetDelay(0.3f);
    }

    public void ActivateCritterSpawner()
    {
        if (critterSpawner == null) return;
        critterSpawner.Transform.Position = Transform.Position;
        // Each dig turns up a fresh one, whatever was eaten of the last.
        if (critterSpawner.GetComponent<EnemyAggressiveScript>() is { } critter)
        {
            critter.eatenLevel = critter.maxEatLevel;
        }
        critterSpawner.SetActive(true);
    }

    public void DeactivateCritterSpawner() => critterSpawner?.SetActive(false);

    /// <summary>One to three fruits of one kind drop around the plant; then none until it is placed again.</summary>
    public void SpawnFruit()
    {
        if (!canSpawnFruit || myFruitManager == null) return;
        myFruitManager.GetFruit(mySpawnType != 1, myFruitObjects);
        Rng rng = myFruitManager.Rng;
        foreach (GameObject fruit in myFruitObjects)
        {
            fruit.SetActive(true);
            // Dropped round the bush at its foot rather than anywhere in a cube about it, half of which is underground.
            fruit.Transform.Position = Transform.Position + new Vector3(rng.Range(-1f, 1f), 0.02f, rng.Range(-1f, 1f));
        }
        canSpawnFruit = false;
    }
}
