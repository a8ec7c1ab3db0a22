using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;
using Fledgling.Game.Session;

namespace Fledgling.Game.Hud;

/// <summary>
/// Keeps the species preview standing in the middle of the birds page's preview space, whatever the window's
/// shape: the stage (and the model on it) moves whenever the laid-out space does.
/// </summary>
public sealed class PreviewStagePlacement : Behaviour, IFrameTick
{
    private SimManager? session;
    private SessionHud? hud;

    public void Bind(SimManager owner, SessionHud widgets)
    {
        session = owner;
        hud = widgets;
    }

    void IFrameTick.FrameTick()
    {
        Transform? stage = session?.previewStage;
        if (stage == null || hud == null) return;
        Vector3 wanted = StagePoint(hud.previewArea);
        Vector3 shift = wanted - stage.Position;
        if (shift.LengthSquared() < 1e-4f) return;
        stage.Position = wanted;
        if (session!.curPreviewAnimal != null) session.curPreviewAnimal.Transform.Position += shift;
    }

    /// <summary>
    /// The middle of a widget in the interface camera's units (virtual units from the window's centre, y up),
    /// a little below it since the model stands on its feet.
    /// </summary>
    public static Vector3 StagePoint(Widget area)
    {
        UiRoot root = area.Root!;
        Vector2 pixel = area.ScreenRect.Center;
        Vector2 screen = root.VirtualSize * root.Scale;
        Vector2 units = new Vector2(pixel.X - screen.X * 0.5f, screen.Y * 0.5f - pixel.Y) / root.Scale;
        return new Vector3(units.X, units.Y - area.RectSize.Y * 0.2f, 0f);
    }
}
