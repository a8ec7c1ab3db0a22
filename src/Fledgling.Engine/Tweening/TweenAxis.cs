/*
 * Picks the world axis that a MoveAxis tween writes in Tween.Apply.
 */
namespace Fledgling.Engine.Tweening;

public enum TweenAxis { X, Y, Z }
