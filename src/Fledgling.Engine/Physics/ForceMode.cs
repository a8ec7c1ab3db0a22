namespace Fledgling.Engine.Physics;

/// <summary>Force and Acceleration act over the next step; Impulse and VelocityChange act at once.</summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
