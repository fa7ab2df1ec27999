/*
 * Builds a text of labelled values, one per line, for people to read. GetDebugString reads the
 * injected settings and services, then appends the result of GetStaticDebugString, which needs no
 * instance and can therefore be used alone before those services exist. The private helpers each
 * turn one state into a single word or phrase. No result is cached, so each call shows the state
 * at that moment.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Text;
using ZIRevaruDAR.Client;
using Zorv.Client.Services;
using Zorv.Content;

namespace Zorv.Shell;

/// <summary>
/// The status text of the running client: environment, connection and login, the publisher SDK, the event
/// queue, versions, and facts about the device and the build. The developer menu shows it; every log upload
/// sends it in its header.
/// </summary>
public class DebugData
{
    public const string ApiVersion = "0.0.11";

    private readonly ActiveBuildSettings activeBuildSettings;
    private readonly Settings settings;
    private readonly GameServices gameServices;

    public DebugData(ActiveBuildSettings activeBuildSettings, Settings settings, GameServices gameServices)
    {
        this.activeBuildSettings = activeBuildSettings;
        this.settings = settings;
        this.gameServices = gameServices;
    }

    /// <summary>
    /// Without a logged-in user the three user lines keep their labels and end empty, because
    /// appending null to a StringBuilder adds nothing. The user is fetched once, so those lines
    /// describe the same login.
    /// </summary>
    public string GetDebugString()
    {
        var user = gameServices.GetLoginUser();
        var text = new StringBuilder()
            .Append("Env: ").Append(settings.GetEnvironmentName()).Append('\n')
            .Append("Connected: ").Append(gameServices.IsConnected()).Append('\n')
            .Append("Login name: ").Append(user?.nuUsername).Append('\n')
            .Append("Login type: ").Append(user?.userType).Append('\n')
            .Append("User Id: ").Append(user?.userId).Append('\n')
            .Append(PublisherSdkLine()).Append('\n')
            .Append("Messages in queue: ").Append(gameServices.GetGameEventQueueSize().ToString(CultureInfo.InvariantCulture)).Append('\n')
            .Append("Missing universe? ").Append(gameServices.UniverseMissingError(peek: true)).Append('\n')
            .Append("SDK version: ").Append(gameServices.GetClientSdkVersion()).Append('\n')
            .Append("Game version: ").Append(activeBuildSettings.gameVersion).Append('\n')
            .Append("Universe version: ").Append(gameServices.GetUniverseVersion()).Append('\n');
        return text.Append(GetStaticDebugString()).ToString();
    }

    /// <summary>The device and build part of the text.</summary>
    public static string GetStaticDebugString()
    {
        // GetEntryAssembly can return null, for instance when native code hosts the runtime; the
        // assembly of this class then supplies the company, product, name and version.
        var application = Assembly.GetEntryAssembly() ?? typeof(DebugData).Assembly;
        var engine = typeof(Zorv.Engine.GameLoop).Assembly.GetName();
        var text = new StringBuilder()
            .Append("Sign in source id: ").Append(DeviceData.GetSignInSourceId().ToString(CultureInfo.InvariantCulture)).Append('\n')
            .Append("Device name:").Append(DeviceData.GetDeviceName()).Append('\n')
            .Append("Device id: ").Append(DeviceData.GetDeviceId()).Append('\n')
            .Append("Manufacturer: ").Append(DeviceData.GetManufacturer()).Append('\n')
            .Append("Model: ").Append(DeviceData.GetModel()).Append('\n')
            .Append("Os: ").Append(DeviceData.GetOs()).Append('\n');
        // This line exists on Android alone, so the number of lines varies by platform and a
        // reader of the text must go by label, not by position.
        if (DeviceData.GetPlatform() == DeviceData.Platform.Android)
            text.Append("Android cpu architecture: ").Append(DeviceData.GetAndroidCpuArchitecture()).Append('\n');
        return text
            .Append("Region: ").Append(DeviceData.GetTwoLetterCountryCode()).Append('\n')
            .Append("Locale: ").Append(DeviceData.GetLocale()).Append('\n')
            .Append("System language: ").Append(SystemLanguage()).Append('\n')
            .Append("Build date: ").Append(GetBuildTime()).Append('\n')
            .Append("Company name: ").Append(application.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company).Append('\n')
            .Append("Product name: ").Append(application.GetCustomAttribute<AssemblyProductAttribute>()?.Product).Append('\n')
            .Append("App name: ").Append(application.GetName().Name).Append('\n')
            .Append("App version: ").Append(application.GetName().Version).Append('\n')
            .Append(engine.Name).Append(" version: ").Append(engine.Version).Append('\n')
            .Append("Internet: ").Append(Reachability()).Append('\n')
            .Append("API version: ").Append(ApiVersion).Append('\n')
            .ToString();
    }

    /// <summary>The build date of the game's code: 2000-01-01 plus its build number in days and twice its revision in seconds.</summary>
    public static string GetBuildTime() => GetBuildTime(typeof(DebugData).Assembly.GetName().Version ?? new Version());

    /// <summary>
    /// Version 1.0.366.1800 gives 366 days and 3600 seconds, so 01:00 on 1 January 2001. Parts left
    /// out of a Version are -1, which Math.Max lifts to 0; an empty Version thus yields the start
    /// date itself. The text follows the current culture, so its layout differs between devices.
    /// </summary>
    public static string GetBuildTime(Version version) =>
        new DateTime(2000, 1, 1).AddDays(Math.Max(0, version.Build)).AddSeconds(2.0 * Math.Max(0, version.Revision))
            .ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// The arms are tried from the top: null must come first, and connected wins over connecting
    /// should both be true.
    /// </summary>
    private string PublisherSdkLine() => gameServices.vsdkService switch
    {
        null => "VSDK: disabled",
        { } sdk when sdk.IsConnected() => "VSDK: connected",
        { } sdk when sdk.IsConnecting() => "VSDK: connecting...",
        _ => "VSDK: not connected",
    };

    private static string SystemLanguage()
    {
        // Climbs from a regional culture to its neutral parent, so de-AT becomes de and prints
        // "German". The other two conditions stop the climb before the invariant culture and at a
        // culture that is its own parent, which would otherwise loop for ever.
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture && !Equals(culture.Parent, culture)) culture = culture.Parent;
        return culture == CultureInfo.InvariantCulture ? "Unknown" : culture.EnglishName;
    }

    private static string Reachability()
    {
        // The answer tells whether a network interface is up, whatever its kind, and contacts no
        // server. A failed query counts as not reachable, so the rest of the text is still built.
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? "ReachableViaLocalAreaNetwork" : "NotReachable";
        }
        catch (NetworkInformationException)
        {
            return "NotReachable";
        }
    }
}
