/*
 * Gives the strings that tie clips to their use: a body plan such as WingedBody names its clips
 * with them, and its CreatureClipSet asks for them by the same names. The compiler cannot tell
 * whether a model really has a clip, so a name put in a set must also be made by that body plan.
 */
namespace Fledgling.Game.Content.Creatures;

/// <summary>The clip names creature models carry; each body plan makes the ones its animal can do.</summary>
internal static class CreatureClipNames
{
    public const string Idle = "Idle";
    public const string IdleLook = "IdleLook";
    public const string IdleSniff = "IdleSniff";
    public const string Walk = "Walk";
    public const string WalkBack = "WalkBack";
    public const string Run = "Run";
    public const string Swim = "Swim";
    public const string Fly = "Fly";
    public const string Slither = "Slither";
    public const string SlitherBack = "SlitherBack";
    public const string SlitherFast = "SlitherFast";
    public const string TailBeat = "TailBeat";
    public const string TailBeatFast = "TailBeatFast";
    /// <summary>
    /// WingedBody plays this for walking, running and flying alike.
    /// </summary>
    public const string WingBlur = "WingBlur";
    public const string Hover = "Hover";
    public const string Bite = "Bite";
    public const string Swipe = "Swipe";
    public const string Pinch = "Pinch";
    public const string Spit = "Spit";
    public const string Hit = "Hit";
    public const string Death = "Death";
    public const string Start = "Start";
    public const string Dormant = "Dormant";
    public const string Form = "Form";
    public const string Crumble = "Crumble";
    public const string Open = "Open";
    public const string Close = "Close";
}
