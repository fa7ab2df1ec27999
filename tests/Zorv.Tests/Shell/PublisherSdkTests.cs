/*
 * Tests the publisher service and its helpers without the real native library.
 * ScriptedVoskSdkLibrary records the calls it gets and hands out event blocks in native memory: a
 * test queues an answer, FixedTick polls it, and the service reacts by changing its state or
 * scheduling a retry. Further classes check how the certificate bundle on disk is compared with
 * the shipped copy, and how StructMarshal reads records from native memory. Services.Init has to
 * run before connect answers are queued, since it makes the first connect request that they reply
 * to.
 */
using System.Runtime.InteropServices;
using Zorv.Engine;
using Zorv.Shell;
using Zorv.Shell.PublisherSdk;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Shell;

/// <summary>A publisher library that starts, queues the connect answers a test gives, and keeps its event blocks in native memory.</summary>
public sealed class ScriptedVoskSdkLibrary : IVoskSdkLibrary, IDisposable
{
    private readonly Queue<IntPtr> events = new();
    /// <summary>
    /// Polling removes a block from the queue but does not free it, so this list keeps ownership
    /// until Dispose.
    /// </summary>
    private readonly List<IntPtr> allocated = new();
    /// <summary>
    /// Allocated once and returned by each GetInstallId call, so callers must not free it.
    /// </summary>
    private readonly IntPtr installId = Marshal.StringToCoTaskMemUTF8("install-9");

    public InitParameter[] configuration = [];
    public uint configurationCount;
    /// <summary>
    /// Counts the connect requests and is also the id of the latest one.
    /// </summary>
    public int connects;
    public readonly List<string> lifecycle = new();

    /// <summary>Queues an event block: the 32-bit type, then the words of its record.</summary>
    public void QueueEvent(EventType type, params int[] words)
    {
        // Four bytes for the type and four for each word: a connect answer with three words takes
        // 16 bytes, with the words at offsets 4, 8 and 12.
        var block = Marshal.AllocHGlobal(4 + 4 * words.Length);
        allocated.Add(block);
        Marshal.WriteInt32(block, (int)type);
        for (var i = 0; i < words.Length; i++) Marshal.WriteInt32(block, 4 + 4 * i, words[i]);
        events.Enqueue(block);
    }

    /// <summary>
    /// Answers the most recent request, because connects holds its id; queue it after the service
    /// has asked to connect.
    /// </summary>
    public void QueueConnectAnswer(ConnectResult result) => QueueEvent(EventType.GraphConnectCompleted, connects, (int)SocialNetwork.Fellmark, (int)result);

    public Result Init(InitParameter[] initData, uint size)
    {
        // Keeps the caller's array itself, not a copy.
        configuration = initData;
        configurationCount = size;
        return Result.Success;
    }

    public Result Destroy() { lifecycle.Add("destroy"); return Result.Success; }
    public void OnAppStart() => lifecycle.Add("start");
    public void OnAppPause() => lifecycle.Add("pause");
    public void OnAppResume() => lifecycle.Add("resume");
    public void OnAppTerminate() => lifecycle.Add("terminate");
    /// <summary>
    /// The type is spelled out in full because the short name also fits the static KeyValuePair
    /// class of System.Collections.Generic.
    /// </summary>
    public Result OnAppInvoked(string? url, Zorv.Shell.PublisherSdk.KeyValuePair[]? extras, uint extrasSize) => Result.Success;
    public void Update() { }
    /// <summary>
    /// A zero pointer means that no event waits, which VoskSdk.PollEvent passes on as null.
    /// </summary>
    public IntPtr PollEvent() => events.Count > 0 ? events.Dequeue() : IntPtr.Zero;
    /// <summary>
    /// Incremented before it is returned, so the first request has id 1.
    /// </summary>
    public int GraphConnect(SocialNetwork socialNetwork) => ++connects;
    public bool GraphDisconnect() => true;
    public ConnectionStatus GraphGetConnectionStatus() => default;
    public int GraphGetSignInSource() => 0;
    public Result GraphSetAutoConnectRetries(bool enabled) => Result.Success;
    public Result AnalyticsTrackEvent(long eventId, string? parameters) => Result.Success;
    public Result AnalyticsTrackCustom(string? method, string? parameters) => Result.Success;
    public int JsonRpcInvoke(string? method, string? parameters) => 0;
    public IntPtr GetVersion() => IntPtr.Zero;
    public void SetLogLevel(LogLevel logLevel) { }
    public IntPtr GetInstallId() => installId;
    public long GetCoreUserId() => 77;
    public IntPtr GetUacid() => IntPtr.Zero;
    public IntPtr GetSessionKey() => IntPtr.Zero;

