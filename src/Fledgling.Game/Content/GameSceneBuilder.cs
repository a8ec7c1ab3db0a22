using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.World;
using Fledgling.Game.Session;
using Fledgling.Game.World;

namespace Fledgling.Game.Content;

/// <summary>
/// Assembles the game scene: the world, the player's bird, the session and its HUD, the world's creatures, ready to
/// start.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The world is the same for every save, so nest sites stored in a save always exist.</summary>
    public const int WorldSeed = 20261223;

    public static void Build(Scene scene)
    {
        WorldLayout world = WorldBuilder.Build(scene, WorldSeed);
        StartupTimeline.Mark("world built");
        BirdSession bird = BirdSessionBuilder.Build(scene, world.SpawnPoint, world.NestSites);
        StartupTimeline.Mark("bird, session and HUD built");
        CreatureSceneWiring.Wire(scene, bird.Session, world, bird.Plumages);
        StartupTimeline.Mark("creatures wired");
        if (bird.Session.cameraScript is { } follow) follow.seaBedLife = world.SeaBedLife;
        bird.Session.faunaMover = GroundCoverBuilder.Build(scene, bird.Session.player.Transform, StoredQuality(scene),
            WorldSeed + 1);
        RetireStandInCamera(world);
        BuildAmbience(scene, bird.Session);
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
        SoundLibrary sounds = SoundLibrary.Shared(scene.Runtime.Log);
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

    /// <summary>
    /// The world brings a camera of its own for looking at it alone; in the game the follow camera takes over.
    /// </summary>
    private static void RetireStandInCamera(WorldLayout world)
    {
        world.Camera.IsMain = false;
        world.Camera.GameObject.SetActive(false);
    }
}
