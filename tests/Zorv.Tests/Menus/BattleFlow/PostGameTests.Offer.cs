/*
 * Plays battles to their end without a window and checks what follows: the continue offer, the
 * result titles and the saving of a defeat. The tests reach an ending through the logic's cheats
 * or build the end data by hand, then step frames until the wanted screen is open, because screens
 * appear over time. Clicks go through the UI driver by scene path, so a button is used as a player
 * would use it. Inventory amounts are read before and after, to show what was charged or granted.
 */
using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.BattleFlow;

public sealed partial class PostGameTests
{
    /// <summary>The battle lost with the enemy one point below a quarter of its start: the continue offer comes up.</summary>
    EndGameSwipe LoseWithTheEnemyNearlyBeaten()
    {
        var logic = main.gameLogic!;
        var enemy = logic.GetBoard(Side.Enemy);
        // Damage is whatever brings the enemy down to the target: with 100 starting HP, 100 / 4 -
        // 1 leaves 24, just under a quarter. The floor of 1 keeps a weak enemy alive, since a dead
        // one would end the battle as a win.
        enemy.DealDamage(enemy.GetHp() - Math.Max(1, logic.gameRoundValues!.enemyHp / 4 - 1), false, -1);
        logic.CheatLose();
        var offer = Menus.EndGameSwipe;
        // Being open is not enough, as the same swipe screen also shows a hint card; the offer
        // group has to be active.
        Assert.True(runner.StepUntil(() => offer.IsOpen() && offer.egpGroup!.ActiveSelf, 600), "no continue offer over the nearly won battle");
        return offer;
    }

