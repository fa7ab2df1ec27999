/*
 * Checks what the player meets after a battle: the continue offer, the order in which defeat hints
 * are drawn, the duel and loot layouts of the result screen, and the timing of the reward pop-in.
 * Tests that need a battle call StartBattle first, since it fills globals, main and location,
 * which Menus and Rules read through. From there a test either ends the battle with CheatWin or
 * CheatLose and waits for the screen, or hands made-up data straight to Show to test the screen
 * alone. Time passes only as the runner steps frames, so waits are StepUntil calls with a frame
 * limit.
 */
using System.Globalization;
using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.BattleFlow;

public sealed partial class PostGameTests
{
    /// <summary>
    /// Pins both sides of the limit. With a start of 64 the quarter is 16: case 0 leaves the enemy
    /// at 16 and gets no offer, case 1 leaves it at 15 and gets one, so the comparison has to be
    /// strict.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheContinueIsOfferedOnlyWhileTheEnemyIsBelowAQuarterOfItsStartingHealth(int belowQuarter, bool offered)
    {
        StartBattle();
        var logic = main.gameLogic!;
        // The first location's enemy starts with 65 points, which have no whole quarter: its start is taken as 64.
        int start = logic.gameRoundValues!.enemyHp = logic.gameRoundValues.enemyHp / 4 * 4;
        var enemy = logic.GetBoard(Side.Enemy);
        // The damage is worked out from the board's present health and not from start, so the
        // enemy lands on the wanted value even if the two differ: at 65 points and a target of 16
        // it takes 49.
        enemy.DealDamage(enemy.GetHp() - (start / 4 - belowQuarter), false, -1);
        Assert.Equal(start / 4 - belowQuarter, enemy.GetHp());

        logic.CheatLose();

        var offer = Menus.EndGameSwipe;
        // The card opens in both cases, because without an offer there is still a hint to show.
        // Its being open therefore proves nothing about the offer; the state of egpGroup decides.
        Assert.True(runner.StepUntil(() => offer.IsOpen(), 600), "nothing over the lost battle");
        Assert.Equal(offered, offer.egpGroup!.ActiveSelf);
        if (offered)
        {
            // The cast drops the fraction, so a quarter is rounded down: 90 health would give 22,
            // not 22.5 or 23.
            int newHp = (int)(logic.GetBoard(Side.Player).heroStats.health * 0.25f);
            Assert.Equal("Continue with " + newHp.ToString(CultureInfo.InvariantCulture) + " HP", offer.continueWithText!.Value);
        }
    }

    /// <summary>
    /// The two wrappers fix duelsToo so that each can be passed as the prepare action of
    /// StartBattle, which takes the progression and nothing else.
    /// </summary>
    static void OpenDuelsAndRaids(UserProgression rules) => OpenRaids(rules, duelsToo: true);

    static void OpenRaidsOnly(UserProgression rules) => OpenRaids(rules, duelsToo: false);

