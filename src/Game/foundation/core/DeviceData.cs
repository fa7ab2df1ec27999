using ZIRevaruDAR.Core;
using Zorv.Engine;

namespace ZIRevaruDAR.Client;

/// <summary>Facts about the device that the client sends and seeds from. Nothing is cached: each call asks again.</summary>
public static class DeviceData
{
    /// <summary>The file in the persistent folder that keeps this device's id.</summary>
    public const string DeviceIdFilename = "deviceid";

    /// <summary>The sign-in source the servers know this client by.</summary>
    public const int SignInSourceId = 10;

    /// <summary>The platforms the servers tell apart.</summary>
    public enum Platform
    {
        iOS = 0,
        Android = 1,
        Editor = 2,
        Unknown = 3,
    }

    /// <summary>
    /// A stable id of this device: made once as a random GUID and kept in the persistent folder, so every
    /// run gives the same one.
    /// </summary>
    public static string GetDeviceId()
    {
        var path = Path.Combine(PathHelper.GetPersistantDataPath(), DeviceIdFilename);
        var backing = new FileBacking();
        if (backing.ExistsAt(path))
        {
            var stored = backing.GetFrom(path).Trim();
            if (Guid.TryParse(stored, out _)) return stored;
        }
        var id = IdGenerator.GenerateId();
        backing.SaveTo(path, id);
        return id;
    }

    /// <summary>The facts sent with a register or connect, for the build's game version.</summary>
    public static DeviceDataInfoForTracking GetDeviceDataInfoForTracking(string gameVersion) => new()
    {
        signInSourceId = GetSignInSourceId(),
        deviceId = GetDeviceId(),
        countryCode = LanguageHelper.Get2LetterCountryCode(),
        manufacturer = GetManufacturer(),
        model = GetModel(),
        os = GetOs(),
        buildString = gameVersion,
    };

    public static int GetSignInSourceId() => SignInSourceId;

    public static string GetTwoLetterCountryCode() => LanguageHelper.Get2LetterCountryCode();

    public static string GetManufacturer() => DeviceInfo.DeviceManufacturer;

    public static string GetModel() => DeviceInfo.DeviceModel;

    public static string GetOs() => DeviceInfo.OperatingSystem;

    /// <summary>The model again: the app start sends it both as the device type and as the device name.</summary>
    public static string GetDeviceName() => GetModel();

    public static string GetLocale() => LanguageHelper.GetLocale();

    /// <summary>The desktop build takes the Android build's paths (no notification permission prompt, CPU architecture reported).</summary>
    public static Platform GetPlatform() => Platform.Android;

    public static string GetAndroidCpuArchitecture() => DeviceInfo.ProcessorArchitecture;
}
