/*
 * Rebuilds the player's body as another species and age, and adjusts its gender look, colour,
 * tint, pitch and material. SetDog clears up the old body while animal still refers to it, swaps
 * the models, then stores the new record, indexes and animationBody, which SetUpAnimations and
 * SetGenderLook read back from the fields. Age index 2 is the chick, shown by one model that the
 * species share. Species records are edited in place, so their animationBody and canFly follow the
 * last change. The look and pitch setters use animal unchecked and need a species set first.
 */
using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Player;

// Turning into a species at an age, gender and colour: its model, materials, clips, voice and tint.
public sealed partial class PlayerController
{
    /// <summary>Turns the player into a species at an age, gender and colour texture.</summary>
    public void SetDog(int newAnimalIndex, int newAgeIndex, int newGenderIndex, int newColorIndex, Texture2D? newTexture)
    {
        // Undo the chick's stand-in player before anything else reads the record.
        if (animal != null) animal.animationBody = SpeciesAnimation(animal);

        // These steps act on the old body, so they must come before animal is replaced; the last
        // one shows again the renderer that first person had hidden.
        ReleaseTwig();
        ReleasePrey();
        if (!isGrounded) LandOnGround();
        if (isPOV && animal != null) animal.dogRenderer.Enabled = true;

        GameObject chickModel = babyBirdAnimal.GameObject;
        for (int i = 0; i < myPlayableAnimals.Count; i++)
        {
            GameObject model = myPlayableAnimals[i].animalsSounds.GameObject;
            // The new species is tested first: when only age or colour changes, i also equals
            // curAnimalIndex, and the other branch would switch off the model just shown.
            if (i == newAnimalIndex)
            {
                bool chick = newAgeIndex == 2;
                chickModel.SetActive(chick);
                model.SetActive(!chick);
                CopySpeciesVoice(myPlayableAnimals[i].animalsSounds);
                // TurnNeck adds its bend to the stored neck angles, so they have to come from the
                // species now shown.
                curMiddleBoneAngles = myPlayableAnimals[i].middleBodyTransform.LocalEulerAngles;
                curNeckBoneAngles = myPlayableAnimals[i].neckTransform.LocalEulerAngles;
            }
            else if (i == curAnimalIndex)
            {
                model.SetActive(false);
                if (newAgeIndex != 2) chickModel.SetActive(false);
            }
        }

        curAnimalIndex = newAnimalIndex;
        PlayableAnimal record = myPlayableAnimals[newAnimalIndex];
        animal = record;

        if (newAgeIndex == 2)
        {
            // The shared chick takes the place of the species' own animation player and wears this
            // species' look. babyBirdDetails is read with the species index, so its order must
            // match myPlayableAnimals.
            record.animationBody = babyBirdAnimal;
            babyBirdMaterials[0].MainTexture = babyBirdDetails[newAnimalIndex].babyTexture;
            babyBirdMeshRenderer.SharedMesh = babyBirdDetails[newAnimalIndex].babyMesh;
            record.canFly = false;
        }
        else
        {
            // Age alone decides flight, overwriting what the record held. It is set before
            // SetUpAnimations and the flight buttons, which both test it.
            record.canFly = true;
        }

        waterBlockCollider.Enabled = !record.canSwim;

        // Age, record and body must be in their fields before SetUpAnimations and SetGenderLook
        // run, as neither receives them as parameters.
        curAgeIndex = newAgeIndex;
        genderIndex = newGenderIndex;
        curColorIndex = newColorIndex;
        animationBody = record.animationBody;
        record.dogMaterial.MainTexture = newTexture;
        // Also takes off a heat material left on this renderer by SetHeatMat.
        record.dogRenderer.SharedMaterial = record.dogMaterial;

        AgeLevel age = record.ageLevels[newAgeIndex];
        dogSpeed = age.runSpeed;
        SetCameraZoom(age.camZoomMinMax.X, age.camZoomMinMax.Y);

        SetUpAnimations();

        animationBody.Transform.LocalPosition = age.meshPosition;
        // With the AgeLevel defaults, length 0.5 and radius 0.5, the centre sits at max(0.5, 0.25)
        // = 0.5; half the length alone would sink the rounded end below the feet.
        bodyCollider.Height = age.colliderLength;
        bodyCollider.Radius = age.colliderRadius;
        // The capsule's foot on the body's origin, where the model's feet are.
        bodyCollider.Center = new Vector3(0f, MathF.Max(age.colliderRadius, age.colliderLength * 0.5f), 0f);

        // Any nonzero index counts as female, and SetGenderLook then stores 1, so passing 2 still
        // leaves genderIndex at 1.
        if (newGenderIndex != 0) SetFemale();
        else SetMale();

        extraGravityForce.Enabled = record.keepGrounded;
        swimCollider.Center = new Vector3(0f, age.swimColliderOffsetY, 0f);
        submergedCollider.Center = new Vector3(0f, age.submergedColliderOffsetY, 0f);
        PlaceWaterBlock(age);
        myRigidbody.Mass = record.rigidbodyMass;
        myRigidbody.Drag = record.rigidbodyDrag;

        StopRunning();

        // In first person the camera hangs from the eye, the chick having its own eye point, so
        // the follow height is set only in the other branch.
        if (isPOV)
        {
            record.dogRenderer.Enabled = false;
            AttachCameraToEye(newAgeIndex == 2 ? babyPOVTransform : record.povTransform);
        }
        else
        {
            record.dogRenderer.Enabled = true;
            SetCameraHeight(age.cameraOffsetY);
        }

        ShowJumpButton(record.canJump);
        // A chick takes the else branch, since canFly was cleared above, and gets neither flight
        // button.
        if (record.canFly)
        {
            if (isGrounded) ShowTakeFlightButton(true);
            else ShowLandButton(true);
            LandOnGround();
        }
        else
        {
            ShowTakeFlightButton(false);
            ShowLandButton(false);
        }
    }

