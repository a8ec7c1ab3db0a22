/*
 * Assembles a playable session in dependency order. The bird comes first, because the mate
 * materials and the camera are made from it. A SimManager on a new object is then filled with the
 * bird, templates, colours and dens, and handed to the HUD, aura, camera and arrow builders. The
 * private helpers only prepare data for that session. The returned record carries the same player,
 * session and camera objects, plus the bird's adult colour textures.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Content.Birds;
using Fledgling.Game.Content.Hud;
using Fledgling.Game.Content.Props;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.Texts;
using Fledgling.Game.Content.World;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;
using Fledgling.Game.World;

namespace Fledgling.Game.Content;

/// <summary>
/// A session with a bird: the player's bird at a spawn point, its session with every template and sound it uses,
/// the HUD and the follow camera. The game and every test that plays the bird build it here, so none drifts.
/// </summary>
public static class BirdSessionBuilder
{
    /// <summary>
    /// Length of the den list; it must stay above NestDenType, or the lookup in DensOf runs off the
    /// end.
    /// </summary>
    private const int DenTypeCount = 3;
    private const int NestDenType = 2;

    /// <summary>
    /// Builds the bird at <paramref name="spawnPoint"/>; its family nests at <paramref name="nestSites"/>.
    /// </summary>
    public static BirdSession Build(Scene scene, Transform spawnPoint, IReadOnlyList<NestSite> nestSites)
    {
        // Only the position is passed on here, while the session below keeps the spawn Transform
        // itself and so sees it if it moves later.
        BirdPlayerBuild bird = PlayerBirdBuilder.Build(scene, spawnPoint.Position);
        SimManager session = scene.CreateObject("SimManager").AddComponent<SimManager>();
        session.player = bird.Player;
        session.spawnPoint = spawnPoint;
        session.newMask = WorldLayers.newMask;
        session.randomNameList = BirdNames.All;
        session.eggTemplate = EggTemplate.Build(scene);
        session.carcassTemplate = CarcassTemplate.Build(scene);
        session.colorStuff = ColorsOf(bird);
        session.denInfos = DensOf(nestSites);
        session.previewStage = scene.CreateObject("Preview Stage").Transform;
        session.skillPages = SkillTexts.Pages;
        // The HUD is built from the session and then stored on it; GiveHudSounds writes through
        // session.hud, so it has to come after this.
        session.hud = HudLayout.Build(scene, session);
        BuffAuras.Build(scene, session);
        SoundLibrary sounds = SoundLibrary.Shared(scene.Runtime.Log);
        GiveHudSounds(session.hud, sounds);
        session.enterWaterSound = sounds.Get(SoundNames.WaterEnter);
        session.exitWaterSound = sounds.Get(SoundNames.WaterExit);
        MobileAerilonCamera camera = CameraRig.Build(scene, bird.Player, session);
        TrackingArrow.Add(scene, session);
        return new BirdSession(bird.Player, session, camera, bird.AdultColors);
    }

    /// <summary>
    /// Pairs two lists by index: AdultColors[i] must belong to the same species as
    /// myPlayableAnimals[i], and the player needs at least as many animals as there are colour
    /// sets, or the indexing throws.
    /// </summary>
    private static SimManager.ColorStuff[] ColorsOf(BirdPlayerBuild bird)
    {
        var colors = new SimManager.ColorStuff[bird.AdultColors.Count];
        for (int i = 0; i < colors.Length; i++)
        {
            Material species = bird.Player.myPlayableAnimals[i].dogMaterial;
            var mates = new Material[SimManager.FamilySlots];
            // Calls Copy once per family slot, so each slot holds its own result; a species
            // material named "Crow" gives "Crow Mate 0", "Crow Mate 1" and so on.
            for (int k = 0; k < mates.Length; k++) mates[k] = species.Copy($"{species.Name} Mate {k}");
            // The spread builds a new collection, so replacing an entry in the session's list
            // leaves the arrays returned in BirdSession.Plumages alone; the textures themselves
            // are shared.
            colors[i] = new SimManager.ColorStuff
            {
                alternateAdultColors = [.. bird.AdultColors[i]], mateMaterials = mates,
            };
        }
        return colors;
    }

    /// <summary>Every bird lives in nests; the other den types stay empty.</summary>
    private static List<SimManager.DenInfo> DensOf(IReadOnlyList<NestSite> nestSites)
    {
        var dens = new List<SimManager.DenInfo>(DenTypeCount);
        for (int type = 0; type < DenTypeCount; type++)
        {
            dens.Add(new SimManager.DenInfo { denType = type == NestDenType ? "Nest" : "" });
        }
        // This relies on DenInfo being a reference type: with a struct, the three writes below
        // would change a local copy and the list would keep a nest entry without sites.
        SimManager.DenInfo nests = dens[NestDenType];
        // The three arrays run in parallel: index n in each comes from nestSites[n], so they must
        // be filled from the same list in the same order. No sites gives three empty arrays.
        nests.denCenterTransforms = nestSites.Select(site => site.centerTransform).ToArray();
        // The cast makes the result a Component array and not a NestSite array, so it can hold
        // other component types without a runtime type error.
        nests.denScripts = nestSites.Cast<Component?>().ToArray();
        nests.allDenEggSpots = nestSites.Select(site => site.eggSpots).ToArray();
        return dens;
    }

    private static void GiveHudSounds(SessionHud hud, SoundLibrary sounds)
    {
        hud.clickSound = sounds.Get(SoundNames.Click);
        hud.levelUpSound = sounds.Get(SoundNames.LevelUp);
        // Running out of energy shares the general error sound, so changing that sound changes
        // both.
        hud.outOfEnergySound = sounds.Get(SoundNames.Error);
        hud.volumeUpSound = sounds.Get(SoundNames.VolumeUp);
        hud.volumeDownSound = sounds.Get(SoundNames.VolumeDown);
    }
}
