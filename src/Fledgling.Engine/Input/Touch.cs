using System.Numerics;

namespace Fledgling.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse standing in for one) this frame, in screen pixels with the origin top-left.</summary>
public record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>True when the touch began on a widget that takes input; such touches never orbit or zoom the camera.</summary>
    public bool OverWidget { get; set; }
}
