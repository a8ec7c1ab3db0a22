using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.Hud;

/// <summary>
/// Keeps the pounce targets far enough apart to be hit one by one: the spots on a small creature lie close
/// together on screen, so each target's button is nudged off its spot until no two overlap. Works from the
/// spots' places of the frame before, which is steady enough while the world crawls.
/// </summary>
public sealed class PounceTargetSpread : Behaviour, ILateTick
{
    private const int Passes = 6;
    private SessionHud? hud;
    private Vector2[] spots = [];
    private Vector2[] placed = [];

    public float minimumGap = 96f;

    public void Bind(SessionHud owner)
    {
        hud = owner;
        spots = new Vector2[owner.pounceTargets.Length];
        placed = new Vector2[owner.pounceTargets.Length];
    }

    void ILateTick.LateTick()
    {
        if (hud == null || !hud.pouncePanel.ActiveSelf) return;
        FollowWorld[] targets = hud.pounceTargets;
        float scale = targets.Length > 0 ? MathF.Max(0.01f, targets[0].ScreenScale.X) : 1f;
        for (int i = 0; i < targets.Length; i++)
        {
            spots[i] = targets[i].ScreenRect.Center / scale;
            placed[i] = spots[i];
        }
        for (int pass = 0; pass < Passes; pass++) PushApart(targets);
        for (int i = 0; i < targets.Length; i++)
        {
            Widget button = targets[i].GetChild(0);
            Vector2 offset = placed[i] - spots[i];
            // Screen y grows downwards, widget y upwards.
            button.LocalPosition = new Vector2(offset.X, -offset.Y);
        }
    }

    private void PushApart(FollowWorld[] targets)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            if (!targets[i].ActiveSelf) continue;
            for (int j = i + 1; j < targets.Length; j++)
            {
                if (!targets[j].ActiveSelf) continue;
                Vector2 d = placed[j] - placed[i];
                float length = d.Length();
                if (length >= minimumGap) continue;
                // Coincident spots part along a direction of their own, so the result does not flicker.
                Vector2 away = length > 0.01f ? d / length : new Vector2(MathF.Cos(j * 1.3f), MathF.Sin(j * 1.3f));
                Vector2 push = away * ((minimumGap - length) * 0.5f);
                placed[i] -= push;
                placed[j] += push;
            }
        }
    }
}
