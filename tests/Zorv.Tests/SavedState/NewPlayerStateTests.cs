/*
 * Checks the two ends of a player record's life: what a first load gives, and what Reset puts
 * back. The first test loads from an empty temporary folder, so its values are the defaults of a
 * new player. The second starts from a filled fixture, so each emptied part shows that Reset did
 * the work.
 */
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

public class NewPlayerStateTests
{
    [Fact]
    public void FirstStartGivesANewPlayerAndWritesNothingUntilTheFirstSave()
    {
        using var folder = new SavedStateFolder();
        var data = folder.Load();

        Assert.Equal(3, data.version);
        Assert.Equal(1, data.heroProgress.level);
        Assert.False(data.claimedStartState || data.appStarted || data.hasRaidedAnyLocation || data.hasCompleteOneHeroicLevelOnce);
        Assert.Empty(data.locations);
        Assert.Empty(data.items);
        Assert.Empty(data.units);
        Assert.Equal("", data.latestPlayedLocation);
        Assert.True(data.bountyProgressionData.schedulerSlotAllowsMorePlay);
        // Loading alone must leave the disk untouched; the file appears only after Save.
        Assert.False(File.Exists(folder.FilePath));

        data.Save();
        Assert.True(File.Exists(folder.FilePath));
    }

    [Fact]
    public void ResetTurnsAPlayedRecordBackIntoANewPlayersButLeavesEnergyAndOldLineup()
    {
        var data = Fixture.Load("version3_full.json");
        data.lineup[Zorv.GameLogic.UnitElement.RED] = "old_unit";
        // Energy is read before Reset because the record is changed in place and the old value
        // could not be read afterwards.
        var energy = data.energyStatus.energyWhenUpdated;

        data.Reset();

        Assert.Empty(data.locations);
        Assert.Empty(data.items);
        Assert.Empty(data.gameModesLineup.gameModeLineup);
        Assert.Null(data.guildProgressionData.guildId);
        Assert.Equal(0, data.pvpProgressionData.rating);
        Assert.Empty(data.rewardScheduleProgressionData);
        Assert.Equal(1, data.heroProgress.level);
        Assert.False(data.claimedStartState);
        Assert.Equal(energy, data.energyStatus.energyWhenUpdated);
        Assert.Equal("old_unit", data.lineup[Zorv.GameLogic.UnitElement.RED]);
    }
}
