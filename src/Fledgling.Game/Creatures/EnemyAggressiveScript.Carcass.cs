using Fledgling.Engine.Core;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;

namespace Fledgling.Game.Creatures;

// What a creature leaves: a carcass eaten bite by bite that sinks away once eaten, forgotten or far off, and the
// panel that floats over it.
public sealed partial class EnemyAggressiveScript
{
    private const float ForgottenDistance = 25f;
    private const float SinkDepth = 2f;
    private const float SinkTime = 2f;
    private const float RetryTime = 30f;

    /// <summary>One finished bite of the player's eating.</summary>
    public void LoseEatLevel()
    {
        eatenLevel--;
        if (myElements != null && (uint)eatenLevel < (uint)myElements.eatPercentageSprites.Length)
        {
            myElements.eatPercentageSprites[eatenLevel].SpriteName = HUDFollowElements.BiteTakenSprite;
        }
        if (eatenLevel <= 0) Invoke(nameof(Dissappear), 0.5f);
    }

    public void Dissappear()
    {
        if (isBoss) return;
        LoseHealthPanel();
        EnemyBehaviorController? body = myBehaviorController;
        bool carried = body?.isGrabbed == true;
        bool inDen = body?.isInDen == true;
        bool farOff = playerTransform == null
            || System.Numerics.Vector3.Distance(playerTransform.Position, Transform.Position) > ForgottenDistance;
        if (eatenLevel <= 0 || !carried && !inDen && farOff)
        {
            Scene.Tweens.MoveAxisBy(Transform, TweenAxis.Y, -SinkDepth, SinkTime);
            Invoke(nameof(ReturnToPool), SinkTime + 0.1f);
        }
        else if (!inDen) Invoke(nameof(Dissappear), RetryTime);
    }

    /// <summary>Dropped outside a den: it lies there a while first.</summary>
    public void DelayedDissapear() => Invoke(nameof(Dissappear), RetryTime);

    public void ReturnToPool() => Session?.ReturnDinosaur(GameObject);

    /// <summary>The player starts eating, or the first hit lands: a free panel comes over the creature.</summary>
    public void GetHealthPanel()
    {
        if (myElements != null) return;
        HUDFollowElements? panel = Session?.GetFreeHealthPanel();
        if (panel == null) return;
        myElements = panel;
        panel.followScript.Target = myDamageTextPosition ?? Transform;
        panel.levelLabel.Text = Format.Integer(myLevel);
        panel.healthSlider.Value = GetCurHealthPercentage();
        Sprite[] pips = panel.eatPercentageSprites;
        for (int i = pips.Length - 1; i >= 0; i--)
        {
            pips[i].SpriteName = i < eatenLevel ? HUDFollowElements.BiteLeftSprite : HUDFollowElements.BiteTakenSprite;
            // Only as many pips as this carcass has bites.
            pips[i].SetActive(i < maxEatLevel);
        }
        panel.followScript.SetActive(true);
        panel.eatPipRow.SetActive(dead);
    }

    public void LoseHealthPanel()
    {
        if (myElements == null) return;
        myElements.followScript.Target = null;
        myElements.damageLabel.Clear();
        myElements.followScript.SetActive(false);
        myElements = null;
    }

    private void ShowBitePips() => myElements?.eatPipRow.SetActive(true);

    private void ShowDamage(int damage, bool isCrit)
    {
        if (myElements == null) return;
        myElements.damageLabel.Add(Format.Integer(damage), isCrit ? CritColor : Engine.Rendering.Color.White,
            DamageShowTime);
        myElements.healthSlider.Value = GetCurHealthPercentage();
    }
}
