using Fledgling.Engine.Core;
using Fledgling.Game.Creatures;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

// Holding the eat button: the bird stands and chews until the bar fills, then the food does what its tag says.
public sealed partial class PlayerController
{
    /// <summary>How long the eat detector looks away after a meal, so food still in reach is offered afresh.</summary>
    public const float EatColliderPause = 0.05f;
    /// <summary>Eaten grass sinks this far out of sight until it is planted again.</summary>
    public const float EatenGrassDrop = 6f;

    public void StartEating()
    {
        if (curObjectToEat == null || !isAlive) return;
        canAct = false;
        canMove = false;
        isEating = true;
        StopRunning();
        PlayChewLoop(true);
        animationBody?.CrossFade(eatClipName, 0.2f);
        myRigidbody.Velocity = System.Numerics.Vector3.Zero;
        if (curObjectToEat.CompareTag(ContactTags.GrassEdible))
        {
            curObjectToEat.GetComponentInParent<GrassMover>()?.ShakePlant();
        }
        ReleasePrey();
    }

    public void StopEating()
    {
        if (!isEating) return;
        isEating = false;
        canAct = true;
        canMove = true;
        PlayIdle();
        PlayChewLoop(false);
    }

    /// <summary>Hurt while eating: the meal is lost, not paused.</summary>
    public void CancelEating()
    {
        curObjectToEat = null;
        isEating = false;
        SetEatAmount(0f);
        eatButton?.SetActive(false);
        canAct = true;
        canMove = true;
        PlayChewLoop(false);
    }

    private void EatingComplete()
    {
        GameObject? food = curObjectToEat;
        isEating = false;
        SetEatAmount(0f);
        eatButton?.SetActive(false);
        PlayChewLoop(false);
        curObjectToEat = null;
        if (food != null) Swallow(food);
        PlayIdle();
        if (eatCollider != null)
        {
            eatCollider.Enabled = false;
            Invoke(nameof(EatColliderOn), EatColliderPause);
        }
        canAct = true;
        canMove = true;
        RepositionActionGrid();
    }

    public void EatColliderOn()
    {
        if (eatCollider != null) eatCollider.Enabled = true;
    }

    private void Swallow(GameObject food)
    {
        switch (food.Tag)
        {
            case ContactTags.Enemy:
                EnemyAggressiveScript? carcass = food.GetComponent<EnemyAggressiveScript>();
                if (carcass == null || carcass.eatenLevel <= 0) return;
                // The carcass marks its pips and, eaten up, sinks back to the pool on its own.
                carcass.LoseEatLevel();
                Session?.EatEnemy(food, false);
                if (carcass.eatenLevel > 0) ShowEatAction(food);
                else if (Session == null || !Session.allEnemiesList.Contains(food)) food.SetActive(false);
                break;
            case ContactTags.Crop:
                SwallowClip();
                ChewOnce();
                Session?.EatCrop();
                food.GetComponentInParent<CropScript>()?.CropEaten();
                break;
            case ContactTags.Egg:
                SwallowClip();
                ChewOnce();
                Session?.EatTreat();
                food.SetActive(false);
                Session?.GainTreat(Random.RangeInt(0, 3));
                break;
            case ContactTags.Nectar:
                SwallowClip();
                Session?.EatTreat();
                break;
            case ContactTags.Nut or ContactTags.Fruit:
                food.SetActive(false);
                SwallowClip();
                Session?.EatTreat();
                break;
            case ContactTags.GrassEdible:
                Session?.EatGrass();
                food.GetComponentInParent<GrassMover>()?.Eaten(EatenGrassDrop);
                break;
        }
    }

    /// <summary>A creature from the pool goes back to it; a carcass of its own (a dug-up grub) is hidden.</summary>
    private void SwallowClip() => animationBody?.CrossFade(swallowClipName, 0.5f);

    private void ChewOnce()
    {
        if (chewSoundClip != null) myAudioSource.PlayOneShot(chewSoundClip);
    }

    private void PlayChewLoop(bool on)
    {
        if (eatingLoop == null) return;
        if (!on)
        {
            eatingLoop.Stop();
            return;
        }
        if (chewSoundClip == null) return;
        eatingLoop.Clip = chewSoundClip;
        eatingLoop.Loop = true;
        if (!eatingLoop.IsPlaying) eatingLoop.Play();
    }
}
