/*
 * Blends a widget's colour channel by channel, alpha included, without clamping here: red from 1
 * to 0 at eased 0.25 gives 0.75.
 */
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tweening;

public sealed class ColorTween(TweenManager manager, Widget target) : WidgetTween(manager, target)
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    protected override void Apply(float eased) => Target.Color = new Color(
        From.R + (To.R - From.R) * eased,
        From.G + (To.G - From.G) * eased,
        From.B + (To.B - From.B) * eased,
        From.A + (To.A - From.A) * eased);
}
