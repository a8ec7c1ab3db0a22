/*
 * Follows touches from the input state to buttons and sliders. UiFixture places widgets in a
 * 1280x720 window, where one unit is one pixel, and its touch helper sets a finger's phase and
 * runs one frame, so each touch call is one step in time. Handlers named by string end up in the
 * fixture's recorder, whose list shows which ones ran and in what order.
 */
using System.Numerics;
using Fledgling.Engine.Input;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Ui;

public class TouchTests
{
    [Fact]
    public void The_topmost_shown_target_takes_the_touch_and_the_touch_is_spent_on_it()
    {
        var f = new UiFixture();
        // The two buttons overlap between (150, 120) and (300, 200), so a touch at (160, 150) lies
        // on both and goes to the one added later.
        Button below = f.AddButton("Other", new Vector2(100f, 100f), new Vector2(200f, 100f));
        f.AddButton("Tap", new Vector2(150f, 120f), new Vector2(200f, 100f));
        // A label over the buttons does not take touches, so it does not shield them.
        f.Ui.Add(new Label { Anchor = Anchor.TopLeft, Pivot = new Vector2(0f, 1f), Size = new Vector2(1280f, 720f) });

        f.Touch(new Vector2(160f, 150f), TouchPhase.Began);
        Assert.True(f.FingerOverWidget());
        f.Touch(new Vector2(160f, 150f), TouchPhase.Ended);
        Assert.Equal(["Tap"], f.Calls.Calls);

        f.Touch(new Vector2(900f, 500f), TouchPhase.Began);
        Assert.False(f.FingerOverWidget());
        Assert.False(f.Ui.IsPointerOverWidget(new Vector2(900f, 500f)));
        f.Touch(new Vector2(900f, 500f), TouchPhase.Ended);

        f.Ui.FindButton("Tap")!.SetActive(false);
        f.Tap(new Vector2(160f, 150f));
        Assert.Equal(["Tap", "Other"], f.Calls.Calls);

        below.SetActive(false);
        f.Tap(new Vector2(160f, 150f));
        // Calling the button from code follows the same rule as a touch: while it is inactive,
        // neither call reaches a handler or leaves it pressed. A lookup still finds it.
        below.Press();
        below.Click();
        Assert.Equal(["Tap", "Other"], f.Calls.Calls);
        Assert.False(below.IsPressed);
        Assert.Same(below, f.Ui.FindButton("Other"));
    }

    /// <summary>
    /// Lifting on the button runs the release handler before the click handler; lifting at (600,
    /// 600), outside its 100 to 300 by 100 to 200 area, leaves the click out.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, new[] { "Down", "Up", "Tap" })]
    [InlineData(600f, 600f, new[] { "Down", "Up" })]
    public void A_hold_button_presses_on_touch_and_clicks_only_when_lifted_on_it(float endX, float endY, string[] expected)
    {
        var f = new UiFixture();
        Button button = f.AddButton("Tap", new Vector2(100f, 100f), new Vector2(200f, 100f));
        button.PressHandler = "Down";
        button.ReleaseHandler = "Up";
        var dragged = new List<Vector2>();
        button.Dragged += b => dragged.Add(b.PointerPosition);

        f.Touch(new Vector2(150f, 150f), TouchPhase.Began);
        Assert.True(button.IsPressed);
        f.Touch(new Vector2(endX, endY), TouchPhase.Moved);
        Assert.Equal([new Vector2(endX, endY)], dragged);
        // Still the button's finger, even off it: the camera must not take it over.
        Assert.True(f.FingerOverWidget());
        f.Touch(new Vector2(endX, endY), TouchPhase.Ended);

        Assert.Equal(expected, f.Calls.Calls);
        Assert.False(button.IsPressed);
        // The button's name and click handler are both "Tap", so this lookup can only match
        // through its press handler.
        Assert.Same(button, f.Ui.FindButton("Down"));
    }

    [Fact]
    public void A_button_hidden_under_a_holding_finger_lets_go_without_a_click()
    {
        var f = new UiFixture();
        Button button = f.AddButton("Tap", new Vector2(100f, 100f), new Vector2(200f, 100f));
        button.ReleaseHandler = "Up";
        f.Touch(new Vector2(150f, 150f), TouchPhase.Began);

        button.SetActive(false);
        // The release comes from the frame after hiding, while the finger is still down. The
        // finger stays claimed, and lifting it later must add neither a second "Up" nor a "Tap".
        f.Touch(new Vector2(150f, 150f), TouchPhase.Stationary);
        Assert.True(f.FingerOverWidget());
        f.Touch(new Vector2(150f, 150f), TouchPhase.Ended);

        Assert.Equal(["Up"], f.Calls.Calls);
    }

    [Fact]
    public void An_interactive_slider_follows_the_finger_across_its_width()
    {
        var f = new UiFixture();
        // Centred in the window, the 200 px slider spans x from 540 to 740. A touch at 590 gives
        // 50 / 200 = 0.25, and one at 900 is past the end and is held at 1.
        var slider = f.Ui.Add(new Slider { Interactive = true, Size = new Vector2(200f, 20f), Value = 0f });

        f.Touch(new Vector2(590f, 360f), TouchPhase.Began);
        Assert.Equal(0.25f, slider.Value, 4);
        f.Touch(new Vector2(900f, 360f), TouchPhase.Moved);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(200f, slider.FillRect.Width, 3);
    }
}
