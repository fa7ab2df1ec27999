/*
 * Checks that calls, texts and numbers cross between managed code and a native library unchanged.
 * Tests that need a real library load their own copy through NativeVoskSdkLibrary, and a
 * ReplacementReadback on the same path reports what the native side received. The calls go through
 * the kit's services, through the static VoskSdk or straight to the binding. The remaining cases
 * cover a missing entry point and a missing library, where an operation throws
 * NotSupportedException naming its entry point and the services carry on.
 */
using Zorv.Engine;
using Zorv.Shell.PublisherSdk;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Shell;

/// <summary>The binding to the publisher's native library, against the replacement library built from its C source.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class NativeVoskSdkTests
{
    [ReplacementVoskSdkFact]
    public void TheServiceStartsTheLibraryConnectsOnItsPolledAnswerAndTracksThroughIt()
    {
        // The binding and the readback must be given the same path, since they have to reach the
        // same loaded copy for the recorded values to be visible.
        var path = ReplacementVoskSdk.NewCopy();
        using var kit = new ShellKit(useVoskSdk: true, library: new NativeVoskSdkLibrary(path));
        // The non-ASCII letter makes a wrong text encoding visible, which a plain address would
        // hide.
        kit.Build.voskServerUrl = "https://vosk.example/ü";
        kit.Build.voskAppId = "417";
        var received = new ReplacementReadback(path);
        var sdk = kit.Services.vsdkService!;

        kit.Services.Init();

        Assert.Contains(kit.Scope.Messages, m => m.message == "VSDK init success!");
        // The configuration was handed over once, with eight entries.
        Assert.Equal((1, 8), (received.ConfigGiven, received.ConfigCount));
        Assert.Equal(("https://vosk.example/ü", "417", "1.4.123"),
            (received.ConfigValue(ConfigKey.ServerUrl), received.ConfigValue(ConfigKey.VoskAppId), received.ConfigValue(ConfigKey.ClientVersion)));
        // Init has asked for the connection, but the answer still waits in the library's queue
        // until a tick polls it.
        Assert.True(sdk.IsConnecting());
        Assert.False(sdk.IsConnected());

        // The connect is answered by a polled event of type 201 whose result is success.
        kit.Services.FixedTick();
        Assert.True(sdk.IsConnected());
        Assert.False(sdk.IsConnecting());
        Assert.Contains(kit.Scope.Messages, m => m.message == "Connected to Vosk!");
        // The user id is larger than a signed 32-bit number can hold; cut to 32 bits it would come
        // back as -94967295.
        Assert.Equal(("replacement-install", 4200000001L), (kit.Tracking.GetVoskInstallId(), kit.Tracking.GetVoskCoreUserId()));

        kit.Tracking.TrackVsdk(5001, "[\"ünï\",2]");
        Assert.Equal((1, 5001L, "[\"ünï\",2]"), (received.TrackedCount, received.LastTrackedId, received.LastTrackedParameters));
    }

    [ReplacementVoskSdkFact]
    public void EveryEntryPointTakesAndGivesItsValuesInTheLibrarysForms()
    {
        var path = ReplacementVoskSdk.NewCopy();
        var received = new ReplacementReadback(path);
        // The library is static and shared by other tests, so the previous one is kept here and
        // put back in the finally block.
        var previous = VoskSdk.Library;
        VoskSdk.Library = new NativeVoskSdkLibrary(path);
        try
        {
            Assert.Equal(Result.Success, VoskSdk.Init([], 0));
            Assert.Equal((1, 0), (received.ConfigGiven, received.ConfigCount));
            // The null value has to arrive as null, distinct from an empty text.
            Assert.Equal(Result.Success, VoskSdk.Init([new(ConfigKey.ScreenWidth, "1080"), new(ConfigKey.SslPemFilePath, null)], 2));
            Assert.Equal(("1080", (string?)null), (received.ConfigValue(ConfigKey.ScreenWidth), received.ConfigValue(ConfigKey.SslPemFilePath)));
            Assert.Equal("replacement-1", VoskSdk.GetVersion());

            Assert.Equal(Result.Success, VoskSdk.OnAppInvoked("zorv://open?ß", [new() { Key = "from", Value = "mail" }, new() { Key = "x" }], 2));
            Assert.Equal(("zorv://open?ß", 2, "mail"), (received.LastInvokedUrl, received.LastInvokedExtras, received.LastInvokedFirstExtra));
            VoskSdk.OnAppInvoked(null, null, 0);
            // The readback gives -1 for extras that were null, which keeps them apart from an
            // empty list with a count of 0.
            Assert.Equal(((string?)null, -1), (received.LastInvokedUrl, received.LastInvokedExtras));

            Assert.Equal(ConnectionState.Disconnected, VoskSdk.GraphGetConnectionStatus().ConnectionState);
            Assert.Null(VoskSdk.PollEvent());
            // The returned id ties the request to its answer: the polled event and the connection
            // status must both repeat it.
            int request = VoskSdk.GraphConnect(SocialNetwork.Fellmark);
            var polled = VoskSdk.PollEvent()!;
            Assert.Equal(EventType.GraphConnectCompleted, polled.Type);
            var answer = polled.Data.As<ConnectCompletedEvent>()!.Value;
            Assert.Equal((request, SocialNetwork.Fellmark, ConnectResult.Success), (answer.RequestId, answer.SocialNetworkId, answer.Result));
            Assert.Null(VoskSdk.PollEvent());

            var status = VoskSdk.GraphGetConnectionStatus();
            Assert.Equal((ConnectionState.Connected, SocialNetwork.Fellmark, request), (status.ConnectionState, status.SocialNetwork, status.RequestId));
            Assert.Equal(4200000001L, VoskSdk.GetCoreUserId());
            Assert.True(VoskSdk.GraphDisconnect());
            // The second call finds nothing connected, so it reports false.
            Assert.False(VoskSdk.GraphDisconnect());
            Assert.Equal(Result.Success, VoskSdk.GraphSetAutoConnectRetries(true));
            // Returns nothing to check; the call merely has to get through.
            VoskSdk.SetLogLevel(LogLevel.LogDebug);

            // After the library is destroyed it has no install id (a null text, not an empty one) and refuses events.
            Assert.Equal(Result.Success, VoskSdk.Destroy());
            Assert.Null(VoskSdk.GetInstallId());
            Assert.Equal(Result.Error, VoskSdk.AnalyticsTrackEvent(1, "[]"));
        }
        finally
        {
            VoskSdk.Library = previous;
        }
    }

    [ReplacementVoskSdkFact]
    public void AnEntryPointTheLibraryLacksFailsItsOperationEveryTimeByNameAndTheOthersGoOn()
    {
        // Opening the library succeeds even though it lacks some entry points; the lack shows when
        // one of those is called.
        var library = new NativeVoskSdkLibrary(ReplacementVoskSdk.NewCopy());

        var first = Assert.Throws<NotSupportedException>(() => library.JsonRpcInvoke("guild.list", "{}"));
        var again = Assert.Throws<NotSupportedException>(() => library.JsonRpcInvoke("guild.list", "{}"));
        Assert.StartsWith("vsdk_json_rpc_invoke: ", first.Message);
        // The very same exception object comes back, so the outcome of the first lookup is
        // remembered and not worked out again.
        Assert.Same(first, again);
        Assert.Contains("vsdk_get_uacid", Assert.Throws<NotSupportedException>(() => library.GetUacid()).Message);
        Assert.Equal(Result.Success, library.Init([], 0));
    }

    [Fact]
    public void WithoutTheLibraryEveryOperationFailsByNameTheLibraryIsNotLookedForAgainAndTheGamePlaysOn()
    {
        // No publisher library is installed on this machine: the game's own binding is the stand-in that refuses.
        Assert.IsType<AbsentVoskSdkLibrary>(NativeVoskSdkLibrary.OpenOrAbsent());

        var path = ReplacementVoskSdk.MissingPath();
        // The constructor does not throw for a missing file; the failure appears at the first
        // operation.
        var library = new NativeVoskSdkLibrary(path);
        Assert.Contains("vsdk_init", Assert.Throws<NotSupportedException>(() => library.Init([], 0)).Message);
        Assert.Contains("vsdk_update", Assert.Throws<NotSupportedException>(library.Update).Message);
        // Null means that the replacement library can be had on this machine; without it this step
        // is left out.
        if (ReplacementVoskSdk.WhyUnavailable() == null)
        {
            // A working library now lies at the path, yet this instance keeps refusing, because it
            // remembers that its load failed.
            File.Copy(ReplacementVoskSdk.NewCopy(), path);
            Assert.Throws<NotSupportedException>(() => library.Init([], 0));
            Assert.False(library.IsAvailable());
        }

        using var kit = new ShellKit(useVoskSdk: true, library: new NativeVoskSdkLibrary(ReplacementVoskSdk.MissingPath()));
        kit.Services.Init();
        kit.Services.FixedTick();
        kit.Services.FixedTick();
        kit.Tracking.TrackVsdk(5001, "[]");

        Assert.Contains(kit.Scope.Messages, m => m.type == LogType.Warning && m.message == "VSDK init failed! Check error logs.");
        // Two ticks ran into the missing library, but the error may be logged just once, or it
        // would fill the log on each tick.
        Assert.Single(kit.Scope.Messages, m => m.type == LogType.Error && m.message.Contains("vsdk_update: the publisher's native library"));
        Assert.False(kit.Services.vsdkService!.IsConnecting());
        Assert.Null(kit.Tracking.GetVoskInstallId());
        Assert.Equal(0, kit.Tracking.GetVoskCoreUserId());
    }
}
