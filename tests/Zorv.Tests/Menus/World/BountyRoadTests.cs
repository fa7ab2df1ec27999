using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// The bounty board in the whole game over the loopback servers: from the map's overlay to the game-mode hub, to the
/// board the servers hand out, into the open bounty's battle through the pre-game screen, played by the scripted
/// player, back to the board the world menu reopens, and the finished set's chest claimed and opened.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BountyRoadTests : IDisposable
{
    const string Board = "MenuCanvas/" + BountyMenu.ScreenName;
    readonly MapRig rig = new(withServers: true, withBattles: true);
    UiDriver ui = null!;
    /// <summary>What the servers know of today's board: the open bounty won, the set's chest claimed.</summary>
    bool won, claimed;

    public void Dispose()
    {
        ForceNavigation.Clear();
        rig.Dispose();
    }

    MenuSystems Menus => rig.globals.menuSystems!;
    BountyMenu BountyMenu => Menus.BountyMenu;

    /// <summary>Today's board as the servers give it: the built-in tier's one set of three, the first two captured earlier today.</summary>
    JsonObject ServersBoard() => new()
    {
        ["bountyId"] = "board-1", ["createdOn"] = TimeManager.ServerTimeUtc().ToMillisSince1970(), ["tier"] = 0, ["setIndex"] = 0,
        ["slotAllowsMorePlay"] = true,
        ["bountySets"] = new JsonArray(new JsonObject { ["completed"] = won, ["claimed"] = claimed }),
        ["villainEncounters"] = new JsonArray(
            Encounter("villain_grub_king", 1, completed: true), Encounter("villain_grub_king", 2, completed: true),
            Encounter("villain_ember_witch", 3, completed: won)),
    };

    static JsonObject Encounter(string villain, int level, bool completed) => new()
    {
        ["villainId"] = villain, ["setIndex"] = 0, ["levelId"] = "bounty_01", ["villainLevel"] = level, ["levelLevel"] = level, ["completed"] = completed,
    };

    void Start(bool cheatMode = false)
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            if (cheatMode)
            {
                r.globals.buildSettings!.allowCheats = true;
                r.globals.settings.SetCheatMode(true);
            }
            r.Complete("area1_01");
            r.Complete("area1_02");
            foreach (var (element, unit) in new[]
                     {
                         (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"),
                         (UnitElement.GREEN, "green_ranger"), (UnitElement.PURPLE, "purple_shade"),
                     })
            {
                r.Data.AddUnit(unit, false);
                r.Data.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
                r.Data.gameModesLineup.UpdateLineup(element, GameMode.Bounties, unit);
            }
            r.Servers.Answers.Respond("GET_BOUNTIES", _ => new JsonObject { ["bountyState"] = ServersBoard() }.ToJsonString());
            r.Servers.Answers.Respond("COMPLETE_LOCATION", _ =>
            {
                won = true;
                return new JsonObject { ["rewardSeed"] = LoopbackGameServers.RewardSeed }.ToJsonString();
            });
            r.Servers.Answers.Respond("CLAIM_BOUNTY_SET", _ =>
            {
                claimed = true;
                return new JsonObject { ["rewardSeed"] = 41, ["bountyState"] = ServersBoard() }.ToJsonString();
            });
        });
        ui = new UiDriver(rig.runner);
        Assert.True(rig.RunUntil(() => rig.globals.gameServices!.IsConnected() && !Menus.WorldMenu.extraSwitchScreenCall), "the game never connected");
    }

    void Click(SceneObject target, string what) => Click(() => target, what);

    /// <summary>Clicks the object once it takes a tap, found anew each frame: a board answer rebuilds the rows.</summary>
    void Click(Func<SceneObject> target, string what)
    {
        Assert.True(rig.RunUntil(() => ui.CanClick(target().Path)), what + " never took a tap");
        ui.Click(target().Path);
    }

    [Fact]
    public void TheHubsBoardPlaysItsOpenBountyAndTheFinishedSetsChestIsClaimed()
    {
        Start();
        var modes = Menus.MainNavigationMenus.gameModeMenu!;

        Click(modes.gameModeButton!, "the overlay's GAME MODES button");
        Assert.Equal(GameModeMenu.DisplayMode.GameModeScreen, modes.displayMode);
        Click(modes.bountiesButton!.SceneObject, "the hub's bounty button");
        Assert.True(rig.RunUntil(() => BountyMenu.IsOpen() && BountyMenu.bountyElements.Count == 3), "the board the servers sent never showed");
        Assert.False(BountyMenu.bountyElements[2].locked!.ActiveSelf);
        // The Ember Witch's row: her units as cards, her spell as an item icon.
        Assert.NotEmpty(BountyMenu.bountyElements[2].unitCards!.unitCards);
        Assert.Contains(BountyMenu.bountyElements[2].spellItemContainer!.Children, c => c.GetComponent<ItemIcon>() != null);
        // Items whose models were never built draw their generated icons, quietly.
        Assert.DoesNotContain(rig.scope.Messages, m => m.message.StartsWith("No template named", StringComparison.Ordinal));
        Assert.False(BountyMenu.rewardElement!.claimButton!.Interactable);

        Click(() => BountyMenu.bountyElements[2].playButton!.SceneObject, "the open bounty's play button");
        var preGame = Menus.PreGameMenu;
        Assert.True(rig.RunUntil(() => preGame.IsOpen() && preGame.swipeToClose!.IsFullyOpen()), "the pre-game screen never opened");
        Assert.Same(rig.Universe.standardLocations.bountyLocation, preGame.location);
        var player = new ScriptedPlayer { input = rig.runner.Input, locationId = "bounty_board", stage = ScriptedPlayer.Stage.Starting };
        var holder = rig.runner.World.CreateObject("ScriptedPlayer");
        rig.runner.World.KeepAcrossScenes(holder);
        holder.AddComponent(player);
        Click(preGame.playButton!.button!.SceneObject, "the pre-game screen's play button");

        // The player leaves the result screens as a person does; back in the world the menu opens the board again, over the hub.
        Assert.True(rig.runner.StepUntil(() => player.failure != null
                                               || (player.result != null && rig.runner.World.Scenes.ActiveScene == Zorv.Shell.Loader.WorldScene
                                                   && BountyMenu.IsOpen() && BountyMenu.bountyElements.Count == 3), 60 * 60 * 20), player.Summary());
        Assert.True(player.failure == null, player.failure + " — " + player.Summary());
        Assert.True(player.result!.IsVictory(), "the bounty was lost: " + player.Summary());
        holder.Destroy();
        var claim = BountyMenu.rewardElement!.claimButton!;
        Assert.True(rig.RunUntil(() => claim.Interactable), "the finished set's chest cannot be claimed");
        Assert.True(rig.Rules.bountyProgression.IsCompleted(2));
        Assert.True(BountyMenu.bountyElements[2].completed!.ActiveSelf);

        var gold = rig.Rules.itemProgression.GetAmountOf("gold");
        Click(claim.SceneObject, "the set reward's claim button");
        Assert.True(rig.RunUntil(() => claimed && !rig.Rules.bountyProgression.CanClaimSetReward(0)), "the claim was never answered");
        Assert.Equal(1, rig.Servers.GameEvents("CLAIM_BOUNTY_SET"));
        Assert.True(rig.Rules.itemProgression.GetAmountOf("gold") > gold, "the set's chest paid nothing");
        Assert.False(claim.Interactable);

        // The stored rewards open over the backdrop with the board put away, the battle's dropped chests first; then the
        // board comes back, and the prompt may take the player on to where the loot leads.
        var opening = Menus.LootOpeningMenu;
        Assert.True(rig.RunUntil(() => opening.IsOpen()), "no stored reward was opened");
        Assert.False(BountyMenu.SceneObject.ActiveSelf);
        Assert.True(rig.RunUntil(() =>
        {
            if (opening.IsOpen() && opening.waitForClick && !opening.userClicked && opening.tapArea is { } tap && ui.CanClick(tap.SceneObject.Path))
                ui.Click(tap.SceneObject.Path);
            return !opening.IsOpen() && (BountyMenu.SceneObject.ActiveSelf || Menus.UnitProfileMenu.IsOpen());
        }), "neither the board nor the prompt's screen came after the chest");
    }

    [Fact]
    public void AClaimThatLevelsTheHeroUpShowsTheLevelUpThenTheChestAndThenTheBoardAgain()
    {
        won = true;
        Start();
        // The won bounty's XP waits in the inbox, enough for a level.
        var hero = rig.Rules.heroProgression;
        int level = hero.GetPlayerLevel();
        rig.Rules.rewardInboxProgression.AddDelayedXp(hero.GetPlayerMaxXp(level) + 1);
        var modes = Menus.MainNavigationMenus.gameModeMenu!;
        rig.runner.Loop.RunAsCurrent(modes.ToBounties);
        var claim = () => BountyMenu.rewardElement!.claimButton!;
        Assert.True(rig.RunUntil(() => BountyMenu.IsOpen() && BountyMenu.bountyElements.Count == 3 && claim().Interactable), "the finished set's chest cannot be claimed");

        Click(() => claim().SceneObject, "the set reward's claim button");

        // What shows, frame by frame, as a person taps through.
        var seen = new List<string>();
        var opening = Menus.LootOpeningMenu;
        var levelUp = Menus.LevelUpMenu;
        Assert.True(rig.RunUntil(() =>
        {
            var now = levelUp.IsOpen() && !UIUtils.IsHiding(levelUp) ? "level-up" : opening.IsOpen() ? "chest"
                : Menus.NavigationPrompt.IsOpen() ? "prompt" : BountyMenu.SceneObject.ActiveSelf ? "board" : "";
            if (now.Length > 0 && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
            if (opening is { waitForClick: true, userClicked: false, tapArea: { } tap } && tap.IsActive && ui.CanClick(tap.SceneObject.Path))
                ui.Click(tap.SceneObject.Path);
            else if (now == "level-up" && levelUp.tapArea is { } levelTap && ui.CanClick(levelTap.SceneObject.Path))
                ui.Click(levelTap.SceneObject.Path);
            return seen.Contains("chest") && now is "board" or "prompt" && !opening.IsOpen();
        }), "the claim's screens never ran to their end: " + string.Join(" > ", seen));
        Assert.Equal(level + 1, hero.GetPlayerLevel());
        // The board is put away for each screen and comes back at the end; the prompt, with no tutorial to show, goes at once.
        Assert.Equal(["board", "level-up", "chest"], seen.Take(3));
        Assert.True(seen[^1] is "board" or "prompt", string.Join(" > ", seen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InCheatModeAControlTapOnFightWinsTheBountyAtOnceElseThePreGameScreenOpens(bool cheatMode)
    {
        Start(cheatMode);
        rig.runner.Loop.RunAsCurrent(Menus.MainNavigationMenus.gameModeMenu!.ToBounties);
        Assert.True(rig.RunUntil(() => BountyMenu.IsOpen() && BountyMenu.bountyElements.Count == 3), "the board the servers sent never showed");

        rig.runner.Input.PressKey(Zorv.Engine.Input.Key.LeftControl);
        rig.runner.Step();
        Click(() => BountyMenu.bountyElements[2].playButton!.SceneObject, "the open bounty's play button");

        if (cheatMode)
        {
            Assert.True(rig.RunUntil(() => rig.Rules.bountyProgression.IsCompleted(2)), "the control tap won nothing");
            Assert.False(Menus.PreGameMenu.IsOpen());
        }
        else
        {
            Assert.True(rig.RunUntil(() => Menus.PreGameMenu.IsOpen()), "the pre-game screen never opened");
            Assert.False(rig.Rules.bountyProgression.IsCompleted(2));
        }
        rig.runner.Input.ReleaseKey(Zorv.Engine.Input.Key.LeftControl);
    }

    [Fact]
    public void TheBoardsBackButtonStandsClearOfTheBottomBarAndTakesThePlayerBackToTheHub()
    {
        Start();
        var modes = Menus.MainNavigationMenus.gameModeMenu!;
        Click(modes.gameModeButton!, "the overlay's GAME MODES button");
        Click(modes.bountiesButton!.SceneObject, "the hub's bounty button");
        Assert.True(rig.RunUntil(() => BountyMenu.IsOpen() && BountyMenu.bountyElements.Count == 3), "the board the servers sent never showed");

        Click(rig.runner.World.FindPath(BountyMenu.SceneObject.Path + "/Panel/Back")!, "the board's BACK button");

        Assert.True(rig.RunUntil(() => !BountyMenu.SceneObject.ActiveSelf), "BACK left the board open");
        Assert.True(modes.SceneObject.ActiveSelf);
        Assert.Equal(GameModeMenu.DisplayMode.GameModeScreen, modes.displayMode);
    }
}
