namespace Fledgling.Game.Content.World;

/// <summary>A round place shaped into the land (a lake, a tar pit, a frozen tarn); Level is its surface height.</summary>
public readonly record struct RoundFeature(float X, float Z, float Radius, float Level);
