/*
 * Feeds names far over the limit through the store and through SetNewName, and checks that the
 * session and the slot label show only the first eleven letters.
 */
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

public class NameTests
{
    [Fact]
    public void Stored_names_of_any_length_are_held_to_the_keyboards_eleven_letters_when_read_and_written()
    {
        string huge = new('W', 100_000);
        var game = SessionGame.Start(store =>
        {
            store.SetInt(SaveKeys.Species(0, 0, SaveKeys.CustomizedWolf), 1);
            store.SetString(SaveKeys.Member(0, 0, 0, SaveKeys.AnimalName), huge);
            store.SetString(SaveKeys.Slot(1, SaveKeys.SavedGameName), huge);
        });
        SimManager s = game.Session;
        game.Host.RunSeconds(0.5f);
        Assert.Equal(new string('W', SimManager.MaxNameLength), s.GetPlayerName());

        s.UpdateSavedGameNames();
        Assert.Equal(new string('W', SimManager.MaxNameLength), s.hud.slotLabels[1].Text);

        // Sixteen letters go in and A to K stay. The name is written under two keys, the member's
        // own and the slot's saved name, so both are checked.
        s.SetNewName("ABCDEFGHIJKLMNOP", 0);
        Assert.Equal("ABCDEFGHIJK", s.GetPlayerName());
        Assert.Equal("ABCDEFGHIJK", game.Store.GetString(game.MemberKey(0, SaveKeys.AnimalName)));
        Assert.Equal("ABCDEFGHIJK", game.Store.GetString(SaveKeys.Slot(0, SaveKeys.SavedGameName)));
    }
}
