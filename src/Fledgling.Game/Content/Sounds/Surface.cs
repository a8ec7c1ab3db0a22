namespace Fledgling.Game.Content.Sounds;

/// <summary>What a foot lands on; each has its own footstep set.</summary>
public enum Surface { Grass, Dirt, Rock, Snow, Wood, Water }
