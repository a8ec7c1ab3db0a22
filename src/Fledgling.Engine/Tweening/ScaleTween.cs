/*
 * Scales a widget, by default from nothing to full size; eased values above 1 overshoot To.
 */
using System.Numerics;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tweening;

public sealed class ScaleTween(TweenManager manager, Widget target) : WidgetTween(manager, target)
{
    public Vector2 From { get; set; } = Vector2.Zero;
    public Vector2 To { get; set; } = Vector2.One;

    protected override void Apply(float eased) => Target.LocalScale = From + (To - From) * eased;
}
