/*
 * Checks the bird content that BirdFixture builds: meshes, textures, species traits, animation
 * clips and the sounds those clips set off. Species are found by their index, which has to mean
 * the same bird in BirdCatalogue.Species, the player's animal list, the chick details and the
 * built colours. Some tests rebuild a piece alone and compare it with the fixture's copy; others
 * read the player's data or play a clip and listen to the scene's audio.
 */
using Fledgling.Engine.Animation;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Birds;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Content;

public class BirdCatalogueTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so changes a test makes to the
    /// player or its sounds do not reach the next one.
    /// </summary>
    private readonly BirdFixture f = new();

    [Fact]
    public void Species_made_side_by_side_match_ones_made_one_at_a_time()
    {
        for (int i = 0; i < 12; i++)
        {
            BirdSpecies species = BirdCatalogue.Species[i];
            PlayerController.PlayableAnimal a = f.Player.myPlayableAnimals[i];
            var skeleton = new BirdSkeleton(species.Shape);
            for (int age = 0; age < 2; age++)
            {
                // The mesh name is compared too, so this text has to match the name the fixture's
                // build gives, down to the spaces.
                string name = $"{species.Name} age {age}";
                Mesh aged = BirdMeshBuilder.Build(name, skeleton, species.Plumage, AgeLook.ForAge(age));
                AssertSameMesh(aged, a.ageLevels[age].ageMesh);
            }
            Texture2D[] alone = PlayerBirdBuilder.PaintVariants(species);
            for (int c = 0; c < alone.Length; c++) Assert.Equal(alone[c].Pixels, f.Build.AdultColors[i][c].Pixels);
            // A chick has a skeleton of its own, derived from the species' shape, but is built
            // with the adult look. Its smaller form therefore comes from the shape and not from an
            // age setting.
            var chick = new BirdSkeleton(BirdModelFactory.ChickShapeOf(species.Shape));
            AssertSameMesh(BirdMeshBuilder.Build($"{species.Name} chick", chick, species.Plumage, AgeLook.Adult),
                f.Player.babyBirdDetails[i].babyMesh);
            Assert.Equal(PlumagePainter.PaintDown($"{species.Name} down", species.Plumage).Pixels,
                f.Player.babyBirdDetails[i].babyTexture.Pixels);
        }
    }

    /// <summary>
    /// Compares exactly, element by element and with no tolerance, so a build whose result depended
    /// on the order or timing of the work would show up here.
    /// </summary>
    private static void AssertSameMesh(Mesh expected, Mesh actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Vertices, actual.Vertices);
        Assert.Equal(expected.Normals, actual.Normals);
        Assert.Equal(expected.Uvs, actual.Uvs);
        Assert.Equal(expected.Colors, actual.Colors);
        Assert.Equal(expected.Triangles, actual.Triangles);
        Assert.Equal(expected.BoneIndices, actual.BoneIndices);
    }

    [Fact]
    public void Twelve_species_each_with_three_ages_eight_colours_and_a_chick()
    {
        PlayerController p = f.Player;
        Assert.Equal(12, p.myPlayableAnimals.Count);
        Assert.Equal(12, p.babyBirdDetails.Count);
        Assert.Equal(6, p.babyBirdMaterials.Count);
        Assert.Equal(2, p.genderColorDifference.Count);
        // Counting the distinct names proves that no two species share one.
        Assert.Equal(12, p.myPlayableAnimals.Select(a => a.name).Distinct().Count());
        for (int i = 0; i < 12; i++)
        {
            PlayerController.PlayableAnimal a = p.myPlayableAnimals[i];
            Assert.Equal(3, a.ageLevels.Count);
            Assert.Equal(3, a.ageLevels.Select(l => l.ageMesh).Distinct().Count());
            Assert.Equal(8, f.Build.AdultColors[i].Length);
            // Arrays compare by reference, so the pixels are turned into strings to compare their
            // content. Two identical paintings would bring the count below 8.
            Assert.Equal(8, f.Build.AdultColors[i].Select(t => Convert.ToBase64String(t.Pixels)).Distinct().Count());
            Assert.True(a.doesLayEggs);
            // Age indices do not run from small to large: level 1 has a smaller male scale than
            // level 0.
            Assert.True(a.ageLevels[1].maleScale < a.ageLevels[0].maleScale, a.name);
        }
    }

    [Fact]
    public void The_sea_bird_at_nine_and_the_one_diver()
    {
        PlayerController.PlayableAnimal gull = f.Species(9);
        Assert.True(gull.isFishEater && gull.canSwim && gull.isCarnivore, gull.name);

        var divers = f.Player.myPlayableAnimals.Where(a => a.canSwimUnderwater).ToList();
        PlayerController.PlayableAnimal diver = Assert.Single(divers);
        // Assert.Single has shown there is exactly one underwater swimmer; this pins it to index
        // 11, so reordering the species breaks the test.
        Assert.Same(f.Species(11), diver);
        Assert.True(diver.isFishEater);
        Assert.Single(f.Player.myPlayableAnimals, a => a.knockbackPounce);
    }

    public static TheoryData<int> Models => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, -1 };

    /// <summary>Model -1 is the shared chick, which stands in for every species' animation.</summary>
    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_carries_every_clip_the_bird_asks_for(int species)
    {
        PlayerController p = f.Player;
        // A species' player is reached through its sounds component, which sits on the same object
        // as the animation. The chick's player is held by the controller directly.
        AnimationPlayer player = species < 0 ? p.babyBirdAnimal : f.Species(species).animalsSounds.GetComponent<AnimationPlayer>()!;
        foreach (string name in ClipNamesAskedFor(p))
        {
            Assert.True(player[name] != null, $"{player.GameObject.Name} lacks '{name}'");
        }
        // The wrap mode decides what happens at the end of a clip: gaits and idling repeat, an
        // attack plays through once, and death, landing and sleep hold their last pose.
        Assert.Equal(WrapMode.Loop, player[p.walkClipName]!.WrapMode);
        Assert.Equal(WrapMode.Loop, player[p.idleClipNames[0]]!.WrapMode);
        Assert.Equal(WrapMode.Once, player[p.attackClipNames[0]]!.WrapMode);
        foreach (string held in new[] { p.deathClipName, p.landClipName, p.sleepClipName }) Assert.Equal(WrapMode.ClampForever, player[held]!.WrapMode);
        // Clip events name their method as text, so the compiler would not notice a renamed sound
        // method; these lookups do.
        foreach (string gait in new[] { p.walkClipName, p.runClipName }) Assert.Contains(player[gait]!.Clip.Events, e => e.MethodName == "PlayStepSound");
        foreach (string flight in new[] { p.flyClipName, p.takeOffClipName }) Assert.Contains(player[flight]!.Clip.Events, e => e.MethodName == "PlayFlapSound");
        Assert.Equal("Fly", p.flyClipName);
    }

    /// <summary>
    /// Gathers the names from the controller and from the sounds script of species 0. The other
    /// models and the chick are checked against that same list, so they must carry clips under
    /// these names.
    /// </summary>
    private static IEnumerable<string> ClipNamesAskedFor(PlayerController p)
    {
        AnimalSoundsScript s = p.myPlayableAnimals[0].animalsSounds;
        string[] shared =
        [
            p.walkClipName, p.runClipName, p.walkBackwardsClipName, p.takeOffClipName, p.landClipName, p.flyClipName, p.glideClipName, p.diveClipName,
            p.swimClipName, p.drinkClipName, p.battleIdleClipName, p.dragWalkClipName, p.dragIdleClipName, p.airAttackClipName, p.fastRoarClipName,
            p.roarClipName, p.flyingHitClipName, p.dodgeClipName, p.deathClipName, p.peeClipName, p.eatClipName, p.swallowClipName, p.digClipName,
            p.sleepClipName, p.pawClipName, s.growlAnimName, s.wakeUpAnimName, s.pounceAnimName, s.snuggleAnimName, s.wrestleAnimName,
            s.creepAnimName, s.trotAnimName, s.restAnimName,
        ];
        // Catches a name left blank on the controller or script here, before it turns up as a
        // puzzling missing clip.
        Assert.DoesNotContain("", shared);
        return shared.Concat(s.idleAnimNames).Concat(s.attackAnimNames).Concat(s.hitAnimNames).Concat(s.layDownAnimNames);
    }

    [Fact]
    public void Every_vertex_rides_a_bone_of_its_own_skeleton()
    {
        PlayerController p = f.Player;
        // Pairs a mesh with the bone count of the renderer that draws it: an adult with its
        // species' own renderer, a chick with the one renderer shared by the chicks.
        var meshes = p.myPlayableAnimals.SelectMany(a => a.ageLevels.Select(l => (l.ageMesh, a.dogRenderer.Bones.Length)))
            .Concat(p.babyBirdDetails.Select(d => (d.babyMesh, p.babyBirdMeshRenderer.Bones.Length)));
        foreach ((Mesh mesh, int bones) in meshes)
        {
            Assert.True(mesh.IsSkinned, mesh.Name);
            // The upper limit is inclusive, hence bones - 1: with 20 bones the highest valid index
            // is 19.
            Assert.All(mesh.BoneIndices, b => Assert.InRange(b, 0, bones - 1));
            Assert.True(mesh.BoundsSize.Y > 0.1f, mesh.Name);
        }
    }

    [Fact]
    public void Walking_plays_footsteps_and_flying_plays_wingbeats_on_the_model()
    {
        PlayerController p = f.Player;
        f.HoldClips();
        AnimalSoundsScript sounds = f.Species(0).animalsSounds;
        // Replacing the lists with one known clip makes the outcome certain, whichever entry the
        // sounds script picks.
        var step = new AudioClip("step", new float[100]);
        var flap = new AudioClip("flap", new float[100]);
        sounds.groundStepSoundClips.Clear();
        sounds.groundStepSoundClips.Add(step);
        sounds.flapSoundClips.Clear();
        sounds.flapSoundClips.Add(flap);

        // Steps fall at the start and the middle of the stride.
        Assert.Equal([step, step], PlayAndListen(p.walkClipName, 0.75f * 0.8f / p.animal!.ageLevels[0].walkAnimationSpeed));
        // Only asks that a wingbeat is heard within half a second, while the walk above must give
        // exactly two steps and nothing else.
        Assert.Contains(flap, PlayAndListen(p.flyClipName, 0.5f));

        // Plays a clip and steps the host frame by frame, reading the one-shots after every frame.
        // Filtering by source leaves out sounds from elsewhere in the scene.
        List<AudioClip> PlayAndListen(string clip, float seconds)
        {
            var heard = new List<AudioClip>();
            p.animationBody!.Play(clip);
            // The 0.001 slack absorbs rounding in the summed time. With a 0.02 step, 0.6 s could
            // otherwise sum to just under 0.6 and run a 31st frame.
            for (float t = 0f; t < seconds - 0.001f; t += f.Host.FrameDelta)
            {
                f.Host.RunFrame();
                heard.AddRange(f.Host.Scene.Audio.OneShots.Where(o => o.Source == sounds.myAudio).Select(o => o.Clip));
            }
            return heard;
        }
    }
}
