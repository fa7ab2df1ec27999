/*
 * Drives the duel screen by clicks and keys through PvpRig, whose loopback server answers from
 * fields the test sets. A test first adds offers, since Open fetches the list and waits until the
 * opponents' rows are open. The rig builds each GET_PVPS answer when the request arrives, so a
 * server rating or reward count must be set before the action that leads to the fetch. Screens
 * close over several frames, which is why many steps wait with RunUntil before the next input.
 */
using System.Text.Json.Nodes;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Social;

/// <summary>The duel screen against the loopback protocol server: its panels, the opponents, the developer duel and the claim sequence.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PvpMenuTests : IDisposable
{
    readonly PvpRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The number is the row's place in the sorted list, not the offer's place in the server's
    /// answer.
    /// </summary>
    static string Row(int i) => PvpRig.Duels + "/Opponents/Viewport/Content/Duel" + i;

    [Fact]
    public void The_opponents_stand_highest_rated_first_an_offer_short_of_four_units_is_dropped_and_names_are_not_markup()
    {
        rig.OfferFour("<color=red>Mallory", 1000);
        rig.Offer("Three", 1500, "knight", "druid", "bard");
        rig.OfferFour("Carol", 1100);
        rig.Open();

        var rows = rig.DuelPanel.pvpElements;
        Assert.Equal(["Carol", "<color=red>Mallory"], rows.Select(r => r.name!.Value));
        // encounterIndex keeps the place in the server's list: Carol was offered third and Mallory
        // first. The dropped offer had the highest rating, 1500, so it would have led the list had
        // it been kept.
        Assert.Equal([2, 0], rows.Select(r => r.pvpEncounter!.encounterIndex));
        Assert.All(rows, r => Assert.False(r.name!.RichText));
        Assert.Equal(["12", "-9"], new[] { rows[0].rankGainText!.Value, rows[0].rankLossText!.Value });
        Assert.Equal(4, rows[0].unitCards!.unitCards.Count);
        var entry = Assert.Single(rig.menus.modalManager.Stack, e => e.modal == rig.Pvp);
        Assert.Equal((600, (int)ModalManager.ModalGroup.SlideUps), (entry.depth, entry.group));
    }

    [Fact]
    public void The_screen_opens_on_the_duels_whatever_was_shown_and_runs_the_first_openers_close_callback_once()
    {
        var closed = new List<string>();
        rig.Open(() => closed.Add("first"));
        // Showing the screen while it is already open must not replace the first opener's
        // callback.
        rig.Pvp.Show(() => closed.Add("second"));

        rig.ui.Click(PvpRig.Panel + "/TiersTab");
        Assert.Equal(2, rig.Pvp.shownPanel);
        Assert.True(rig.Pvp.tierMenu!.SceneObject.ActiveSelf);
        Assert.False(rig.DuelPanel.SceneObject.ActiveSelf);
        Assert.Equal(["3", "2", "1"], rig.Pvp.tierMenu.tierRoot!.Children.Select(c => c.GetComponent<PvpTierElement>()!.tierNumberText!.Value));

        rig.ui.Click(PvpRig.Panel + "/TrophiesTab");
        Assert.Equal(["BRONZE", "SILVER", "GOLD"], PvpTrophiesPanel.Cups.Select(c => rig.ui.TextOf(PvpRig.Panel + "/Panels/Trophies/" + c.name + "Caption")));
        Assert.True(rig.ui.IsVisible(PvpRig.Panel + "/Panels/Trophies/GOLDCup/Bowl"));
        Assert.False(rig.Pvp.tierMenu.SceneObject.ActiveSelf);

        rig.ui.Click(PvpRig.Panel + "/BackButton");
        // A second close after the back button must not run the callback again.
        rig.Pvp.Hide();
        Assert.Equal(["first"], closed);

        // The trophies were showing at the close, so this proves that opening resets both the
        // panel and its toggle.
        rig.Open();
        Assert.Equal(0, rig.Pvp.shownPanel);
        Assert.True(rig.DuelPanel.SceneObject.ActiveSelf);
        Assert.False(rig.Pvp.tierMenu.SceneObject.ActiveSelf);
        Assert.True(rig.Pvp.panelToggles[0].IsOn);
    }

    [Fact]
    public void The_back_key_leaves_the_screen_open_under_a_player_profile_and_closes_it_otherwise()
    {
        rig.OfferFour("Carol", 1100);
        rig.Open();
        rig.ui.Click(Row(0) + "/Content/InnerContent/PortraitButton");
        Assert.True(rig.menus.PlayerProfileMenu.IsOpen());

        rig.Runner.Input.TapKey(Key.Escape);
        rig.Runner.StepFrames(2);
        Assert.True(rig.Pvp.IsOpen());

        rig.RunUntil(() => !rig.menus.PlayerProfileMenu.IsOpen(), "the profile stayed open");
        // Closing the profile asked the player, who has no avatar, to make one; the back key closes that first.
        Assert.True(rig.menus.EditProfilePopup.IsOpen());
        rig.Runner.Input.TapKey(Key.Escape);
        rig.Runner.StepFrames(2);
        Assert.True(rig.Pvp.IsOpen());
        rig.menus.EditProfilePopup.Hide();
        // Waits until the popup's object is inactive, so that the last key press meets only the
        // duel screen.
        rig.RunUntil(() => !rig.menus.EditProfilePopup.SceneObject.ActiveSelf, "the editor stayed");
        rig.Runner.Input.TapKey(Key.Escape);
        rig.RunUntil(() => !rig.Pvp.IsOpen(), "the back key left the screen open");
    }

    [Fact]
    public void Control_and_play_wins_the_duel_unplayed_only_in_cheat_mode_and_the_claim_sequence_presents_it()
    {
        rig.OfferFour("Carol", 1100);
        rig.Open();
        // PressKey holds the key down, unlike TapKey, so Control counts for both play clicks until
        // it is released below.
        rig.Runner.Input.PressKey(Key.LeftControl);
        rig.Runner.Step();
        rig.ui.Click(Row(0) + "/Content/InnerContent/PlayButton");
        Assert.True(rig.menus.PreGameMenu.IsOpen(), "without cheat mode the play opens the pre-game screen");
        Assert.Empty(rig.answers.OfType("START_LOCATION_2"));
        rig.menus.PreGameMenu.Hide();
        rig.RunUntil(() => !rig.menus.PreGameMenu.SceneObject.ActiveSelf, "the pre-game screen stayed");

        rig.kit.AllowCheats();
        // Set before the click, so that a fetch after the win already finds the new rating and one
        // counted reward.
        rig.serverRating = 12;
        rig.serverRewards = 1;
        rig.ui.Click(Row(0) + "/Content/InnerContent/PlayButton");
        rig.Runner.Input.ReleaseKey(Key.LeftControl);
        var panel = rig.DuelPanel;
        // IsClaimRunning is also false before the claim begins, so the wait asks for a shown text
        // as well.
        rig.RunUntil(() => rig.answers.OfType("COMPLETE_LOCATION").Count == 1 && !panel.IsClaimRunning && panel.shownTexts.Count > 0,
            "the developer duel was never presented");

        Assert.Equal(["+12"], panel.shownTexts);
        Assert.Equal("12", panel.playerRatingText!.Value);
        Assert.Equal("12/100", panel.nextTierText!.Value);
        // 12 points into a first tier 100 wide fill 0.12 of the bar.
        Assert.Equal(0.12f, panel.tierProgressImage!.FillAmount, 2);
        Assert.Equal(PvpRewardElement.State.Checked, panel.duelRewardElements[0].state);
        Assert.Equal(PvpRewardElement.State.Active, panel.duelRewardElements[1].state);
        Assert.Equal(1, rig.kit.Items.GetAmountOf(rig.kit.Iron));
        // The player has no avatar: asked once to make a profile.
        Assert.True(rig.menus.EditProfilePopup.IsOpen());
        Assert.True(rig.menus.EditProfilePopup.pvpTooltipText!.ActiveSelf);

        rig.menus.EditProfilePopup.Hide();
        rig.ui.Click(PvpRig.Duels + "/PlayerCard/CheatIncreaseRating");
        // The cheat button adds 40 to the 12 already counted.
        rig.RunUntil(() => !panel.IsClaimRunning && panel.playerRatingText.Value == "52", "the cheat rating was not counted");
        Assert.False(rig.menus.EditProfilePopup.IsOpen());
    }

    /// <summary>
    /// The win takes 95 to 107 across the first tier's end at 100. The first look counts 5 points
    /// and stops at 100 for the popup; the second counts the other 7, which is why the texts hold
    /// "+12" and then "+7".
    /// </summary>
    [Fact]
    public void A_win_across_a_tier_end_counts_to_the_end_announces_the_tier_and_a_refused_chest_is_offered_again_on_the_next_look()
    {
        // A rig of its own, which hides the field: it starts at rating 95 and its server refuses
        // the tier chest.
        using var rig = new PvpRig(a => a.Fail("CLAIM_PVP_TIER_REWARD", "SERVER_ERROR"), rating: 95);
        rig.kit.AllowCheats();
        rig.OfferFour("Carol", 1100);
        rig.Open();
        var panel = rig.DuelPanel;
        rig.serverRating = 107;
        rig.serverRewards = 1;
        // Makes the server's state name tier index 0, the tier just finished, as eligible for its
        // chest.
        rig.serverTierRewardWaiting = true;
        rig.Runner.Input.PressKey(Key.LeftControl);
        rig.Runner.Step();
        rig.ui.Click(Row(0) + "/Content/InnerContent/PlayButton");
        rig.Runner.Input.ReleaseKey(Key.LeftControl);
        var popup = rig.menus.PvpTierUpPopup;
        rig.RunUntil(() => popup.IsOpen(), "no tier-up popup");

        Assert.Equal("YOU ARE NOW ON TIER 2!", popup.tierUpText!.Value);
        Assert.Equal("100", panel.playerRatingText!.Value);
        Assert.Equal("TIER 2", panel.tierText!.Value);
        rig.ui.Click("MenuCanvas/pvpTierUpPopup/Box/OpenButton");
        // The request must have arrived and the claim ended; only then does the next check show
        // that the refusal left the reward unclaimed.
        rig.RunUntil(() => rig.answers.OfType("CLAIM_PVP_TIER_REWARD").Count == 1 && !rig.Rules.IsClaimingTierUpReward(), "the chest was never asked for");
        Assert.True(rig.Rules.HasUnclaimedTierUpReward());
        Assert.True(rig.Pvp.IsOpen());

        // The next look counts the rest of the win and offers the chest again, which now comes and opens over the world.
        rig.Pvp.Hide();
        // Replaces the refusal before the screen opens again, so the second claim succeeds.
        rig.answers.Respond("CLAIM_PVP_TIER_REWARD", _ => """{"rewardSeed":3,"pvpState":null}""");
        rig.Open();
        rig.RunUntil(() => popup.IsOpen(), "the refused chest was not offered again");
        Assert.Equal("107", panel.playerRatingText.Value);
        Assert.Equal(["+12", "YOU ARE NOW ON TIER 2!", "+7", "YOU ARE NOW ON TIER 2!"], panel.shownTexts);
        var gold = rig.kit.Items.GetAmountOf(rig.kit.Gold);
        rig.ui.Click("MenuCanvas/pvpTierUpPopup/Box/OpenButton");
        rig.RunUntil(() => rig.menus.LootOpeningMenu.IsOpen(), "the chest never opened");
        Assert.False(rig.Pvp.IsOpen());
        // The first tier's chest holds exactly 10 gold.
        Assert.Equal(gold + 10, rig.kit.Items.GetAmountOf(rig.kit.Gold));
        Assert.False(rig.Rules.HasUnclaimedTierUpReward());
    }

    /// <summary>
    /// At 2 points a second, 12 points would take 6 seconds; the floor of 5 a second cuts that to
    /// 12 / 5 = 2.4. At 24 a second the floor does not matter and it takes 0.5, and a loss of 12
    /// lasts as long as a gain.
    /// </summary>
    [Theory]
    [InlineData(12, 2f, 2.4f)]
    [InlineData(12, 24f, 0.5f)]
    [InlineData(-12, 24f, 0.5f)]
    public void A_rating_change_counts_at_its_speed_never_slower_than_five_points_a_second(int change, float perSecond, float seconds) =>
        Assert.Equal(seconds, PvpDuelMenu.CountDuration(change, perSecond), 4);

    [Fact]
    public void A_tier_row_and_the_players_card_preview_their_chest_locked()
    {
        rig.Open();
        rig.ui.Click(PvpRig.Duels + "/PlayerCard/ChestButton");
        var popup = rig.menus.PurchasePopup;
        Assert.True(popup.IsOpen());
        var card = popup.storeElement!;
        Assert.True(card.locked);
        Assert.False(card.openButton!.Interactable);
        // The rig starts at rating 0, so the player's card previews the first tier's chest.
        Assert.Same(rig.kit.Universe.pvpConfiguration.pvpTiers[0].reward, card.lootReward!.chestReward);
        Assert.Equal(1, card.lootReward.numChests);
        popup.Hide();
        rig.RunUntil(() => !popup.SceneObject.ActiveSelf, "the popup stayed");

        rig.ui.Click(PvpRig.Panel + "/TiersTab");
        rig.Runner.Step();
        // Tier rows run from the highest down, so the first child is tier 3 and its chest is that
        // of pvpTiers[2].
        rig.ui.Click(rig.Pvp.tierMenu!.tierRoot!.Children[0].FindInTree("ChestButton")!.Path);
        Assert.True(popup.IsOpen());
        Assert.True(popup.storeElement!.locked);
        Assert.Same(rig.kit.Universe.pvpConfiguration.pvpTiers[2].reward, popup.storeElement.lootReward!.chestReward);
    }
}