    public void Dispose()
    {
        // Freed this late because the data of a polled event points into its block and may still
        // be read after the poll.
        foreach (var block in allocated) Marshal.FreeHGlobal(block);
        Marshal.FreeCoTaskMem(installId);
    }
}

[Collection(FoundationStaticsCollection.Name)]
public sealed class PublisherSdkTests : IDisposable
{
    private readonly ScriptedVoskSdkLibrary library = new();
    private readonly ShellKit kit;

    public PublisherSdkTests()
    {
        // The library is handed over at construction, while the addresses set below are read
        // later, in Services.Init, so they can still be filled in here.
        kit = new ShellKit(useVoskSdk: true, library: library);
        kit.Build.voskServerUrl = "https://vosk.example";
        kit.Build.tuvelServerUrl = "https://tuvel.example";
        kit.Build.voskAppId = "417";
    }

    public void Dispose()
    {
        // The kit goes first, as its services still hold the library and the memory behind it.
        kit.Dispose();
        library.Dispose();
    }

    private VsdkService Sdk => kit.Services.vsdkService!;

    /// <summary>
    /// Filters the log lazily, so each use also covers the lines written since the last one.
    /// </summary>
    private IEnumerable<string> RetryLines => kit.Scope.Messages.Select(m => m.message).Where(m => m.StartsWith("Connecting to Vosk failed!"));

    [Fact]
    public void StartUpConfiguresTheSdkInOrderAndAsksToConnect()
    {
        kit.Services.Init();

        Assert.Equal(8u, library.configurationCount);
        // The order is part of the check, and the lines below rely on it when they pick values by
        // position.
        Assert.Equal(
            [ConfigKey.TuvelServerUrl, ConfigKey.ServerUrl, ConfigKey.ScreenWidth, ConfigKey.ScreenHeight, ConfigKey.VoskAppId,
                ConfigKey.ClientVersion, ConfigKey.SslPemFilePath, ConfigKey.GooglePlayPublicKey],
            library.configuration.Select(p => p.Key));
        Assert.Equal(["https://tuvel.example", "https://vosk.example"], library.configuration[..2].Select(p => p.Value));
        Assert.Equal(("417", "1.4.123", ""), (library.configuration[4].Value, library.configuration[5].Value, library.configuration[7].Value));
        Assert.Equal(["start"], library.lifecycle);
        // The request is made during Init itself, before any tick.
        Assert.Equal(1, library.connects);
        Assert.True(Sdk.IsConnecting());
        Assert.Equal((77L, "install-9"), (kit.Tracking.GetVoskCoreUserId(), kit.Tracking.GetVoskInstallId()));
    }

    [Fact]
    public void FailedConnectsBackOffAndASuccessStartsTheDelaysOver()
    {
        kit.Services.Init();
        foreach (var _ in Enumerable.Range(0, 3))
        {
            // Each round queues one failure for the next tick, which logs the delay and starts the
            // wait.
            library.QueueConnectAnswer(ConnectResult.Failed);
            // Taken before the tick, so the new request is recognised by the count rising. The
            // limit of 2400 frames has to outlast the longest wait of these rounds, 30 seconds.
            var before = library.connects;
            kit.Services.FixedTick();
            Assert.False(Sdk.IsConnecting());
            // The retry waits in game time, then connects once.
            Assert.True(kit.Runner.StepUntil(() => library.connects > before, maxFrames: 60 * 40));
        }
        Assert.Equal(["Connecting to Vosk failed! Trying again in 5s.", "Connecting to Vosk failed! Trying again in 10s.",
            "Connecting to Vosk failed! Trying again in 30s."], RetryLines);

        library.QueueConnectAnswer(ConnectResult.Success);
        kit.Services.FixedTick();
        Assert.True(Sdk.IsConnected());
        // Arrives without a new request. It is handled as a failure, and the delay is 5 seconds
        // again instead of the 60 that would follow 30.
        library.QueueConnectAnswer(ConnectResult.UserCancelled);
        kit.Services.FixedTick();
        Assert.Equal("Connecting to Vosk failed! Trying again in 5s.", RetryLines.Last());
        // A failure after a success keeps the flag.
        Assert.True(Sdk.IsConnected());
    }

