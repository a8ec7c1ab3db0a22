/*
 * Lets the player pick a save slot, preview and choose a species, or wipe one. Loading a slot and
 * resetting both change the store and then load scene 0, leaving session start-up to rebuild
 * everything from the saved values. A species change stays in the running scene: PreviewAnimal
 * sets previewAnimalIndex and shows a model, SelectPreviewAnimal checks the choice and starts a
 * cut, and SetPlayerAnimal makes the switch a second later.
 */
using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Session;

// Save slots, the species preview and selection, and resetting a slot's species.
public sealed partial class SimManager
{
    public const string EmptySlotLabel = "-------- EMPTY --------";

    /// <summary>Where the species preview stands, in the interface camera's units.</summary>
    public Transform? previewStage;
    public GameObject? curPreviewAnimal;

    public void LoadSave1() => LoadSave(0);
    public void LoadSave2() => LoadSave(1);
    public void LoadSave3() => LoadSave(2);
    public void LoadSave4() => LoadSave(3);
    public void LoadSave5() => LoadSave(4);

    /// <summary>
    /// The slot is stored before the reload because Start reads it back to decide which records to
    /// restore. Slots count from 0, so LoadSave1 stores 0.
    /// </summary>
    private void LoadSave(int slot)
    {
        savedGameIndex = slot;
        Store.SetInt(SaveKeys.SavedGameIndex, slot);
        ToggleHUDPanel();
        Scene.Runtime.Scenes.LoadScene(0);
    }

    public void UpdateSavedGameNames()
    {
        for (int i = 0; i < SaveSlots; i++)
        {
            // A slot counts as empty when its key is missing. Stored names pass through
            // BoundedName here too, so one edited in the save meets the same limit as one typed
            // in.
            string key = SaveKeys.Slot(i, SaveKeys.SavedGameName);
            hud.SetSlotLabel(i, Store.HasKey(key) ? BoundedName(Store.GetString(key)) : EmptySlotLabel);
        }
    }

    public void SetSaveName(string name) =>
        Store.SetString(SaveKeys.Slot(savedGameIndex, SaveKeys.SavedGameName), BoundedName(name));

    public void PreviewAnimal1() => PreviewAnimal(0);
    public void PreviewAnimal2() => PreviewAnimal(1);
    public void PreviewAnimal3() => PreviewAnimal(2);
    public void PreviewAnimal4() => PreviewAnimal(3);
    public void PreviewAnimal5() => PreviewAnimal(4);
    public void PreviewAnimal6() => PreviewAnimal(5);
    public void PreviewAnimal7() => PreviewAnimal(6);
    public void PreviewAnimal8() => PreviewAnimal(7);
    public void PreviewAnimal9() => PreviewAnimal(8);
    public void PreviewAnimal10() => PreviewAnimal(9);
    public void PreviewAnimal11() => PreviewAnimal(10);
    public void PreviewAnimal12() => PreviewAnimal(11);

    public void PreviewAnimal(int i)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both -1
        // and 12.
        if ((uint)i >= SpeciesCount) return;
        if (curPreviewAnimal != null) Scene.Destroy(curPreviewAnimal);
        previewAnimalIndex = i;
        ShowPreviewModel(i);
        hud.previewLabel.Text = player.GetAnimalName(i);
        hud.customizationLock.SetActive(i != curAnimalIndex);
        // Locks are looked up one below the species, so species 4 asks for lock 3, and the clamp
        // keeps the lookup within 0 to 8. The played species is never shown as locked.
        bool locked = hud.IsSpeciesLockShown(Math.Clamp(i - 1, 0, 8)) && i != curAnimalIndex;
        hud.SetSelectButton(locked ? "locked" : "select", locked ? "button2" : "button1");
    }

    private void ShowPreviewModel(int i)
    {
        if (previewStage == null) return;
        GameObject model = Scene.Instantiate(player.GetAnimalObject(i), previewStage.Position + player.GetAnimalOffset(i), Quaternion.Identity);
        SkinnedMeshRenderer? renderer = model.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (renderer != null)
        {
            renderer.SharedMesh = player.GetAnimalMesh(i);
            renderer.SharedMaterial = player.GetAnimalMaterial(i);
            renderer.GameObject.Layer = Layers.Interface;
        }
        model.Transform.LocalScale = Vector3.One * player.GetAnimalSize(i);
        model.Transform.Rotation = Rotation.Euler(0f, 130f, 0f);
        model.SetActive(true);
        model.GetComponent<AnimationPlayer>()?.Play("Fly");
        curPreviewAnimal = model;
    }

    public void SelectPreviewAnimal()
    {
        // The button's sprite doubles as the lock state: PreviewAnimal sets "button2" for a locked
        // species, which ends the method here.
        if (hud.SelectButtonSprite != "button1" || previewAnimalIndex == curAnimalIndex) return;
        if (player.lockedOnEnemy)
        {
            MakeAnnouncement("Cannot change birds during battle!");
            return;
        }
        FlashScreen();
        StartCinematicCut(1.5f);
        // The switch falls inside the cut started above. SetPlayerAnimal reads previewAnimalIndex
        // when it fires, not when the button is pressed.
        Invoke(nameof(SetPlayerAnimal), 1f);
    }

    public void SetPlayerAnimal()
    {
        HideAllQuestActions();
        // The index must change before SetupPlayerAnimal, which builds its store keys from it.
        curAnimalIndex = previewAnimalIndex;
        Store.SetInt(SaveKeys.Slot(savedGameIndex, SaveKeys.AnimalIndex), curAnimalIndex);
        SetupPlayerAnimal();
        StartFactRoutine();
        ResizeAllNests();
        ShowCustomizationPanel();
    }

    public void PromptForReset()
    {
        ToggleHUDPanel();
        hud.PlayClick();
        hud.resetPrompt.SetActive(true);
    }

    public void CancelReset()
    {
        hud.resetPrompt.SetActive(false);
        hud.PlayClick();
    }

    /// <summary>
    /// Clears only the played species in the current slot, then reloads so that nothing from the
    /// old session stays in memory.
    /// </summary>
    public void ResetData()
    {
        hud.resetPrompt.SetActive(false);
        SavedGame.ResetSpecies(Store, savedGameIndex, curAnimalIndex);
        ResetFamilyQuests();
        Scene.Runtime.Scenes.LoadScene(0);
    }
}
