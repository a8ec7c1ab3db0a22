/*
 * Checks what SetDog leaves behind when the bird changes species, age, gender or colour: which
 * body is visible, which animation player drives it, and how colliders, weight, camera and buttons
 * are set. Grown birds each have a model per species, while chicks share a single model that is
 * dressed for the species and stands in as its animation body. Each test builds its own
 * BirdFixture, calls SetDog with species, age, gender, colour index and texture, and compares the
 * player with the data of the chosen species and age.
 */
using Fledgling.Engine.Animation;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

public class SetDogTests
{
    /// <summary>
    /// The cases cover grown to grown, into and out of the chick within one species, chick to
    /// another grown species, the same body again, and chick to chick across species.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 0)]
    [InlineData(0, 0, 0, 2)]
    [InlineData(0, 2, 0, 0)]
    [InlineData(0, 2, 5, 1)]
    [InlineData(4, 1, 4, 1)]
    [InlineData(7, 2, 2, 2)]
    public void Exactly_the_new_body_is_shown_and_drives_the_animation(int fromSpecies, int fromAge, int toSpecies, int toAge)
    {
        var f = new BirdFixture();
        PlayerController p = f.Player;
        // Puts the starting body on, so the call under test has an old state to undo. The colour
        // index goes from 0 to 1, which lets even the unchanged body prove that its texture was
        // replaced.
        p.SetDog(fromSpecies, fromAge, 0, 0, f.Build.AdultColors[fromSpecies][0]);

        p.SetDog(toSpecies, toAge, 0, 1, f.Build.AdultColors[toSpecies][1]);

        bool chick = toAge == 2;
        for (int i = 0; i < p.myPlayableAnimals.Count; i++)
        {
            // For a chick this expects every species model to be hidden, the chick's own species
            // included.
            Assert.Equal(i == toSpecies && !chick, f.Species(i).animalsSounds.GameObject.ActiveSelf);
        }
        Assert.Equal(chick, p.babyBirdAnimal.GameObject.ActiveSelf);
        // Reached through animalsSounds because the species' animationBody field points at the
        // shared chick while a chick is shown.
        AnimationPlayer speciesPlayer = f.Species(toSpecies).animalsSounds.GetComponent<AnimationPlayer>()!;
        Assert.Same(chick ? p.babyBirdAnimal : speciesPlayer, p.animationBody);
        Assert.Same(p.animationBody, f.Species(toSpecies).animationBody);
        // The chick's stand-in never outlives the next change of body.
        AnimationPlayer fromPlayer = f.Species(fromSpecies).animalsSounds.GetComponent<AnimationPlayer>()!;
        // Within one species the field may rightly point at the chick, so the restored player is
        // checked only when the species changed.
        if (fromSpecies != toSpecies) Assert.Same(fromPlayer, f.Species(fromSpecies).animationBody);
        Assert.Same(f.Species(toSpecies), p.animal);
        Assert.Equal((toSpecies, toAge, 1), (p.curAnimalIndex, p.curAgeIndex, p.curColorIndex));
        Assert.Same(f.Build.AdultColors[toSpecies][1], f.Species(toSpecies).dogMaterial.MainTexture);
    }

    [Fact]
    public void A_chick_wears_its_species_down_on_the_shared_chick_model()
    {
        var f = new BirdFixture();
        PlayerController p = f.Player;

        p.SetDog(9, 2, 1, 0, f.Build.AdultColors[9][0]);

        // Mesh and texture come from the chick details of species 9, not from the adult colour
        // that was passed in.
        Assert.Same(p.babyBirdDetails[9].babyMesh, p.babyBirdMeshRenderer.SharedMesh);
        Assert.Same(p.babyBirdDetails[9].babyTexture, p.babyBirdMaterials[0].MainTexture);
        Assert.Same(p.babyBirdMaterials[0], p.babyBirdMeshRenderer.SharedMaterial);
        // Gender 1 selects the female scale, and GetBabySize must report the same size that was
        // applied to the model.
        float size = f.Species(9).ageLevels[2].femaleScale;
        Assert.Equal(size, p.babyBirdAnimal.Transform.LocalScale.X);
        Assert.Equal(size, p.GetBabySize(9, 1));
    }

    /// <summary>
    /// Ages 0 and 1 fly and age 2 does not. The take-off clip runs at one and a half times its
    /// speed for fliers and at normal speed for the chick.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1.5f)]
    [InlineData(1, true, 1.5f)]
    [InlineData(2, false, 1f)]
    public void Only_grown_birds_fly(int age, bool flies, float takeOffSpeed)
    {
        var f = new BirdFixture();
        PlayerController p = f.Player;

        p.SetDog(6, age, 0, 0, f.Build.AdultColors[6][0]);

        Assert.Equal(flies, p.animal!.canFly);
        Assert.Equal(flies, p.isTakeFlightButtonShown);
        Assert.False(p.isLandButtonShown);
        Assert.Equal(takeOffSpeed, p.animationBody![p.takeOffClipName]!.Speed);
        // A negative speed plays the clip in reverse, here at nine tenths of its pace, whatever
        // the age.
        Assert.Equal(-0.9f, p.animationBody[p.walkBackwardsClipName]!.Speed);
    }

