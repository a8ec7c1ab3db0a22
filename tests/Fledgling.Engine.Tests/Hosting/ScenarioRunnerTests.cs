/*
 * Runs small scenario scripts against a headless scene and checks what ScenarioRunner prints, what
 * it changes and how it fails. Run parses the text, lets the runner prepare the store, builds the
 * host on that same store and plays the script; the Result keeps the host so a test can inspect
 * the scene afterwards. ScenarioProbe offers members of many kinds for the script to reach by
 * name, and BuildScene supplies two probes and the controls. Successful output is one JSON line
 * per answer, while errors go to a separate writer.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Hosting;

public sealed class ScenarioRunnerTests
{
    /// <summary>
    /// Lets a script set a value by name; "happy" in lower case has to find Happy.
    /// </summary>
    public enum Mood { Calm, Happy }

    // Its private members are reached by the scenario runner through reflection, which the analyzers cannot see.
#pragma warning disable IDE0051, IDE0052
    public sealed class ScenarioProbe : Behaviour, IFrameTick
    {
        /// <summary>
        /// Private on purpose: scripts must reach it, and its first value shows whether the store
        /// was ready before Awake.
        /// </summary>
        private int level;
        private int ticks;
        public float Speed { get; set; }
        /// <summary>
        /// A struct field, so setting offset.Y must write the changed vector back to the component
        /// and not to a copy.
        /// </summary>
        public Vector3 offset;
        public Mood Mood { get; private set; }
        public readonly List<int> items = [10, 20, 30];
        public int[] array = [1, 2];
        public float dragged;
        public readonly List<string> calls = new();

        protected internal override void Awake() => level = Scene.Runtime.Store.GetInt("Level");
        void IFrameTick.FrameTick()
        {
            ticks++;
            // Adds up the sideways movement of the touches frame by frame, so a drag spread over
            // several frames still totals its full distance.
            foreach (Input.Touch touch in Scene.Runtime.Input.Touches) dragged += touch.DeltaPosition.X;
        }

        /// <summary>
        /// Uses both arguments so that the result proves each arrived: 500 and "ab" add 502.
        /// </summary>
        public void GainExperience(int amount, string reason) => level += amount + reason.Length;
        public void TakeFlight() => calls.Add("TakeFlight");
        public void LoadSave2() => calls.Add("LoadSave2");
        public void StartFlyUp() => calls.Add("StartFlyUp");
        public void StopFlyUp() => calls.Add("StopFlyUp");
        /// <summary>
        /// Finds the button through its press handler's name, so the script can hide it while it is
        /// held.
        /// </summary>
        public void ShowClimb(bool shown) => Scene.Ui.FindButton(nameof(StartFlyUp))!.SetActive(shown);
        /// <summary>
        /// The optional parameter lets a script call this with or without an argument.
        /// </summary>
        private string Secret(bool loud = false) => loud ? "SECRET" : "secret";
        /// <summary>
        /// The report must show this exception's type and message, not a wrapper added by calling
        /// through reflection.
        /// </summary>
        public void Fail() => throw new InvalidOperationException("broken wing");
    }
#pragma warning restore IDE0051, IDE0052

    private sealed record Result(int ExitCode, string[] Output, string Error, HeadlessHost Host);

    private static Result Run(string text, IKeyValueStore? store = null)
    {
        // One store serves both Prepare and the host. With two, the prepared save would not reach
        // the scene.
        store ??= new MemoryKeyValueStore();
        var output = new StringWriter();
        var error = new StringWriter();
        var runner = new ScenarioRunner(ScenarioScript.Parse(text), output, error, "test.scn");
        // This must come before the host is built, because the probes read Level in Awake while
        // the scene is being made.
        int prepared = runner.Prepare(store);
        Assert.Equal(ScenarioRunner.Success, prepared);
        var host = new HeadlessHost(BuildScene, store, frameDelta: 0.02f);
        int exit = host.RunScenario(runner);
        return new Result(exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString(), host);
    }

    private static void BuildScene(Scene scene)
    {
        // Creation order gives the index used in scripts: this probe is ScenarioProbe or
        // ScenarioProbe[0], the next is ScenarioProbe[1].
        ScenarioProbe first = scene.CreateObject("first").AddComponent<ScenarioProbe>();
        GameObject second = scene.CreateObject("second");
        second.Transform.Position = new Vector3(4, 5, 6);
        // A speed of 7.5 and the position (4, 5, 6) tell the second probe apart from the first,
        // whose speed is 0.
        second.AddComponent<ScenarioProbe>().Speed = 7.5f;
        Button flight = scene.Ui.Add(new Button { Handler = nameof(ScenarioProbe.TakeFlight), Target = first });
        // Starts hidden, to test a press on a control the player could not see.
        flight.SetActive(false);
        scene.Ui.Add(new Button { Handler = nameof(ScenarioProbe.LoadSave2), Target = first });
        // This button has separate press and release handlers, where the other two have a single
        // one.
        scene.Ui.Add(new Button
        {
            PressHandler = nameof(ScenarioProbe.StartFlyUp),
            ReleaseHandler = nameof(ScenarioProbe.StopFlyUp),
            Target = first,
        });
        scene.Ui.MovementJoystick = scene.Ui.Add(new Joystick { Anchor = Anchor.BottomLeft, LocalPosition = new Vector2(150, 150) });
    }

    [Fact]
    public void Store_lines_at_the_top_prepare_the_save_and_later_ones_act_on_the_live_store()
    {
        // The two leading lines are applied by Prepare, so level is 5 when it is read. The first
        // get ends that block, and later store lines run against the live game. Setting and
        // deleting print nothing, a deleted key answers false, and a missing number reads as 0.
        Result result = Run(
            """
            store set-int Level 5
            store set-float Season 0.25
            get ScenarioProbe.level
            store set-string animalname "Pip the bird"
            store get-string animalname
            store get-float Season
            store delete Season
            store has Season
            store get-int missing
            """);
        Assert.Equal("", result.Error);
        Assert.Equal(
        [
            """{"get":"ScenarioProbe.level","value":5}""",
            """{"store":"animalname","value":"Pip the bird"}""",
            """{"store":"Season","value":0.25}""",
            """{"store":"Season","value":false}""",
            """{"store":"missing","value":0}""",
        ], result.Output);
        // The later write went to the same store the running game uses.
        Assert.Equal("Pip the bird", result.Host.Runtime.Store.GetString("animalname"));
    }

    [Fact]
    public void Call_get_set_and_pos_reach_members_of_live_components_public_or_not()
    {
        // An index after the type picks a component, while one after a member picks an element.
        // Paths may step into structs, and z matches Z.
        Result result = Run(
            """
            call ScenarioProbe.GainExperience 500 "ab"
            get ScenarioProbe.level
            set ScenarioProbe.offset.Y 2.5
            get ScenarioProbe.offset
            set ScenarioProbe.Mood happy
            get ScenarioProbe.Mood
            get ScenarioProbe.items[1]
            set ScenarioProbe.array[0] 9
            get ScenarioProbe.array
            get ScenarioProbe[1].Speed
            get ScenarioProbe[1].Transform.Position.z
            pos ScenarioProbe[1]
            call ScenarioProbe.Secret
            call ScenarioProbe.Secret true
            wait 0.5
            get ScenarioProbe.ticks
            """);
        Assert.Equal("", result.Error);
        Assert.Equal(ScenarioRunner.Success, result.ExitCode);
        // Vectors and arrays print as JSON arrays and an enum as its name. The tick count of 26 is
        // 25 frames for 0.5 s at 0.02 s each, plus one more frame in the rest of the run.
        Assert.Equal(
        [
            """{"get":"ScenarioProbe.level","value":502}""",
            """{"get":"ScenarioProbe.offset","value":[0,2.5,0]}""",
            """{"get":"ScenarioProbe.Mood","value":"Happy"}""",
            """{"get":"ScenarioProbe.items[1]","value":20}""",
            """{"get":"ScenarioProbe.array","value":[9,2]}""",
            """{"get":"ScenarioProbe[1].Speed","value":7.5}""",
            """{"get":"ScenarioProbe[1].Transform.Position.z","value":6}""",
            """{"pos":"ScenarioProbe[1]","value":[4,5,6]}""",
            """{"call":"ScenarioProbe.Secret","value":"secret"}""",
            """{"call":"ScenarioProbe.Secret","value":"SECRET"}""",
            """{"get":"ScenarioProbe.ticks","value":26}""",
        ], result.Output);
    }

    [Fact]
    public void A_hidden_control_cannot_be_pressed_but_a_shown_one_can_and_stick_and_drag_reach_the_input()
    {
        // The last line names a member that does not exist, so success also proves that quit
        // stopped the script before it.
        Result result = Run(
            """
            button TakeFlight
            button LoadSave2
            stick 12 -3
            drag 60 0
            get ScenarioProbe.dragged
            quit
            get ScenarioProbe.never
            """);
        Assert.Equal(ScenarioRunner.Success, result.ExitCode);
        // Pressing a hidden control is reported and is not a failure. The press that worked and
        // the stick print nothing.
        Assert.Equal(
        [
            """{"button":"TakeFlight","hidden":true}""",
            """{"get":"ScenarioProbe.dragged","value":60}""",
        ], result.Output);
        ScenarioProbe probe = result.Host.Scene.FindObjectOfType<ScenarioProbe>()!;
        Assert.Equal(["LoadSave2"], probe.calls);
        // The knob keeps the offset it was given, since no later line lets go of the stick.
        Assert.Equal(new Vector2(12, -3), result.Host.Scene.Ui.MovementJoystick!.KnobOffset);
        Assert.True(result.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_held_button_hidden_under_the_finger_still_lets_go_so_it_can_be_pressed_again()
    {
        // The button is hidden between press and release, and the release must still reach it or
        // it would stay held and refuse the next press. The extra release at the end finds nothing
        // held and changes nothing.
        Result result = Run(
            """
            press StartFlyUp
            call ScenarioProbe.ShowClimb false
            release StartFlyUp
            call ScenarioProbe.ShowClimb true
            press StartFlyUp
            release StartFlyUp
            release StartFlyUp
            """);
        Assert.Equal(ScenarioRunner.Success, result.ExitCode);
        ScenarioProbe probe = result.Host.Scene.FindObjectOfType<ScenarioProbe>()!;
        // Two full pairs: the hidden release did fire, and the surplus one did not.
        Assert.Equal(["StartFlyUp", "StopFlyUp", "StartFlyUp", "StopFlyUp"], probe.calls);
    }

    /// <summary>
    /// Each case breaks at a different stage: finding the type, the member, the instance or the
    /// element, converting a value, matching or running a method, or finding a control. The
    /// screenshot fails because a headless run draws nothing.
    /// </summary>
    [Theory]
    [InlineData("get Nope.level", "unknown component type \"Nope\"")]
    [InlineData("get ScenarioProbe.missing", "has no field or property \"missing\"")]
    [InlineData("get ScenarioProbe[5].level", "only 2 live ScenarioProbe")]
    [InlineData("get ScenarioProbe.items[9]", "has 3 element(s), so there is no [9]")]
    [InlineData("set ScenarioProbe.level high", "\"high\" is not a Int32")]
    [InlineData("call ScenarioProbe.GainExperience lots", "do not fit ScenarioProbe.GainExperience(Int32 amount, String reason)")]
    [InlineData("call ScenarioProbe.Land", "has no method Land")]
    [InlineData("call ScenarioProbe.Fail", "failed: InvalidOperationException: broken wing")]
    [InlineData("button Dive", "no control is bound to the handler \"Dive\"")]
    [InlineData("screenshot shot.png", "this run is headless")]
    [InlineData("pos ScenarioProbe.offset", "pos takes a component type")]
    public void A_failing_line_is_named_on_the_error_writer_and_stops_the_run_with_failure(string line, string message)
    {
        // The same get stands before and after the bad line, so a single output line shows that
        // the script ran up to the failure and no further.
        Result result = Run($"get ScenarioProbe.Speed\n{line}\nget ScenarioProbe.Speed");
        Assert.Equal(ScenarioRunner.Failure, result.ExitCode);
        // The prefix joins the name given to the runner with a line number counted from 1.
        Assert.StartsWith("test.scn, line 2: ", result.Error, StringComparison.Ordinal);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.Equal(["""{"get":"ScenarioProbe.Speed","value":0}"""], result.Output);
    }
}
