using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.Content.Hud;

/// <summary>Small factory for the HUD's widgets so every panel, bar and button shares one look.</summary>
internal sealed class HudBuilder(Scene scene)
{
    public Scene Scene { get; } = scene;

    public static T Place<T>(T widget, Widget parent, string name, Anchor anchor, Vector2 position, Vector2 size, Vector2? pivot = null) where T : Widget
    {
        widget.Name = name;
        widget.Anchor = anchor;
        widget.Pivot = pivot ?? PivotFor(anchor);
        widget.LocalPosition = position;
        widget.Size = size;
        return parent.Add(widget);
    }

    /// <summary>The pivot that keeps a widget inside the screen edge it is anchored to.</summary>
    public static Vector2 PivotFor(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new(0f, 1f),
        Anchor.Top => new(0.5f, 1f),
        Anchor.TopRight => new(1f, 1f),
        Anchor.Left => new(0f, 0.5f),
        Anchor.Right => new(1f, 0.5f),
        Anchor.BottomLeft => new(0f, 0f),
        Anchor.Bottom => new(0.5f, 0f),
        Anchor.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>A container laying its children out by <paramref name="direction"/>; place it with an initializer-style
    /// <see cref="Widget"/> setup.</summary>
    public static FillFlow Flow(Widget parent, string name, FlowDirection direction, float spacing = 8f,
        FlowAlignment alignment = FlowAlignment.Start) =>
        parent.Add(new FillFlow
        {
            Name = name, Direction = direction, Spacing = new Vector2(spacing), Alignment = alignment,
        });

    /// <summary>A group or coloured box of fixed size, for a container or <see cref="Placement"/> to place.</summary>
    public Panel Panel(Widget parent, string name, Vector2 size, Color? fill = null, float corner = 12f) =>
        Panel(parent, name, Anchor.Center, Vector2.Zero, size, fill ?? Color.Clear, corner);

    public Panel Panel(Widget parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color fill, float corner = 12f) =>
        Place(new Panel { FillColor = fill, CornerRadius = corner }, parent, name, anchor, position, size);

    /// <summary>A line of text, for a container or <see cref="Placement"/> to place.</summary>
    public Label Label(Widget parent, string name, string text, Vector2 size, float font, Color color,
        TextAlignment alignment = TextAlignment.Center) =>
        Label(parent, name, text, Anchor.Center, Vector2.Zero, size, font, color, alignment);

    public Label Label(Widget parent, string name, string text, Anchor anchor, Vector2 position, Vector2 size, float font, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        Label label = Place(new Label { Text = text, FontSize = font, Alignment = alignment, Effect = TextEffect.Shadow }, parent, name, anchor, position, size);
        label.Color = color;
        return label;
    }

    /// <summary>A meter bar, to be placed with <see cref="Placement"/>.</summary>
    public Slider Bar(Widget parent, string name, Vector2 size, Color fill) =>
        Bar(parent, name, Anchor.Center, Vector2.Zero, size, fill);

    public Slider Bar(Widget parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color fill)
    {
        Slider bar = Place(new Slider { FillColor = fill, BackgroundColor = HudStyle.BarBack }, parent, name, anchor, position, size);
        return bar;
    }

    /// <summary>A square atlas sprite, to be placed with <see cref="Placement"/>.</summary>
    public Sprite Icon(Widget parent, string name, string sprite, float size, Color? tint = null) =>
        Icon(parent, name, sprite, Anchor.Center, Vector2.Zero, size, tint);

    public Sprite Icon(Widget parent, string name, string sprite, Anchor anchor, Vector2 position, float size, Color? tint = null)
    {
        Sprite icon = Place(new Sprite { SpriteName = sprite, FillAmount = 1f }, parent, name, anchor, position, new Vector2(size, size));
        icon.Color = tint ?? Color.White;
        return icon;
    }

    /// <summary>A button with a caption and/or an icon, for a container or <see cref="Placement"/> to place.</summary>
    public Button Button(Widget parent, string name, Component target, string handler, Vector2 size, string? caption,
        string? icon = null, Color? fill = null, string? sprite = null, float corner = 14f,
        float font = HudStyle.BodyFont)
    {
        Button button = Button(parent, name, target, handler, Anchor.Center, Vector2.Zero, size, caption, icon, fill,
            corner, font);
        button.SpriteName = sprite;
        return button;
    }

    /// <summary>A button calling <paramref name="handler"/> on <paramref name="target"/>, with a caption and/or an icon.</summary>
    public Button Button(Widget parent, string name, Component target, string handler, Anchor anchor, Vector2 position, Vector2 size,
        string? caption = null, string? icon = null, Color? fill = null, float corner = 14f, float font = HudStyle.BodyFont)
    {
        Button button = Place(new Button { Target = target, Handler = handler, FillColor = fill ?? HudStyle.ButtonFill, CornerRadius = corner }, parent, name, anchor, position, size);
        if (icon != null)
        {
            float iconSize = MathF.Min(size.X, size.Y) * (caption == null ? 0.7f : 0.5f);
            Vector2 at = caption == null ? Vector2.Zero : new Vector2(0f, size.Y * 0.12f);
            button.Icon = Icon(button, name + " Icon", icon, Anchor.Center, at, iconSize);
        }
        if (caption != null)
        {
            Vector2 at = icon == null ? Vector2.Zero : new Vector2(0f, -size.Y * 0.28f);
            button.Label = Label(button, name + " Label", caption, Anchor.Center, at, new Vector2(size.X - 8f, font * 1.4f), font, HudStyle.Text);
        }
        return button;
    }

    /// <summary>Edges a dark round button with a light rim, so it still reads against a night sky.</summary>
    public static void Rim(Panel button)
    {
        button.BorderWidth = 2f;
        button.BorderColor = HudStyle.ButtonRim;
    }

    public AlphaTween Fade(Widget target, float from, float to, float duration, float delay = 0f, Ease ease = Ease.Linear)
    {
        target.Alpha = from;
        return new AlphaTween(Scene.Tweens, target) { From = from, To = to, Duration = duration, Delay = delay, Ease = ease };
    }

    public PositionTween Slide(Widget target, Vector2 from, Vector2 to, float duration, Ease ease = Ease.OutQuad) =>
        new(Scene.Tweens, target) { From = from, To = to, Duration = duration, Ease = ease };
}
