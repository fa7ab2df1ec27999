using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.Content;

public class TuningValueTests
{
    [Theory]
    [InlineData("slotWeight", 1f)]
    [InlineData("gridSpacingX", 2f)]
    [InlineData("gridSpacingY", 2f)]
    [InlineData("boardSpacing", 0.2f)]
    [InlineData("regularUnitScale", 1f)]
    [InlineData("attackDelay", 34)]
    [InlineData("attackDelayForIntroSequence", 70)]
    [InlineData("mergeTime", 0.2f)]
    [InlineData("spawnDelay", 40)]
    [InlineData("walkSpeed", 0.15f)]
    [InlineData("enemyTurnDelay", 25)]
    [InlineData("firstTimeTurnChangeSequenceDelaySeconds", 1.3f)]
    [InlineData("coinFlipDurationInSeconds", 3f)]
    [InlineData("movesBeforeDynamicMoveTutorial", 2)]
    [InlineData("spamInputCountBeforeTutorial", 4)]
    [InlineData("tutorialButtonDisabledTime", 1f)]
    [InlineData("moveHintDelay", 5f)]
    [InlineData("moveHintTime", 1f)]
    [InlineData("startPlayerTurnDelay", 0)]
    [InlineData("disableIntro", false)]
    public void TweakValuesStartAtTheirDefaults(string field, object expected) =>
        Assert.Equal(expected, typeof(TweakValues).GetField(field)!.GetValue(new TweakValues()));

    [Fact]
    public void TheBuiltInTuningKeepsTheDefaults()
    {
        var tuning = BuiltInContentTests.LoadBuiltIn(new ContentLog()).globalData.tweakValues;
        var defaults = new TweakValues();
        foreach (var field in typeof(TweakValues).GetFields())
            if (field.FieldType.IsValueType) Assert.Equal(field.GetValue(defaults), field.GetValue(tuning));
    }

    [Fact]
    public void IntroAndOtherRecordsStartAtTheirDefaults()
    {
        var intro = new IntroSetup();
        Assert.Equal(8f, intro.delayBeforeStart);
        Assert.Equal(4.5f, intro.delayBeforeAttack);
        Assert.Equal(2, intro.dragonTriggerTurn);
        Assert.Equal(0.4f, intro.fastForwardOverlayDarkening);
        Assert.Empty(intro.dialogs);
        Assert.Equal(10, new SummoningStoneData().numNeeded);
        Assert.Equal(1f, new Item().dropScale);
        Assert.Equal(1, new RecipeComponent().itemAmount);
        Assert.Equal(1, new Universe().crusadeStamina);
        var data = new UnitTypeData();
        Assert.True(data.scaleWithSize && data.stunnable && data.selectable);
        Assert.Equal(0.3f, data.moveDuration);
        Assert.Equal(0.8f, data.deathDelay);
        Assert.Equal(25f, new UnitType().rotationRange);
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(9, 10)]
    [InlineData(0, 0)]
    public void EnergyBumpsRepeatTheLastEntry(int level, int bump) =>
        Assert.Equal(bump, new EnergyTable { energies = { 0, 5, 5, 10 } }.GetEnergyBump(level));

    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 35)]
    [InlineData(3, 50)]
    [InlineData(5, 70)]
    public void TheEnergyCapAddsTheBumpsOfLevelsOneToN(int level, int cap)
    {
        var settings = new EnergySettings { initialMaxAmount = 30, extraMaxEnergyPerLevel = { energies = { 0, 5, 5, 10 } } };
        Assert.Equal(cap, settings.GetMaxEnergyAtLevel(level));
        Assert.Equal(30, new EnergySettings { initialMaxAmount = 30 }.GetMaxEnergyAtLevel(level));
    }

    [Fact]
    public void DisplayStatsWorkOnACopy()
    {
        var stats = new BaseStats { vanilla = { strength = 3, growth = 1 }, attackBonus = { strength = 4 } };

        var shown = stats.GetDisplayStats();

        Assert.Equal(7, shown.strength);
        Assert.Equal(1, shown.growth);
        Assert.Equal(3, stats.vanilla.strength);
        Assert.NotSame(stats.vanilla, shown);
    }

    [Fact]
    public void StatTablesClampTheirIndex()
    {
        var table = new UnitStatsTableData { unitStats = { new UnitStats { strength = 1 }, new UnitStats { strength = 2 } } };
        Assert.Equal(2, table.GetUnitStats(5).strength);
        Assert.Equal(0, table.GetUnitStats(-1).strength);
        Assert.Equal(0, new UnitStatsTableData().GetUnitStats(0).strength);

        var hero = new PlayerLevelStatsTable { levelStats = { new PlayerLevelStats { hp = 50 }, new PlayerLevelStats { hp = 10, mana = 1 } } };
        Assert.Equal(60, hero.GetStats(7).hp);
        Assert.Equal(50, hero.GetStats(-3).hp);
        Assert.Equal(0, new PlayerLevelStatsTable().GetStats(2).hp);
    }
}