    /// <summary>The species model's own animation player, whatever currently stands in for it.</summary>
    private static AnimationPlayer SpeciesAnimation(PlayableAnimal record) =>
        record.animalsSounds.GameObject.GetComponent<AnimationPlayer>() ?? record.animationBody;

    /// <summary>
    /// Hands over references, so the lists stay shared with the species' script and an edit shows
    /// in both. It runs for chicks too, which therefore use their species' sounds and clip names.
    /// Step and flap sounds are not taken over, because AnimalSoundsScript plays those itself.
    /// </summary>
    private void CopySpeciesVoice(AnimalSoundsScript sounds)
    {
        idleClipNames = sounds.idleAnimNames;
        attackClipNames = sounds.attackAnimNames;
        hitClipNames = sounds.hitAnimNames;
        growlAnimation = sounds.growlAnimName;
        wakeUpClip = sounds.wakeUpAnimName;
        pounceClipName = sounds.pounceAnimName;
        snuggleAnimationName = sounds.snuggleAnimName;
        wrestleAnimationName = sounds.wrestleAnimName;
        swimSoundClip = sounds.swimSoundClip;
        deathSoundClip = sounds.deathSoundClip;
        attackSoundClips = sounds.attackSoundClips;
        roarSoundClips = sounds.roarSoundClips;
        growlSoundClips = sounds.growlSoundClips;
        jumpSoundClip = sounds.jumpSoundClip;
        chewSoundClip = sounds.chewSoundClip;
        // The loop source holds its own clip, so it has to change along with chewSoundClip.
        eatingLoop.Clip = sounds.chewSoundClip;
        drinkSoundClip = sounds.drinkSoundClip;
        splashSoundClip = sounds.splashSoundClip;
        sleepSoundClip = sounds.sleepSoundClip;
    }

    /// <summary>Clip speeds and masks that depend on what the current body can do.</summary>
    private void SetUpAnimations()
    {
        PlayableAnimal record = animal!;
        AgeLevel age = record.ageLevels[curAgeIndex];
        AnimationPlayer player = animationBody!;
        if (record.canWalk)
        {
            SetClipSpeed(player, walkClipName, age.walkAnimationSpeed);
            SetClipSpeed(player, runClipName, age.runAnimationSpeed);
            // Walking backwards has one fixed speed for all ages, unlike the two gaits above.
            SetClipSpeed(player, walkBackwardsClipName, -0.9f);
        }
        if (record.canFly)
        {
            // Limits the drink clip to the neck, leaving the rest of the body to other clips.
            // After SetDog a chick never gets here, so the species' neck bone is not applied to
            // the shared chick's clips.
            player[drinkClipName]?.AddMixingTransform(record.neckTransform);
            if (curAgeIndex != 2) SetClipSpeed(player, takeOffClipName, 1.5f);
        }
    }

    private static void SetClipSpeed(AnimationPlayer player, string clipName, float speed)
    {
        // A clip this body lacks is skipped, so species need not share the same set.
        AnimationState? state = player[clipName];
        if (state != null) state.Speed = speed;
    }

    public void SetMale() => SetGenderLook(0);

    public void SetFemale() => SetGenderLook(1);

    private void SetGenderLook(int gender)
    {
        PlayableAnimal record = animal!;
        AgeLevel age = record.ageLevels[curAgeIndex];
        // The mesh goes to the species' renderer, but the scale below goes to the current body,
        // which for a chick is the shared model.
        record.dogRenderer.SharedMesh = age.ageMesh;
        float scale = gender == 0 ? age.maleScale : age.femaleScale;
        animationBody!.Transform.LocalScale = new Vector3(scale);
        genderIndex = gender;
    }

    public void SetColor(int newColorIndex, Texture2D newTexture)
    {
        // Only the texture changes; the tint from SetTinting stays on the material.
        animal!.dogMaterial.MainTexture = newTexture;
        curColorIndex = newColorIndex;
    }

    /// <summary>The chosen tint, shifted by the gender's colour difference; alpha is always opaque.</summary>
    public void SetTinting(float r, float g, float b, float a)
    {
        // Subtracted per channel without clamping here: red 0.8 with a difference of 0.1 gives
        // 0.7. The gender is read at this moment, and SetMale and SetFemale do not tint again.
        Vector3 d = genderColorDifference[genderIndex];
        animal!.dogMaterial.Color = new Color(r - d.X, g - d.Y, b - d.Z, 1f);
    }

    /// <summary>Every voice of the player at the age's base pitch, shifted by the player's chosen pitch.</summary>
    public void SetPitch(float newPitch)
    {
        // A chosen pitch of 1 leaves the age's base unchanged. SetDog does not call this itself,
        // so a new age's base is taken up at the next call.
        float pitch = animal!.ageLevels[curAgeIndex].audioPitch - 1f + newPitch;
        myAudioSource.Pitch = pitch;
        howlGrowlAudio.Pitch = pitch;
        eatingLoop.Pitch = pitch;
    }

    public void SetNormalMat() => animal!.dogRenderer.SharedMaterial = animal.dogMaterial;

    /// <summary>
    /// Swaps only what the renderer points to; dogMaterial keeps its texture and tint for
    /// SetNormalMat to bring back.
    /// </summary>
    public void SetHeatMat(Material heatMapMat) => animal!.dogRenderer.SharedMaterial = heatMapMat;

    public void SetElementIndex(int i) => curElementIndex = i;
}
