/*
 * Blends between two fixed points; From isn't read from the widget, so left unset it starts at (0,
 * 0).
 */
using System.Numerics;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tweening;

/// <summary>Slides a widget's local position (virtual units).</summary>
public sealed class PositionTween(TweenManager manager, Widget target) : WidgetTween(manager, target)
{
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    protected override void Apply(float eased) => Target.LocalPosition = From + (To - From) * eased;
}
