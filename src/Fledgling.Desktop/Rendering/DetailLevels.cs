namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Which version of a batch to draw at a distance: the full one, the coarse far one, the distant one or the
/// remote one. A batch
/// holds its version until the distance is a margin past the switch, so one hovering at a switch never flickers.
/// </summary>
internal static class DetailLevels
{
    public const int Full = 0, Far = 1, Distant = 2, Remote = 3;
    /// <summary>Beyond this, small props and skinned models are drawn in their coarse versions.</summary>
    public const float FarDistance = 45f;
    /// <summary>Beyond this, ground and small props are drawn in their coarsest versions.</summary>
    public const float DistantDistance = 110f;
    /// <summary>Beyond this, big props (trees, houses) are drawn as stand-ins; nearer, their faceting shows.</summary>
    public const float StandInDistance = 140f;
    /// <summary>Beyond this, ground is drawn on its widest grid.</summary>
    public const float RemoteDistance = 220f;
    /// <summary>Loose renderers smaller than this (radius, metres: plants, pebbles, fruit) end at the detail
    /// distance; crop patches and the like are bigger and stay.</summary>
    public const float LittleLoose = 2f;
    /// <summary>How far past a switch a batch must go before it changes version, either way.</summary>
    public const float Margin = 8f;

    /// <summary>The version to draw now, given the one drawn last and the distance to the nearest point.</summary>
    public static int Choose(int current, float near, float distantFrom)
    {
        int coarser = At(near - Margin, distantFrom), finer = At(near + Margin, distantFrom);
        if (coarser > current) return coarser;
        return finer < current ? finer : current;
    }

    private static int At(float near, float distantFrom) =>
        near > RemoteDistance ? Remote : near > distantFrom ? Distant : near > FarDistance ? Far : Full;
}
