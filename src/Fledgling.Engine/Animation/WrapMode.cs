namespace Fledgling.Engine.Animation;

/// <summary>What a clip does at its end: stop, start over, swing back, or hold its last pose.</summary>
public enum WrapMode { Once, Loop, PingPong, ClampForever }
