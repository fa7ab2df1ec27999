using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Server;

namespace Zorv.Tests.Menus.Units;

/// <summary>
/// The rank-up button follows the gold every frame before the frame's taps are handed out, so gold that goes while
/// the player's finger is on the button turns the button off before the finger lifts. Here the servers' reply to
/// the last rune's slot-in carries their state, in which the gold was spent on another device, and it lands while
/// the finger is down.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class RankUpRefusedTests : IDisposable
{
    const string Ui = "MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/UiGroup/";
    readonly MapRig rig = new(withServers: true);
    readonly ManualResetEventSlim slotInReached = new(), slotInAnswered = new();

    public void Dispose()
    {
        slotInAnswered.Set();
        rig.Dispose();
    }

    [Fact]
    public void Gold_the_servers_take_while_the_finger_is_on_the_rank_up_turns_the_button_off_before_the_tap_lands_and_nothing_is_paid()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            r.Complete("area1_01");
            var knight = r.Data.AddUnit("red_knight", false);
            knight.rank = 1;
            knight.filledRuneSlots.AddRange([0, 1]);
            r.Servers.Answers.Respond("SET_RUNE", _ =>
            {
                slotInReached.Set();
                slotInAnswered.Wait(LoopbackGameServers.MaxWait);
                return "{}";
            });
        });
        var menus = rig.globals.menuSystems!;
        var knight = rig.Universe.GetUnit("red_knight")!;
        var units = rig.Rules.unitProgression;
        var gold = rig.Universe.standardItems.goldItem!;
        var items = rig.Rules.itemProgression;
        int cost = units.GetRankUpGoldCostAtRank(knight, 1);
        var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(knight)!;
        items.AddItemLocally(stone, units.GetShardsNeededAtRank(knight, 1), false);
        items.AddItemLocally(gold, cost + units.GetSlotInGoldCostAtRank(knight, 1) - items.GetAmountOf(gold), true);
        Assert.True(rig.RunUntil(rig.globals.gameServices!.IsConnected), "the game never connected to the loopback servers");
        var ui = new UiDriver(rig.runner);

        var profile = TeamScreen.OpenProfileOf(rig, ui, knight);
        ui.Click(Ui + "RuneHolders/Rune2");
        ui.Click(menus.ItemCardPopup.applyButton!.button!.SceneObject.Path);
        Assert.True(rig.RunUntil(() => slotInReached.IsSet), "the slot-in never reached the servers");
        Assert.True(rig.runner.StepUntil(() => !profile.inSlotInSequence && profile.rankUpButton is { SceneObject.ActiveInHierarchy: true, Interactable: true }, 600),
            "the full rank offered no rank-up");

        // Meanwhile the player spent gold on another device: the servers' state keeps a tenth of the cost.
        int left = cost / 10;
        ServersHoldTheInventoryWithGold(left);
        ui.Press(Ui + "RankUpButton");
        slotInAnswered.Set();
        Assert.True(rig.RunUntil(() => items.GetAmountOf(gold) == left), "the servers' state never came in");
        ui.Release();

        // The profile looked at the gold again before the lifted finger reached the button: the tap finds it off.
        Assert.False(profile.rankUpButton!.Interactable);
        Assert.DoesNotContain(menus.NotificationView.Shown, t => t.text.Contains(UnitProfileMenu.NotEnoughGoldHeader));
        Assert.Equal(1, rig.Data.GetUnitProgress("red_knight")!.rank);
        Assert.Equal(left, items.GetAmountOf(gold));
        Assert.False(profile.inRankUpSequence);
        Assert.Equal(0, rig.Servers.GameEvents("COMPLETE_TRAIN_UNIT"));
        Assert.True(profile.IsOpen());
    }

    void ServersHoldTheInventoryWithGold(int amount)
    {
        var gold = rig.Universe.standardItems.goldItem!.id;
        var inventory = new JsonArray();
        foreach (var (id, owned) in rig.Rules.itemProgression.GetAllItems())
            inventory.Add(new JsonObject { ["itemId"] = id, ["amount"] = id == gold ? amount : owned });
        var hero = rig.Data.heroProgress;
        var state = new JsonObject
        {
            ["timestamp"] = rig.scope.Clock.UtcNow.ToMillisSince1970(),
            ["hero"] = new JsonObject
            {
                ["level"] = hero.level, ["experienceOnLevel"] = hero.experienceOnLevel, ["name"] = hero.name, ["claimedStartState"] = true,
                ["inventory"] = new JsonObject { ["items"] = inventory },
            },
        };
        var servers = rig.Servers.GameServer;
        servers.SetPlayerState(rig.globals.gameServices!.GetLoginUser().userId!, state.ToJsonString());
        servers.BatchRepliesCarryPlayerState = true;
    }
}
