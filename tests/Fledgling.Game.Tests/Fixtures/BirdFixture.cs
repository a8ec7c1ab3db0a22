using System.Numerics;
using Fledgling.Engine.Hosting;
using Fledgling.Game.Content.Birds;
using Fledgling.Game.Player;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>A headless scene holding just the player's bird, turned into species 0 as an adult male.</summary>
internal sealed class BirdFixture
{
    public BirdFixture()
    {
        Host = new HeadlessHost(scene => Build = PlayerBirdBuilder.Build(scene, Vector3.Zero), frameDelta: 0.02f);
        Player.SetDog(0, 0, 0, 0, Build.AdultColors[0][0]);
    }

    public HeadlessHost Host { get; }
    public BirdPlayerBuild Build { get; private set; } = null!;
    public PlayerController Player => Build.Player;
    public PlayerController.PlayableAnimal Species(int i) => Player.myPlayableAnimals[i];

    /// <summary>Switches the bird's own movement off, so a test sees a clip as authored rather than the one locomotion picks.</summary>
    public void HoldClips() => Player.Enabled = false;
}
