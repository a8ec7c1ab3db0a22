namespace Fledgling.Engine.Tweening;

/// <summary>What a tween does at the end of a pass: stop, jump back and play again, or play back the other way.</summary>
public enum LoopType { None, Restart, PingPong }
