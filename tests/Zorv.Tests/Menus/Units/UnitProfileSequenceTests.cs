/*
 * Checks how the unit profile behaves over time: rank-ups, level-ups, summons, try-in-battle
 * popups and animated transitions. xUnit builds a new instance per test, so the rig, the menus and
 * the profile start fresh, and the collection keeps these tests from running beside others that
 * belong to it. A typical test grants items through the kit, opens the profile, taps it, then
 * steps the runner until a state arrives or the limit runs out. Stepping moves the sequences on,
 * so the order of steps and asserts matters.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Game.Skills;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Units;

/// <summary>The unit profile's timed sequences and tutorials among every screen of the game, over the real rules.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitProfileSequenceTests : IDisposable
{
    const string Ui = "MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/UiGroup/";
    /// <summary>
    /// Numbers the rank descriptions from 0, so Skill("charge", 3) ends with "charge rank 2". The
    /// counts used below reach the highest index the rank theory asks for: 1 for shield_wall, 2 for
    /// charge.
    /// </summary>
    static SkillDefinition Skill(string id, int ranks)
    {
        var skill = new SkillDefinition { id = id, name = id, description = id + " does things." };
        for (int i = 0; i < ranks; i++) skill.skillRanks.Add(new SkillRank { metadata = { description = id + " rank " + i } });
        return skill;
    }

    /// <summary>
    /// The same xp object goes into the item list and the standard slot, so both lead to one item.
    /// </summary>
    readonly UnitMenuRig rig = new(k =>
    {
        k.Knight.spell = Skill("shield_wall", 2);
        k.Knight.attack = Skill("charge", 3);
        var xp = new Item { id = "xp", category = ItemCategory.Currency };
        k.Universe.items.Add(xp);
        k.Universe.standardItems.xpItem = xp;
    });
    readonly MenuSystems menus;
    readonly UnitProfileMenu profile;

    public UnitProfileSequenceTests()
    {
        // Built here because a field initializer cannot read another instance field such as rig.
        menus = GameMenus.Build(rig.kit, rig.runner.World);
        profile = menus.UnitProfileMenu;
        // XP flies into the bar over the screen, as over the world map.
        menus.TopBar.Show();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The skill rank counts from 0. For the spell it is (rank - 1) / 2, so ranks 1 and 3 give 0
    /// and 1; for the attack it is rank / 2, so ranks 2 and 4 give 1 and 2. The first step of
    /// either skill is an Unlock, the next an Upgrade.
    /// </summary>
    [Theory]
    [InlineData(1, "shield_wall", 0, ShowUpgradeMenu.AbilityChange.Unlock)]
    [InlineData(2, "charge", 1, ShowUpgradeMenu.AbilityChange.Unlock)]
    [InlineData(3, "shield_wall", 1, ShowUpgradeMenu.AbilityChange.Upgrade)]
    [InlineData(4, "charge", 2, ShowUpgradeMenu.AbilityChange.Upgrade)]
    public void Each_rank_opens_or_improves_the_spell_on_odd_ranks_and_the_attack_on_even_ones(int rank, string skill, int skillRank, ShowUpgradeMenu.AbilityChange change)
    {
        var (shown, k, how) = UnitProfileMenu.AbilityOfRank(rig.kit.Knight, rank);
        Assert.Equal((skill, skillRank, change), (shown!.id, k, how));
    }

    /// <summary>
    /// Fills the three slots through the rules, not the profile, so there is no slot-in animation
    /// to wait out. The fills leave 15 delayed XP in the reward inbox, which a test that measures
    /// XP must count in or clear.
    /// </summary>
    void FillRunes()
    {
        rig.kit.Own(rig.kit.KnightStone, 20);
        rig.kit.Own(rig.kit.Gold, 200);
        for (int slot = 0; slot < 3; slot++)
            Assert.True(rig.Progression.unitProgression.FillRuneSlotOnUnit(rig.kit.Knight, slot, false));
    }

    [Fact]
    public void A_rank_up_announces_the_opened_spell_waits_for_the_tap_then_shows_it_opened_and_pays_its_xp()
    {
        rig.Own(rig.kit.Knight);
        FillRunes();
        profile.Show(rig.kit.Knight, null, false);
        rig.runner.Step();
        Assert.True(profile.abilitySlots.Single(a => a.skill!.id == "shield_wall") is { unlocked: false });

        rig.ui.Click(Ui + "RankUpButton");
        Assert.True(profile.inRankUpSequence);
        // The rank is already saved when the tap returns; the banner, the card and the unlocked
        // slot follow later in the sequence.
        Assert.Equal(1, rig.kit.Data.GetUnitProgress("knight")!.rank);
        var upgrade = menus.ShowUpgradeMenu;
        Assert.True(rig.runner.StepUntil(() => upgrade.IsOpen() && upgrade.abilityRankUpText != null, 60 * 10), "no ability banner");
        Assert.Equal(ShowUpgradeMenu.UnlockedBanner, upgrade.abilityRankUpText!.GetComponentInChildren<Zorv.Engine.UI.Text>(true)!.Value);
        Assert.False(profile.CanSwipe());
        Assert.True(rig.runner.StepUntil(() => upgrade.tapToContinue!.ActiveSelf, 60 * 5), "no tap to continue");
        var card = upgrade.abilityRankUpPopup!.GetComponent<LevelUpUnlock>()!;
        Assert.Equal(("UNLOCKED ABILITY", "shield_wall"), (card.mainHeader!.Value, card.header!.Value));

        rig.ui.Click(upgrade.tapToContinue!.Path);
        Assert.False(upgrade.IsOpen());
        Assert.True(rig.runner.StepUntil(() => !profile.inRankUpSequence, 60 * 20), "the rank-up never ended");
        Assert.True(profile.IsOpen());
        Assert.True(profile.abilitySlots.Single(a => a.skill!.id == "shield_wall").unlocked);
        rig.runner.Step();
        Assert.True(profile.swipeToClose!.swipeEnabled);
        // The rank-up's 20 XP came in; the slot-ins' 15, made by the rules alone, still wait.
        Assert.True(rig.runner.StepUntil(() => rig.Progression.rewardInboxProgression.PeekDelayedXp() == 15, 60 * 5), "the rank-up's XP never came in");
    }

    [Fact]
    public void A_rank_up_that_levels_the_player_up_closes_the_profile_and_opens_it_again_once_the_level_up_is_over()
    {
        rig.Own(rig.kit.Knight);
        FillRunes();
        // Clears the XP left by the slot-ins, so the rank-up's own XP is what tips the level. The
        // bar is then set 10 short of full, and the rank-up's 20 overshoots it by 10.
        rig.Progression.rewardInboxProgression.ConsumeDelayedXp(rig.Progression.rewardInboxProgression.PeekDelayedXp());
        var hero = rig.Progression.heroProgression;
        rig.kit.Data.heroProgress.experienceOnLevel = hero.GetPlayerMaxXp(hero.GetPlayerLevel()) - 10;
        bool closed = false;
        profile.Show(rig.kit.Knight, () => closed = true, false);
        rig.runner.Step();
        rig.ui.Click(Ui + "RankUpButton");
        var upgrade = menus.ShowUpgradeMenu;
        Assert.True(rig.runner.StepUntil(() => upgrade.tapToContinue!.ActiveSelf, 60 * 10), "no tap to continue");
        rig.ui.Click(upgrade.tapToContinue!.Path);

        var levelUp = menus.LevelUpMenu;
        Assert.True(rig.runner.StepUntil(() => !profile.IsOpen(), 60 * 20), "the profile stayed over the level-up");
        // The close callback must not fire here: the profile has only stepped aside for the
        // level-up, and its caller would otherwise take it as finished.
        Assert.False(closed);
        Assert.True(rig.runner.StepUntil(() => levelUp.IsOpen(), 60 * 20), "no level-up screen");
        // The condition also acts: at each check it presses the tap area if that can be pressed,
        // so the test need not know how many taps the screen wants.
        Assert.True(rig.runner.StepUntil(() =>
        {
            if (levelUp.tapArea!.Interactable && levelUp.tapArea.IsActive) levelUp.tapArea.OnClick.Invoke();
            return !levelUp.IsOpen();
        }, 60 * 20), "the level-up screen never went");
        Assert.True(rig.runner.StepUntil(() => profile.IsOpen(), 60), "the profile did not come back");
        Assert.Equal(rig.kit.Knight, profile.unitType);
        Assert.False(profile.inRankUpSequence);
        // A swipe that lets the panel go ends like the back button.
        profile.swipeToClose!.Close(true, true);
        Assert.True(closed);
        Assert.False(profile.IsOpen());
    }

    [Fact]
    public void The_first_tried_unit_gets_the_first_try_in_battle_popup_the_second_the_second_and_a_third_none()
    {
        var flags = rig.Progression.ftueProgression;
        foreach (var unit in new[] { rig.kit.Knight, rig.kit.Archer, rig.kit.Druid }) rig.Own(unit);

        // The request is set again before each Show. The third round ends with it false although
        // no popup came, so it does not linger. Progress flags record the first two popups, and
        // the unit's id ends the popup id, as in unit_profile_try_in_battle_2_archer.
        profile.waitForTryUnitInBattleTutorial = true;
        profile.Show(rig.kit.Knight, null, false);
        Assert.Equal("unit_profile_try_in_battle_1_knight", profile.tutorialPopup?.tutorialPopupId);
        Assert.True(flags.CheckFtueProgressFlag(FtueProgressionData.Flags.UnitCardAbilityTutorialTryInBattle1));
        profile.Hide(false);
        rig.runner.Step();

        profile.waitForTryUnitInBattleTutorial = true;
        profile.Show(rig.kit.Archer, null, false);
        Assert.Equal("unit_profile_try_in_battle_2_archer", profile.tutorialPopup?.tutorialPopupId);
        Assert.True(flags.CheckFtueProgressFlag(FtueProgressionData.Flags.UnitCardAbilityTutorialTryInBattle2));
        profile.Hide(false);
        rig.runner.Step();

        profile.waitForTryUnitInBattleTutorial = true;
        profile.Show(rig.kit.Druid, null, false);
        Assert.Null(profile.tutorialPopup);
        Assert.False(profile.waitForTryUnitInBattleTutorial);
    }

    [Fact]
    public void A_summon_shown_alone_keeps_its_tap_to_continue_shut_for_the_whole_eight_seconds_and_stops_counting_when_the_profile_closes()
    {
        rig.kit.Own(rig.kit.KnightStone, 20);
        profile.ShowUnitOnly(rig.kit.Knight, false);
        rig.runner.Step();
        profile.OnSummonButton();
        var summoning = profile.unitSummoningSequence!;
        Assert.True(summoning.IsRunning());
        Assert.True(profile.tapToContinueGroup!.ActiveSelf);

        // At 7.8 of about eight seconds the sequence must still run with the button shut; the
        // short wait below covers the remainder.
        rig.runner.StepSeconds(7.8);
        Assert.True(summoning.IsRunning());
        Assert.False(profile.tapToContinueButton!.Interactable);
        Assert.True(rig.runner.StepUntil(() => !summoning.IsRunning(), 60));
        rig.runner.Step();
        Assert.True(profile.tapToContinueButton.Interactable);
        Assert.True(profile.tapToContinueText!.SceneObject.ActiveSelf);

        profile.ShowUnitOnly(rig.kit.Knight, false);
        // Starts the sequence without the summon button, so that Hide meets it while running and
        // has to stop it.
        summoning.StartSequence(rig.kit.Knight, null);
        Assert.True(summoning.IsRunning());
        profile.Hide(false);
        Assert.False(summoning.IsRunning());
    }

    [Fact]
    public void The_unit_shown_alone_comes_in_with_its_show_and_leaves_with_its_hide_closing_half_a_second_later()
    {
        rig.kit.Own(rig.kit.KnightStone, 20);
        profile.ShowUnitOnly(rig.kit.Knight, false);
        var animator = profile.customTransitionAnimator!;
        Assert.Equal([ProfileTransitionAnimator.ShowTrigger], animator.FiredTriggers);
        rig.runner.StepSeconds(0.5);
        Assert.Equal(1f, profile.foregroundGroup!.Alpha, 3);
        profile.OnSummonButton();
        Assert.Equal(ProfileTransitionAnimator.SummonTrigger, animator.FiredTriggers[^1]);

        // The second call arrives during the first hide; the Single assert below proves that it
        // fires no second trigger.
        profile.Hide(true);
        profile.Hide(true);
        Assert.Equal(ProfileTransitionAnimator.HideTrigger, animator.FiredTriggers[^1]);
        Assert.Single(animator.FiredTriggers, t => t == ProfileTransitionAnimator.HideTrigger);
        Assert.True(profile.IsOpen() && profile.SceneObject.ActiveSelf);
        // A quarter second is halfway to the close, so the alpha must lie between its ends; the
        // wide range leaves room for the shape of the fade.
        rig.runner.StepSeconds(0.25);
        Assert.InRange(profile.foregroundGroup.Alpha, 0.05f, 0.95f);
        Assert.True(rig.runner.StepUntil(() => !profile.SceneObject.ActiveSelf, 120), "the hide never closed the profile");
        Assert.False(profile.IsOpen());
        Assert.DoesNotContain(menus.modalManager.Stack, e => e.modal == profile);

        // The first summon has no entrance, and the full profile opens whole and closes at once.
        profile.ShowUnitOnly(rig.kit.Knight, true);
        Assert.Equal(ProfileTransitionAnimator.HideTrigger, animator.FiredTriggers[^1]);
        profile.Hide(false);
        profile.Show(rig.kit.Knight, null, false);
        Assert.Equal(1f, profile.foregroundGroup.Alpha);
        Assert.True(profile.IsOpen());
        // This wait outlasts the half-second close of an animated hide, so a delayed close still
        // pending would show up here.
        rig.runner.StepSeconds(0.7);
        Assert.True(profile.IsOpen() && profile.SceneObject.ActiveSelf);
        profile.Hide(false);
        Assert.False(profile.IsOpen() || profile.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_rank_up_from_nothing_to_two_shows_only_the_two_stars_earned()
    {
        var root = rig.runner.World.CreateObject("RankView");
        var stars = rig.runner.World.CreateObject("Stars", root);
        // Star i stands for rank i. Star 0 belongs to rank 0 and ends active without a trigger;
        // going from 0 to 2 fires Show once on stars 1 and 2, and stars 3 and 4 stay inactive.
        for (int i = 0; i < 5; i++) rig.runner.World.CreateObject("Star" + i, stars).AddComponent<Animator>();
        var view = root.AddComponent(new RankView { rankStarsGroup = stars });

        view.SetRank(0);
        view.RankUp(2);

        var shown = stars.Children.Select(s => s.GetComponent<Animator>()!.FiredTriggers.Count(t => t == RankView.ShowTrigger)).ToList();
        Assert.Equal([0, 1, 1, 0, 0], shown);
        Assert.Equal([true, true, true, false, false], stars.Children.Select(s => s.ActiveSelf));
    }
}
