using System.Globalization;
using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// Picks what a restless player does next, as a scenario line: click a shown button, hold or let go of a held one,
/// push the stick, drag the view, or wait. Only controls on screen are used, so new buttons join in by themselves.
/// </summary>
internal sealed class MonkeyMoves(int seed)
{
    private const float MaxWait = 3f;
    private const float MaxDrag = 240f;

    // Its own generator: the game's draws and the monkey's do not disturb each other.
    private readonly Rng random = new(seed);
    private readonly List<string> held = new();
    private readonly List<Button> shown = new();
    private Scene? lastScene;

    public string Next(Scene scene)
    {
        if (!ReferenceEquals(scene, lastScene))
        {
            // A reloaded scene has new buttons; nothing of the old one is held any more.
            held.Clear();
            lastScene = scene;
        }
        float roll = random.Value();
        if (roll < 0.30f) return Wait();
        if (roll < 0.62f) return Click(scene) ?? Wait();
        if (roll < 0.74f) return Hold(scene) ?? Wait();
        if (roll < 0.93f) return Stick();
        return $"drag {Number(random.Range(-MaxDrag, MaxDrag))} {Number(random.Range(-MaxDrag, MaxDrag))}";
    }

    private string Wait() => $"wait {Number(random.Range(0.05f, MaxWait))}";

    private string? Click(Scene scene)
    {
        Collect(scene.Ui, pressable: false);
        return shown.Count == 0 ? null : $"button {shown[random.RangeInt(0, shown.Count)].Handler}";
    }

    private string? Hold(Scene scene)
    {
        if (held.Count > 0 && random.Chance(0.5f))
        {
            int i = random.RangeInt(0, held.Count);
            string handler = held[i];
            held.RemoveAt(i);
            return $"release {handler}";
        }
        Collect(scene.Ui, pressable: true);
        shown.RemoveAll(b => held.Contains(b.PressHandler));
        if (shown.Count == 0) return null;
        string press = shown[random.RangeInt(0, shown.Count)].PressHandler;
        held.Add(press);
        return $"press {press}";
    }

    private string Stick()
    {
        if (random.Chance(0.2f)) return "stick 0 0";
        float angle = random.Range(0f, MathF.Tau), length = random.Range(Joystick.DeadZone, Joystick.Radius);
        return $"stick {Number(MathF.Cos(angle) * length)} {Number(MathF.Sin(angle) * length)}";
    }

    private void Collect(Widget root, bool pressable)
    {
        shown.Clear();
        Collect(root, pressable, shown);
    }

    private static void Collect(Widget widget, bool pressable, List<Button> into)
    {
        if (!widget.ActiveInHierarchy) return;
        if (widget is Button button && (pressable ? button.PressHandler : button.Handler).Length > 0) into.Add(button);
        for (int i = 0; i < widget.ChildCount; i++) Collect(widget.GetChild(i), pressable, into);
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
