namespace Fledgling.Engine.Tweening;

/// <summary>Once stops at the end it plays towards; Loop starts over; PingPong turns round at each end.</summary>
public enum WidgetTweenStyle { Once, Loop, PingPong }
