using System.Globalization;
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Input;
using Fledgling.Engine.Storage;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Hosting;

/// <summary>
/// Plays a scenario against the running game: store lines, waits, presses, keys, the stick, drags, calls, gets and sets.
/// Results go to the output writer as one JSON object a line; the first failing line is reported on the error
/// writer with its number and the run ends with exit code 1.
/// </summary>
public sealed class ScenarioRunner
{
    public const int Success = 0;
    public const int Failure = 1;

    /// <summary>Frames a drag takes from touch-down to lift-off.</summary>
    public const int DragFrames = 8;

    private readonly ScenarioScript script;
    private readonly TextWriter output;
    private readonly TextWriter error;
    private int firstLine;

    public ScenarioRunner(ScenarioScript script, TextWriter output, TextWriter error, string sourceName = "scenario")
    {
        this.script = script;
        this.output = output;
        this.error = error;
        SourceName = sourceName;
    }

    public string SourceName { get; }

    /// <summary>Reads and checks a scenario file; on failure the reason is written to <paramref name="error"/> and null returned.</summary>
    public static ScenarioRunner? Load(string path, TextWriter output, TextWriter error)
    {
        try
        {
            return new ScenarioRunner(ScenarioScript.Load(path), output, error, path);
        }
        catch (ScenarioException ex)
        {
            error.WriteLine($"{path}, {ex.Message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Cannot read the scenario {path}: {ex.Message}");
        }
        return null;
    }

    /// <summary>Applies the store lines that open the script, before the scene is built. Returns the exit code so far.</summary>
    public int Prepare(IKeyValueStore store)
    {
        int count = script.LeadingStoreLines;
        for (int i = firstLine; i < count; i++)
        {
            if (!Guarded(script.Lines[i], line => Store(store, line))) return Failure;
        }
        firstLine = Math.Max(firstLine, count);
        return Success;
    }

    /// <summary>Runs the rest of the script against <paramref name="runtime"/>; returns the exit code.</summary>
    public int Run(Runtime runtime, ScenarioFrame frame, Action<string>? screenshot = null)
    {
        // The scene starts on its first frame; commands meet it started, as a player would.
        if (runtime.Clock.FrameCount == 0) frame(null);
        for (int i = firstLine; i < script.Lines.Count; i++)
        {
            ScenarioLine line = script.Lines[i];
            bool keepGoing = true;
            if (!Guarded(line, l => keepGoing = Execute(runtime, frame, screenshot, l))) return Failure;
            if (!keepGoing || runtime.QuitRequested) break;
        }
        output.Flush();
        return Success;
    }

    /// <summary>Runs one line against a started scene; false, the reason on the error writer, if it failed.</summary>
    internal bool RunLine(Runtime runtime, ScenarioFrame frame, ScenarioLine line) =>
        Guarded(line, l => Execute(runtime, frame, null, l));

    private bool Guarded(ScenarioLine line, Action<ScenarioLine> action)
    {
        try
        {
            action(line);
            return true;
        }
        catch (ScenarioException ex)
        {
            Fail(ex.Message);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Fail($"line {line.LineNumber}: {line.Verb} failed: {ex.GetType().Name}: {ex.Message}");
        }
        return false;
    }

    private void Fail(string message)
    {
        output.Flush();
        error.WriteLine($"{SourceName}, {message}");
        error.Flush();
    }

    /// <summary>Carries out one line; false when the game has closed and the script should stop.</summary>
    private bool Execute(Runtime runtime, ScenarioFrame frame, Action<string>? screenshot, ScenarioLine line)
    {
        IReadOnlyList<string> a = line.Args;
        switch (line.Verb)
        {
            case "store": Store(runtime.Store, line); return true;
            case "wait": return Wait(frame, ScenarioScript.Number(line, a[0], "SECONDS"));
            case "quit":
                runtime.Quit();
                return false;
            case "screenshot":
                if (screenshot == null) throw new ScenarioException(line.LineNumber, "screenshot needs a window; this run is headless.");
                screenshot(a[0]);
                return true;
            case "key": return Tap(frame, ScenarioScript.KeyNamed(line, a[0]));
            case "drag": return Drag(runtime, frame, new Vector2(ScenarioScript.Number(line, a[0], "DX"), ScenarioScript.Number(line, a[1], "DY")));
        }

        Scene scene = runtime.ActiveScene ?? throw new ScenarioException(line.LineNumber, "no scene is running.");
        switch (line.Verb)
        {
            case "button" or "press" or "release": PressButton(scene, line); break;
            case "stick": Stick(scene, line); break;
            case "call": Call(scene, line); break;
            case "get":
            {
                var path = ScenarioPath.Parse(a[0], line.LineNumber);
                output.WriteLine(ScenarioJson.Line("get", a[0], ScenarioObjects.Walk(scene, path, line.LineNumber)[^1]));
                break;
            }
            case "set": ScenarioObjects.Set(scene, ScenarioPath.Parse(a[0], line.LineNumber), a[1], line.LineNumber); break;
            case "pos":
            {
                var path = ScenarioPath.Parse(a[0], line.LineNumber);
                if (path.Steps.Count > 0) throw new ScenarioException(line.LineNumber, $"pos takes a component type such as Player or Player[1], not \"{a[0]}\".");
                Component component = ScenarioObjects.FindComponent(scene, path.TypeName, path.TypeIndex, line.LineNumber);
                output.WriteLine(ScenarioJson.Line("pos", a[0], component.Transform.Position));
                break;
            }
        }
        return true;
    }

