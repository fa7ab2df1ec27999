/*
 * Checks that cheats are refused when either the development build or the cheat mode is missing.
 * An ordinary quest event is queued first and must be the only one to reach the server. It also
 * guards the reset, which empties the queue when it is allowed.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.Services;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public sealed class GameEventCheatTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void CheatsAreRefusedOutsideADevelopmentBuildWithTheCheatModeOn(bool devBuild, bool cheatMode)
    {
        using var release = new GameEventServiceKit(devBuild, cheatMode);
        var service = release.Service;
        var failures = new List<GameEventFailure?>();
        service.StartQuest("q1");

        service.Cheat_AddItem("gold", 1000);
        service.Cheat_SetBountyTier(3);
        service.Cheat_SetClaimedPvpRewards(9);
        service.Cheat_ResetGuildState(failures.Add);
        service.Debug_ResetAllProgress();

        Assert.False(service.CheatsAllowed());
        // Only the guild reset is given a callback here, so one failure is expected from five
        // refused calls.
        Assert.Equal(GameEventService.CheatsNotAllowed, Assert.Single(failures)!.failureType);
        Assert.Equal(1, release.Client.Api.GetGameEventQueueSize());
        release.Client.Connect();
        release.RunUntilQueueEmpty();
        Assert.Equal(["START_QUEST"], release.Answers.Received.Select(e => e["gameEventType"]!.GetValue<string>()));
    }
}
