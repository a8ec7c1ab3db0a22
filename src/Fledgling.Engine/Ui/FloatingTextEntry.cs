using System.Numerics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Ui;

/// <summary>One line of floating text: what it was added with, and where and how faded the shell draws it this frame.</summary>
public readonly record struct FloatingTextEntry(string Text, Color AddedColor, float StayDuration, float Age, Color Color, Vector2 ScreenPosition);
