/*
 * Checks UiDriver, which works the UI by object path, together with the event system and widgets
 * it drives. Most tests call Open for a demo screen with panels, a popup and a list; the others
 * build a small canvas of their own. Driver calls such as Click refuse a target the player could
 * not reach and throw a UiDriverException, while TapScreen just touches a point, so the two
 * together show both the refusal and what a real tap would do. State is read back after steps,
 * since input, tweens and scrolling advance with them.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.UI;

public class UiDriverTests
{
    /// <summary>
    /// Runs one step before returning, so that the tests start from a screen that has been laid
    /// out. Each call makes its own runner, and no clicks or popup state carry over.
    /// </summary>
    private static (UiDriver driver, DemoScreen screen) Open()
    {
        var runner = new HeadlessRunner();
        var screen = new DemoScreen(runner.World);
        var driver = new UiDriver(runner);
        driver.Step();
        return (driver, screen);
    }

    [Fact]
    public void ClickReachesTheButtonThroughTheEventSystem()
    {
        var (ui, screen) = Open();
        ui.Click("Canvas/LeftPanel/Play");
        ui.Click("Canvas/RightPanel/Shop");
        ui.Click("Canvas/RightPanel/Shop");
        Assert.Equal(1, screen.PlayClicks);
        Assert.Equal(2, screen.ShopClicks);
        Assert.Equal("Left panel", ui.TextOf("Canvas/LeftPanel/Title"));
        Assert.Equal(new[] { "Left panel", "Play" }, ui.TextsUnder("Canvas/LeftPanel"));
        Assert.True(ui.CanClick("Canvas/LeftPanel/Play"));
        screen.Popup.SetActive(true);
        // The button itself is unchanged; an active popup above it is enough to make it
        // unreachable.
        Assert.False(ui.CanClick("Canvas/LeftPanel/Play"));
        screen.Popup.SetActive(false);
        Assert.Equal("Play", ui.TextOf("Canvas/LeftPanel/Play"));
    }

    [Fact]
    public void ModalOnTopBlocksEverythingBelowUntilClosed()
    {
        var (ui, screen) = Open();
        screen.Popup.SetActive(true);
        // The exception names what is in the way, so a failing script shows which object took the
        // hit.
        var ex = Assert.Throws<UiDriverException>(() => ui.Click("Canvas/LeftPanel/Play"));
        Assert.Contains("covered by 'Canvas/Popup/Blocker'", ex.Message);
        // A tap at the button's place lands on the blocker and does nothing.
        ui.TapScreen(ui.ScreenPointOf("Canvas/LeftPanel/Play"));
        Assert.Equal(0, screen.PlayClicks);
        Assert.Equal("Do you want to leave the guild?", ui.TextOf("Canvas/Popup/Dialog/Message"));
        // The dialog sits above its own blocker and still takes clicks. Its Ok button deactivates
        // the popup, which frees the button below.
        ui.Click("Canvas/Popup/Dialog/Ok");
        Assert.False(screen.Popup.ActiveSelf);
        ui.Click("Canvas/LeftPanel/Play");
        Assert.Equal(1, screen.PlayClicks);
    }

    [Fact]
    public void OnlyTheTopmostOfOverlappingButtonsTakesTheClick()
    {
        var (ui, screen) = Open();
        var clicks = new List<string>();
        var parent = screen.Canvas.SceneObject;
        var under = UiFactory.Button(parent, "Under", "Under", Rgba.Green, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        // Under spans -150 to 150 around the centre and Over -100 to 200, so Under's centre lies
        // inside both. With equal z the one created later is on top.
        var over = UiFactory.Button(parent, "Over", "Over", Rgba.Red, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(300f, 300f));
        under.OnClick.AddListener(() => clicks.Add("under"));
        over.OnClick.AddListener(() => clicks.Add("over"));
        Assert.Throws<UiDriverException>(() => ui.Click("Canvas/Under"));
        ui.TapScreen(ui.ScreenPointOf("Canvas/Under"));
        Assert.Equal(new[] { "over" }, clicks);
        // A z offset towards the camera puts the first one on top instead.
        under.SceneObject.LocalPosition = under.SceneObject.LocalPosition with { Z = -100f };
        ui.Click("Canvas/Under");
        Assert.Equal(new[] { "over", "under" }, clicks);
    }

    [Fact]
    public void NonInteractableButtonsRefuseTheClick()
    {
        var (ui, screen) = Open();
        screen.PlayButton.Interactable = false;
        var ex = Assert.Throws<UiDriverException>(() => ui.Click("Canvas/LeftPanel/Play"));
        Assert.Contains("not interactable", ex.Message);
        screen.PlayButton.Interactable = true;
        // The button's own flag is on again, so the refusal that follows can only come from the
        // group on its parent.
        screen.PlayButton.SceneObject.Parent!.AddComponent<CanvasGroup>().Interactable = false;
        Assert.Throws<UiDriverException>(() => ui.Click("Canvas/LeftPanel/Play"));
        // A raw tap skips the driver's checks, which shows that the button itself ignores the
        // press.
        ui.TapScreen(ui.ScreenPointOf("Canvas/LeftPanel/Play"));
        Assert.Equal(0, screen.PlayClicks);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockLetsTapsThrough()
    {
        var (ui, screen) = Open();
        screen.Popup.SetActive(true);
        // The popup stays active and in front; only its part in hit testing is switched off.
        screen.Popup.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Click("Canvas/LeftPanel/Play");
        Assert.Equal(1, screen.PlayClicks);
        Assert.True(ui.EventSystem.Raycast(ui.ScreenPointOf("Canvas/LeftPanel/Play")) != null);
    }

    [Fact]
    public void MissingPathsNameWhatIsThere()
    {
        var (ui, _) = Open();
        var ex = Assert.Throws<UiDriverException>(() => ui.Find("Canvas/LeftPanel/Nope"));
        // The message gives the last part of the path that was found and the names below it, so a
        // mistyped path can be corrected from the failure alone.
        Assert.Contains("No 'Nope' under 'Canvas/LeftPanel'", ex.Message);
        Assert.Contains("Play", ex.Message);
    }

    [Fact]
    public void DraggingTheListScrollsItAndClipsRowsOutside()
    {
        var (ui, screen) = Open();
        Assert.True(ui.IsVisible("Canvas/List/Viewport/Content/Row0"));
        Assert.False(ui.IsVisible("Canvas/List/Viewport/Content/Row10"));
        // 1 is the top of the list and 0 the bottom.
        Assert.Equal(1f, screen.List.VerticalNormalizedPosition, 3);
        // What the mask hides cannot be tapped either.
        var row10 = ui.Find("Canvas/List/Viewport/Content/Row10").AddComponent<Button>();
        Assert.Contains("clipped away", Assert.Throws<UiDriverException>(() => ui.Click("Canvas/List/Viewport/Content/Row10")).Message);
        // The point is worked out from the row's rect because the driver refuses to click a
        // clipped row. The raycast there may hit something else or nothing; it must not return the
        // row.
        var below = screen.Canvas.CanvasToScreen(row10.GetComponent<RectTransform>()!.WorldRect.Center);
        Assert.NotEqual(row10.SceneObject, ui.EventSystem.Raycast(below)?.SceneObject);
        // A positive y drags the content upward and brings later rows into view. The 30 steps
        // after it let the list coast on before visibility is read.
        ui.Drag("Canvas/List/Viewport/Content/Row2", new Vector2(0f, 700f));
        ui.Step(30);
        Assert.True(screen.List.VerticalNormalizedPosition < 1f);
        Assert.True(ui.IsVisible("Canvas/List/Viewport/Content/Row10"));
        Assert.False(ui.IsVisible("Canvas/List/Viewport/Content/Row0"));
        screen.List.VerticalNormalizedPosition = 0f;
        // Drops any speed left from the drag, which could otherwise carry the list away from the
        // bottom in the next step.
        screen.List.StopMovement();
        ui.Step();
        Assert.True(ui.IsVisible("Canvas/List/Viewport/Content/Row11"));
    }

    [Fact]
    public void DragInsideAListDoesNotClickItsRows()
    {
        var (ui, screen) = Open();
        var rowClicks = 0;
        var row = ui.Find("Canvas/List/Viewport/Content/Row1");
        row.AddComponent<Button>().OnClick.AddListener(() => rowClicks++);
        // The press starts on the row, but once it becomes a drag the list takes it and the row's
        // button must not count a click.
        ui.Drag("Canvas/List/Viewport/Content/Row1", new Vector2(0f, 200f));
        Assert.Equal(0, rowClicks);
        // Returns to the top first, so that the row is surely in view for the plain click that
        // proves its button works.
        screen.List.VerticalNormalizedPosition = 1f;
        ui.Click("Canvas/List/Viewport/Content/Row1");
        Assert.Equal(1, rowClicks);
    }

    [Fact]
    public void ButtonTintShowsThePressWhileHeld()
    {
        var (ui, screen) = Open();
        var at = ui.ScreenPointOf("Canvas/LeftPanel/Play");
        // Uses the runner's input directly because a driver click would press and release in one
        // call, and the pressed state has to last while it is checked.
        ui.Runner.Input.TouchDown(at);
        // Ten steps give the tint time to arrive, as the checks compare it with the exact pressed
        // colour.
        ui.Step(10);
        Assert.Equal(SelectionState.Pressed, screen.PlayButton.State);
        Assert.Equal(screen.PlayButton.Colours.Pressed, screen.PlayButton.CurrentTint);
        Assert.Equal(screen.PlayButton.Colours.Pressed, screen.PlayButton.TargetGraphic!.Tint);
        ui.Runner.Input.TouchUp();
        ui.Step(10);
        // The click counts on release, after the long hold.
        Assert.Equal(1, screen.PlayClicks);
        screen.PlayButton.Interactable = false;
        ui.Step(10);
        Assert.Equal(screen.PlayButton.Colours.Disabled, screen.PlayButton.CurrentTint);
    }

    [Fact]
    public void PointerOverUiIsTrueOnlyOverGraphicsThatTakeHits()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World);
        UiFactory.Image(canvas.SceneObject, "Box", Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var ui = new UiDriver(runner);
        runner.Input.TouchDown(ui.ScreenPointOf("Canvas/Box"));
        ui.Step();
        Assert.True(ui.EventSystem.IsPointerOverUi());
        runner.Input.TouchUp();
        // The point (5, 5) is in a corner of the screen, far from the 200 unit box at the centre.
        // The canvas covers it but has no graphic there, so it does not count as UI.
        runner.Input.TouchDown(new Vector2(5f, 5f));
        ui.Step();
        ui.Step();
        Assert.False(ui.EventSystem.IsPointerOverUi());
    }

    [Fact]
    public void ToggleAndSliderReportTheirChanges()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World);
        var toggleImage = UiFactory.Image(canvas.SceneObject, "Music", Rgba.White, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(120f, 120f));
        var toggle = toggleImage.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = UiFactory.Image(toggleImage.SceneObject, "Check", Rgba.Green).SceneObject;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        var sliderImage = UiFactory.Image(canvas.SceneObject, "Volume", Rgba.Grey, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(800f, 60f));
        var slider = sliderImage.SceneObject.AddComponent<Slider>();
        slider.FillRect = UiFactory.Image(sliderImage.SceneObject, "Fill", Rgba.Blue).RectTransform;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        var ui = new UiDriver(runner);
        ui.Step();
        ui.Click("Canvas/Music");
        // The toggle starts off, so the first click turns it on and shows the checkmark, and the
        // second reverses that.
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.ActiveSelf);
        ui.Click("Canvas/Music");
        Assert.Equal(new[] { true, false }, changes);
        // The drag starts at the middle of the 800 wide slider and ends 200 to the right: (400 +
        // 200) / 800 = 0.75. The fill's right anchor follows the same fraction.
        ui.Drag("Canvas/Volume", new Vector2(200f, 0f));
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(0.75f, slider.FillRect.AnchorMax.X, 2);
        // Checks only that changes were reported, as their number depends on how many steps the
        // drag takes.
        Assert.NotEmpty(values);
    }

    [Fact]
    public void PopupSlidesInAlongItsTweenAndTakesTapsOnceThere()
    {
        var (ui, screen) = Open();
        var dialog = ui.Get<RectTransform>("Canvas/Popup/Dialog");
        var shown = dialog.AnchoredPosition;
        // Starts the dialog 1000 below its resting place, which was saved first as the tween's
        // target.
        dialog.AnchoredPosition = shown + new Vector2(0f, -1000f);
        screen.Popup.SetActive(true);
        dialog.TweenAnchoredPosition(shown, 0.5f).SetEase(Zorv.Engine.Motion.Ease.OutQuad);
        ui.StepSeconds(0.25);
        // Out-quad at half time has covered three quarters of the way.
        Assert.Equal(shown.Y - 250f, dialog.AnchoredPosition.Y, 0);
        // 0.25 + 0.3 passes the 0.5 second length, and the tween must stop exactly on its target
        // without overshooting.
        ui.StepSeconds(0.3);
        Assert.Equal(shown, dialog.AnchoredPosition);
        ui.Click("Canvas/Popup/Dialog/Ok");
        Assert.False(screen.Popup.ActiveSelf);
    }

    [Fact]
    public void ListRowsAreLaidOutUnderEachOther()
    {
        var (ui, _) = Open();
        var first = ui.Get<RectTransform>("Canvas/List/Viewport/Content/Row0").WorldRect;
        var second = ui.Get<RectTransform>("Canvas/List/Viewport/Content/Row1").WorldRect;
        var list = ui.Get<RectTransform>("Canvas/List").WorldRect;
        // The list keeps 10 units of padding at the top and on both sides, and 10 between rows;
        // the width is therefore 20 less than the list's.
        Assert.Equal(list.YMax - 10f, first.YMax, 2);
        Assert.Equal(first.Y - 10f, second.YMax, 2);
        Assert.Equal(list.Width - 20f, first.Width, 2);
        Assert.Equal(120f, second.Height, 2);
    }

    [Fact]
    public void InputFieldTakesTypedTextAsWrittenUntilEnter()
    {
        var runner = new HeadlessRunner();
        var canvas = UiFactory.CreateCanvas(runner.World);
        var field = UiFactory.InputField(canvas.SceneObject, "Name", "Your name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 100f));
        field.CharacterLimit = 12;
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        var ui = new UiDriver(runner);
        ui.Step();
        Assert.True(ui.IsVisible("Canvas/Name/Placeholder"));
        ui.Type("ignored");
        // Typing before the field has focus is lost, so the click that follows is needed.
        Assert.Equal("", field.Value);
        ui.Click("Canvas/Name");
        ui.Type("<b>Zed</b>");
        ui.PressKey(Key.Backspace);
        // Ten characters less one. The broken tag appears in both the value and the shown text, so
        // typed markup is not parsed.
        Assert.Equal("<b>Zed</b", field.Value);
        Assert.Equal("<b>Zed</b", ui.TextOf("Canvas/Name/Text"));
        Assert.False(ui.IsVisible("Canvas/Name/Placeholder"));
        ui.Type(" the long one");
        // Nine characters are in the field and the limit is 12, so only the first three of the new
        // text, a space and "th", get in.
        Assert.Equal(12, field.Value.Length);
        ui.PressKey(Key.Enter);
        // Enter submits the value once and also takes the focus away.
        Assert.Equal(new[] { field.Value }, submitted);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void PressKeyReachesComponentsReadingTheKeyboard()
    {
        // No canvas is made: keys reach components in the world without any UI.
        var runner = new HeadlessRunner();
        var ui = new UiDriver(runner);
        var seen = runner.World.CreateObject("Listener").AddComponent<EscapeListener>();
        ui.PressKey(Key.Escape);
        // Exactly one press, so the key may count as newly pressed in a single tick only, however
        // long the driver holds it.
        Assert.Equal(1, seen.Presses);
    }

    /// <summary>
    /// Polls the keyboard in its tick, as a game component would, and counts the ticks in which
    /// Escape was newly pressed.
    /// </summary>
    private sealed class EscapeListener : Component
    {
        public int Presses;
        protected internal override void Tick()
        {
            if (Input.WasKeyPressed(Key.Escape)) Presses++;
        }
    }
}
