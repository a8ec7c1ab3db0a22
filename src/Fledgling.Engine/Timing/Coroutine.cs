/*
 * Pairs a routine's iterator with its changing wait state, both internal, so code outside the
 * engine reads just the owner, name and completion.
 */
using System.Collections;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Timing;

/// <summary>A running stepwise routine; the handle stops it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsFinished { get; internal set; }

    internal IEnumerator Body { get; }
    internal double ResumeAtScaled;
    internal double ResumeAtReal;
    internal bool WaitingForPhysics;
    internal Coroutine? WaitingFor;
    /// <summary>
    /// Starts at -1 because GameClock.FrameCount counts up from 0, so a new routine matches no
    /// frame.
    /// </summary>
    internal int LastResumedFrame = -1;
}
