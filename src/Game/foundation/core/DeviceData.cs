using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client;

/// <summary>Facts about the device that the client sends and seeds from.</summary>
public static class DeviceData
{
    /// <summary>The file in the persistent folder that keeps this device's id.</summary>
    public const string DeviceIdFilename = "deviceid";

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
}