    [Fact]
    public void The_body_takes_the_shape_weight_and_speed_of_its_age()
    {
        var f = new BirdFixture();
        PlayerController p = f.Player;

        p.SetDog(10, 1, 1, 0, f.Build.AdultColors[10][0]);

        PlayerController.PlayableAnimal eagle = f.Species(10);
        PlayerController.AgeLevel age = eagle.ageLevels[1];
        Assert.Same(age.ageMesh, eagle.dogRenderer.SharedMesh);
        Assert.Equal(age.femaleScale, eagle.animationBody.Transform.LocalScale.Y);
        // The centre is derived and not stored: half the collider's length, so a length of 0.4
        // would put it at 0.2.
        Assert.Equal((age.colliderLength, age.colliderRadius, age.colliderLength * 0.5f),
            (p.bodyCollider.Height, p.bodyCollider.Radius, p.bodyCollider.Center.Y));
        Assert.Equal((age.swimColliderOffsetY, age.submergedColliderOffsetY), (p.swimCollider.Center.Y, p.submergedCollider.Center.Y));
        Assert.Equal((eagle.rigidbodyMass, eagle.rigidbodyDrag), (p.myRigidbody.Mass, p.myRigidbody.Drag));
        Assert.Equal((age.camZoomMinMax.X, age.camZoomMinMax.Y, age.cameraOffsetY), (p.camMinDistance, p.camMaxDistance, p.camHeight));
        Assert.Equal(age.runSpeed, p.dogSpeed);
        // The water barrier is the exact opposite of canSwim and must be rewritten on each change
        // of species.
        Assert.Equal(eagle.canSwim, !p.waterBlockCollider.Enabled);
        Assert.Equal(eagle.animalsSounds.idleAnimNames, p.idleClipNames);
    }

    /// <summary>
    /// One player goes from a species that cannot swim to one that can, so the barrier has to be
    /// lifted again as well as raised.
    /// </summary>
    [Fact]
    public void A_bird_that_cannot_swim_is_kept_out_of_water()
    {
        var f = new BirdFixture();
        f.Player.SetDog(2, 0, 0, 0, f.Build.AdultColors[2][0]);
        Assert.True(f.Player.waterBlockCollider.Enabled);
        f.Player.SetDog(7, 0, 0, 0, f.Build.AdultColors[7][0]);
        Assert.False(f.Player.waterBlockCollider.Enabled);
    }

    [Fact]
    public void A_change_of_body_lets_go_of_what_the_bird_carried_and_lands_it()
    {
        var f = new BirdFixture();
        PlayerController p = f.Player;
        // The twig hangs from the mouth of species 0, whose model is hidden by the change. Unless
        // it is detached it would disappear along with that body.
        var twig = f.Host.Scene.CreateObject("Twig", f.Species(0).mouthTreatPosition);
        p.curTwig = twig;
        p.hasTwig = true;
        p.isGrounded = false;

        p.SetDog(1, 0, 0, 0, f.Build.AdultColors[1][0]);

        Assert.Null(twig.Transform.Parent);
        Assert.False(p.hasTwig);
        Assert.True(p.isGrounded);
        Assert.True(p.isTakeFlightButtonShown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void In_first_person_the_camera_rides_in_the_eye_of_the_shown_body(int age)
    {
        var f = new BirdFixture();
        PlayerController p = f.Player;
        // The camera and the first-person flag have to be in place before SetDog, which is what
        // attaches the camera to the eye.
        p.camTransform = f.Host.Scene.CreateObject("Camera").Transform;
        p.isPOV = true;

        p.SetDog(8, age, 0, 0, f.Build.AdultColors[8][0]);

        Assert.Same(age == 2 ? p.babyPOVTransform : f.Species(8).povTransform, p.camTransform.Parent);
        Assert.Equal(new System.Numerics.Vector3(0f, 0.1f, 0f), p.camTransform.LocalPosition);
        // For unit vectors a dot product above 0.9 allows a deviation of about 25 degrees.
        Assert.True(System.Numerics.Vector3.Dot(p.camTransform.Forward, p.animationBody!.Transform.Forward) > 0.9f, "the eye looks ahead");
        Assert.False(f.Species(8).dogRenderer.Enabled);

        // A copy of the model for the selection screen must not carry the camera away with it.
        p.GetAnimalObject(8);
        // GetAnimalObject lets go of the camera and shows the renderer again, so neither the
        // camera nor a hidden body ends up in the copy. The following frames attach the camera
        // once more.
        Assert.Null(p.camTransform.Parent);
        Assert.True(f.Species(8).dogRenderer.Enabled);
        f.Host.RunFrames(2);
        Assert.NotNull(p.camTransform.Parent);
    }
}