    // Raids need a beaten location and heroic levels; the duels open once the third location is beaten.
    static void OpenRaids(UserProgression rules, bool duelsToo)
    {
        // StartBattle runs its prepare action before it asks for the campaign line-up, so units
        // entered here are in place when the line-up is read. Adding a unit and placing it in the
        // line-up are separate steps, and both are needed.
        foreach (var (element, unit) in new[]
                 {
                     (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"), (UnitElement.GREEN, "green_ranger"),
                     (UnitElement.PURPLE, "purple_shade"),
                 })
        {
            rules.userProgressionData.AddUnit(unit, false);
            rules.userProgressionData.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
        }
        // Puts the hero exactly on the unlock level, the lowest value that should open heroic
        // levels, so the test follows the content if that level is changed.
        rules.heroProgression.GetHeroProgress().level = rules.universe.unlocks.heroicUnlockLevel;
        // The third location is the only difference between the two set-ups. Leaving out area1_03
        // keeps the duels shut while the raids stay open.
        foreach (var id in duelsToo ? new[] { "area1_01", "area1_02", "area1_03" } : ["area1_01", "area1_02"])
        {
            var progress = new LocationProgressionData { startedOnce = true };
            progress.encounters.Add(new EncounterProgressionData { completed = true, completedOnce = true });
            progress.encounters.Add(new EncounterProgressionData { completed = true, completedOnce = true });
            // Assigning by key replaces progress already stored for the location, so what the
            // tests see does not depend on how a new player starts.
            rules.userProgressionData.locations[id] = progress;
        }
        rules.itemProgression.AddItemLocally(rules.universe.standardItems.raidTicketItem!, 5, true);
    }

    /// <summary>
    /// The elements are nullable to match what ChooseHint returns. Null is not among them, so a
    /// draw that gives no hint fails the Contains checks.
    /// </summary>
    static readonly EndGameSwipe.Hint?[] FirstGroup = [EndGameSwipe.Hint.TreasureCaves, EndGameSwipe.Hint.CreatureUpgrade, EndGameSwipe.Hint.FreeChest];

    /// <summary>
    /// Calls ChooseHint directly instead of losing twelve battles. The presenter remembers its
    /// earlier draws, so calls 1 to 3 must come from the first group, call 4 must be the duel hint,
    /// and calls 5 to 12 must repeat that pattern twice.
    /// </summary>
    [Fact]
    public void WithDuelsOpenEveryFourthDefeatPointsToTheDuelsAndTheFirstGroupStartsOver()
    {
        StartBattle(prepare: OpenDuelsAndRaids);
        var presenter = main.postGamePresenter!;
        var data = new GameEndData { gameRoundValues = main.gameLogic!.gameRoundValues };
        // Guards the set-up: if the duels were shut, the loop below would fail for a reason that
        // has nothing to do with the order of hints.
        Assert.True(presenter.CanPlayPvp(), "duels are not open");

        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 3; i++) Assert.Contains(presenter.ChooseHint(data), FirstGroup);
            Assert.Equal(EndGameSwipe.Hint.Pvp, presenter.ChooseHint(data));
        }
    }

    [Fact]
    public void WithRaidsOpenButNoDuelsEveryFourthDefeatDrawsARaidOrHeroicHintOrNone()
    {
        StartBattle(prepare: OpenRaidsOnly);
        var presenter = main.postGamePresenter!;
        var data = new GameEndData { gameRoundValues = main.gameLogic!.gameRoundValues };
        Assert.False(presenter.CanPlayPvp());
        Assert.True(presenter.CanRaidAnyLocation(), "no raid is open");
        Assert.True(presenter.CanPlayAnyLocationOnHeroic(data), "no heroic level is open");

        // Collects draws 4, 8 and 12. Three draws that form a set of three different values cannot
        // contain a repeat, so the set comparison proves that each outcome came once while leaving
        // their order free.
        var third = new List<EndGameSwipe.Hint?>();
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 3; i++) Assert.Contains(presenter.ChooseHint(data), FirstGroup);
            third.Add(presenter.ChooseHint(data));
        }

        // The third group's bucket hands out each of its three draws once: the raid, the heroic hint and none.
        Assert.Equal(new HashSet<EndGameSwipe.Hint?> { EndGameSwipe.Hint.Raid, EndGameSwipe.Hint.Heroic, null }, third.ToHashSet());
    }

    /// <summary>
    /// Joins the draw order to the card: the three direct calls use up the first group on the same
    /// presenter that handles the defeat, so the real loss makes the fourth draw.
    /// </summary>
    [Fact]
    public void ADuelHintShowsItsOwnThreePanelsOverTheLostBattle()
    {
        StartBattle(prepare: OpenDuelsAndRaids);
        var presenter = main.postGamePresenter!;
        var data = new GameEndData { gameRoundValues = main.gameLogic!.gameRoundValues };
        // Three first-group hints already seen: the next defeat points to the duels.
        for (int i = 0; i < 3; i++) presenter.ChooseHint(data);

        main.gameLogic.CheatLose();

        var offer = Menus.EndGameSwipe;
        Assert.True(runner.StepUntil(() => offer.IsOpen(), 600), "no hint card after the defeat");
        Assert.Equal(EndGameSwipe.Hint.Pvp, offer.shownHint);
        var face = offer.hints[EndGameSwipe.Hint.Pvp];
        // The card is compared with the entry in its own hints table, not with fixed wording, so
        // texts and icons can be changed without touching this test. What it guards is the left,
        // middle and right order.
        Assert.Equal((face.hintText, face.hintMiddleText, face.hintRightText), (offer.leftText!.Value, offer.middleText!.Value, offer.rightText!.Value));
        Assert.Equal([face.hintIcon, face.hintMiddleIcon, face.hintRightIcon], new[] { offer.leftIcon!.Sprite, offer.middleIcon!.Sprite, offer.rightIcon!.Sprite });
    }

    /// <summary>
    /// Needs no battle, as the faces are built by a static call. Comparing the key set with all
    /// enum values makes a hint kind added without a face fail here.
    /// </summary>
    [Fact]
    public void EveryHintKindHasSixPanelsOfItsOwn()
    {
        var faces = HintFaces.Build();

        Assert.Equal(Enum.GetValues<EndGameSwipe.Hint>().ToHashSet(), faces.Keys.ToHashSet());
        foreach (var face in faces.Values)
        {
            Assert.All(new[] { face.hintText, face.hintMiddleText, face.hintRightText }, t => Assert.False(string.IsNullOrEmpty(t)));
            Assert.All(new[] { face.hintIcon, face.hintMiddleIcon, face.hintRightIcon }, Assert.NotNull);
        }
        // Only the left text and the left icon must differ between kinds. The middle and right
        // panels are checked for being filled, and may be shared.
        Assert.Equal(faces.Count, faces.Values.Select(f => f.hintText).Distinct().Count());
        Assert.Equal(faces.Count, faces.Values.Select(f => f.hintIcon).Distinct().Count());
    }

    /// <summary>
    /// Gain and loss are different numbers, 12 and 7, so a screen that reads the wrong one shows a
    /// wrong text and fails.
    /// </summary>
    PvpEncounter Duel(string name, int rating) =>
        new(Rules.universe, new PvpOpponentProgressionData { level = 1 }, 7, 12, 0) { opponentName = name, opponentRating = rating, ratingGain = 12, ratingLoss = 7 };

    [Fact]
    public void ALostDuelShowsNoOfferNorHintButItsResultWithContinueAtOnce()
    {
        StartBattle();
        var logic = main.gameLogic!;
        // Turns the running campaign battle into a duel. This must come before CheatLose, because
        // the way out of the battle is chosen from the round's mode when it ends.
        logic.gameRoundValues!.gameModeSetup.pvp = Duel("<b>Zed</b>", 1234);

        logic.CheatLose();

        var result = Menus.PostGameMenu;
        Assert.True(runner.StepUntil(() => result.IsOpen(), 600), "no result screen after the lost duel");
        Assert.False(Menus.EndGameSwipe.IsOpen());
        Assert.False(Menus.LevelFailedMenu.isOpen);
        Assert.True(main.postGamePresenter!.reportedDefeat);
        var duel = result.pvpContent!;
        Assert.True(duel.SceneObject.ActiveSelf);
        Assert.Equal(("YOU WERE BEATEN BY ", "DEFEAT!", "<b>Zed</b>", "1234", "7"),
            (duel.levelText!.Value, duel.winText!.Value, duel.opponentText!.Value, duel.opponentRatingText!.Value, duel.pvpRatingLost!.Value));
        // The opponent's name carries markup on purpose. With rich text off, the tags stay visible
        // as plain characters and cannot style the screen.
        Assert.False(duel.opponentText.RichText);
        Assert.True(duel.pvpRatingLostRoot!.ActiveSelf);
        Assert.False(duel.pvpRatingGainedRoot!.ActiveSelf);
        Assert.False(result.loot!.ActiveSelf);
        // With no loot to bring in there is nothing to wait for, so continue is there as soon as
        // the screen is open, unlike after a won battle.
        Assert.True(result.continueButton!.SceneObject.ActiveSelf);
        Assert.False(result.retryButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWonDuelShowsTheRatingGainedAndItsRewardsInTheDuelRow()
    {
        StartBattle();
        var values = main.gameLogic!.gameRoundValues!;
        values.gameModeSetup.pvp = Duel("Zed", 900);
        var result = Menus.PostGameMenu;

        // Shows the screen without ending the battle. The loot argument is null, so the 5
        // experience points are the only reward, which is what lets the test ask for a single loot
        // object below.
        result.Show(new GameEndData { gameRoundValues = values, xpGained = 5 }, null, true, false, false, null, null, null);

        var duel = result.pvpContent!;
        Assert.Equal(("YOU BEAT ", "CONGRATULATIONS!", "+12"), (duel.levelText!.Value, duel.winText!.Value, duel.pvpRatingGained!.Value));
        Assert.True(duel.pvpRatingGainedRoot!.ActiveSelf);
        Assert.False(duel.pvpRatingLostRoot!.ActiveSelf);
        Assert.True(result.pvpRewardGroup!.ActiveSelf);
        Assert.False(result.rewardGroup!.ActiveSelf);
        var xp = Assert.Single(result.lootObjects);
        Assert.Equal((Rules.universe.standardItems.xpItem, 5), (xp.itemAmount.item, xp.itemAmount.amount));
        Assert.Same(result.pvpLoot, xp.itemHolder.SceneObject.Parent);
    }

    /// <summary>
    /// Four items plus the experience give five names in one row. The same amount of 53 is used for
    /// each item, so only the names tell them apart.
    /// </summary>
    [Fact]
    public void EachRewardButAStoneIsNamedUnderItsIconClearOfTheOthersNames()
    {
        StartBattle();
        var values = main.gameLogic!.gameRoundValues!;
        var standard = Rules.universe.standardItems;
        var loot = new Zorv.Game.Loot.LootRewardResult();
        Item[] items = [standard.goldItem!, standard.hcItem!, standard.keyItem!, standard.raidTicketItem!];
        foreach (var item in items) loot.everything.items.Add(new ItemAmount(item, 53));
        var result = Menus.PostGameMenu;

        result.Show(new GameEndData { gameRoundValues = values, xpGained = 30 }, loot, true, false, false, null, null, null);
        // No frame is stepped after Show, so the layout is rebuilt by hand; the rectangles
        // measured below would otherwise not reflect the new row.
        Canvas.FindRoot(result.SceneObject)!.Rebuild();

        Assert.Equal(items.Append(standard.xpItem!).Select(i => i.GetDisplayName()), result.lootObjects.Select(o => o.itemHolder.label!.Value));
        Assert.All(result.lootObjects, o => Assert.True(o.itemHolder.label!.SceneObject.ActiveSelf, o.itemAmount.item!.id + " has no name under it"));
        var names = result.lootObjects.Select(o => (cell: o.itemHolder.GetComponent<RectTransform>()!.WorldRect, name: o.itemHolder.label!.RectTransform.WorldRect)).ToList();
        // Y grows upwards here: the top edge of the name may touch the bottom edge of its cell but
        // not rise above it.
        Assert.All(names, n => Assert.True(n.name.YMax <= n.cell.Y, $"a name {n.name} runs into its icon {n.cell}"));
        // Pairs each name with its right-hand neighbour, four pairs for five names. It relies on
        // lootObjects running from left to right.
        Assert.All(names.Zip(names.Skip(1)), pair => Assert.True(pair.First.name.XMax <= pair.Second.name.X, $"two names overlap: {pair.First.name} and {pair.Second.name}"));
    }

    [Fact]
    public void TheResultShowsTheCrestAndTheBattlesUnitsCheeringOnTheirModelsAtTheirRanks()
    {
        StartBattle();
        var values = main.gameLogic!.gameRoundValues!;
        main.gameLogic.CheatWin();

        var result = Menus.PostGameMenu;
        Assert.True(runner.StepUntil(() => result.IsOpen(), 60 * 60), "no result screen");
        var crest = CrestUtils.GetCrestType(Rules.universe, location, false);
        // Counts the active children whose names end in Crest, so a second crest left showing
        // fails as surely as a missing one.
        var shownCrests = result.encounterView!.SceneObject.Children.Where(c => c.Name.EndsWith("Crest", StringComparison.Ordinal) && c.ActiveSelf);
        Assert.Equal([crest + "Crest"], shownCrests.Select(c => c.Name));
        Assert.Equal(values.playerUnits, result.unitViews.Select(v => v.unitType));
        Assert.All(result.unitViews, v =>
        {
            Assert.NotNull(v.unit);
            Assert.Equal(Rules.unitProgression.GetUnitRank(v.unitType!), v.unit!.unitRank);
            Assert.Equal(v.unitType!.menuScale, v.unitModelRoot!.LocalScale.X);
        });
        Assert.True(runner.StepUntil(() => result.cheered, 120), "the line-up never cheered");
        // A model without an animator is accepted, since it has nothing to cheer with; the others
        // must have the menu flag set.
        Assert.All(result.unitViews, v => Assert.True(v.unit!.mainAnimator == null || v.unit.mainAnimator.GetBool(Zorv.Audio.UnitViewDefinition.menu)));

        // A unit view given its unit again keeps its model; another unit replaces it.
        var view = result.unitViews[0];
        var model = view.unit;
        view.Init(view.unitType);
        Assert.Same(model, view.unit);
        // Falls back to a fixed unit when the line-up holds just one, so that there is a different
        // unit to swap in.
        var other = values.playerUnits.Count > 1 ? values.playerUnits[1] : Rules.universe.GetUnit("green_ranger")!;
        view.Init(other);
        // Lets a frame pass before the old model is checked, which gives its destruction time to
        // take effect.
        runner.StepFrames(1);
        Assert.NotSame(model, view.unit);
        Assert.True(model!.SceneObject.IsDestroyed);
        Assert.Equal(other.menuScale, view.unitModelRoot!.LocalScale.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RewardsPopInOnTheCurveWithTheirEffectAndFlyToTheTopBarAfterThePassesOrAsTheyCome(bool inline)
    {
        StartBattle();
        var items = Rules.universe.standardItems;
        // Two rewards are needed: the first tells whether items were already in when the top bar
        // came, and the last is watched for its pop.
        var reward = new LootRewardResult();
        reward.everything.items.Add(new ItemAmount(items.goldItem!, 40));
        reward.everything.items.Add(new ItemAmount(items.hcItem!, 3));
        var result = Menus.PostGameMenu;
        result.postGameMenuSetup.inlineRewards = inline;
        var bar = Menus.TopBar;

        result.Show(new GameEndData { gameRoundValues = main.gameLogic!.gameRoundValues }, reward, true, false, false, null, null, null);

        var last = result.lootObjects[^1].itemIcon;
        float biggest = 0f;
        bool effectSeen = false, firstInWhenTheBarCame = false, barSeen = false;
        // The condition doubles as a probe. It runs as the frames are stepped and records the
        // largest scale, the effect and the bar's arrival, which are gone again by the time the
        // sequence has ended.
        Assert.True(runner.StepUntil(() =>
        {
            biggest = MathF.Max(biggest, last.SceneObject.LocalScale.X);
            effectSeen |= last.SceneObject.FindChild(PostGameMenu.PopEffectTemplate) != null;
            // Latched by barSeen, so only the first frame of the bar's movement counts. Later
            // frames would find the first item in for both modes and hide the difference.
            if (!barSeen && bar.IsTransitioning())
            {
                barSeen = true;
                firstInWhenTheBarCame = result.lootObjects[0].itemIcon.SceneObject.LocalScale.X > 0f;
            }
            return result.lootSequenceDone;
        }, 60 * 30), "the loot sequence never ended");

        // The curve must go past full size and come back: a peak above 1.05, then 1 at rest to
        // three decimals.
        Assert.True(biggest > 1.05f, $"the pop never overshot ({biggest})");
        Assert.Equal(1f, last.SceneObject.LocalScale.X, 3);
        Assert.True(effectSeen, "no pop effect under the icon");
        Assert.True(barSeen);
        // Inline, the bar comes before the item pass and each item flies as it pops in; else after the pass.
        Assert.Equal(!inline, firstInWhenTheBarCame);
    }

    [Fact]
    public void ATuningRunRepeatsTheLootSequenceAndNeverEndsIt()
    {
        StartBattle();
        var reward = new LootRewardResult();
        reward.everything.items.Add(new ItemAmount(Rules.universe.standardItems.goldItem!, 40));
        var result = Menus.PostGameMenu;
        result.postGameMenuSetup.enableTest = true;

        result.Show(new GameEndData { gameRoundValues = main.gameLogic!.gameRoundValues }, reward, true, false, false, null, null, null);

        var icon = result.lootObjects[0].itemIcon.SceneObject;
        Assert.True(runner.StepUntil(() => icon.LocalScale.X >= 0.99f, 60 * 10), "the icon never popped in");
        // A scale of exactly 0 after the icon was in can only come from a new round, so the three
        // waits together prove one full round and the start of another.
        Assert.True(runner.StepUntil(() => icon.LocalScale.X == 0f, 60 * 10), "the sequence did not start again");
        Assert.True(runner.StepUntil(() => icon.LocalScale.X >= 0.99f, 60 * 10), "the second round never popped the icon in");
        Assert.False(result.lootSequenceDone);
        Assert.False(result.continueButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCompletionScreensHandBackOnceTheirContinueIsPressed()
    {
        StartBattle();
        var ui = new UiDriver(runner);
        foreach (CompletionMenu screen in new CompletionMenu[] { Menus.DungeonCompletedMenu, Menus.MonsterEventCompletedMenu })
        {
            // Declared inside the loop, so each screen counts its own calls from zero.
            int handedBack = 0;
            screen.Show(() => handedBack++);
            Assert.True(screen.IsOpen());

            ui.Click(screen.continueButton!.SceneObject.Path);
            // A second continue while the screen is on its way out must not call back again; the
            // count below stays at 1.
            screen.Continue();

            Assert.Equal(1, handedBack);
            Assert.True(runner.StepUntil(() => !screen.SceneObject.ActiveSelf, 120), screen.GetType().Name + " stayed open");
        }
    }
}