    private void Store(IKeyValueStore store, ScenarioLine line)
    {
        IReadOnlyList<string> a = line.Args;
        string key = a[1];
        switch (a[0])
        {
            case "set-int": store.SetInt(key, int.Parse(a[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)); break;
            case "set-float": store.SetFloat(key, ScenarioScript.Number(line, a[2], "X")); break;
            case "set-string": store.SetString(key, a[2]); break;
            case "delete": store.DeleteKey(key); break;
            case "get-int": output.WriteLine(ScenarioJson.Line("store", key, store.GetInt(key))); break;
            case "get-float": output.WriteLine(ScenarioJson.Line("store", key, store.GetFloat(key))); break;
            case "get-string": output.WriteLine(ScenarioJson.Line("store", key, store.GetString(key))); break;
            default: output.WriteLine(ScenarioJson.Line("store", key, store.HasKey(key))); break;
        }
    }

    private static bool Wait(ScenarioFrame frame, float seconds)
    {
        float elapsed = 0f;
        while (elapsed < seconds - 1e-4f)
        {
            float step = frame(null);
            if (step <= 0f) return false;
            elapsed += step;
        }
        return true;
    }

    private void PressButton(Scene scene, ScenarioLine line)
    {
        string handler = line.Args[0];
        Button button = scene.Ui.FindButton(handler) ?? throw new ScenarioException(line.LineNumber, $"no control is bound to the handler \"{handler}\".");
        // A held button hidden under the finger still lets go when the finger lifts.
        bool lettingGo = line.Verb == "release" && button.IsPressed;
        if (!button.IsShown && !lettingGo)
        {
            output.WriteLine(ScenarioJson.Line("button", handler, "hidden", true));
            return;
        }
        switch (line.Verb)
        {
            case "press": button.Press(); break;
            case "release": button.Release(); break;
            default: button.Click(); break;
        }
    }

    private static void Stick(Scene scene, ScenarioLine line)
    {
        Joystick joystick = scene.Ui.MovementJoystick ?? throw new ScenarioException(line.LineNumber, "the scene has no movement joystick.");
        var offset = new Vector2(ScenarioScript.Number(line, line.Args[0], "X"), ScenarioScript.Number(line, line.Args[1], "Y"));
        if (offset == Vector2.Zero) joystick.ReleaseKnob();
        else joystick.HoldKnob(offset);
    }

    private void Call(Scene scene, ScenarioLine line)
    {
        var path = ScenarioPath.Parse(line.Args[0], line.LineNumber);
        (ScenarioPath holderPath, ScenarioPath.Step method) = path.SplitLast();
        object target = ScenarioObjects.Walk(scene, holderPath, line.LineNumber)[^1]
                        ?? throw new ScenarioException(line.LineNumber, $"{holderPath.Text} is null.");
        var args = new List<string>(line.Args.Count - 1);
        for (int i = 1; i < line.Args.Count; i++) args.Add(line.Args[i]);
        object? result = ScenarioObjects.Call(target, method.Member!, args, line.Args[0][..line.Args[0].LastIndexOf('.')], line.LineNumber);
        if (result != null) output.WriteLine(ScenarioJson.Line("call", line.Args[0], result));
    }

    /// <summary>A key down for one frame and up the next, as a player tapping it (so keys, not the mouse, are in use).</summary>
    private static bool Tap(ScenarioFrame frame, Key key)
    {
        bool held = frame(input =>
        {
            input.PointerInUse = false;
            input.SetKey(key, true);
        }) > 0f;
        return held && frame(input => input.SetKey(key, false)) > 0f;
    }

    /// <summary>One finger down on open screen, moved by (dx, dy) pixels over a few frames, then lifted.</summary>
    private static bool Drag(Runtime runtime, ScenarioFrame frame, Vector2 delta)
    {
        const int fingerId = 0;
        var start = new Vector2(runtime.ScreenWidth * 0.5f, runtime.ScreenHeight * 0.4f);
        Vector2 step = delta / (DragFrames - 2);
        for (int f = 0; f < DragFrames; f++)
        {
            Touch touch = f switch
            {
                0 => new Touch(fingerId, start, Vector2.Zero, TouchPhase.Began),
                DragFrames - 1 => new Touch(fingerId, start + delta, Vector2.Zero, TouchPhase.Ended),
                _ => new Touch(fingerId, start + step * f, step, TouchPhase.Moved),
            };
            if (frame(input => Replace(input, touch)) <= 0f) return false;
        }
        return true;
    }

    private static void Replace(InputState input, Touch touch)
    {
        var touches = new List<Touch>(input.TouchCount + 1);
        foreach (Touch existing in input.Touches)
        {
            if (existing.FingerId != touch.FingerId) touches.Add(existing);
        }
        touches.Add(touch);
        input.SetTouches(touches);
    }
}
