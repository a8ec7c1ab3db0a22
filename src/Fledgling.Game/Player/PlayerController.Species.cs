using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Player;

// The species the bird can become: each one's model parts, flags and age stages, the chick looks, and what the
// session reads of them.
public sealed partial class PlayerController
{
    public string GetAnimalName() => animal!.name;

    public string GetAnimalName(int i) => myPlayableAnimals[i].name;

    /// <summary>
    /// The species model object. In first person the camera leaves the current model first, so a copy never
    /// carries it.
    /// </summary>
    public GameObject GetAnimalObject(int i)
    {
        if (isPOV && i == curAnimalIndex)
        {
            camTransform?.SetParent(null);
            animal!.dogRenderer.Enabled = true;
            Invoke(nameof(POVCamera), 0.01f);
        }
        return myPlayableAnimals[i].animalsSounds.GameObject;
    }

    public Mesh GetAnimalMesh(int i) => myPlayableAnimals[i].ageLevels[0].ageMesh;

    public Material GetAnimalMaterial(int i) => myPlayableAnimals[i].dogMaterial;

    public float GetAnimalSize(int i) => myPlayableAnimals[i].previewScale;

    public Vector3 GetAnimalOffset(int i) => myPlayableAnimals[i].previewOffset;

    public int GetAnimalTreatIndex() => animal!.treatIndex;

    public Texture2D GetBabyTexture(int i) => babyBirdDetails[i].babyTexture;

    public Material GetBabyMaterial(int slot) => babyBirdMaterials[slot + 1];

    public float GetBabySize(int i, int gender) =>
        gender == 0 ? myPlayableAnimals[i].ageLevels[2].maleScale : myPlayableAnimals[i].ageLevels[2].femaleScale;

    /// <summary>Every bird nests in the same kind of den.</summary>
    public int GetAnimalType() => 2;

    public bool GetIsEggLayer() => animal!.doesLayEggs;

    public float GetNestSize() => animal!.nestSize;

    public bool GetIsCarnivore() => animal!.isCarnivore;

    public bool GetIsFishEater() => animal!.isFishEater;

    public bool GetIsFruitEater() => animal!.isFruitEater;

    public bool GetIsNectarEater() => animal!.isNectarDrinker;

    /// <summary>One playable species: its model parts, its flags and its three age stages.</summary>
    public sealed class PlayableAnimal
    {
        public string name = "";
        /// <summary>Live: the chick model's player stands in while the age index is 2.</summary>
        public AnimationPlayer animationBody = null!;
        public AnimalSoundsScript animalsSounds = null!;
        public Transform middleBodyTransform = null!;
        public Transform upperBodyTransform = null!;
        public Vector3 bodyBendVectors;
        public Vector3 neckBendVectors;
        public Transform neckTransform = null!;
        public Transform mouthTreatPosition = null!;
        public Transform legTreatPosition = null!;
        public SkinnedMeshRenderer dogRenderer = null!;
        public Material dogMaterial = null!;
        public Transform povTransform = null!;
        public float healthModifier = 1f;
        public float attackModifier = 1f;
        public bool canWalk = true;
        /// <summary>Live: rewritten by every SetDog.</summary>
        public bool canFly = true;
        public bool canSwim = true;
        public bool canSwimUnderwater = true;
        public bool canJump = true;
        public bool isCarnivore = true;
        public bool isNectarDrinker;
        public bool isFruitEater;
        public bool isFishEater;
        public int treatIndex;
        public bool doesLayEggs;
        public bool keepGrounded = true;
        public bool knockbackPounce;
        public float rigidbodyMass = 1f;
        public float rigidbodyDrag;
        public float previewScale = 0.02f;
        public Vector3 previewOffset;
        public float nestSize = 1f;
        /// <summary>Adult, juvenile and chick, by age index.</summary>
        public List<AgeLevel> ageLevels = new(3);
    }

    /// <summary>One age stage of a species: its mesh, size, gait speeds, camera and body shape.</summary>
    public sealed class AgeLevel
    {
        public Mesh ageMesh = null!;
        public float maleScale = 1f;
        public float femaleScale = 1f;
        public Vector2 camZoomMinMax = new(1f, 4f);
        public float walkAnimationSpeed = 2f;
        public float runAnimationSpeed = 1.5f;
        public float runSpeed = 1f;
        public float cameraOffsetY = 0.6f;
        public float swimColliderOffsetY;
        public float submergedColliderOffsetY = 1f;
        public Vector3 meshPosition;
        public float colliderLength = 0.5f;
        public float colliderRadius = 0.5f;
        public float pawPrintSize = 0.01f;
        public float audioPitch = 1f;
    }

    /// <summary>The chick look of one species, worn by the shared chick model.</summary>
    public sealed class BabyDetails
    {
        public Texture2D babyTexture = null!;
        public Mesh babyMesh = null!;
    }
}
