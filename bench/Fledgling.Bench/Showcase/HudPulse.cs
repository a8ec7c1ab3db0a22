using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;

namespace Fledgling.Bench.Showcase;

/// <summary>Keeps the showcase HUD alive: meters drift, the level ring fills, a gain pops up now and then.</summary>
internal sealed class HudPulse : Behaviour, IFrameTick
{
    public Slider[] Meters { get; set; } = [];
    public Sprite? Ring { get; set; }
    public FloatingText? Cheer { get; set; }

    protected internal override void Start() => InvokeRepeating(nameof(Gain), 0.5f, 2.5f);

    void IFrameTick.FrameTick()
    {
        float t = Scene.Clock.Time;
        for (int i = 0; i < Meters.Length; i++) Meters[i].Value = 0.6f + 0.3f * MathF.Sin(t * 0.4f + i * 1.3f);
        if (Ring != null) Ring.FillAmount = 0.25f + 0.7f * (t * 0.05f % 1f);
    }

    private void Gain() => Cheer?.Add("+5", new Color(0.6f, 1f, 0.55f), 0.8f);
}
