using System.Text.Json;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Users;

/// <summary>
/// Credentials in one file per environment in the persistent folder that only the user may read or write
/// (mode 0600 where the platform has modes). A new content is written to a file made with that mode and
/// swapped in, so the secrets are never readable by others, not even for a moment.
/// </summary>
public sealed class UserOnlyFileCredentialStore : IProtectedCredentialStore
{
    public const string FileSuffix = "_credentials.json";

    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Far larger than three secrets: a larger file, or a pipe or device in its place, is refused unread.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public ProtectedCredentials Load(string environmentName)
    {
        var path = PathFor(environmentName);
        if (path is null || !File.Exists(path)) return new ProtectedCredentials();
        try
        {
            BoundedFileRead.Refuse(path, MaxFileBytes);
            RestrictToUser(path);
            return JsonSerializer.Deserialize<ProtectedCredentials>(BoundedFileRead.ReadAllText(path, MaxFileBytes), SaveLoad.JsonOptions) ?? new ProtectedCredentials();
        }
        catch (JsonException e)
        {
            BWLogger.LogError("Could not read the saved credentials of " + environmentName + ": " + e.GetType().Name);
            // Kept aside rather than overwritten, so a developer can still recover the secrets.
            new FileBacking().SetAside(path);
            return new ProtectedCredentials();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError("Could not read the saved credentials of " + environmentName + ": " + e.Message);
            return new ProtectedCredentials();
        }
    }

    public void Save(string environmentName, ProtectedCredentials credentials)
    {
        var path = PathFor(environmentName);
        if (path is null) return;
        var temporary = path + FileBacking.TemporarySuffix;
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, options))
        {
            JsonSerializer.Serialize(stream, credentials, SaveLoad.JsonOptions);
            stream.Flush(flushToDisk: true);
        }
        RestrictToUser(temporary);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The environment's file, or null (logged) for a name that would leave the persistent folder.</summary>
    public static string? PathFor(string environmentName)
    {
        var path = PersistentFilenameResolver.ResolveInside(PathHelper.GetPersistantDataPath(), environmentName + FileSuffix);
        if (path is null) BWLogger.LogError("Refused the credentials file name of the environment " + environmentName);
        return path;
    }

    private static void RestrictToUser(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        if (File.GetUnixFileMode(path) != UserOnly) File.SetUnixFileMode(path, UserOnly);
    }
}
