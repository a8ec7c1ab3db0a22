/*
 * Copies one species' sound set onto a model's sound component, both for the species models and
 * for the chick, with ground steps as the starting surface.
 */
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Player;

namespace Fledgling.Game.Content.Birds;

/// <summary>Hands a species' synthesized sounds to the model's sound component.</summary>
internal static class BirdSoundKit
{
    public static void Apply(AnimalSoundsScript target, SpeciesSounds sounds)
    {
        // Spreading copies the list, so later changes to the component's clips leave the species'
        // own set alone.
        target.groundStepSoundClips = [.. sounds.GroundSteps];
        target.waterStepSoundClips = [.. sounds.WaterSteps];
        target.snowStepSoundClips = [.. sounds.SnowSteps];
        target.flapSoundClips = [.. sounds.Flaps];
        target.attackSoundClips = [.. sounds.Attacks];
        target.roarSoundClips = [.. sounds.Roars];
        target.growlSoundClips = [.. sounds.Growls];
        target.swimSoundClip = sounds.Swim;
        target.deathSoundClip = sounds.Death;
        target.jumpSoundClip = sounds.Jump;
        target.chewSoundClip = sounds.Chew;
        target.drinkSoundClip = sounds.Drink;
        target.splashSoundClip = sounds.Splash;
        target.sleepSoundClip = sounds.Sleep;
        target.callSoundClips = [.. sounds.Calls];
        target.songSoundClip = sounds.Song;
        // Must come after groundStepSoundClips is filled, since it takes over that same
        // collection.
        target.curStepSounds = target.groundStepSoundClips;
    }
}
