using System.Collections;
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Game;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Web;

namespace Zorv.Desktop;

/// <summary>
/// A developer tool behind a hidden flag: queues game events for the saved user of an environment, as fast
/// as the queue takes them, and prints each event's id once the queue has acknowledged it. Nothing is sent.
/// The crash test kills it at random moments and checks that every acknowledged event survives.
/// </summary>
public static class QueueWriterTool
{
    public const string Flag = "--dev-queue-writer";

    /// <summary>Stops by itself after this many events, should nobody stop it.</summary>
    private const int MaxEvents = 100_000;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count != 2 || string.IsNullOrWhiteSpace(args[1]))
        {
            errors.WriteLine("Zorv: " + Flag + " needs an environment name");
            return 2;
        }
        EngineLog.WriteToConsole = false;
        var saveData = new ClientSaveData(new EnvironmentData(args[1], null));
        var routines = new FirstStepOnly();
        using var requests = new WebRequestSender();
        var gameServiceClient = new GameServiceClient(new WebSender(routines, requests), new ServiceEndpointData(new EnvironmentData(args[1], null), ".invalid"));
        var sendsNothing = new SendsNothing();
        var queue = new GameEventQueueProcesser(gameServiceClient, sendsNothing, sendsNothing, routines, saveData, "queue-writer", "QUEUE-WRITER");
        for (var i = 0; i < MaxEvents; i++)
        {
            var gameEvent = new GameEvent("{\"number\":" + i + ",\"type\":\"QueueWriterEventData\"}", IdGenerator.GenerateId(), "QUEUE_WRITER",
                TimeManager.CurrentClientTimeUtc().ToMillisSince1970(), "QUEUE-WRITER", new CheatData(true, false), null);
            queue.AddToQueue(gameEvent);
            output.WriteLine(gameEvent.eventId);
            output.Flush();
        }
        return 0;
    }

    // The queue's poll routine takes its first step and no other: without a frame loop nothing is ever sent.
    private sealed class FirstStepOnly : IRoutineStarter
    {
        public void StartChildRoutine(IEnumerator routine) => routine.MoveNext();
    }

    private sealed class SendsNothing : IGameStateSynchronizer, IBatchResponseProcesser
    {
        public void SetProgression(string playerState) => throw Refused();
        public void ApplyEventData(string eventList) => throw Refused();
        public void ResetProgression() => throw Refused();
        public void OnAnyServerGameResponse() => throw Refused();
        public void ProcessBatchResponse(IBatchResponse batchResponse) => throw Refused();
        public bool WillUpdatePlayerState(IBatchResponse batchResponse) => throw Refused();
        public IBatchResponse DeserializeBatchResponse(string text) => throw Refused();

        private static InvalidOperationException Refused() => new("The queue writer sends nothing.");
    }
}
