using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.ClientSdk;

[Collection(FoundationStaticsCollection.Name)]
public sealed class GameEventQueueTests : IDisposable
{
    private readonly ClientApiHarness client = new();

    public void Dispose() => client.Dispose();

    private string QueueFile(string? userId) => Path.Combine(client.Sdk.Scope.Persistent, (userId ?? "") + "_game_event_queue.json");

    private string UserId => client.SaveData.GetUserData().userId!;

    private List<long> Queue(int count, List<(string, GameEventFailure?)> settled, bool flushLast = true) =>
        Enumerable.Range(0, count).Select(i => client.Api.SendGameEvent(client.NewEvent("CLAIM_QUEST", settled, i), flushLast && i == count - 1)).ToList();

    [Fact]
    public void FortyFiveQueuedEventsLeaveAsBatchesOfTwentyTwentyAndFiveEachSettledOnce()
    {
        client.Connect();
        var settled = new List<(string, GameEventFailure?)>();
        var tickets = Queue(45, settled);

        Assert.True(client.Sdk.RunUntil(() => settled.Count == 45 && client.Api.GetGameEventQueueSize() == 0));
        client.Sdk.Runner.StepFrames(10);
        Assert.Equal([20, 20, 5], client.BatchIds().Select(b => b.Count));
        Assert.Equal(45, client.BatchIds().SelectMany(b => b).Distinct().Count());
        Assert.All(settled, s => Assert.Equal(("", null), s));
        Assert.Equal(45, settled.Count);
        Assert.All(tickets, t => Assert.True(client.Api.IsMyMessageSent(t)));
        Assert.Equal("{\"gameEvents\":[],\"installId\":null}", File.ReadAllText(QueueFile(UserId)));
    }

    [Fact]
    public void NineteenEventsWaitUntilATwentiethArrives()
    {
        client.Connect();
        var settled = new List<(string, GameEventFailure?)>();
        var tickets = Queue(19, settled, flushLast: false);
        client.Sdk.Runner.StepFrames(30);
        Assert.Empty(client.Server.Batches);
        Assert.False(client.Api.IsMyMessageSent(tickets[0]));

        client.Api.SendGameEvent(client.NewEvent("CLAIM_QUEST", settled), false);
        Assert.True(client.Sdk.RunUntil(() => settled.Count == 20));
        Assert.Equal([20], client.BatchIds().Select(b => b.Count));
    }
}
