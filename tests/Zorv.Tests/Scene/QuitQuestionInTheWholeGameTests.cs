/*
 * Starts a battle from the map with a tap and a click, waits for the player's turn, then presses
 * Escape three times and looks at the message popup after each press. The rig built with battles
 * supplies the map, the menus and the runner for the whole test, and Dispose releases it. The
 * presses must wait until the rules are running, it is the player's side and the board is stable.
 */
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Scene;

/// <summary>
/// Escape's quit question in a battle started from the map, where the menus that outlive the scenes (the message
/// box among them) hear the keys before the battle does.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class QuitQuestionInTheWholeGameTests : IDisposable
{
    readonly MapRig rig = new(withBattles: true);

    public void Dispose() => rig.Dispose();

    void Escape()
    {
        // The key is only queued into the scripted input here; the frames after it let the menus
        // and the battle react before anything is asserted.
        rig.runner.Input.TapKey(Key.Escape);
        rig.runner.StepFrames(3);
    }

    [Fact]
    public void Escape_again_while_the_question_shows_answers_Cancel_and_the_battle_plays_on()
    {
        rig.Start(r =>
        {
            MapToBattleTests.CollectedEveryStoryColour(r);
            r.Complete("area1_01");
        });
        // The plate the map turned to, or the first one.
        var point = new[] { "area1_02", "area1_01" }.Select(id => WorldMapPointer.TapPoint(rig.map, id, rig.runner.Graphics.Width, rig.runner.Graphics.Height))
            .FirstOrDefault(p => p != null);
        Assert.True(point != null, "no story plate is on screen");
        rig.runner.Input.Tap(point!.Value);
        var preGame = rig.globals.menuSystems!.PreGameMenu;
        Assert.True(rig.runner.StepUntil(() => preGame.IsOpen() && preGame.swipeToClose!.IsFullyOpen(), 600), "the tap brought no pre-game screen up");
        new UiDriver(rig.runner).Click(MapToBattleTests.PlayButton);
        Main? main = null;
        // The battle's Main appears some frames after the click, so the condition looks it up anew
        // on each poll and keeps the last find in main for use below.
        Assert.True(rig.runner.StepUntil(() => (main = rig.runner.World.FindComponents<Main>().FirstOrDefault()) is { started: true, gameLogic: { } logic }
            && logic.IsGameRunning() && logic.GetTurnSide() == Zorv.GameLogic.Side.Player && logic.playerBoard.IsStable(), 6000), "the battle never came to the player's turn");
        var rules = main!.gameLogic!;
        var popup = rig.globals.menuSystems.MessagePopup;

        Escape();
        Assert.True(popup.IsOpen() && rules.IsPaused(), "Escape asked nothing");
        Assert.Equal(InputController.QuitQuestion, popup.description!.Value);

        Escape();
        Assert.False(popup.IsOpen(), "the second Escape left the question up");
        Assert.False(rules.IsPaused());
        Assert.True(rules.IsGameRunning());

        // A third press shows that cancelling left the question able to open again.
        Escape();
        Assert.True(popup.IsOpen(), "the next Escape asked nothing");
    }
}
