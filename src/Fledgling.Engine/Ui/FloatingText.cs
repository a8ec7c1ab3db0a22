using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Ui;

/// <summary>
/// Short lines (damage, "+5", "Dodge") that appear at the widget, stay, then rise and fade. Newer lines push
/// older ones up. Runs in real time so it stays readable in slow motion.
/// </summary>
public sealed class FloatingText : Widget
{
    /// <summary>Beyond this many lines the oldest is dropped.</summary>
    public const int MaxEntries = 8;

    private readonly List<FloatingTextEntry> entries = new(MaxEntries);

    public float FontSize { get; set; } = 28f;

    /// <summary>Vertical distance between stacked lines, virtual units.</summary>
    public float LineSpacing { get; set; } = 30f;

    /// <summary>How far a line rises while it fades, virtual units.</summary>
    public float RiseDistance { get; set; } = 40f;

    /// <summary>How long a line takes to rise and fade after its stay.</summary>
    public float FadeDuration { get; set; } = 0.5f;

    public IReadOnlyList<FloatingTextEntry> Entries => entries;

    public float ScreenFontSize => FontSize * ScreenScale.Y;

    public void Add(string text, Color color, float stayDuration)
    {
        if (entries.Count == MaxEntries) entries.RemoveAt(0);
        entries.Add(new FloatingTextEntry(text, color, MathF.Max(0f, stayDuration), 0f, color, ScreenPosition));
        Place();
    }

    public void Clear() => entries.Clear();

    internal override void LateTick(float unscaledDelta)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            FloatingTextEntry entry = entries[i];
            float age = entry.Age + unscaledDelta;
            if (age >= entry.StayDuration + FadeDuration) entries.RemoveAt(i);
            else entries[i] = entry with { Age = age };
        }
        Place();
    }

    /// <summary>Works out each line's pixel position and faded colour from its age and place in the stack.</summary>
    private void Place()
    {
        float alpha = EffectiveColor.A;
        for (int i = 0; i < entries.Count; i++)
        {
            FloatingTextEntry entry = entries[i];
            float fade = FadeDuration > 0f ? Mathf.Clamp01((entry.Age - entry.StayDuration) / FadeDuration) : entry.Age >= entry.StayDuration ? 1f : 0f;
            float rise = (entries.Count - 1 - i) * LineSpacing + fade * RiseDistance;
            Vector2 position = LocalToScreen(new Vector2(0f, rise));
            entries[i] = entry with { ScreenPosition = position, Color = entry.AddedColor with { A = entry.AddedColor.A * (1f - fade) * alpha } };
        }
    }
}
