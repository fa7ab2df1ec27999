/*
 * Runs one scenario in a fixed order: seed progress and a scripted refusal, boot the game, wait
 * for its login, wait for the player-state request, then fetch bounties and compare what client
 * and servers hold.
 */
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Server;

/// <summary>The whole game, booted as the map tests boot it, talks to the loopback servers: it opens a session and its game events reach them.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LoopbackGameServersTests : IDisposable
{
    readonly MapRig rig = new(withServers: true);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheWholeGameOpensASessionKeepsItsStateThroughTheFullSyncAndHearsTheServersAnswers()
    {
        rig.Start(r =>
        {
            r.Complete("area1_01");
            r.globals.settings!.SetShowTutorials(false);
            r.Servers.Answers.Fail("GET_BOUNTIES", "SERVER_ERROR");
        });
        var services = rig.globals.gameServices!;

        Assert.True(rig.RunUntil(services.IsConnected), "the game never connected to the loopback servers");
        Assert.Contains(services.GetLoginUser().userId, rig.Servers.GameServer.Users);
        // The server records a request before answering it, so this proves only that the
        // synchronisation was asked for, not that its answer was applied.
        Assert.True(rig.RunUntil(() => rig.Servers.Server.Requests.Any(r => r.Template == GameServiceEndpoints.PlayerState)), "no full synchronisation");
        // Null means unanswered, which lets the wait below tell a pending fetch from one answered
        // with false.
        bool? fetched = null;
        rig.Rules.bountyProgression.GetBounties(success => fetched = success, true);
        Assert.True(rig.RunUntil(() => fetched != null), "the bounty fetch was never answered");

        Assert.False(fetched);
        Assert.Equal(1, rig.Servers.GameEvents("GET_BOUNTIES"));
        // Checked last, so the completion seeded before boot must have outlived the exchanges
        // above.
        Assert.True(rig.Data.locations["area1_01"].encounters[0].completed);
        Assert.DoesNotContain(rig.scope.Messages, m => m.message.Contains("player state was refused", StringComparison.Ordinal));
    }
}
