/*
 * Answers lookups about species and babies for display and for rules such as diet and nesting.
 * Methods taking an index read that entry of a list without a range check, so a bad index throws.
 * Those without one mostly read animal, the current species, which must already be set. Only
 * GetAnimalObject changes anything.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    public string GetAnimalName() => animal!.name;

    public string GetAnimalName(int i) => myPlayableAnimals[i].name;

    /// <summary>The species model object. In first person the camera leaves the current model first, so a copy never carries it.</summary>
    public GameObject GetAnimalObject(int i)
    {
        if (isPOV && i == curAnimalIndex)
        {
            // The camera is detached and the body shown before the return, and POVCamera runs 0.01
            // later, so the caller has to copy the model at once.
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

    /// <summary>
    /// Entries are shifted by one: slot 0 reads entry 1, and slot -1 reads entry 0.
    /// </summary>
    public Material GetBabyMaterial(int slot) => babyBirdMaterials[slot + 1];

    /// <summary>
    /// Age level 2 is the chick, the age CarryBaby refuses. Gender 0 takes the male scale, any
    /// other value the female.
    /// </summary>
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
}
