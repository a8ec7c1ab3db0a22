using System.Numerics;

namespace Fledgling.Engine.Ui;

/// <summary>Placeholder surface until the widget toolkit lands.</summary>
public sealed class Joystick
{
    public const float Radius = 40f;
    public Vector2 KnobOffset { get; private set; }
    public void HoldKnob(Vector2 offset) => KnobOffset = offset;
    public void ReleaseKnob() => KnobOffset = Vector2.Zero;
}
