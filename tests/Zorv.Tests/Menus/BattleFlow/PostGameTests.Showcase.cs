using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.BattleFlow;

public sealed partial class PostGameTests
{
    /// <summary>
    /// Stones of a unit the player does not own yet bring its profile over the result screen. The first ones are
    /// announced with the unit's name; stones that complete the unit offer its summon instead, and the result waits
    /// for it. Either way the profile closes and the stone's bar shows what is owned.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(10, true)]
    public void TheFirstStonesOfAUnitNotOwnedAreAnnouncedInItsProfileAndEnoughOfThemOfferItsSummon(int stones, bool completes)
    {
        StartBattle();
        var unit = Rules.universe.GetUnit("blue_mystic")!;
        Assert.False(Rules.unitProgression.HasUnlockedUnit(unit));
        var stone = Rules.universeDatabase.itemDatabase.GetSummoningStone(unit)!;
        Assert.Equal(0, Rules.itemProgression.GetAmountOf(stone));
        int needed = stone.GetSummoningStoneData()!.numNeeded;
        Assert.Equal(completes, stones >= needed);
        Rules.itemProgression.AddItemLocally(stone, stones, true);
        var reward = new LootRewardResult();
        reward.everything.items.Add(new ItemAmount(stone, stones));
        var result = Menus.PostGameMenu;
        var profile = Menus.UnitProfileMenu;
        unit.displayName = "Mystic";

        result.Show(new GameEndData { gameRoundValues = main.gameLogic!.gameRoundValues }, reward, true, false, false, null, null, null);

        Assert.True(runner.StepUntil(() => profile.IsOpen() && profile.newSunGemText!.ActiveSelf, 60 * 10), "the unit's profile never announced its first stones");
        Assert.Same(unit, profile.unitType);
        Assert.Equal("Mystic", profile.newSunGameName!.Value);
        Assert.False(result.lootSequenceDone);
        if (completes)
        {
            Assert.True(runner.StepUntil(() => profile.summonButton!.ActiveSelf, 60 * 20), "the completed unit was not offered its summon");
            Assert.False(profile.newSunGemText!.ActiveSelf);
            Assert.True(result.waitForSummon);
            new UiDriver(runner).Click(profile.summonButton!.Path);
            Assert.True(runner.StepUntil(() => !result.waitForSummon, 60 * 20), "the summon never completed");
            Assert.True(Rules.unitProgression.HasUnlockedUnit(unit), "the summon did not hand the unit out");
        }
        else
        {
            runner.StepFrames(30);
            Assert.False(profile.summonButton!.ActiveSelf);
        }

        Assert.True(runner.StepUntil(() => !profile.SceneObject.ActiveSelf, 60 * 20), "the profile never closed");
        var bar = result.lootObjects.Single().itemHolder.progressBar!;
        Assert.True(runner.StepUntil(() => result.lootSequenceDone, 60 * 20), "the loot sequence never ended");
        Assert.Equal(stones, bar.currentIntAmount);
    }
}
