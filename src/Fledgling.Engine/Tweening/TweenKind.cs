/*
 * Selects what Tween.Begin reads and Tween.Apply writes; Value touches no transform.
 */
namespace Fledgling.Engine.Tweening;

internal enum TweenKind
{
    Move,
    MoveLocal,
    MoveBezier,
    MovePath,
    MoveAxis,
    RotateTo,
    RotateAround,
    ScaleTo,
    Value,
}
