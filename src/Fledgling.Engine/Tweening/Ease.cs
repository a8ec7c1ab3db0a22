namespace Fledgling.Engine.Tweening;

/// <summary>
/// Shapes of a tween's progress. <see cref="Shake"/> and <see cref="PingPong"/> come back to the start value:
/// shake swings to +1 at a quarter, −1 at three quarters; ping-pong reaches the target at half time.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    Shake,
    PingPong,
}
