using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;

namespace Zorv.Tests.Menus.BattleFlow;

public sealed partial class PostGameTests
{
    /// <summary>
    /// A battle past the first location lost with the enemy nearly beaten: without the diamonds the offer's play-on
    /// only says so, with an OK alone, and the offer stays; with them the same button plays on. The built-in content
    /// prices no continue, so the test gives it one.
    /// </summary>
    [Fact]
    public void PlayingOnWithoutTheCurrencySaysSoAndKeepsTheOfferWhichPlaysOnOnceItIsThere()
    {
        StartBattle("area1_02", rules =>
        {
            rules.universe.products.endGamePurchase = new Product { productId = "continue_10", cost = new ProductCost { hc = 10 } };
            foreach (var (element, unit) in new[] { (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"), (UnitElement.GREEN, "green_ranger"),
                         (UnitElement.PURPLE, "purple_shade") })
            {
                rules.userProgressionData.AddUnit(unit, false);
                rules.userProgressionData.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
            }
        });
        var diamonds = Rules.universe.standardItems.hcItem!;
        int owned = Rules.itemProgression.GetAmountOf(diamonds);
        if (owned > 0) Assert.True(Rules.itemProgression.TryConsumeItemLocally(diamonds, owned, true));
        var logic = main.gameLogic!;
        var enemy = logic.GetBoard(Side.Enemy);
        enemy.DealDamage(enemy.GetHp() - Math.Max(1, logic.gameRoundValues!.enemyHp / 4 - 1), false, -1);
        logic.CheatLose();

        var offer = Menus.EndGameSwipe;
        Assert.True(runner.StepUntil(() => offer.IsOpen() && offer.egpGroup!.ActiveSelf, 600), "no continue offer over the nearly won battle");
        Assert.Equal("10 DIAMONDS", offer.costText!.Value);
        Assert.False(offer.canAfford);
        var ui = new UiDriver(runner);
        ui.Click(offer.costButton!.SceneObject.Path);

        var message = Menus.MessagePopup;
        Assert.True(message.IsOpen(), "no message about the missing currency");
        Assert.Equal(PostGamePresenter.NotEnoughCurrency, message.description!.Value);
        Assert.Equal((true, false), (message.okButton!.SceneObject.ActiveSelf, message.cancelButton!.SceneObject.ActiveSelf));
        ui.Click(message.okButton.SceneObject.Path);
        Assert.True(runner.StepUntil(() => !message.IsOpen(), 120), "the message never closed");
        Assert.True(offer.IsOpen());
        Assert.False(main.postGamePresenter!.reportedDefeat);
        Assert.False(logic.IsGameRunning());

        Rules.itemProgression.AddItemLocally(diamonds, 10, true);
        ui.Click(offer.costButton.SceneObject.Path);
        Assert.Equal(0, Rules.itemProgression.GetAmountOf(diamonds));
        Assert.True(runner.StepUntil(() => logic.IsGameRunning() && !offer.IsOpen(), 600), "the battle did not go on");
        Assert.False(main.postGamePresenter.reportedDefeat);
    }
}
