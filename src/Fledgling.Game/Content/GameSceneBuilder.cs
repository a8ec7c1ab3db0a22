using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Birds;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Content.Hud;
using Fledgling.Game.Content.Props;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.Texts;
using Fledgling.Game.Content.World;
using Fledgling.Game.Session;
using Fledgling.Game.World;

namespace Fledgling.Game.Content;

/// <summary>Assembles the game scene: the world, the player's bird, the session and its HUD, ready to start.</summary>
public static class GameSceneBuilder
{
    /// <summary>The world is the same for every save, so nest sites stored in a save always exist.</summary>
    public const int WorldSeed = 20261223;
    public const int DenTypeCount = 3;

    public static void Build(Scene scene)
    {
        WorldLayout world = WorldBuilder.Build(scene, WorldSeed);
        BirdPlayerBuild bird = PlayerBirdBuilder.Build(scene, world.SpawnPoint.Position);
        SimManager session = scene.CreateObject("SimManager").AddComponent<SimManager>();
        session.player = bird.Player;
        session.spawnPoint = world.SpawnPoint;
        session.newMask = WorldLayers.newMask;
        session.randomNameList = BirdNames.All;
        session.eggTemplate = EggTemplate.Build(scene);
        session.carcassTemplate = CarcassTemplate.Build(scene);
        CreatureSceneWiring.Wire(scene, session, world, bird.AdultColors);
        session.colorStuff = ColorsOf(bird);
        session.denInfos = DensOf(world);
        session.previewStage = scene.CreateObject("Preview Stage").Transform;
        session.hud = HudLayout.Build(scene, session);
        GiveHudSounds(session.hud);
        session.enterWaterSound = SoundLibrary.Shared().Get(SoundNames.WaterEnter);
        session.exitWaterSound = SoundLibrary.Shared().Get(SoundNames.WaterExit);
        CameraRig.Build(scene, bird.Player, session);
        GroundCoverBuilder.Build(scene, bird.Player.Transform, StoredQuality(scene), WorldSeed + 1);
        RetireStandInCamera(world);
        BuildAmbience(scene, session);
    }

    /// <summary>The quality setting of the slot the session will open; plants are spread as far as it allows.</summary>
    private static int StoredQuality(Scene scene)
    {
        var store = scene.Runtime.Store;
        int slot = Math.Clamp(store.GetInt(SaveKeys.SavedGameIndex), 0, SimManager.SaveSlots - 1);
        return store.GetInt(SaveKeys.Slot(slot, SaveKeys.GameQuality));
    }

    private static void BuildAmbience(Scene scene, SimManager session)
    {
        SoundLibrary sounds = SoundLibrary.Shared();
        GameObject holder = scene.CreateObject("Ambience");
        DayNightAmbience ambience = holder.AddComponent<DayNightAmbience>();
        ambience.day = holder.AddComponent<AudioSource>();
        ambience.day.Clip = sounds.Get(SoundNames.DayAmbience);
        ambience.night = holder.AddComponent<AudioSource>();
        ambience.night.Clip = sounds.Get(SoundNames.NightAmbience);

        DayBirdsong birdsong = holder.AddComponent<DayBirdsong>();
        birdsong.singer = scene.CreateObject("Birdsong", holder.Transform).AddComponent<AudioSource>();
        birdsong.songs = [.. SoundLibrary.DaySingers().SelectMany(v => sounds.Voice((int)v).Calls
            .Append(sounds.Voice((int)v).Song))];

        AudioManager manager = holder.AddComponent<AudioManager>();
        AudioSource underwater = holder.AddComponent<AudioSource>();
        underwater.Clip = sounds.Get(SoundNames.UnderwaterAmbience);
        underwater.Loop = true;
        underwater.Volume = AudioManager.AboveWaterVolume;
        underwater.SpatialBlend = 0f;
        manager.allAmbientAudios = [underwater, ambience.day, ambience.night, birdsong.singer];
        manager.dayNight = ambience;
        manager.myAudioSource = holder.AddComponent<AudioSource>();
        manager.myAudioSource.Clip = sounds.Get(SoundNames.SlowMotion);
        manager.myAudioSource.SpatialBlend = 0f;
        session.audioManager = manager;
        session.audioFades = holder.AddComponent<AudioFades>();
        session.musicSource = session.GameObject.AddComponent<AudioSource>();
        session.musicSource.SpatialBlend = 0f;
    }

    private static SimManager.ColorStuff[] ColorsOf(BirdPlayerBuild bird)
    {
        var colors = new SimManager.ColorStuff[bird.AdultColors.Count];
        for (int i = 0; i < colors.Length; i++)
        {
            Material species = bird.Player.myPlayableAnimals[i].dogMaterial;
            var mates = new Material[SimManager.FamilySlots];
            for (int k = 0; k < mates.Length; k++) mates[k] = species.Copy($"{species.Name} Mate {k}");
            colors[i] = new SimManager.ColorStuff { alternateAdultColors = [.. bird.AdultColors[i]], mateMaterials = mates };
        }
        return colors;
    }

    /// <summary>Every bird lives in nests; the other den types stay empty.</summary>
    private static List<SimManager.DenInfo> DensOf(WorldLayout world)
    {
        var dens = new List<SimManager.DenInfo>(DenTypeCount);
        for (int type = 0; type < DenTypeCount; type++) dens.Add(new SimManager.DenInfo { denType = type == NestDenType ? "Nest" : "" });
        SimManager.DenInfo nests = dens[NestDenType];
        nests.denCenterTransforms = world.NestSites.Select(site => site.centerTransform).ToArray();
        nests.denScripts = world.NestSites.Cast<Component?>().ToArray();
        nests.allDenEggSpots = world.NestSites.Select(site => site.eggSpots).ToArray();
        return dens;
    }

    private const int NestDenType = 2;

    private static void GiveHudSounds(Fledgling.Game.Hud.SessionHud hud)
    {
        SoundLibrary sounds = SoundLibrary.Shared();
        hud.clickSound = sounds.Get(SoundNames.Click);
        hud.levelUpSound = sounds.Get(SoundNames.LevelUp);
        hud.outOfEnergySound = sounds.Get(SoundNames.Error);
        hud.volumeUpSound = sounds.Get(SoundNames.VolumeUp);
        hud.volumeDownSound = sounds.Get(SoundNames.VolumeDown);
    }

    /// <summary>The world brings a camera of its own for looking at it alone; in the game the follow camera takes over.</summary>
    private static void RetireStandInCamera(WorldLayout world)
    {
        world.Camera.IsMain = false;
        world.Camera.GameObject.SetActive(false);
    }
}
