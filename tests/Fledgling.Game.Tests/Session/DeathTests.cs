/*
 * Covers what follows a death: which family member is fit to take over, and how a bird that fell
 * comes back. The first test fills the family slots and asks FindSuccessor directly, while the
 * second kills the player and runs the clock through the respawn.
 */
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

public class DeathTests
{
    // Levels by family slot (0 = empty); following flags all true unless listed in notFollowing.
    [Theory]
    [InlineData(new[] { 0, 12, 0, 12, 0 }, new int[0], 1)]     // equal levels: the lowest slot wins
    [InlineData(new[] { 20, 12, 0, 30, 0 }, new int[0], 3)]    // the highest level wins
    [InlineData(new[] { 4, 3, 0, 0, 0 }, new int[0], -1)]      // below level 5 nobody takes over
    [InlineData(new[] { 9, 0, 0, 40, 0 }, new[] { 3 }, 0)]     // a member not following is passed over
    public void The_strongest_following_member_of_level_five_or_more_takes_over(int[] levels, int[] notFollowing, int expected)
    {
        var game = SessionGame.Start();
        SimManager session = game.Session;
        for (int k = 0; k < levels.Length; k++)
        {
            // A level of 0 leaves the slot without an object, so the search has to skip empty
            // slots.
            if (levels[k] == 0) continue;
            session.mateAnimals[k] = game.Host.Scene.CreateObject("Member " + k);
            session.mateCurrentLevel[k] = levels[k];
        }
        foreach (int k in notFollowing) session.mateIsFollowing[k] = false;
        Assert.Equal(expected, session.FindSuccessor());
    }

    [Fact]
    public void A_fall_death_never_hands_over_and_the_bird_respawns_after_four_and_a_half_seconds()
    {
        var game = SessionGame.Start();
        SimManager session = game.Session;
        session.mateAnimals[0] = game.Host.Scene.CreateObject("Strong member");
        // At level 50 this member would qualify as successor, so the player's own respawn shows
        // that a fall skips the handover.
        session.mateCurrentLevel[0] = 50;
        // Moves the bird well over 3 units from the spawn point, so the final distance check
        // proves that it was brought back.
        game.Player.Transform.Position += new System.Numerics.Vector3(30f, 10f, 0f);
        session.PlayerKilled(0);
        Assert.False(game.Player.isAlive);
        // The checks at 4 s and 4.7 s bracket the respawn at 4.5 s.
        game.Host.RunSeconds(4f);
        Assert.False(game.Player.isAlive);
        game.Host.RunSeconds(0.7f);
        Assert.True(game.Player.isAlive);
        Assert.Equal(session.maxHealth, session.curHealth);
        Assert.True(System.Numerics.Vector3.Distance(session.spawnPoint!.Position, game.Player.Transform.Position) < 3f);
    }
}
