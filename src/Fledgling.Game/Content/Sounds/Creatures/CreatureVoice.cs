namespace Fledgling.Game.Content.Sounds.Creatures;

/// <summary>The voices of animals that are not the playable birds; several animals share one, at their own
/// pitch.</summary>
public enum CreatureVoice
{
    Squeak, Yip, Yowl, Hiss, Croak, Chitter, Grunt, Click, Squelch, Buzz, Flutter, Bubble, Screech,
    BearRoar, WolfHowl, CrocBellow, SerpentHiss, StormScreech,
}