    [Fact]
    public void TheRetryWaitsItsDelayInGameTimeAndFromTheSeventhFailureOn1800Seconds()
    {
        kit.Services.Init();
        library.QueueConnectAnswer(ConnectResult.Failed);
        kit.Services.FixedTick();
        // 4.9 and then 0.2 seconds put the checks on both sides of the 5 second delay.
        kit.Runner.StepSeconds(4.9);
        Assert.Equal(1, library.connects);
        kit.Runner.StepSeconds(0.2);
        Assert.Equal(2, library.connects);

        // These answers come tick after tick without waiting out the delays; each still counts as
        // a failure and moves to the next delay. With the one above that makes eight.
        for (var failure = 2; failure <= 8; failure++)
        {
            library.QueueConnectAnswer(ConnectResult.AuthenticationFailed);
            kit.Services.FixedTick();
        }
        // The last word of a line, such as "1800s.", loses its ending and is parsed as 1800. The
        // sixth failure reaches that delay, and the seventh and eighth stay there.
        Assert.Equal([5, 10, 30, 60, 300, 1800, 1800, 1800], RetryLines.Select(l => int.Parse(l.Split(' ')[^1].TrimEnd('s', '.'))));
    }

    [Fact]
    public void OnlyConnectAnswersAreActedOn()
    {
        kit.Services.Init();
        // Even a status event that reports Connected must not end the connecting state.
        library.QueueEvent(EventType.GraphConnectionStatusUpdated, (int)ConnectionState.Connected);
        library.QueueEvent(EventType.GraphConnectStarted, 1, (int)SocialNetwork.Fellmark);
        kit.Services.FixedTick();
        Assert.True(Sdk.IsConnecting());

        // The answer lies behind another event and a single tick follows, so that tick has to go
        // on polling after an event it ignores.
        library.QueueEvent(EventType.GraphConnectStarted, 1, (int)SocialNetwork.Fellmark);
        library.QueueConnectAnswer(ConnectResult.Success);
        kit.Services.FixedTick();
        Assert.True(Sdk.IsConnected());
        Assert.False(Sdk.IsConnecting());
    }

    [Fact]
    public void PauseResumeAndShutdownReachTheSdk()
    {
        kit.Services.OnAppPause(true);
        kit.Services.OnAppPause(false);
        // Shutting down must tell the library that the app terminates before destroying it.
        kit.Services.Destroy();
        Assert.Equal(["pause", "resume", "terminate", "destroy"], library.lifecycle);
    }

    [Fact]
    public void WithoutTheNativeLibraryTheStartFailsHonestlyAndNothingConnects()
    {
        // Given no library, the kit supplies an absent one that records what it was asked.
        using var absent = new ShellKit(useVoskSdk: true);
        absent.Services.Init();

        Assert.Contains(absent.Scope.Messages, m => m.type == LogType.Warning && m.message == "VSDK init failed! Check error logs.");
        Assert.Contains(absent.Scope.Messages, m => m.type == LogType.Error && m.message.Contains("\"vosk-sdk\" is not present"));
        Assert.Equal(0, absent.AbsentLibrary!.ConnectRequests);
        // The configuration was still handed over in full; the start failed after that, and so no
        // connect was requested.
        Assert.Equal(8, absent.AbsentLibrary.Configuration.Count);
        Assert.False(absent.Services.vsdkService!.IsConnecting());
        Assert.Contains("VSDK: not connected", absent.DebugData.GetDebugString().Split('\n'));
    }
}

/// <summary>
/// Each test arranges the file on disk, calls Verified and then looks at the returned path and at
/// the file.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class CertificateBundleTests : IDisposable
{
    private readonly FoundationScope scope = new();
    private readonly byte[] shipped = "-----BEGIN CERTIFICATE-----\nshipped\n"u8.ToArray();
    /// <summary>
    /// Counts how often the shipped copy is asked for.
    /// </summary>
    private int resourceReads;

    public void Dispose() => scope.Dispose();

    private string BundlePath => Path.Combine(scope.Persistent, VsdkService.CertificateBundleName);

    /// <summary>
    /// Builds a new CertificateBundle for each call, so nothing but the file on disk carries over.
    /// The reader knows one name and gives null for others, so asking for a wrong resource looks
    /// like a missing copy.
    /// </summary>
    private string Verified(byte[]? resource) => new CertificateBundle(name =>
    {
        resourceReads++;
        return name == VsdkService.CertificateBundleName ? resource : null;
    }).GetVerifiedPath(VsdkService.CertificateBundleName);

    [Fact]
    public void TheShippedBundleIsWrittenWhenMissing()
    {
        Assert.Equal(BundlePath, Verified(shipped));
        Assert.Equal(shipped, File.ReadAllBytes(BundlePath));
    }

    [Fact]
    public void AChangedBundleIsRewrittenFromTheShippedCopy()
    {
        // Begins with the same header line as the shipped copy, so a check of the opening alone
        // would not notice the change.
        File.WriteAllText(BundlePath, "-----BEGIN CERTIFICATE-----\nplanted\n");

        Assert.Equal(BundlePath, Verified(shipped));
        Assert.Equal(shipped, File.ReadAllBytes(BundlePath));
        Assert.Contains(scope.Messages, m => m.type == LogType.Warning && m.message.Contains("differs from the shipped one"));
    }

    [Fact]
    public void AnEqualBundleIsKeptAndWithoutAShippedCopyNoneIsHandedOut()
    {
        File.WriteAllBytes(BundlePath, shipped);
        // Equal bytes would hide a needless rewrite, so the write time is compared instead.
        var written = File.GetLastWriteTimeUtc(BundlePath);
        Assert.Equal(BundlePath, Verified(shipped));
        Assert.Equal(written, File.GetLastWriteTimeUtc(BundlePath));

        // The file on disk is still the right one, but with nothing to compare it with the result
        // is an empty path, and the file stays where it is.
        Assert.Equal("", Verified(null));
        Assert.True(File.Exists(BundlePath));
        // One read for each of the two calls.
        Assert.Equal(2, resourceReads);
    }
}

