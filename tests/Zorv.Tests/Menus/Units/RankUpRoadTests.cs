using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.UserProgress;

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

    /// <summary>
    /// With the tutorials on, stones enough for every rune slot of the knight's rank bring the win's prompt to his
    /// profile, which keeps him there until he ranks up: the fill dialog lights every slot and lets each take its tap,
    /// then leads to RANK UP, which takes the tap, and the knight ranks up.
    /// </summary>
    [Fact]
    public void Stones_for_every_slot_lead_from_the_prompt_through_the_lit_slots_to_the_lit_rank_up_which_ranks_the_knight_up()
    {
        UnitType knight = null!;
        rig.Start(r =>
        {
            // A player past the first session: the map's, the store's and the Team screen's first hints are behind him.
            foreach (var id in new[] { "area1_01", "area1_02", "area1_03" }) r.Complete(id);
            r.Rules.ftueProgression.SetCollectionTutorialCompleted();
            r.Data.AddUnit(r.Universe.unlocks.storeUnlockedUnit!.data.id, false);
            r.Data.AddUnit("red_knight", false);
            knight = r.Universe.GetUnit("red_knight")!;
            var gold = r.Universe.standardItems.goldItem!;
            r.Rules.itemProgression.AddItemLocally(gold, 5000, true);
        });
        var ui = new UiDriver(rig.runner);
        var menus = rig.globals.menuSystems!;
        var units = rig.Rules.unitProgression;
        var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(knight)!;
        int slots = UnitProgression.GetNumRuneSlots(knight, 0);
        rig.Rules.itemProgression.AddItemLocally(stone, slots * units.GetShardsNeededForUpgrade(knight, null), true);

        // The win's loot holds the last of the stones; its prompt sends the player to the knight, back on the map.
        var loot = new LootResult();
        loot.Add(stone, 1);
        Assert.True(menus.NavigationPrompt.Show(rig.Universe.metaTutorials.lootRewardNavigationPromptTutorial, loot, null));
        rig.TapWhenReady(ui, PromptButton, "the prompt's button");
        rig.runner.World.Scenes.LoadScene("Map");
        var profile = menus.UnitProfileMenu;
        Assert.True(rig.runner.StepUntil(() => profile.IsOpen() && profile.tutorialPopup?.tutorialPopupId == "unit_profile_upgrade_2_red_knight"
            && profile.tutorialPopup.tutorialPopup?.LitControls().SingleOrDefault()?.Name == "Fan", 600), "the knight's profile never asked for its slots to be filled");
        Assert.False(profile.backButton!.ActiveInHierarchy);
        // The profile slides in; taps land once it stands.
        Assert.True(rig.runner.StepUntil(() => profile.swipeToClose!.IsFullyOpen(), 600), "the profile never stood");

        for (int slot = 0; slot < slots; slot++)
        {
            rig.runner.Step();
            Assert.False(ui.CanClick(Ui + "RankUpButton"), "RANK UP took a tap before slot " + slot + " was filled");
            rig.TapWhenReady(ui, Ui + "RuneHolders/Rune" + slot, "rune slot " + slot + " under the fill dialog");
            var card = menus.ItemCardPopupIfAny!;
            Assert.True(rig.runner.StepUntil(() => card.IsOpen(), 600), "rune slot " + slot + " opened no card");
            rig.TapWhenReady(ui, card.applyButton!.SceneObject.Path, "the rune's APPLY");
            Assert.True(rig.runner.StepUntil(() => !profile.inSlotInSequence && rig.Data.GetUnitProgress("red_knight")!.IsRuneSlotFilled(slot), 600),
                "rune slot " + slot + " was never filled");
        }

        Assert.True(rig.runner.StepUntil(() => profile.tutorialPopup?.tutorialPopupId == "unit_profile_rank_up_red_knight"
            && profile.tutorialPopup.tutorialPopup?.LitControls().SingleOrDefault()?.Name == "RankUpButton", 600), "the dialog never led to RANK UP");
        rig.TapWhenReady(ui, Ui + "RankUpButton", "RANK UP under its dialog");
        Assert.Equal(1, rig.Data.GetUnitProgress("red_knight")!.rank);
        Assert.True(rig.runner.StepUntil(() => profile.tutorialPopup == null && !profile.inWaitForRankUpSequence, 600), "the rank-up dialog stayed");
        Assert.True(profile.inRankUpSequence);
    }

    const string PromptButton = "MenuCanvas/BasicPopupContainer/TutorialPopup/PopupTransform/TutorialPopupPopup/CloseButton";
}
