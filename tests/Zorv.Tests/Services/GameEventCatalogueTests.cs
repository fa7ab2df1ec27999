/*
 * Checks what game events look like on the wire: their type, data, cheat flags and retry reset.
 * Most tests call a service whose sender only captures, so they can inspect an event without a
 * queue or a connection. The catalogue is also sent through the kit's real service, to show that
 * the server receives the same content. The other tests compare a played round with its report,
 * refuse an invalid end reason and read the events that come back in a batch.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.Client.Services;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using ZIRevaruDAR.Core;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public sealed class GameEventCatalogueTests : IDisposable
{
    private readonly GameEventServiceKit kit = new();
    private readonly CapturingGameEventSender capture = new();
    private readonly GameEventService service;

    public GameEventCatalogueTests()
    {
        // Differs from the kit's own service only in its sender: events end up in the capture
        // instead of the client's queue.
        service = new GameEventService(kit.Client.Api, capture, kit.Mock, kit.Settings, kit.Build);
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Hands over names rather than entries, so each operation runs as its own case under a
    /// readable name; the test looks the entry up again.
    /// </summary>
    public static IEnumerable<object[]> Names() => GameEventCatalogue.Names();

    [Theory]
    [MemberData(nameof(Names))]
    public void EachOperationSendsItsWireTypeWithItsDataAndFlags(string name)
    {
        var entry = GameEventCatalogue.Entries[name];
        entry.Call(service);

        var (sent, sendItNow, reset) = Assert.Single(capture.Sent);
        Assert.Equal(entry.Type, sent.gameEventType);
        Assert.Equal(entry.Json, sent.eventData);
        // The two flags are opposites: a cheat is sent with cheatEnabled true and trackingEnabled
        // false, an ordinary event the other way round.
        Assert.Equal((entry.Cheat, !entry.Cheat), (sent.cheatData!.cheatEnabled, sent.cheatData.trackingEnabled));
        Assert.Equal(entry.Reset, reset);
        Assert.True(sendItNow);
        Assert.True(Guid.TryParse(sent.eventId, out _));
        // An exact comparison, which holds only while the test clock does not move between the
        // call and this line.
        Assert.Equal(kit.Client.Sdk.Scope.Clock.UtcNow.ToMillisSince1970(), sent.createdOn);
        Assert.Equal(ClientApiHarness.BuiltInHash, sent.universeVersion);
    }

    [Fact]
    public void TheWholeCatalogueReachesTheServerAsSentAndEachEventIsAnsweredOnce()
    {
        var real = kit.Service;
        kit.Client.Connect();
        foreach (var entry in GameEventCatalogue.Entries.Values)
        {
            // Taken before the call so that exactly one more answer is expected; an event received
            // twice would overshoot the count and fail the wait. The queue must be empty as well,
            // so the next entry starts with nothing pending.
            var before = kit.Answers.Received.Count;
            entry.Call(real);
            kit.RunUntil(() => kit.Answers.Received.Count == before + 1 && kit.Client.Api.GetGameEventQueueSize() == 0, entry.Type + " was not sent");
            var received = kit.Answers.Received[^1];
            Assert.Equal(entry.Type, received["gameEventType"]!.GetValue<string>());
            Assert.Equal(entry.Json, received["eventData"]!.ToJsonString());
            Assert.Equal(entry.Cheat, received["cheatData"]!["cheatEnabled"]!.GetValue<bool>());
        }
        // Since each entry waited for an empty queue, each travelled in its own batch. A surplus
        // batch would mean that something was sent again.
        Assert.Equal(GameEventCatalogue.Entries.Count, kit.Client.Server.Batches.Count);
    }

    [Fact]
    public void ACompletedRoundReportsItsOwnStatisticsAndKills()
    {
        var driver = new RoundDriver("area1_01", 21, 64);
        Assert.True(driver.Run(60_000), driver.Fingerprint());
        // The expected figures are taken from the round just played, so the test does not depend
        // on how that round turns out.
        var end = driver.result!;
        var played = new LevelPlayData("area1_01", end);

        service.CompleteLocation("area1_01", played, end.enemiesKilled, null, false, "round-1", null);

        var data = JsonNode.Parse(Assert.Single(capture.Sent).gameEvent.eventData!)!;
        var stats = data["levelPlayData"]!;
        var values = end.gameRoundValues!;
        // Damage is enemyHp less enemyHpLeft: 500 with 120 left gives 380. The event carries it
        // twice, at the top and inside levelPlayData, and the two must agree.
        Assert.Equal(values.enemyHp - end.enemyHpLeft, data["damageDealt"]!.GetValue<int>());
        Assert.Equal(values.enemyHp - end.enemyHpLeft, stats["damageDealt"]!.GetValue<int>());
        Assert.Equal(end.IsVictory() ? "WIN" : "LOSE", stats["levelEndReason"]!.GetValue<string>());
        Assert.Equal((end.numberOfRoundsPlayed, end.playerHpLeft, end.enemiesKilled.Count, end.gameStats!.numMoves, values.heroStats.health),
            (stats["turnsPlayed"]!.GetValue<int>(), stats["heroHpLeft"]!.GetValue<int>(), stats["enemiesKilled"]!.GetValue<int>(),
                stats["movesPlayed"]!.GetValue<int>(), stats["heroHp"]!.GetValue<int>()));
        var kills = data["lootData"]!["lootEvents"]!.AsArray();
        // Compares in order too, so the kills must be reported in the sequence the round recorded
        // them.
        Assert.Equal(end.enemiesKilled.Select(k => (k.unit!.data.id, k.unitLevel)),
            kills.Select(k => (k!["params"]!["unitId"]!.GetValue<string>(), k["params"]!["unitLevel"]!.GetValue<int>())));
        // The indexer gives null for a missing property and for a JSON null, so either form
        // passes.
        Assert.Null(data["lootData"]!["offlineRewardSeed"]);
    }

    [Fact]
    public void AnEndReasonOutsideTheThreeIsRefused()
    {
        var played = GameEventCatalogue.SamplePlayData();
        // C# lets an enum hold a number outside its named values, so the service has to refuse it
        // itself, and before anything reaches the sender.
        played.gameEndData.endReason = (LevelPlayData.LevelEndReason)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => service.FailLocation("area1_01", played, null, "round-1"));
        Assert.Empty(capture.Sent);
    }

    [Fact]
    public void BatchEventsAreReadByTheirTypeOnlyAndNeverWritten()
    {
        // The unused fields, a nested object among them, must be skipped completely, or reading
        // would not arrive properly at the second event.
        var events = JsonSerializer.Deserialize<List<Event>>("""[{"eventType":"QUEST_COMPLETED","questId":"q1","extra":{"a":1}},{"eventType":"X"}]""",
            SaveLoad.JsonOptions)!;
        Assert.Equal(["QUEST_COMPLETED", "X"], events.Select(e => e.eventType));
        Assert.Throws<NotImplementedException>(() => JsonSerializer.Serialize(events[0], SaveLoad.JsonOptions));
    }
}
