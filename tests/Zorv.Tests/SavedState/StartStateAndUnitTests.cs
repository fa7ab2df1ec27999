/*
 * Covers the one-time start grant and the link between owned units and lineups. The tests that go
 * through a SavedStateFolder pass save: false for the preparing calls, so that a file on disk or a
 * second Load can show which later call saved by itself. The last test uses the lineup record
 * alone, without a store, to check its return value.
 */
using Zorv.Game.Loot;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

public class StartStateAndUnitTests
{
    [Fact]
    public void TheStartStateIsGrantedOnceAndSaved()
    {
        using var folder = new SavedStateFolder();
        var data = folder.Load();
        var energy = new EnergySettings { initialMaxAmount = 30, maxPredictedEnergyUseageAllowed = 5 };
        // Two items compete for the weapon slot. The first in the list, sword_wood, must be the
        // one equipped.
        var start = new Universe.PlayerStartState
        {
            equipment = { TestContent.Equipment("sword_wood", EquipmentSlot.Weapon), TestContent.Equipment("sword_iron", EquipmentSlot.Weapon), TestContent.Equipment("cap", EquipmentSlot.Head) },
            inventory = { new ItemAmount { item = new Item { id = "stone_red" }, amount = 2 }, new ItemAmount { item = new Item { id = "gold" }, amount = 100 } },
        };

        Assert.True(data.SetStartState(energy, start));
        // The second call must refuse and add nothing: the amounts below are still 2 and 100, not
        // doubled.
        Assert.False(data.SetStartState(energy, start));

        Assert.Equal("sword_wood", data.heroProgress.equipment[EquipmentSlot.Weapon]);
        Assert.Equal("cap", data.heroProgress.equipment[EquipmentSlot.Head]);
        Assert.Equal(2, data.GetAmountOf("stone_red"));
        Assert.Equal(100, data.GetAmountOf("gold"));
        // Only inventory items are listed as new, in the order given; the equipped start items are
        // not.
        Assert.Equal(new[] { "stone_red", "gold" }, data.newItems);
        Assert.Equal(30, data.energyStatus.energyWhenUpdated);
        // The allowance is the starting energy plus the predicted use: 30 + 5 = 35.
        Assert.Equal(35, data.energyStatus.allowedEnergyUseageBeforeServerUpdate);
        Assert.Equal(SavedStateFolder.Now, data.energyStatus.energyCountdownTimerStartedAt);

        // The test never calls Save, so these values can reach a second load only if SetStartState
        // wrote them.
        var back = folder.Load();
        Assert.True(back.claimedStartState);
        Assert.Equal(100, back.GetAmountOf("gold"));
    }

    [Fact]
    public void UnitsAndLineups()
    {
        using var folder = new SavedStateFolder();
        var data = folder.Load();
        var bear = TestContent.Unit("green_bear", UnitElement.GREEN);

        var added = data.AddUnit("green_bear", save: false);
        added.rank = 3;
        // Adding an owned unit again returns the existing record, so its rank of 3 is not replaced
        // by a new one.
        Assert.Same(added, data.AddUnit("green_bear", save: false));
        Assert.Equal("green_bear", added.unitId);
        Assert.True(data.HasUnlockedUnit("green_bear"));

        data.UpdateLineup(UnitElement.GREEN, GameMode.Campaign, "green_bear", save: false);
        data.UpdateLineup(UnitElement.GREEN, GameMode.Pvp, "green_bear", save: false);
        data.UpdateLineup(UnitElement.RED, GameMode.Pvp, "red_archer", save: false);

        // Removing the unit also takes it out of each game mode's lineup where it stood. The red
        // archer in Pvp must stay.
        data.RemoveUnit(bear);
        Assert.False(data.HasUnlockedUnit("green_bear"));
        Assert.Null(data.gameModesLineup.GetUnitInLineup(UnitElement.GREEN, GameMode.Campaign));
        Assert.Null(data.gameModesLineup.GetUnitInLineup(UnitElement.GREEN, GameMode.Pvp));
        Assert.Equal("red_archer", data.gameModesLineup.GetUnitInLineup(UnitElement.RED, GameMode.Pvp));
        // All earlier changes passed save: false, so the file exists only because RemoveUnit
        // saved.
        Assert.True(File.Exists(folder.FilePath));

        data.Cheat_RemoveUnitFromLineup(UnitElement.RED, GameMode.Pvp);
        // Reading through a fresh load shows that the cheat call saves as well.
        Assert.Null(folder.Load().gameModesLineup.GetUnitInLineup(UnitElement.RED, GameMode.Pvp));
    }

    [Fact]
    public void RemovingAUnitInNoLineupAnswersFalse()
    {
        var lineups = new GameModesLineupProgressionData();
        lineups.UpdateLineup(UnitElement.RED, GameMode.Campaign, "red_archer");
        // The result tells whether a lineup held the unit, so callers can see if anything changed.
        Assert.False(lineups.RemoveUnit(TestContent.Unit("green_bear", UnitElement.GREEN)));
        Assert.True(lineups.RemoveUnit(TestContent.Unit("red_archer", UnitElement.RED)));
        Assert.Empty(lineups.GetLineup(GameMode.Campaign).lineup);
    }
}
