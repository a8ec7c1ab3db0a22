using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Game.Content.Creatures;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.World;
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
        BirdSession bird = BirdSessionBuilder.Build(scene, world.SpawnPoint, world.NestSites);
        CreatureSceneWiring.Wire(scene, bird.Session, world, bird.Plumages);
        RetireStandInCamera(world);
        BuildAmbience(scene);
    }

    private static void BuildAmbience(Scene scene)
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
