using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Social;

/// <summary>
/// A duel in the whole game against the loopback servers, tapped as a player taps it: from the game modes to the
/// PvP screen, an opponent's play, the pre-game screen, the battle played by the look-ahead bot on the player's side
/// against the opponent's bot, the result, and the world bringing the player back to the PvP screen to claim it.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PvpRoadTests : IDisposable
{
    const string Duels = "MenuCanvas/pvpMenu/Panel/Panels/Duels";
    const string PreGamePlay = "MenuCanvas/preGameMenu/Panel/PlayButton";
    readonly MapRig rig = new(withServers: true, withBattles: true);

    public void Dispose() => rig.Dispose();

    static JsonObject Offer(string name, int rating, int win, int loss) => new()
    {
        ["ratingChangeOnWin"] = win, ["ratingChangeOnLoss"] = loss,
        ["opponent"] = new JsonObject
        {
            ["userId"] = "rival_" + name, ["displayName"] = name, ["rating"] = rating, ["level"] = 2, ["avatar"] = "",
            ["lineup"] = new JsonObject
            {
                ["unitLineup"] = new JsonObject { ["RED"] = "red_knight", ["GREEN"] = "green_ranger", ["YELLOW"] = "yellow_tinker", ["PURPLE"] = "purple_shade" },
            },
            ["units"] = new JsonObject
            {
                ["units"] = new JsonArray(new[] { "red_knight", "green_ranger", "yellow_tinker", "purple_shade" }
                    .Select(id => (JsonNode)new JsonObject { ["unitId"] = id, ["rank"] = 0 }).ToArray()),
            },
        },
    };

    // A player's way out of a duel's end: the result's continue, or after a defeat the hint or offer and the failed
    // screen (closed by a tap on its dimmed strip above the panel), and a level-up over any of them.
    internal static void LeaveTheResult(UiDriver ui, MenuSystems menus)
    {
        static bool Ready(UiDriver ui, SceneObject? o) => o is { ActiveInHierarchy: true } && ui.CanClick(o.Path);
        if (menus.LevelUpMenu is { } levelUp && levelUp.IsOpen())
        {
            if (levelUp.canHide && Ready(ui, levelUp.tapArea?.SceneObject)) ui.Click(levelUp.tapArea!.SceneObject.Path);
        }
        else if (menus.PostGameMenu is { } post && post.IsOpen() && !UIUtils.IsHiding(post) && Ready(ui, post.continueButton?.SceneObject))
            ui.Click(post.continueButton!.SceneObject.Path);
        else if (menus.EndGameSwipe is { } swipe && swipe.IsOpen()
                 && (swipe.hintGroup is { ActiveSelf: true } ? swipe.okButton : swipe.endGameButton) is { } answer && Ready(ui, answer.SceneObject))
            ui.Click(answer.SceneObject.Path);
        else if (menus.LevelFailedMenu is { isOpen: true, swipeToClose: { } panel } failed && panel.IsFullyOpen() && !UIUtils.IsHiding(failed))
            ui.TapScreen(new System.Numerics.Vector2(ui.Runner.Graphics.Width / 2f, 12f));
    }

    [Fact]
    public void A_duel_from_the_pvp_screen_is_played_through_the_pre_game_screen_and_the_player_is_brought_back_to_claim_it()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            foreach (var id in new[] { "area1_01", "area1_02", "area1_03" }) r.Complete(id);
            foreach (var (element, unit) in new[]
                     {
                         (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"),
                         (UnitElement.GREEN, "green_ranger"), (UnitElement.PURPLE, "purple_shade"),
                     })
            {
                r.Data.AddUnit(unit, false);
                r.Data.gameModesLineup.UpdateLineup(element, GameMode.Pvp, unit);
            }
        });
        var world = rig.runner.World;
        int rating = rig.Rules.pvpProgression.GetActualRating(), serverRating = rating;
        rig.Servers.Answers.Respond("GET_PVPS", _ => new JsonObject
        {
            ["pvpState"] = new JsonObject
            {
                ["rating"] = serverRating, ["tier"] = 0, ["eligibleForTierRewardIndex"] = null,
                ["pvpEncounters"] = new JsonArray(Offer("Carol", rating + 40, 12, -9)),
                ["rewardActivationData"] = new JsonObject
                {
                    ["numActivations"] = 0, ["numRestarts"] = 0,
                    ["lastActivatedOn"] = TimeManager.ServerTimeUtc().ToMillisSince1970().ToString(System.Globalization.CultureInfo.InvariantCulture),
                },
            },
        }.ToJsonString());
        var ui = new UiDriver(rig.runner);
        var menus = rig.globals.menuSystems!;
        var modes = world.FindComponent<GameModeMenu>()!;

        // The game modes, then the duels.
        ui.Click(modes.gameModeButton!.Path);
        Assert.True(rig.RunUntil(() => modes.pvpButton is { SceneObject.ActiveInHierarchy: true }), "the game modes never showed the duels");
        ui.Click(modes.pvpButton!.SceneObject.Path);
        var pvp = menus.PvpMenu;
        var duels = pvp.duelMenu!;
        Assert.True(rig.RunUntil(() => duels.didGetList && duels.pvpElements.Count == 1 && duels.pvpElements[0].innerContent!.ActiveSelf),
            "the opponent never came");
        ui.Click(Duels + "/Opponents/Viewport/Content/Duel0/Content/InnerContent/PlayButton");

        var preGame = menus.PreGameMenu;
        Assert.True(rig.RunUntil(() => preGame.IsOpen() && preGame.swipeToClose!.IsFullyOpen()), "the pre-game screen never opened");
        // The crest holds the opponent's avatar, made from its entry's template.
        var avatar = preGame.encounterView!.bigAvatarIcon!;
        Assert.True(avatar.ActiveInHierarchy, "the crest shows no opponent's avatar");
        Assert.Single(avatar.Children);
        // Today's first duel reward shows as its item's icon with its amount.
        var duelReward = rig.Universe.pvpConfiguration.duelRewards[0];
        var rewardIcon = Assert.Single(preGame.pvpRewardContainer!.Children).GetComponent<ItemIcon>()!;
        Assert.Same(duelReward.item, rewardIcon.GetItem());
        Assert.Equal(duelReward.amount.ToString(System.Globalization.CultureInfo.InvariantCulture), rewardIcon.amountText!.Value);
        ui.Click(PreGamePlay);

        Main? main = null;
        Assert.True(rig.RunUntil(() => (main = world.FindComponents<Main>().FirstOrDefault()) is { started: true, gameLogic: not null }),
            "the duel never started; scene " + world.Scenes.ActiveScene + ", starts " + rig.Servers.GameEvents("START_LOCATION_2") + ", pre-game open "
            + preGame.IsOpen() + ", loading " + string.Join(" ", Zorv.Shell.Loader.loadScenes) + ", pvp open " + pvp.IsOpen() + ", level " + ApplicationModel.level?.data.id + " scene " + ApplicationModel.level?.levelBackground?.levelScene
            + " known " + world.Scenes.Has(ApplicationModel.level?.levelBackground?.levelScene ?? "") + ", round " + ApplicationModel.gameRoundId);
        Assert.True(main!.gameLogic!.level!.data.pvp);
        GameEndData? result = null;
        main.gameLogic.gameEvents.onGameResultDecided += data => result = data;
        main.SetUpdateRate(4);
        main.StartBot(GameTesterConfig.BotType.TwoStep, false);
        Assert.True(rig.runner.StepUntil(() => result != null, 60 * 60 * 30), "the duel never ended: turn " + main.gameLogic.GetTurn() + " side " + main.gameLogic.GetTurnSide() + " state " + main.gameLogic.GetState()
            + " enemy bot " + (main.enemyBotManager?.IsRunning() ?? false));

        int change = result!.IsVictory() ? 12 : -9;
        // The servers count the duel as the game reports it.
        serverRating = rating + change;

        // The result screen (or the defeat's screens) are left as a player leaves them.
        Assert.True(rig.RunUntil(() =>
        {
            LeaveTheResult(ui, menus);
            return world.Scenes.ActiveScene == Zorv.Shell.Loader.WorldScene && pvp.IsOpen();
        }), "the world never brought the player back to the duels");

        Assert.True(rig.RunUntil(() => !duels.IsClaimRunning && duels.shownTexts.Count > 0), "the duel's claim was never shown");
        Assert.Equal([result.IsVictory() ? "+12" : "-9"], duels.shownTexts);
        Assert.Equal((rating + change).ToString(System.Globalization.CultureInfo.InvariantCulture), duels.playerRatingText!.Value);
        // The game's events reach the servers in their own time: the duel's end may still be on its way. A won duel
        // reports the location completed, a lost one failed.
        var reported = result.IsVictory() ? "COMPLETE_LOCATION" : "FAIL_LOCATION";
        Assert.True(rig.RunUntil(() => rig.Servers.GameEvents(reported) >= 1), "the duel's end never reached the servers as " + reported);
        Assert.Equal(1, rig.Servers.GameEvents(reported));
    }
}
