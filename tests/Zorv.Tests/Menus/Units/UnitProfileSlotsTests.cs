/*
 * Checks what a player sees and spends in the unit profile's slots: the rune fan, the idol picker,
 * the ability card, the rank plates and the stat colours. The menus are built over a kit that
 * holds two idols, a strength rune and model templates. Tests mix taps on the profile and its
 * popups with direct calls to the rules, then compare widgets with saved progress and item counts.
 * Open waits out the slide-in, so later taps land on a settled panel.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Units;

/// <summary>The unit profile's rune, idol and ability slots among every screen of the game, over the real rules.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitProfileSlotsTests : IDisposable
{
    const string Ui = "MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/UiGroup/";
    /// <summary>
    /// Both idols fit the Left slot, so one can replace the other. The rune's strength of 3 is what
    /// moves the stat in the colour test, and the templates give filled slots a model whose mesh
    /// renderer can be looked for.
    /// </summary>
    readonly UnitMenuRig rig = new(k =>
    {
        k.Idol.statueData = [new StatueData { slot = StatueSlot.Left }];
        k.OtherIdol.statueData = [new StatueData { slot = StatueSlot.Left }];
        var strong = new RuneData();
        strong.stats.vanilla.strength = 3;
        k.Rune.runeData = [strong];
        k.Rune.template = "model_rune";
        k.Idol.template = "model_idol";
    });
    readonly MenuSystems menus;
    readonly UnitProfileMenu profile;

    public UnitProfileSlotsTests()
    {
        menus = GameMenus.Build(rig.kit, rig.runner.World);
        profile = menus.UnitProfileMenu;
    }

    public void Dispose() => rig.Dispose();

    void Click(Component widget) => rig.ui.Click(widget.SceneObject.Path);

    /// <summary>Opens the profile and waits for its slide in, as a player waits before a tap.</summary>
    void Open(UnitType unit)
    {
        profile.Show(unit, null, false);
        Assert.True(rig.runner.StepUntil(() => profile.swipeToClose!.IsFullyOpen(), 600), "the profile never slid in");
    }

    [Fact]
    public void Three_runes_fan_out_at_205_180_and_155_degrees_and_a_lone_rune_stands_at_180()
    {
        rig.Own(rig.kit.Knight);
        rig.Own(rig.kit.Archer);
        Open(rig.kit.Knight);
        // Three runes step by 25 degrees around 180: 180 + 25, 180, 180 - 25. Holders beyond the
        // unit's rune count are inactive, so the filter also proves the count: three for the
        // knight, one for the archer.
        Assert.Equal([205f, 180f, 155f], profile.runeHolders.Where(h => h.SceneObject.ActiveSelf).Select(h => h.angle));
        Assert.All(profile.runeHolders.Take(3), h => Assert.True(h.holeIron!.ActiveSelf && !h.holeBronze!.ActiveSelf));

        profile.SetUnitType(rig.kit.Archer);
        Assert.Equal([180f], profile.runeHolders.Where(h => h.SceneObject.ActiveSelf).Select(h => h.angle));
        Assert.Equal(180f, UnitProfileMenu.RuneAngle(0, 1));
    }

    [Fact]
    public void A_runes_card_fills_its_slot_the_full_rank_opens_the_rank_up_and_a_lack_of_gold_is_told_with_the_cost()
    {
        rig.Own(rig.kit.Knight);
        rig.kit.Own(rig.kit.KnightStone, 20);
        Open(rig.kit.Knight);
        rig.runner.Step();
        // With no rune filled the rank-up button is hidden, not grey. It appears once the third
        // slot-in has ended, and a lack of gold then greys it.
        Assert.False(profile.rankUpButton!.SceneObject.ActiveSelf);
        Assert.True(profile.runeHolders[0].tutorialHighlight!.ActiveSelf);

        var card = menus.ItemCardPopup;
        for (int slot = 0; slot < 3; slot++)
        {
            rig.ui.Click(Ui + "RuneHolders/Rune" + slot);
            Assert.True(card.IsOpen());
            Click(card.applyButton!.button!);
            // The rune's slot-in plays; taps wait for it.
            Assert.True(profile.inSlotInSequence);
            Assert.True(rig.runner.StepUntil(() => !profile.inSlotInSequence, 600), "the slot-in never ended");
        }
        Assert.True(profile.rankUpButton.SceneObject.ActiveSelf);
        Assert.Equal("50", profile.rankUpGoldAmount!.Value);

        rig.kit.Own(rig.kit.Gold, 10);
        rig.runner.Step();
        Assert.False(profile.rankUpButton.Interactable);
        // Called directly because the button is not interactable; the method checks the gold
        // itself, posts the notice with the cost and leaves the rank at 0.
        profile.RankUp();
        Assert.Contains("Rank Up costs 50 gold.", menus.NotificationView.Shown[^1].text);
        Assert.Contains("Not enough gold", menus.NotificationView.Shown[^1].text);
        Assert.Equal(5f, menus.NotificationView.Shown[^1].timeToShow);
        Assert.Equal(0, rig.kit.Data.GetUnitProgress("knight")!.rank);

        // 60 minus the cost of 50 leaves the 10 checked below, so Own sets the total; adding to
        // the earlier 10 would leave 20.
        rig.kit.Own(rig.kit.Gold, 60);
        rig.runner.Step();
        rig.ui.Click(Ui + "RankUpButton");
        Assert.Equal(1, rig.kit.Data.GetUnitProgress("knight")!.rank);
        Assert.Equal(10, rig.kit.Items.GetAmountOf(rig.kit.Gold));
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(1, false)]
    public void A_runes_card_names_the_shards_its_apply_spends_and_a_grey_apply_says_what_is_missing(int owned, bool canPay)
    {
        rig.Own(rig.kit.Knight);
        rig.kit.Own(rig.kit.KnightStone, owned);
        Open(rig.kit.Knight);
        rig.runner.Step();
        var units = rig.Progression.unitProgression;
        int shards = units.GetShardsNeededAtRank(rig.kit.Knight, 0);
        // Guards the test data: at a cost of 1, the case that owns a single shard could pay and
        // would no longer reach the grey button.
        Assert.True(shards > 1, "the knight's slot-in spends no shards to name");
        var card = menus.ItemCardPopup;

        rig.ui.Click(Ui + "RuneHolders/Rune0");

        Assert.True(card.IsOpen());
        // The card opens in both cases; too few shards grey its APPLY and turn the line from what
        // is spent into what is needed.
        Assert.Equal(canPay, card.applyButton!.IsInteractable());
        var line = card.requiresText!.Value;
        var stoneName = rig.kit.KnightStone.GetDisplayName();
        if (canPay)
            Assert.StartsWith("APPLY spends " + shards + " x " + stoneName, line);
        else
            Assert.Contains("Needs " + shards + " x " + stoneName + " (you have " + owned + ")", line);
    }

    [Fact]
    public void An_idol_goes_into_an_empty_slot_at_once_and_over_a_placed_one_only_once_the_player_says_ok()
    {
        rig.Own(rig.kit.Knight);
        rig.kit.Own(rig.kit.Idol, 1);
        rig.kit.Own(rig.kit.OtherIdol, 1);
        Open(rig.kit.Knight);
        rig.runner.Step();
        var picker = profile.selectStatueView!;

        rig.ui.Click(Ui + "StatueLeft");
        Assert.True(picker.IsOpen());
        Click(picker.grid!.FindInTree("ItemIcon_idol")!.GetComponent<ItemIcon>()!.button!);
        Click(picker.applyButton!);
        Assert.Equal("idol", rig.kit.Data.GetUnitProgress("knight")!.GetStatue(StatueSlot.Left));
        Assert.False(menus.MessagePopup.IsOpen());
        rig.runner.Step();

        // A filled slot opens the idol's card first, whose switch button leads to the picker; the
        // empty slot above went straight to the picker.
        rig.ui.Click(Ui + "StatueLeft");
        Click(menus.ItemCardPopup.switchButton!);
        Assert.True(picker.IsOpen());
        Click(picker.grid!.FindInTree("ItemIcon_other_idol")!.GetComponent<ItemIcon>()!.button!);
        Click(picker.applyButton!);
        var question = menus.MessagePopup;
        Assert.True(question.IsOpen());
        Assert.Equal(UnitProfileMenu.ReplaceStatueQuestion, question.description!.Value);
        Assert.Equal(("OK", "CANCEL"), (question.okButtonText!.Value, question.cancelButtonText!.Value));
        // Applying the choice has changed nothing yet. The old idol stays until OK, which writes
        // the new id and takes the one other_idol out of the inventory.
        Assert.Equal("idol", rig.kit.Data.GetUnitProgress("knight")!.GetStatue(StatueSlot.Left));

        Click(question.okButton!);
        Assert.Equal("other_idol", rig.kit.Data.GetUnitProgress("knight")!.GetStatue(StatueSlot.Left));
        Assert.Equal(0, rig.kit.Items.GetAmountOf(rig.kit.OtherIdol));
    }

    [Fact]
    public void Filled_runes_stand_turned_with_the_fan_on_their_holes_and_a_placed_idol_on_its_tinted_slot()
    {
        rig.Own(rig.kit.Knight);
        rig.kit.Own(rig.kit.KnightStone, 20);
        rig.kit.Own(rig.kit.Gold, 100);
        rig.kit.Own(rig.kit.Idol, 1);
        // The rune and the idol are placed through the rules before the profile opens, so the
        // checks cover how Show draws saved progress, not the slot-in sequence.
        Assert.True(rig.Progression.unitProgression.FillRuneSlotOnUnit(rig.kit.Knight, 0, false));
        Assert.True(rig.Progression.unitProgression.ApplyStatue("knight", StatueSlot.Left, "idol"));
        Open(rig.kit.Knight);
        rig.runner.Step();

        var (filled, empty) = (profile.runeSlots[0], profile.runeSlots[1]);
        Assert.True(filled.rune!.ActiveSelf);
        Assert.NotNull(filled.rune.GetComponentInChildren<Zorv.Engine.Rendering.MeshRenderer>());
        Assert.False(empty.rune!.ActiveSelf);
        // The turn sits on the rune's parent, and 205 is the first angle of a three-rune fan. The
        // stage one level higher holds the texture, and the hole's ModelView image must use that
        // same object to show this rune's model.
        var stage = filled.rune.Parent!;
        Assert.Equal(UnitProgressBar.Euler(0f, 205f, 0f), stage.LocalRotation);
        var view = profile.runeHolders[0].hole!.FindChild("ModelView")!.GetComponent<Zorv.Engine.UI.Image>()!;
        Assert.Same(stage.Parent!.GetComponent<UnitModelStage>()!.texture, view.Texture);

        var left = profile.statueSlots[0];
        Assert.NotNull(left.statue!.GetComponentInChildren<Zorv.Engine.Rendering.MeshRenderer>());
        Assert.Equal(profile.filledSlotColor, profile.statueHolders[0].GetComponent<Zorv.Engine.UI.Image>()!.Colour);
        Assert.Null(profile.statueSlots[1].statue);
        Assert.Equal(profile.emptySlotColor, profile.statueHolders[1].GetComponent<Zorv.Engine.UI.Image>()!.Colour);
        // The card of the placed idol points at its slot.
        rig.ui.Click(Ui + "StatueLeft");
        Assert.True(menus.ItemCardPopup.IsOpen());
    }

    [Fact]
    public void The_plates_and_glow_follow_the_rank_tier_and_an_unowned_unit_has_no_glow()
    {
        // The knight is not owned yet, so it gets iron plates but no glow. Children already
        // destroyed are skipped, so that a removed glow does not count.
        Open(rig.kit.Knight);
        Assert.True(profile.ironPlates[0].ActiveSelf);
        Assert.DoesNotContain(profile.basePlateGlowLocator!.Children, c => !c.IsDestroyed);

        rig.Own(rig.kit.Knight);
        // The rank is set without runes or gold. SetUnitType then redraws the open profile, where
        // the gold plates must replace the iron ones and a single glow remain.
        rig.kit.Units.Cheat_SetUnitRank("knight", 4);
        profile.SetUnitType(rig.kit.Knight);
        rig.runner.Step();
        Assert.Equal([true, false, false, false],
            new[] { profile.goldPlates, profile.silverPlates, profile.bronzePlates, profile.ironPlates }.Select(p => p[0].ActiveSelf));
        Assert.Equal(["GoldRankGlow"], profile.basePlateGlowLocator.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));
    }

    /// <summary>
    /// Index 0 is described as "none" and the card leaves it out, so index 1 becomes the Silver
    /// line and index 2 the Black line.
    /// </summary>
    static Zorv.Game.Skills.SkillDefinition Attack()
    {
        var attack = new Zorv.Game.Skills.SkillDefinition { id = "charge", name = "Charge", description = "Runs them down." };
        foreach (var text in new[] { "none", "hits twice", "hits thrice" })
            attack.skillRanks.Add(new Zorv.Game.Skills.SkillRank { metadata = { description = text } });
        return attack;
    }

    [Fact]
    public void An_attacks_card_lists_its_ranks_from_silver_and_a_forced_card_stays_until_the_ability_is_tried()
    {
        var card = profile.abilityCard!;
        var practice = new Location { id = "practice" };
        // The second Show must replace the content of the first, which the two lines and the
        // single icon check. It differs in passing a practice location and one more true, and the
        // card then refuses to close.
        card.Show(rig.menuSetup.icon, null, true, Attack(), null, rig.kit.Knight, profile, false, true, 1);
        card.Show(rig.menuSetup.icon, null, true, Attack(), practice, rig.kit.Knight, profile, true, true, 1);

        var lines = card.contentTransform!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<AbilityRankDescription>()!).ToList();
        Assert.Equal(["Silver: hits twice", "Black: hits thrice"], lines.Select(l => l.description!.Value));
        Assert.Equal([true, false], lines.Select(l => l.checkIcon!.SceneObject.ActiveSelf));
        Assert.Single(card.iconRoot!.Children, c => !c.IsDestroyPending && !c.IsDestroyed);
        Assert.Equal(AbilityCard.TutorialId, card.tutorialPopup?.tutorialPopupId);
        Assert.False(card.closeButton!.SceneObject.ActiveSelf);
        // Hide and Escape both leave the forced card open; after TryIt the same Hide closes it.
        card.Hide();
        rig.runner.Input.TapKey(Zorv.Engine.Input.Key.Escape);
        rig.runner.Step();
        Assert.True(card.IsOpen());

        card.TryIt();
        card.Hide();
        Assert.False(card.IsOpen());
    }

    [Fact]
    public void A_filled_rune_that_raises_strength_lights_its_label_and_icon_in_the_elements_changed_colours()
    {
        rig.Own(rig.kit.Knight);
        rig.kit.Own(rig.kit.KnightStone, 20);
        rig.kit.Own(rig.kit.Gold, 100);
        Open(rig.kit.Knight);
        rig.runner.Step();
        // Index 0 is the label and index 1 the number. Once the rune is in, the label and the icon
        // take the changed colour, while the number gets a new value but wears its normal colour.
        var strength = profile.strengthStat!.GetComponentsInChildren<Zorv.Engine.UI.Text>(true);
        var before = strength[1].Value;
        Assert.Equal(profile.GetStatColor(UnitElement.RED, false), strength[0].Colour);

        rig.ui.Click(Ui + "RuneHolders/Rune0");
        Click(menus.ItemCardPopup.applyButton!.button!);
        rig.runner.Step();

        Assert.NotEqual(before, strength[1].Value);
        Assert.Equal(MenuSetupLookups.Colour(rig.menuSetup.statChangedColorRed), strength[0].Colour);
        Assert.Equal(MenuSetupLookups.Colour(rig.menuSetup.statIconChangedColorRed), profile.strengthStat.GetComponentInChildren<Zorv.Engine.UI.Image>(true)!.Colour);
        Assert.Equal(MenuSetupLookups.Colour(rig.menuSetup.statNumberNormalColorRed), strength[1].Colour);
        // This rune does not touch delay, so its label serves as the control and must wear the
        // normal colour.
        var delay = profile.delayStat!.GetComponentsInChildren<Zorv.Engine.UI.Text>(true);
        Assert.Equal(MenuSetupLookups.Colour(rig.menuSetup.statNormalColorRed), delay[0].Colour);
        // A blue unit wears the purple colours.
        Assert.Equal(profile.GetStatColor(UnitElement.PURPLE, true), profile.GetStatColor(UnitElement.BLUE, true));
    }
}
