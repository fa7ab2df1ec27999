using ZIRevaruDAR.Core;
using Zorv.Engine;

namespace ZIRevaruDAR.Client;

/// <summary>Facts about the device that the client sends and seeds from. Nothing is cached: each call asks again, but for a device id that no file would keep.</summary>
public static class DeviceData
{
    /// <summary>The file in the persistent folder that keeps this device's id.</summary>
    public const string DeviceIdFilename = "deviceid";

    /// <summary>Far larger than the one id the file holds: a larger file, or a pipe or device in its place, is refused unread.</summary>
    public const long MaxFileBytes = 4096;

    /// <summary>The sign-in source the servers know this client by.</summary>
    public const int SignInSourceId = 10;

    private static readonly object Gate = new();
    private static readonly SaveFailureLog WriteFailures = new(DeviceIdFilename);

    // An id made in a run whose folder would not keep it: the same one is given for the rest of the run.
    private static (string Path, string Id)? unsaved;

    /// <summary>True while the id given could not be kept on disk.</summary>
    public static bool IdNotKept
    {
        get { lock (Gate) return unsaved != null; }
    }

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
    /// run gives the same one. When the folder cannot keep it, the id lives in memory for the run and each
    /// later call tries to write it again.
    /// </summary>
    public static string GetDeviceId()
    {
        var path = Path.Combine(PathHelper.GetPersistantDataPath(), DeviceIdFilename);
        var backing = new FileBacking();
        lock (Gate)
        {
            var inMemory = unsaved is { } u && u.Path == path ? u.Id : null;
            string? stored;
            try
            {
                stored = backing.ExistsAt(path) ? backing.GetFrom(path, MaxFileBytes).Trim() : null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An id that is there but cannot be read is not replaced: it may be readable next run.
                if (inMemory == null) BWLogger.LogError($"Could not read {DeviceIdFilename}: {ex.Message}. An id made for this run is used.");
                unsaved = (path, inMemory ?? IdGenerator.GenerateId());
                return unsaved.Value.Id;
            }
            if (stored != null && Guid.TryParse(stored, out _))
            {
                unsaved = null;
                return stored;
            }

            var id = inMemory ?? IdGenerator.GenerateId();
            try
            {
                backing.SaveTo(path, id);
                WriteFailures.Succeeded();
                unsaved = null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                WriteFailures.Failed(ex);
                unsaved = (path, id);
            }
            return id;
        }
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
