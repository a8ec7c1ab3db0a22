namespace Fledgling.Game;

/// <summary>Facts about the game that every layer may show.</summary>
public static class GameInfo
{
    public const string Title = "Fledgling";
}
