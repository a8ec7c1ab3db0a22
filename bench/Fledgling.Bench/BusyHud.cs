using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;
using EngineColor = Fledgling.Engine.Rendering.Color;

namespace Fledgling.Bench;

/// <summary>
/// Keeps the HUD changing every frame as it does in a fight: a combat number every fifth of a second floating up
/// in front of the camera (the bench's camera is not the bird's, so the numbers follow a mark ahead of it) and the
/// health bar draining and refilling.
/// </summary>
internal sealed class BusyHud
{
    private const int FramesBetweenHits = 12;
    private readonly Camera camera;
    private readonly SessionHud hud;
    private readonly FloatingText text;
    private readonly Transform mark;

    private BusyHud(Camera camera, SessionHud hud, FloatingText text, Transform mark)
    {
        this.camera = camera;
        this.hud = hud;
        this.text = text;
        this.mark = mark;
    }

    public static BusyHud? For(Scene scene)
    {
        SimManager? session = scene.FindObjectOfType<SimManager>();
        if (session?.player.myHudText is not { Parent: FollowWorld over } text || scene.MainCamera == null) return null;
        Transform mark = scene.CreateObject("Bench combat mark").Transform;
        over.Target = mark;
        return new BusyHud(scene.MainCamera, session.hud, text, mark);
    }

    /// <summary>The numbers gone at once, so the HUD is still from the next frame.</summary>
    public void Calm() => text.Clear();

    public void Fight(int frame)
    {
        Transform eye = camera.Transform;
        mark.Position = eye.Position + eye.Forward * 12f + eye.Right * 2f;
        if (frame % FramesBetweenHits == 0) text.Add(Format.Loss(5 + frame % 17), EngineColor.Red, 0.5f);
        hud.SetHealth(0.55f + 0.4f * MathF.Sin(frame / 45f));
    }
}
