using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// A cooldown on a radial sprite: <see cref="Fire"/> starts it, the fill shrinks with the time left, and actions
/// refuse while <see cref="isCooling"/> is set.
/// </summary>
public sealed class SkillButton : Behaviour, IFrameTick
{
    public float coolTimeMax = 0.5f;
    public float coolTime;
    public Sprite? filledSprite;
    public bool isCooling;

    public void Fire(float newCoolTime)
    {
        coolTimeMax = newCoolTime;
        coolTime = newCoolTime;
        isCooling = true;
    }

    /// <summary>True (and restarts the timer) once the last cooldown has run out.</summary>
    public bool InUseSkill()
    {
        if (coolTime >= 0f) return false;
        coolTime = coolTimeMax;
        return true;
    }

    public void FillInSprite()
    {
        if (filledSprite != null) filledSprite.FillAmount = 1f;
    }

    void IFrameTick.FrameTick()
    {
        if (!isCooling) return;
        if (coolTime > 0f)
        {
            coolTime -= Time.DeltaTime;
            if (filledSprite != null) filledSprite.FillAmount = 1f - (coolTimeMax - coolTime) / coolTimeMax;
            return;
        }
        isCooling = false;
        if (filledSprite != null) filledSprite.FillAmount = 0f;
    }
}
