using Fledgling.Engine.Core;

namespace Fledgling.Engine.Ui;

/// <summary>An atlas sprite by name, tinted by the widget's colour, optionally only partly filled.</summary>
public sealed class Sprite : Widget
{
    private float fillAmount = 1f;

    public string SpriteName { get; set; } = "";

    /// <summary>Shown fraction, 0..1 (cooldowns and timers count it down).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The atlas region to draw, or false when there is no atlas or no such sprite (warned once).</summary>
    public bool TryGetRegion(out SpriteRegion region)
    {
        region = default;
        return Root != null && Root.TryGetSprite(SpriteName, out region);
    }
}
