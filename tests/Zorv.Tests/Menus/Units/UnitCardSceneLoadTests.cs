/*
 * Plays one road through the whole game in a headless rig: map, first plate, pre-game screen, red
 * card, unit picker, lost battle, and the same taps again on the map loaded after it. The picker
 * and the pre-game screen are looked up once, before the battle, and the same objects are used
 * afterwards. That reuse is the point of the test, since their cards must show models again
 * although the scene they were first drawn in is gone.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Units;

/// <summary>
/// Unit cards on the menus, which outlive a scene load, drawn again after one: the studios their models stand in
/// belong to the scene they were made in.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitCardSceneLoadTests : IDisposable
{
    const string RedCard = "MenuCanvas/preGameMenu/Panel/UnitSelector/Slots/UnitSlot_Red/FadeWhenDisabled/UnitLocator/UnitCard";
    const string PlayButton = "MenuCanvas/preGameMenu/Panel/PlayButton";
    readonly MapRig rig = new(withServers: true, withBattles: true);

    public void Dispose() => rig.Dispose();

    void TapTheFirstPlate()
    {
        // The map is looked up on each call, because the second call comes after a scene load and
        // must find the map that is loaded then.
        var map = rig.runner.World.FindComponent<WorldMap>()!;
        Vector2? plate = null;
        // The predicate also stores its result in plate, so the loop runs until TapPoint gives a
        // position and that same position is then touched.
        Assert.True(rig.RunUntil(() => (plate = WorldMapPointer.TapPoint(map, "area1_01", rig.runner.Graphics.Width, rig.runner.Graphics.Height)) != null),
            "the first plate is not on screen");
        rig.runner.Input.TouchDown(plate!.Value);
        rig.runner.StepFrames(2);
        rig.runner.Input.TouchUp();
    }

    [Fact]
    public void The_lineup_pickers_cards_show_their_models_again_after_a_battle_took_the_scene_they_were_drawn_in()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            r.Complete("area1_01");
            // The red and yellow units are both owned and set in the campaign lineup before the
            // game starts, so the pre-game screen has a red card to tap.
            foreach (var (element, unit) in new[] { (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker") })
            {
                r.Data.AddUnit(unit, false);
                r.Data.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
            }
        });
        var ui = new UiDriver(rig.runner);
        var menus = rig.globals.menuSystems!;
        var preGame = menus.PreGameMenu;
        var picker = preGame.unitSelector!.unitSelectMenu!;

        // On the map: the first plate's pre-game screen and its red card's picker, closed again; then the battle.
        TapTheFirstPlate();
        Assert.True(rig.RunUntil(() => preGame.IsOpen() && preGame.swipeToClose!.IsFullyOpen()), "the plate opened no pre-game screen");
        rig.TapWhenReady(ui, RedCard, "the pre-game screen's red card");
        Assert.True(rig.RunUntil(picker.IsOpen), "the picker never opened");
        // Escape is pressed again on later passes if the picker is still open. Checking first
        // whether it has closed keeps a spare Escape from reaching the pre-game screen, which the
        // play button below still needs.
        Assert.True(rig.RunUntil(() =>
        {
            if (!picker.IsOpen()) return true;
            ui.PressKey(Zorv.Engine.Input.Key.Escape);
            return false;
        }), "the back key never closed the picker");
        rig.TapWhenReady(ui, PlayButton, "the pre-game screen's play button");
        Main? main = null;
        // Waits for gameLogic as well as started, since CheatLose is called through it.
        Assert.True(rig.RunUntil(() => (main = rig.runner.World.FindComponents<Main>().FirstOrDefault()) is { started: true, gameLogic: not null }), "the battle never started");
        main!.gameLogic!.CheatLose();
        Assert.True(rig.RunUntil(() =>
        {
            Zorv.Tests.Menus.Social.PvpRoadTests.LeaveTheResult(ui, menus);
            // The scene, the map's focus and the absence of a modal are awaited together; a tap on
            // the plate before that could land on something else.
            return rig.runner.World.Scenes.ActiveScene == Zorv.Shell.Loader.WorldScene && rig.runner.World.FindComponent<WorldMap>() is { focused: true }
                && !menus.modalManager.IsModalVisible();
        }), "the lost battle never led back to the map");

        // Back on the map, loaded anew: the same screen and picker, whose cards were drawn in the scene the battle took.
        int errors = rig.scope.Messages.Count(m => m.type == LogType.Error);
        TapTheFirstPlate();
        Assert.True(rig.RunUntil(() => preGame.IsOpen() && preGame.swipeToClose!.IsFullyOpen()), "the plate opened no pre-game screen after the battle");
        rig.TapWhenReady(ui, RedCard, "the pre-game screen's red card after the battle");
        Assert.True(rig.RunUntil(picker.IsOpen), "the picker never opened after the battle");

        // Compared with the count taken just before the second round, so errors logged earlier in
        // the run do not count against the redrawn cards.
        Assert.Equal(errors, rig.scope.Messages.Count(m => m.type == LogType.Error));
        var cards = picker.unitGrid!.unitCards;
        Assert.NotEmpty(cards);
        // A card fails when its model root is null, destroyed or without children. The names of
        // the failing cards end up in the assertion's message.
        Assert.Empty(cards.Where(card => card.unitModelRoot is not { IsDestroyed: false } root || root.Children.Count == 0).Select(card => card.SceneObject.Name + " shows no model"));
    }
}
