namespace Fledgling.Engine.Audio.Mixing;

/// <summary>One sound being played: where it is in its clip, how loud each ear wants it, and its fade.</summary>
internal sealed class MixVoice
{
    public AudioClip? Clip;
    public int Handle;
    /// <summary>The mixer's clock when the voice started; the smallest is the oldest.</summary>
    public long StartedAt;
    public double Position;
    /// <summary>Clip samples per output frame: the rate conversion times the pitch.</summary>
    public double Step;
    public bool Loop;
    public int Priority;
    /// <summary>Volume after the category gain, before the pan.</summary>
    public float Volume;
    public float TargetLeft, TargetRight, Left, Right;
    public float Fade, FadeTarget;
    /// <summary>Fading out to be freed, no longer counted against the cap.</summary>
    public bool Stopping;

    public bool Sounding => Clip != null && !Stopping;
}
