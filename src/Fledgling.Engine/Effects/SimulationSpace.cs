namespace Fledgling.Engine.Effects;

/// <summary>World: particles stay where they were born when the emitter moves. Local: they ride along with it.</summary>
public enum SimulationSpace { World, Local }
