using System.Collections;
using System.Globalization;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Shell.PublisherSdk;

/// <summary>
/// Runs the publisher's SDK for the whole run: configures and starts it, connects it to the publisher's
/// account network and retries with a growing delay until a connect succeeds, gives it its per-step time and
/// drains its events, and forwards pause, resume and shutdown. Exists only in builds that use the SDK.
/// </summary>
public class VsdkService
{
    public const string CertificateBundleName = "ca-bundle.crt";

    private readonly float[] backoffSeconds = [5, 10, 30, 60, 300, 1800];
    private readonly ActiveBuildSettings activeBuildSettings;
    private readonly IRoutineStarter routineStarter;
    private readonly CertificateBundle certificateBundle;
    private int backoffIndex;
    private bool connected;
    private bool connecting;
    private readonly HashSet<string> reportedUnsupported = new();

    /// <param name="shippedResource">Reads a resource the application ships by name; the application's resources when not given.</param>
    public VsdkService(ActiveBuildSettings activeBuildSettings, IRoutineStarter routineStarter, Func<string, byte[]?>? shippedResource = null)
    {
        this.activeBuildSettings = activeBuildSettings;
        this.routineStarter = routineStarter;
        certificateBundle = new CertificateBundle(shippedResource ?? ApplicationResources.ReadBytes);
    }

    /// <summary>Configures and starts the SDK, then asks for the first connect; a failed start is not retried.</summary>
    public void Init()
    {
        var build = activeBuildSettings.buildSettings;
        var graphics = GameLoop.Current?.Graphics;
        InitParameter[] parameters =
        [
            new(ConfigKey.TuvelServerUrl, build.tuvelServerUrl ?? ""),
            new(ConfigKey.ServerUrl, build.voskServerUrl ?? ""),
            new(ConfigKey.ScreenWidth, (graphics?.Width ?? 0).ToString(CultureInfo.InvariantCulture)),
            new(ConfigKey.ScreenHeight, (graphics?.Height ?? 0).ToString(CultureInfo.InvariantCulture)),
            new(ConfigKey.VoskAppId, build.voskAppId ?? ""),
            new(ConfigKey.ClientVersion, activeBuildSettings.gameVersion),
            new(ConfigKey.SslPemFilePath, GetSslPemFilePath(CertificateBundleName)),
            new(ConfigKey.GooglePlayPublicKey, ""),
        ];
        if (Guarded(() => VoskSdk.Init(parameters, (uint)parameters.Length), Result.Error) != Result.Success)
        {
            BWLogger.LogWarning("VSDK init failed! Check error logs.");
            return;
        }
        BWLogger.LogDebug("VSDK init success!");
        OnAppStart();
        Connect();
    }

    /// <summary>Every fixed step: the SDK's own work, then its events.</summary>
    public void Tick()
    {
        Guarded(static () => VoskSdk.Tick());
        PollEvents();
    }

    public void OnAppPause(bool paused)
    {
        if (paused) Guarded(static () => VoskSdk.OnAppPause());
        else Guarded(static () => VoskSdk.OnAppResume());
    }

    public void Destroy()
    {
        Guarded(static () => VoskSdk.OnAppTerminate());
        Guarded(static () => VoskSdk.Destroy(), Result.Error);
    }

    public void OnAppStart() => Guarded(static () => VoskSdk.OnAppStart());

    /// <summary>One connect request; its answer arrives later as a polled event.</summary>
    public void Connect()
    {
        connecting = true;
        BWLogger.LogDebug("Connecting to Vosk...");
        Guarded(static () => VoskSdk.GraphConnect(SocialNetwork.Fellmark), 0);
    }

    public bool IsConnected() => connected;

    public bool IsConnecting() => connecting;

    public long GetCoreUserId() => Guarded(static () => VoskSdk.GetCoreUserId(), 0L);

    public string? GetInstallId() => Guarded(static () => VoskSdk.GetInstallId(), null);

    public Result Track(long eventId, string parameters) => Guarded(() => VoskSdk.AnalyticsTrackEvent(eventId, parameters), Result.Error);

    /// <summary>The certificate bundle's path for the SDK, checked against the shipped copy; "" when none can be given.</summary>
    public string GetSslPemFilePath(string certName) => certificateBundle.GetVerifiedPath(certName);

    /// <summary>Takes every queued event; only connect answers are acted on.</summary>
    public void PollEvents()
    {
        while (Guarded(static () => VoskSdk.PollEvent(), null) is { } sdkEvent)
        {
            if (sdkEvent.Type != EventType.GraphConnectCompleted) continue;
            if (sdkEvent.Data.As<ConnectCompletedEvent>() is { } answer) OnConnect(answer);
            else BWLogger.LogError("Failed to get ConnectCompletedEvent.");
        }
    }

    private void OnConnect(ConnectCompletedEvent answer)
    {
        connecting = false;
        if (answer.Result == ConnectResult.Success)
        {
            BWLogger.LogDebug("Connected to Vosk!");
            backoffIndex = 0;
            connected = true;
            return;
        }
        var delay = backoffSeconds[backoffIndex];
        BWLogger.LogDebug("Connecting to Vosk failed! Trying again in " + ((int)delay).ToString(CultureInfo.InvariantCulture) + "s.");
        routineStarter.StartChildRoutine(WaitAndConnect(delay));
        backoffIndex = Math.Min(backoffIndex + 1, backoffSeconds.Length - 1);
    }

    /// <summary>
    /// A library without the entry point fails the call: that is logged once per entry point and the call gives
    /// <paramref name="unsupported"/>, so the game plays on without what the entry point would have done.
    /// </summary>
    private T Guarded<T>(Func<T> call, T unsupported)
    {
        try
        {
            return call();
        }
        catch (NotSupportedException e)
        {
            ReportUnsupported(e);
            return unsupported;
        }
    }

    private void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (NotSupportedException e)
        {
            ReportUnsupported(e);
        }
    }

    private void ReportUnsupported(NotSupportedException e)
    {
        if (reportedUnsupported.Add(e.Message)) BWLogger.LogError("The publisher's SDK refused a call: " + e.Message);
    }

    private IEnumerator WaitAndConnect(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        Connect();
    }
}