/// <summary>
/// Lays out native memory by hand and compares it with what StructMarshal and VoskSdk.PollEvent
/// make of it.
/// </summary>
public sealed class StructMarshalTests
{
#pragma warning disable CS0649 // filled from native memory by the marshal
    /// <summary>
    /// The order of the fields decides their offsets. With 8-byte pointers they are 0, 8, 12, 16
    /// and 24, the flag taking four bytes; with 4-byte pointers the long lands at 12, without
    /// padding.
    /// </summary>
    private struct TextThenNumber
    {
        public string? Text;
        public int Number;
        public bool Flag;
        public long Big;
        public float Ratio;
        /// <summary>
        /// A class type that is not read from the record, so it must stay null.
        /// </summary>
        public Version? Skipped;
    }
#pragma warning restore CS0649

    [Fact]
    public void FieldsAreReadInOrderFromPackedOffsetsAndAPolledBlockStartsAfterItsType()
    {
        var text = Marshal.StringToCoTaskMemUTF8("héllo");
        // Larger than the 28 bytes used with 8-byte pointers; the rest is not cleared by
        // AllocHGlobal, so the test must not depend on it.
        var record = Marshal.AllocHGlobal(64);
        try
        {
            var at = 0;
            Marshal.WriteIntPtr(record, at, text);
            at += IntPtr.Size;
            Marshal.WriteInt32(record, at, 42);
            // More than the lowest byte is set, and the flag must still read as true.
            Marshal.WriteInt32(record, at + 4, 0x0101);
            Marshal.WriteInt64(record, at + 8, 1L << 40);
            Marshal.WriteInt32(record, at + 16, BitConverter.SingleToInt32Bits(0.5f));

            var read = StructMarshal.Read<TextThenNumber>(record);

            Assert.Equal(("héllo", 42, true, 1L << 40, 0.5f, (Version?)null), (read.Text, read.Number, read.Flag, read.Big, read.Ratio, read.Skipped));
            // A zero pointer gives null for a text and for a record, instead of being read.
            Assert.Null(IntPtr.Zero.AsString());
            Assert.Null(IntPtr.Zero.As<ConnectCompletedEvent>());
        }
        finally
        {
            // Each block goes back to the allocator it came from, even when an assertion fails.
            Marshal.FreeHGlobal(record);
            Marshal.FreeCoTaskMem(text);
        }
    }

    [Fact]
    public void AConnectAnswerReadsAsItsThreeWordsAfterTheType()
    {
        using var library = new ScriptedVoskSdkLibrary();
        var previous = VoskSdk.Library;
        VoskSdk.Library = library;
        try
        {
            // Request id 7, network 2 and result 4, which must come back as Fellmark and
            // AuthenticationFailed.
            library.QueueEvent(EventType.GraphConnectCompleted, 7, 2, 4);
            var polled = VoskSdk.PollEvent()!;
            Assert.Equal(EventType.GraphConnectCompleted, polled.Type);
            // Data points just past the type, at offset 4; read from the block's start, the type
            // would be taken for the request id.
            var answer = polled.Data.As<ConnectCompletedEvent>()!.Value;
            Assert.Equal((7, SocialNetwork.Fellmark, ConnectResult.AuthenticationFailed), (answer.RequestId, answer.SocialNetworkId, answer.Result));
            Assert.Null(VoskSdk.PollEvent());
        }
        finally
        {
            // Runs before the using disposes the scripted library, so the static never refers to
            // freed memory.
            VoskSdk.Library = previous;
        }
    }
}
