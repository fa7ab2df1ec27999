using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client;

/// <summary>Facts about the device that the client sends and seeds from.</summary>
public static class DeviceData
{
    /// <summary>The file in the persistent folder that keeps this device's id.</summary>
    public const string DeviceIdFilename = "deviceid";

    private static readonly object Gate = new();
    private static readonly SaveFailureLog WriteFailures = new(DeviceIdFilename);

    // An id made in a run whose folder would not keep it: the same one is given for the rest of the run.
    private static (string Path, string Id)? unsaved;

    /// <summary>True while the id given could not be kept on disk.</summary>
    public static bool IdNotKept
    {
        get { lock (Gate) return unsaved != null; }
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
                stored = backing.ExistsAt(path) ? backing.GetFrom(path).Trim() : null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An id that is there but cannot be read is not replaced: it may be readable next run.
                WriteFailures.Failed(ex);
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
}
