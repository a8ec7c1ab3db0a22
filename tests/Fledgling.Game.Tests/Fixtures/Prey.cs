using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Content.World;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>
/// A bare creature for the bird to fight on the proving ground: tagged and layered as creatures are, with health,
/// three pounce spots and a camera point, and no behaviour of its own.
/// </summary>
internal static class Prey
{
    public static EnemyAggressiveScript Before(BirdWorld w, int health = 1000, float ahead = 0.45f)
    {
        w.PlaceAt(new Vector3(0f, 0.05f, 0f), 0f);
        w.Host.RunFrames(5);
        GameObject creature = w.Scene.CreateObject("Prey");
        creature.Tag = ContactTags.Enemy;
        creature.Layer = WorldLayers.Creature;
        creature.Transform.Position = w.Player.Transform.Position + new Vector3(0f, 0.3f, ahead);
        SphereCollider body = creature.AddComponent<SphereCollider>();
        body.IsTrigger = true;
        body.Radius = 0.2f;
        Rigidbody rigidbody = creature.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        EnemyAggressiveScript fight = creature.AddComponent<EnemyAggressiveScript>();
        fight.myRigidbody = rigidbody;
        fight.enemyName = "Prey";
        fight.maxHealth = fight.curHealth = health;
        fight.maxEatLevel = 1;
        fight.pounceTargets = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            Transform spot = w.Scene.CreateObject("Spot " + i, creature.Transform).Transform;
            spot.LocalPosition = new Vector3((i - 1) * 0.15f, 0.1f, 0f);
            fight.pounceTargets[i] = spot;
        }
        fight.camZoomPosition = w.Scene.CreateObject("Cam Zoom", creature.Transform).Transform;
        fight.camZoomPosition.LocalPosition = new Vector3(1f, 0.6f, -1f);
        w.Scene.Physics.SyncTransforms();
        return fight;
    }
}