    /// <summary>
    /// A battle past the first location lost with the enemy nearly beaten: without the diamonds the offer's play-on
    /// only says so, with an OK alone, and the offer stays; with them the same button plays on.
    /// </summary>
    [Fact]
    public void PlayingOnWithoutTheCurrencySaysSoAndKeepsTheOfferWhichPlaysOnOnceItIsThere()
    {
        StartBattle("area1_02", rules =>
        {
            // Puts four units into the campaign lineup by element; a unit has to be owned before
            // it is assigned.
            foreach (var (element, unit) in new[] { (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"), (UnitElement.GREEN, "green_ranger"),
                         (UnitElement.PURPLE, "purple_shade") })
            {
                rules.userProgressionData.AddUnit(unit, false);
                rules.userProgressionData.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
            }
        });
        var diamonds = Rules.universe.standardItems.hcItem!;
        // Empties the diamond balance so that the offer of 10 cannot be paid, whatever the player
        // started with. Nothing is consumed when the balance is already 0.
        int owned = Rules.itemProgression.GetAmountOf(diamonds);
        if (owned > 0) Assert.True(Rules.itemProgression.TryConsumeItemLocally(diamonds, owned, true));
        var logic = main.gameLogic!;
        var offer = LoseWithTheEnemyNearlyBeaten();
        Assert.Equal("10 DIAMONDS", offer.costText!.Value);
        Assert.False(offer.canAfford);
        var ui = new UiDriver(runner);
        ui.Click(offer.costButton!.SceneObject.Path);

        var message = Menus.MessagePopup;
        Assert.True(message.IsOpen(), "no message about the missing currency");
        Assert.Equal(PostGamePresenter.NotEnoughCurrency, message.description!.Value);
        // The message is a notice and not a question, so it has an OK button and no cancel.
        Assert.Equal((true, false), (message.okButton!.SceneObject.ActiveSelf, message.cancelButton!.SceneObject.ActiveSelf));
        ui.Click(message.okButton.SceneObject.Path);
        Assert.True(runner.StepUntil(() => !message.IsOpen(), 120), "the message never closed");
        Assert.True(offer.IsOpen());
        // While the offer stands the defeat is not final: it must not be reported yet, and the
        // battle stays stopped.
        Assert.False(main.postGamePresenter!.reportedDefeat);
        Assert.False(logic.IsGameRunning());

        // Exactly the price is granted, so a balance of 0 after the click shows that 10 were
        // taken, and taken once.
        Rules.itemProgression.AddItemLocally(diamonds, 10, true);
        ui.Click(offer.costButton.SceneObject.Path);
        Assert.Equal(0, Rules.itemProgression.GetAmountOf(diamonds));
        Assert.True(runner.StepUntil(() => logic.IsGameRunning() && !offer.IsOpen(), 600), "the battle did not go on");
        Assert.False(main.postGamePresenter.reportedDefeat);
    }
}

public sealed partial class PostGameTests
{
    /// <summary>On the first location the continue is free: the offer shows no price, and its play-on takes nothing.</summary>
    [Fact]
    public void TheFirstLocationsContinueIsFreeAndPlaysOn()
    {
        StartBattle();
        var diamonds = Rules.universe.standardItems.hcItem!;
        // The balance is only noted, not emptied, so that a charge would show up as a difference
        // at the end.
        int owned = Rules.itemProgression.GetAmountOf(diamonds);
        var logic = main.gameLogic!;
        var offer = LoseWithTheEnemyNearlyBeaten();
        Assert.True(offer.freeText!.SceneObject.ActiveSelf);
        Assert.False(offer.costImage!.SceneObject.ActiveSelf);
        new UiDriver(runner).Click(offer.costButton!.SceneObject.Path);

        // A free continue must not run into the message about missing currency.
        Assert.False(Menus.MessagePopup.IsOpen());
        Assert.True(runner.StepUntil(() => logic.IsGameRunning() && !offer.IsOpen(), 600), "the battle did not go on");
        Assert.Equal(owned, Rules.itemProgression.GetAmountOf(diamonds));
        // The player resumes with a quarter of the hero's full health in whole numbers, so 90
        // would give 22.
        Assert.Equal(logic.GetBoard(Side.Player).heroStats.health / 4, logic.GetBoard(Side.Player).GetHp());
    }
}

public sealed partial class PostGameTests
{
    /// <summary>A won battle's titles say what was won; its retry shows only in cheat mode, and never after a raid.</summary>
    [Theory]
    [InlineData("campaign", false, "YOU WIN!", false)]
    [InlineData("campaign", true, "YOU WIN!", true)]
    [InlineData("raid", true, "RAID COMPLETED!", false)]
    [InlineData("bounty", false, "BOUNTY COMPLETED!", false)]
    public void AWonBattlesTitleSaysWhatWasWonAndItsRetryShowsOnlyInCheatMode(string kind, bool cheat, string winText, bool retry)
    {
        StartBattle();
        globals.settings!.SetCheatMode(cheat);
        Assert.Equal(cheat, globals.settings.IsCheatMode());
        // The running battle's own values are reused for the end data, which supplies a real level
        // and its display name without playing to a win.
        var values = main.gameLogic!.gameRoundValues!;
        if (kind == "bounty")
        {
            var villain = new BountyVillain { title = "The Grub King" };
            // The bounty is attached to the mode setup, from which the screen takes both the title
            // and the villain's name.
            values.gameModeSetup.bounty = new BountyEncounter(new BountySetEntry { villain = villain, level = values.level, reward = new Zorv.Game.Loot.LootReward() }, 0, 0);
        }
        var data = new GameEndData { gameRoundValues = values, endReason = Zorv.Client.Services.LevelPlayData.LevelEndReason.Win };
        var result = Menus.PostGameMenu;

        // A raid has its own way into the screen; campaign and bounty share Show and differ only
        // by the setup.
        if (kind == "raid") result.ShowRaid(data, null, null, null, null);
        else result.Show(data, null, true, true, false, null, null, null);

        Assert.Equal(winText, result.winText!.Value);
        // A bounty names the captured villain where the other kinds name the level.
        Assert.Equal(kind == "bounty" ? "The Grub King captured" : values.level.GetDisplayName(), result.sharedContent!.levelText!.Value);
        Assert.Equal(retry, result.retryButton!.SceneObject.ActiveSelf);
        Assert.False(result.continueButton!.SceneObject.ActiveSelf);

        // The retry's handler itself refuses a won battle outside cheat mode, however it is reached.
        bool retried = false;
        // The result follows cheat mode alone. In the raid row the button is hidden, yet calling
        // the handler directly still retries, because cheat mode is on.
        result.onRetryCallback = () => retried = true;
        result.Restart();
        Assert.Equal(cheat, retried);
    }
}

public sealed partial class PostGameTests
{
    /// <summary>
    /// A battle the bot plays until enemies fell and dropped loot, then lost: the defeat is saved, the location
    /// played and not won, with what the fallen enemies dropped in the inventory.
    /// </summary>
    [Fact]
    public void ADefeatIsSavedWithTheLootOfTheEnemiesKilled()
    {
        StartBattle();
        var logic = main.gameLogic!;
        // Speeds up the battle so that the bot reaches a first drop within the step limit.
        main.SetUpdateRate(4);
        main.StartBot(Zorv.DevTools.GameTesterConfig.BotType.TwoStep, false);
        // Also stops when the battle ends by itself, which the next check tells apart from a drop.
        Assert.True(runner.StepUntil(() => logic.unitLootDecider!.GetEnemiesKilledLoot().items.Count > 0 || !logic.IsGameRunning(), 60 * 60 * 10),
            "no enemy dropped anything");
        Assert.True(logic.IsGameRunning(), "the battle ended before the defeat");
        // Copied into a list now, as a snapshot of items and amounts to compare with the screen
        // and the inventory later.
        var dropped = logic.unitLootDecider!.GetEnemiesKilledLoot().items.Select(i => (i.item!, i.amount)).ToList();
        // Amounts owned before the defeat, in the same order as the drops, so the two lists can be
        // paired by index.
        var before = dropped.Select(d => Rules.itemProgression.GetAmountOf(d.Item1)).ToList();

        logic.CheatLose();
        // A defeat this far from winning brings the hint card and not the continue offer; its OK
        // leads on to the level-failed screen.
        var offer = Menus.EndGameSwipe;
        Assert.True(runner.StepUntil(() => offer.IsOpen() && offer.hintGroup!.ActiveSelf, 600), "no hint card after the defeat");
        new UiDriver(runner).Click(offer.okButton!.SceneObject.Path);
        Assert.True(runner.StepUntil(() => Menus.LevelFailedMenu.isOpen, 600), "no level-failed screen");
        // What the fallen enemies dropped shows as their items' icons, each with its amount.
        var kept = Menus.LevelFailedMenu.keptItemsContainer!.Children.Select(c => c.GetComponent<ItemIcon>()!).ToList();
        Assert.Equal(dropped.Select(d => (d.Item1.id, d.amount.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            kept.Select(icon => (icon.GetItem()!.id, icon.amountText!.Value)));
        Assert.True(Menus.LevelFailedMenu.keptLootText!.SceneObject.ActiveSelf);

        var store = Rules.userProgressionData.store!;
        // The loot is granted some time after the screen opens, so the test waits for it. At least
        // the dropped amount must have arrived; more is accepted.
        Assert.True(runner.StepUntil(() => dropped.Select((d, i) => Rules.itemProgression.GetAmountOf(d.Item1) >= before[i] + d.amount).All(x => x), 600),
            "the fallen enemies' loot never reached the inventory");
        // Loads the progress back from the store, so the remaining checks cover what was written
        // and not just what is in memory.
        var saved = store.LoadOrCreate();
        Assert.True(saved.locations.TryGetValue("area1_01", out var played) && played.startedOnce, "the lost battle's start was not saved");
        // The location counts as started but not as completed, which is how a lost battle is told
        // from a won one.
        Assert.False(played!.IsCompletedNow());
        foreach (var ((item, amount), had) in dropped.Zip(before))
            Assert.True(saved.GetAmountOf(item.id) >= had + amount, $"{item.id}: {saved.GetAmountOf(item.id)} saved, {had} + {amount} expected");
    }
}
