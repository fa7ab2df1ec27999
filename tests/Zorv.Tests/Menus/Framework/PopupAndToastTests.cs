/*
 * Drives the message popup and the notification toasts through a MenuSystems built on a headless
 * canvas. Popup tests click and press keys through UiDriver and watch the callbacks, the labels
 * and the modal stack, which is tidied by FixedTick. Toast tests read the active rows of the
 * notification group while time is stepped. The constructor turns the developer build flag on and
 * steps one frame before any input is sent.
 */
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Audio;
using Zorv.Content;

namespace Zorv.Tests.Menus.Framework;

public sealed class PopupAndToastTests : IDisposable
{
    const string Ok = "MenuCanvas/messagePopup/Dialog/Ok";
    readonly HeadlessRunner runner = new();
    readonly MenuSystems menus;
    readonly UiDriver ui;

    public PopupAndToastTests()
    {
        menus = new MenuSystems(UiFactory.CreateCanvas(runner.World, "MenuCanvas"), null, new SoundPlayer(), null, new TweakValues());
        menus.NotificationView.devBuild = true;
        ui = new UiDriver(runner);
        runner.Step();
    }

    public void Dispose() => runner.World.DestroyAll();

    MessagePopup Popup => menus.MessagePopup;

    [Fact]
    public void ClickingOkRunsTheCallbackWhileThePopupShowsThenTheStackDropsIt()
    {
        // Starts as null so that a callback that never ran is told apart from one that found the
        // popup closed.
        bool? openDuringCallback = null;
        Popup.Show("Leave the guild?", true, () => openDuringCallback = Popup.IsOpen(), null);
        Assert.True(menus.IsBlockingGameInput());

        ui.Click(Ok);

        Assert.True(openDuringCallback);
        Assert.False(Popup.IsOpen());
        // Closing deactivates the popup but leaves its stack entry; the next FixedTick clears it.
        Assert.Single(menus.modalManager.Stack);
        menus.FixedTick();
        Assert.Empty(menus.modalManager.Stack);
        Assert.False(menus.IsBlockingGameInput());
    }

    [Fact]
    public void AnOkCallbackThatAsksAgainKeepsThePopupOpenWithTheNewQuestion()
    {
        // The inner Show happens inside the Ok handling of the outer one, so closing afterwards
        // must not hide the question just asked.
        Popup.Show("First?", false, () => Popup.Show("Second?", false, null, null), null);

        ui.Click(Ok);

        Assert.True(Popup.IsOpen());
        Assert.Equal("Second?", Popup.description!.Value);
    }

    [Fact]
    public void EscapeCancelsOnlyWhileCancelShows()
    {
        var cancels = 0;
        // With false as second argument the cancel button is hidden and Escape must be ignored.
        // The count of 1 at the end shows that this first press did not reach the callback.
        Popup.Show("Notice", false, null, () => cancels++);
        ui.PressKey(Key.Escape);
        Assert.True(Popup.IsOpen());

        Popup.Show("Sure?", true, null, () => cancels++);
        ui.PressKey(Key.Escape);
        Assert.False(Popup.IsOpen());
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void AHiddenButtonKeepsItsLabelAndTheMessageIsShownAsWritten()
    {
        Popup.Show("<color=red>Bob</color> left", true, null, null, true, "YES", "NO");
        // Cancel is hidden here, so its new label "NEVER" is not applied and "NO" from the
        // previous call remains, while Ok takes "FINE".
        Popup.Show("Again", false, null, null, true, "FINE", "NEVER");

        Assert.Equal("FINE", Popup.okButtonText!.Value);
        Assert.Equal("NO", Popup.cancelButtonText!.Value);
        Popup.Show("<color=red>Bob</color> left", false, null, null);
        // Player-written markup must appear as literal characters, so the tags are expected in the
        // text read from the screen.
        Assert.Equal("<color=red>Bob</color> left", ui.TextOf("MenuCanvas/messagePopup/Dialog/Message"));
    }

    NotificationView Toasts => menus.NotificationView;

    /// <summary>
    /// Finished rows stay in the group as inactive children for reuse, so the active flag, not the
    /// child count, tells what is showing.
    /// </summary>
    List<NotificationElement> Rows() =>
        Toasts.notificationGroup!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<NotificationElement>()!).ToList();

    [Fact]
    public void AHeaderToastReadsTheGoldenHeaderThenTheTextAndOutsideMarkupStaysText()
    {
        Toasts.ShowNotification("H", "T", 5f);
        Assert.Equal("<color=\"#FFD609FF\">H</color>\n - T", Rows()[0].notificationText!.Value);

        Toasts.ShowNotification("Guild", "<color=red>Eve</color> joined", 5f);
        // PlainText has the header's own colour tag removed, so tags still present in it are those
        // of the message, kept as text.
        Assert.Equal("Guild\n - <color=red>Eve</color> joined", Rows()[1].notificationText!.PlainText);
    }

    [Fact]
    public void TwoToastsInOneFrameBothShowInOrderFadeInAndGoWhenTappedOrTimedOut()
    {
        Toasts.ShowNotification("first", 0.5f);
        Toasts.ShowNotification("second", 5f);
        var rows = Rows();
        Assert.Equal(["first", "second"], rows.Select(r => r.notificationText!.Value));
        Assert.Equal(0f, rows[0].canvasGroup!.Alpha);

        runner.StepSeconds(0.2);
        // A range and not one value, since the alpha reached after 0.2 seconds depends on how the
        // frames fall; 0.1 seconds later the fade must be complete.
        Assert.InRange(rows[1].canvasGroup!.Alpha, 0.7f, 0.95f);
        runner.StepSeconds(0.1);
        Assert.Equal(1f, rows[1].canvasGroup!.Alpha);

        // The first toast lasts 0.5 seconds and the second 5, so the second is still up to be
        // tapped away.
        Assert.True(runner.StepUntil(() => !rows[0].SceneObject.ActiveSelf));
        rows[1].OnClick();
        Assert.Empty(Rows());

        Toasts.ShowNotification("third", 5f);
        // The freed row is used again and moved to the last sibling place; without the move a new
        // toast would appear in its old slot, above newer ones.
        Assert.Same(rows[0], Rows().Single());
        Assert.Equal(Toasts.notificationGroup!.Children.Count - 1, rows[0].SceneObject.SiblingIndex);
    }

    [Fact]
    public void DeveloperNoticesShowOnlyInADeveloperBuild()
    {
        Toasts.devBuild = false;
        Toasts.ShowDevWarningNotification("careful", 1f);
        Assert.Empty(Rows());

        Toasts.devBuild = true;
        Toasts.ShowDevWarningNotification("careful", 1f);
        Assert.Equal("<color=\"#FF9900FF\">careful</color>", Rows().Single().notificationText!.Value);
    }
}
