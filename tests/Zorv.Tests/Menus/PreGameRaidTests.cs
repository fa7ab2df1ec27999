/*
 * Checks the raid counter, the raid timer's text and the guild-boss block of the pre-game screen.
 * The timer is a plain function of a TimeSpan, while the other two tests write state into the
 * rig's data and then call Show, which has to come last because the screen is filled from that
 * state.
 */
using Zorv.Content;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus;

/// <summary>The raid side of the pre-game screen: raids left, the raid timer and the guild-boss block.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PreGameRaidTests : IDisposable
{
    readonly PreGameRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Only the largest part is kept, without rounding, so 1 h 5 min reads "1h". Whole days are
    /// dropped: 27 hours are one day and 3 hours, hence "3h".
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0, "1h")]
    [InlineData(0, 59, 0, "59m")]
    [InlineData(0, 0, 40, "40s")]
    [InlineData(27, 0, 0, "3h")]
    public void TheRaidTimerShowsItsLargestPartBelowADay(int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, PreGameMenu.RaidTimerText(new TimeSpan(hours, minutes, seconds)));

    [Fact]
    public void WithTwoOfThreeRaidsUsedTheScreenSaysOneOfThreeIsLeft()
    {
        var progress = rig.kit.Locations().GetOrCreateLocationProgress(rig.Meadow);
        // The first raid is dated now, so both raids still count: 3 allowed minus 2 used leaves
        // "1/3".
        progress.raidState = new LocationProgressionData.RaidState { numRaids = 2, firstRaidedOn = rig.kit.Now };
        rig.Show();
        rig.ui.Step();

        Assert.True(rig.menu.numRaidsText!.SceneObject.ActiveSelf);
        Assert.Equal("1/3", rig.menu.numRaidsText.Value);
    }

    [Fact]
    public void AGuildBossWithNoHitPointsLeftReadsDefeated()
    {
        var level = new Level();
        var boss = new Location
        {
            id = "guild_boss", encounterType = Location.EncounterType.GuildBoss,
            encounters = new Encounters { encounters = [new Encounter { level = level, enemyLevel = 1 }] },
        };
        rig.kit.Universe.locations.Add(boss);
        // The current boss index matches the only boss state, whose 0 hit points are what makes
        // the block read as defeated.
        rig.kit.Data.guildProgressionData.userGuildState = new GuildState
        {
            guildName = "<b>Hammers</b>", currentBossIndex = 0, guildBosses = [new GuildBossState { bossIndex = 0, currentHp = 0 }],
        };
        rig.Show(boss);

        var block = rig.menu.guildBossContent!;
        Assert.True(block.SceneObject.ActiveSelf);
        Assert.Equal("BOSS DEFEATED", block.bossProgressText!.Value);
        // The guild's name contains tags on purpose: with rich text off they appear as typed
        // characters and can't style the label.
        Assert.False(block.guildName!.RichText);
        Assert.False(rig.menu.levelText!.SceneObject.ActiveSelf);
    }
}
