namespace Fledgling.Game.Content.Texts;

/// <summary>What a new player is told on the first run of a slot, one panel at a time.</summary>
public static class Instructions
{
    public static readonly (string Title, string Text)[] Pages =
    [
        ("WELCOME, LITTLE BIRD", "Walk with WASD, the arrow keys or the stick. Press E or the FLY button to take off; in the air Space climbs and Left Ctrl dives."),
        ("FLY FAST", "Press Left Shift (or the run button) in the air to fly fast. Steer like a flight stick: forward dives, back climbs, sideways banks."),
        ("STAY ALIVE", "Hunger and thirst fall slowly, and fast flight uses energy. Land by lakes and rivers to drink; diving birds swim under water while their breath lasts."),
        ("YOUR WORLD", "The menu (Tab) holds your stats, the other birds you can become, your family and five save slots. Everything is saved as you play. F1 shows every control."),
    ];
}
