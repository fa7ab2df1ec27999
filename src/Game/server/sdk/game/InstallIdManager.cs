using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Game;

/// <summary>A stable random id of this installation, made once and kept in the file "installid".</summary>
public sealed class InstallIdManager
{
    public const string InstallIdFilename = "installid";

    /// <summary>Far larger than the one id the file holds: a larger file, or a pipe or device in its place, is refused unread.</summary>
    public const long MaxFileBytes = 4096;

    private readonly string installId;

    public InstallIdManager()
    {
        installId = GetOrCreateInstallId();
    }

    public string InstallId => installId;

    private static string GetOrCreateInstallId()
    {
        var path = Path.Combine(PathHelper.GetPersistantDataPath(), InstallIdFilename);
        try
        {
            if (File.Exists(path))
            {
                var stored = BoundedFileRead.ReadAllText(path, MaxFileBytes);
                if (!string.IsNullOrWhiteSpace(stored)) return stored;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An id that cannot be read is not replaced on the disk: this run goes on with a fresh one.
            BWLogger.LogError("Could not read the install id: " + e.Message);
            return IdGenerator.GenerateId();
        }
        var id = IdGenerator.GenerateId();
        try
        {
            SaveLoad.SaveString(InstallIdFilename, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError("Could not write the install id: " + e.Message);
        }
        return id;
    }
}
