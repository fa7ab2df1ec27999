using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Units;

/// <summary>A rank-up in the whole game, tapped as a player taps it: the Team screen, the unit's card, its profile's rank-up.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class RankUpRoadTests : IDisposable
{
    const string Ui = "MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/UiGroup/";
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_knight_whose_runes_are_filled_ranks_up_from_its_card_on_the_team_screen_and_the_next_rank_up_waits_for_the_gold()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            r.Complete("area1_01");
            var knight = r.Data.AddUnit("red_knight", false);
            knight.rank = 1;
            knight.filledRuneSlots.AddRange([0, 1, 2]);
            var gold = r.Universe.standardItems.goldItem!;
            r.Rules.itemProgression.AddItemLocally(gold, 500 - r.Rules.itemProgression.GetAmountOf(gold), true);
        });
        var ui = new UiDriver(rig.runner);
        var menus = rig.globals.menuSystems!;
        var knight = rig.Universe.GetUnit("red_knight")!;
        var units = rig.Rules.unitProgression;

        var profile = TeamScreen.OpenProfileOf(rig, ui, knight);
        Assert.True(rig.runner.StepUntil(() => profile.rankUpButton is { SceneObject.ActiveInHierarchy: true, Interactable: true }, 600),
            "the knight's profile offered no rank-up");
        Assert.Equal("500", profile.rankUpGoldAmount!.Value);

        ui.Click(Ui + "RankUpButton");
        Assert.Equal(2, rig.Data.GetUnitProgress("red_knight")!.rank);
        Assert.Equal(0, rig.Rules.itemProgression.GetAmountOf(rig.Universe.standardItems.goldItem!));
        var upgrade = menus.ShowUpgradeMenu;
        Assert.True(rig.runner.StepUntil(() => upgrade.IsOpen() && upgrade.abilityRankUpText != null, 60 * 10), "no ability banner");
        // Rank 2 brings the knight's attack.
        var (attack, _, change) = UnitProfileMenu.AbilityOfRank(knight, 2);
        Assert.Same(knight.attack, attack);
        Assert.Equal(change == ShowUpgradeMenu.AbilityChange.Unlock ? ShowUpgradeMenu.UnlockedBanner : ShowUpgradeMenu.RankUpBanner,
            upgrade.abilityRankUpText!.GetComponentInChildren<Text>(true)!.Value);
        Assert.True(rig.runner.StepUntil(() => upgrade.tapToContinue is { ActiveSelf: true }, 60 * 5), "no tap to continue");
        ui.Click(upgrade.tapToContinue!.Path);
        // The attack flies from the card into its slot, over every screen while it flies.
        var flying = profile.attackAbilityReward!;
        Assert.True(rig.runner.StepUntil(() => flying.iconContainer!.Children.Count > 0, 60 * 10), "the attack never flew into its slot");
        Assert.Empty(profile.skillAbilityReward!.iconContainer!.Children);
        Assert.Equal(MenuReward.SortingLayerName, flying.GetComponent<Canvas>()!.SortingLayerName);
        Assert.True(rig.runner.StepUntil(() => !profile.inRankUpSequence && profile.IsOpen(), 60 * 30), "the rank-up never ended");
        Assert.True(rig.runner.StepUntil(() => flying.iconContainer!.Children.Count == 0, 60 * 10), "the attack's fly-in never ended");
        // Its experience flew into the bar: the rank's reward is the player's now, none of it left waiting.
        int reward = units.GetRankUpXpRewardAtRank(knight, 1);
        Assert.True(reward > 0);
        Assert.True(rig.runner.StepUntil(() => rig.Rules.rewardInboxProgression.PeekDelayedXp() == 0, 60 * 10), "the rank-up's XP never came in");

        // The next rank's runes filled, the rank-up costs more gold than the player has: its button shows and waits.
        var progress = rig.Data.GetUnitProgress("red_knight")!;
        Assert.Empty(progress.filledRuneSlots);
        progress.filledRuneSlots.AddRange([0, 1, 2]);
        Assert.True(rig.runner.StepUntil(() => profile.rankUpButton!.SceneObject.ActiveSelf, 60), "the next rank-up never showed");
        Assert.False(ui.CanClick(Ui + "RankUpButton"));
        Assert.Equal(2, rig.Data.GetUnitProgress("red_knight")!.rank);
    }
}
