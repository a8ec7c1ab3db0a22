/*
 * Turns trigger contacts into calls on the player controller, the mate controller or the session,
 * choosing by a pair of tags: this object's and the other collider's. OnTriggerEnter performs or
 * offers an action; OnTriggerExit withdraws the offers, namely eating, collecting, mate and quest
 * actions, drinking and digging. Bites, roars, swipes and blasts are one-off calls with no exit
 * row. IsFoodOffered judges diet and carcass on entry, while the looser IsFoodLeft decides on
 * exit. No contact is remembered here, so each event is judged afresh from the current tags and
 * species.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Creatures;
using Fledgling.Game.Family;
using Fledgling.Game.Session;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

/// <summary>
/// One detector volume on the player (or a family member). Its own tag says what it senses; the other object's
/// tag says what that thing is; together they pick the one action to take.
/// </summary>
public sealed class PlayerAttackDetectScript : Behaviour, ITriggerHandler
{
    /// <summary>
    /// Needed by every detector kind except MateBiteDetector, which uses mateScript; a detector
    /// without the one it needs does nothing.
    /// </summary>
    public PlayerController? playerScript;
    public MateBehaviorController? mateScript;
    /// <summary>
    /// A copy of the shared table, so editing one detector's list changes neither the table nor
    /// another detector.
    /// </summary>
    public List<int> tinyCreatureIndexes = [.. EdibleCarcass.TinyCreatureIndexes];

    /// <summary>
    /// Read afresh at each use; while it is null the session calls are simply dropped.
    /// </summary>
    private static SimManager? Session => SimManager.instance;

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        GameObject thing = other.GameObject;
        string kind = Tag;
        // Handled before the playerScript check, because this kind works with mateScript alone.
        if (kind == ContactTags.MateBiteDetector)
        {
            if (thing.CompareTag(ContactTags.Fish)) mateScript?.EatFish(thing);
            return;
        }
        if (playerScript == null) return;
        PlayerController p = playerScript;
        string tag = thing.Tag;
        switch (kind)
        {
            case ContactTags.BiteDetector:
                if (tag == ContactTags.Enemy) p.BiteEnemy(thing);
                else if (tag == ContactTags.Puppy) p.CarryBaby(thing);
                else if (tag == ContactTags.Twig) p.GrabTwig(thing);
                break;
            case ContactTags.RoarDetector:
                if (tag == ContactTags.Enemy) p.StunEnemy(thing);
                break;
            case ContactTags.SwipeDetector:
                if (tag == ContactTags.Enemy) p.SwipeEnemy(thing);
                break;
            case ContactTags.DrinkDetector:
                if (tag == WorldTags.Water) Session?.ShowDrinkButton(true);
                break;
            case ContactTags.EatDetector:
                // A quest item has no row in IsFoodOffered, so it gets false there and reaches the
                // collect branch. Food this species cannot eat gets false too, then fails the tag
                // test and shows nothing.
                if (IsFoodOffered(p, thing)) p.ShowEatAction(thing);
                else if (tag == ContactTags.QuestItem) Session?.ShowCollectAction(thing);
                break;
            case ContactTags.DigCollider:
                if (tag == ContactTags.DigSpot) p.ShowDigAction(thing, "Dig");
                else if (tag == ContactTags.ShakeSpot) p.ShowDigAction(thing, "Shake");
                break;
            case ContactTags.MateDetector:
                // The "or" belongs to the pattern, so this reads: tag is Mate or Puppy, and a
                // session exists. The null test covers both tags.
                if (tag is ContactTags.Mate or ContactTags.Puppy && Session != null)
                {
                    // Mate actions need the player on the ground at the moment of contact; quest
                    // actions are shown in the air as well.
                    if (p.isGrounded) Session.DisplayMateActions(thing);
                    Session.DisplayQuestActions(thing);
                }
                break;
            case ContactTags.NovaBlast:
                if (tag == ContactTags.Enemy) p.NovaBlastHit(thing);
                break;
        }
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
        if (playerScript == null) return;
        PlayerController p = playerScript;
        GameObject thing = other.GameObject;
        string tag = thing.Tag;
        switch (Tag)
        {
            case ContactTags.EatDetector:
                // This can ask to hide a thing that was never offered, such as a living creature,
                // because IsFoodLeft looks at the tag and not at whether the creature is dead.
                if (IsFoodLeft(p, tag)) p.HideEatAction(thing);
                else if (tag == ContactTags.QuestItem) Session?.HideCollectAction(thing);
                break;
            case ContactTags.MateDetector:
                if (tag is ContactTags.Mate or ContactTags.Puppy && Session != null)
                {
                    // Withdrawn without a grounded check, since the player may have taken off
                    // after entering.
                    Session.HideMateActions(thing);
                    Session.HideAllQuestActions();
                }
                break;
            case ContactTags.DrinkDetector:
                if (tag == WorldTags.Water) Session?.ShowDrinkButton(false);
                break;
            case ContactTags.DigCollider:
                if (tag is ContactTags.DigSpot or ContactTags.ShakeSpot) p.HideDigAction();
                break;
        }
    }

    /// <summary>The eat detector's enter rows, in order; a row whose condition fails offers nothing.</summary>
    private bool IsFoodOffered(PlayerController p, GameObject thing)
    {
        PlayerController.PlayableAnimal? animal = p.animal;
        if (animal == null) return false;
        switch (thing.Tag)
        {
            case ContactTags.Enemy:
                // Both scripts are required: one holds dead, isBoss and eatenLevel, the other the
                // species index and type. A dead non-boss of index 20 is in the default tiny list,
                // so a bird with no diet flag set is still offered it. One of index 5 needs a
                // carnivore and an eatenLevel of at least 1, unless it is an insect, or a fish met
                // by a fish eater.
                EnemyAggressiveScript? fight = thing.GetComponent<EnemyAggressiveScript>();
                EnemyBehaviorController? creature = thing.GetComponent<EnemyBehaviorController>();
                return fight != null && creature != null && EdibleCarcass.IsOffered(fight, creature, animal.isCarnivore, animal.isFishEater, tinyCreatureIndexes);
            case ContactTags.Egg: return animal.isCarnivore;
            case ContactTags.Nut or ContactTags.Fruit: return animal.isFruitEater;
            // Plants have no diet flag of their own: any bird that is not a carnivore qualifies,
            // nectar drinkers included.
            case ContactTags.Crop or ContactTags.GrassEdible: return !animal.isCarnivore;
            case ContactTags.Nectar: return animal.isNectarDrinker;
            default: return false;
        }
    }

    /// <summary>The eat detector's exit rows: fruit and nectar only for birds that eat them.</summary>
    private static bool IsFoodLeft(PlayerController p, string tag) => tag switch
    {
        ContactTags.Enemy or ContactTags.Egg or ContactTags.Crop or ContactTags.GrassEdible => true,
        ContactTags.Nectar => p.animal?.isNectarDrinker == true,
        ContactTags.Nut or ContactTags.Fruit => p.animal?.isFruitEater == true,
        _ => false,
    };
}
