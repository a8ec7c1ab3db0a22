/*
 * Fades a widget by writing its Alpha; the blend is unclamped, so an overshooting ease passes the
 * end value.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tweening;

public sealed class AlphaTween(TweenManager manager, Widget target) : WidgetTween(manager, target)
{
    public float From { get; set; }
    public float To { get; set; } = 1f;

    protected override void Apply(float eased) => Target.Alpha = Mathf.LerpUnclamped(From, To, eased);
}
