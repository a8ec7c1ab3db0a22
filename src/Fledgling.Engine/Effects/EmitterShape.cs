namespace Fledgling.Engine.Effects;

/// <summary>Where particles are born and which way they set off. Cones and hemispheres open along the emitter's up axis.</summary>
public enum EmitterShape { Sphere, Hemisphere, Cone, Box }
