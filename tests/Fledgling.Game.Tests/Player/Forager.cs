using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.World;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.Player;

/// <summary>
/// A simple player for the real game scene: it walks toward the nearest thing its bird may eat (or, when thirsty,
/// toward the nearest water) and holds the HUD's eat, dig and drink buttons whenever they show.
/// It touches nothing but the stick and the buttons.
/// </summary>
internal sealed class Forager(BirdWorld world, params string[] foods)
{
    private const float Step = 0.1f;
    private readonly List<GameObject> found = new(64);

    public int Meals { get; private set; }
    public int Digs { get; private set; }
    public int Sips { get; private set; }

    /// <summary>Forages for <paramref name="seconds"/> of game time.</summary>
    public void Live(float seconds)
    {
        for (float t = 0f; t < seconds && world.Player.isAlive; t += Step)
        {
            if (Hold(nameof(PlayerController.StartEating))) Meals++;
            else if (Hold(nameof(PlayerController.StartDigging))) Digs++;
            else if (world.Session.thirstAmount < 0.6f && Click("Drink")) Sips++;
            else Steer();
            world.Host.RunSeconds(Step);
        }
        world.Stick.ReleaseKnob();
    }

    /// <summary>Holds a shown button until the bar fills and it hides; false when it was not shown.</summary>
    private bool Hold(string handler)
    {
        Button? button = world.Scene.Ui.FindButton(handler);
        if (button == null || !button.IsShown) return false;
        world.Stick.ReleaseKnob();
        button.Press();
        for (int i = 0; i < 40 && button.IsShown; i++) world.Host.RunSeconds(Step);
        button.Release();
        return true;
    }

    private bool Click(string handler)
    {
        Button? button = world.Scene.Ui.FindButton(handler);
        if (button == null || !button.IsShown) return false;
        world.Stick.ReleaseKnob();
        button.Click();
        world.Host.RunSeconds(1.2f);
        return true;
    }

    private void Steer()
    {
        Vector3 me = world.Player.Transform.Position;
        Vector3? goal = world.Session.thirstAmount < 0.6f ? NearestWater(me) : NearestFood(me);
        if (goal is not { } target)
        {
            world.Stick.HoldKnob(new Vector2(0f, Joystick.Radius));
            return;
        }
        Transform view = world.Camera.Transform;
        Vector3 forward = Flat(view.Forward), right = Flat(view.Right), to = Flat(target - me);
        world.Stick.HoldKnob(new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * Joystick.Radius);
    }

    /// <summary>The nearest open water, looked for with rays straight down on rings around the bird.</summary>
    private Vector3? NearestWater(Vector3 me)
    {
        for (float radius = 4f; radius <= 160f; radius *= 1.5f)
        {
            for (int i = 0; i < 48; i++)
            {
                float a = i * MathF.Tau / 48f;
                var top = new Vector3(me.X + MathF.Cos(a) * radius, me.Y + 60f, me.Z + MathF.Sin(a) * radius);
                if (world.Scene.Physics.Raycast(top, -Vector3.UnitY, 200f, WorldLayers.newMask, out RaycastHit hit)
                    && hit.Collider.GameObject.CompareTag(WorldTags.Water)) return hit.Point;
            }
        }
        return null;
    }

    private Vector3? NearestFood(Vector3 me)
    {
        Vector3? best = null;
        foreach (string tag in foods)
        {
            if (Nearest(me, tag) is not { } at) continue;
            if (best == null || Vector3.Distance(me, at) < Vector3.Distance(me, best.Value)) best = at;
        }
        return best;
    }

    /// <summary>The nearest active thing with a tag, skipping eaten grass (sunk out of sight) and bare crops.</summary>
    private Vector3? Nearest(Vector3 me, string tag)
    {
        found.Clear();
        world.Scene.FindAllWithTag(tag, found);
        Vector3? best = null;
        foreach (GameObject thing in found)
        {
            Vector3 at = thing.Transform.Position;
            if (!thing.ActiveInHierarchy || at.Y < me.Y - 5f) continue;
            if (thing.GetComponent<CropScript>() is { eaten: true }) continue;
            if (best == null || Vector3.DistanceSquared(me, at) < Vector3.DistanceSquared(me, best.Value)) best = at;
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
