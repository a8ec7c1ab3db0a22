namespace Fledgling.Engine.Audio;

/// <summary>What a clip is, which sets its share of the mix and how readily its voice gives way to another.</summary>
public enum AudioCategory { Voice, Body, World, Interface, Music, Ambience }
